using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// The older layout of the skill-test tool: the two groups of a battle listed in three grids of ready-made children
/// (bosses, other monsters, players), with buttons that take a share of a listed character's HP or kill it. Nothing
/// in the battle calls it; its scene wires the set-up and the buttons.
/// </summary>
public class Sc_SkillTest_Scene1 : SingletoneMonoClass<Sc_SkillTest_Scene1>
{
    public const int BossCapacity = 7;
    public const int MonsterCapacity = 30;
    public const int PlayerCapacity = 10;
    public const string BossGridName = "Boss_Grid";
    public const string MonsterGridName = "Monster_Grid";
    public const string PlayerGridName = "Player_Grid";
    public const string BossKey = "보스 {0}";
    public const string MonsterKey = "용병 {0}";
    public const string PlayerKey = "플레이어 {0}";

    public Character_Info[] m_arrBoss_Info = [];
    public Character_Info[] m_arrMonster_Info = [];
    public Character_Info[] m_arrPlayer_Info = [];
    public MonsterGroup? m_cMonsterGroup;
    public CharacterGroup? m_cPlayerGroup;
    public Vector3 m_vec3CameraPos = new(-12f, 13.5f, -10f);
    public float m_fCameraSize = 10f;
    public Vector3 m_vec3TouchPos = new(15.46f, -9.89f, -10f);
    public bool m_isPause;

    // Statics of the engine the scene runs in, as the skill-test tool keeps its own.
    private sealed class Shared
    {
        public int count;
        public int minute;
        public float second;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    public static int m_iCount { get => State.count; set => State.count = value; }

    public static int m_iMinute { get => State.minute; set => State.minute = value; }

    public static float m_fSecond { get => State.second; set => State.second = value; }

    public void Game_Init()
    {
        m_iCount = 0;
        SetClock();
        m_arrBoss_Info = new Character_Info[BossCapacity];
        m_arrMonster_Info = new Character_Info[MonsterCapacity];
        m_arrPlayer_Info = new Character_Info[PlayerCapacity];
    }

    protected override void FixedUpdate() => SetClock();

    private static void SetClock()
    {
        var now = Runtime.Current.DeviceClock.Now;
        m_iMinute = now.Minute;
        m_fSecond = now.Second;
    }

    public void Character_Init(MonsterGroup _monster, CharacterGroup _player)
    {
        m_cMonsterGroup = _monster;
        m_cPlayerGroup = _player;
        var bossGrid = SceneObject.Find(BossGridName);
        var monsterGrid = SceneObject.Find(MonsterGridName);
        var playerGrid = SceneObject.Find(PlayerGridName);
        int boss = 0, other = 0, unlisted = 0;
        foreach (var member in _monster.ListAllOfHeroes)
        {
            member.My_csCharInfo?.SetNowHealthRateByMaxHealth(1f);
            Sc_SkillTest_Scene.HoldStill(member);
            if (member.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS)
            {
                if (member.My_csPC is { } pc) pc.m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;
                if (!List(m_arrBoss_Info, boss, bossGrid, BossKey, "Boss_{0:00}", member.My_SpawnPoint, member)) unlisted++;
                boss++;
            }
            else
            {
                if (!List(m_arrMonster_Info, other, monsterGrid, MonsterKey, "Monster_{0:00}", member.My_SpawnPoint, member)) unlisted++;
                other++;
            }
        }
        var players = _player.ListAllOfHeroes;
        for (int p = 0; p < players.Count; p++)
        {
            var member = players[p];
            member.My_csCharInfo?.SetNowHealthRateByMaxHealth(1f);
            if (member.My_csPC is { } pc) pc.m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;
            member.SetMovingBehaviour(false, false);
            member.SetAnimation(AnimationType.idle_back, false);
            member.isUnmove = false;
            foreach (var skill in member.My_csCharInfo?.list_SKILL_INFO ?? []) skill.now_cooltime = skill.Max_cooltime * 0.01f * 50f;
            if (!List(m_arrPlayer_Info, p, playerGrid, PlayerKey, "Player_{0:00}", null, member)) unlisted++;
        }
        // The grids are scene data; one with fewer children than characters lists what it can, and says so once.
        if (unlisted > 0) Log.Warn($"the older skill test lists {unlisted} character(s) fewer than the battle has: its grids lack entries for them");
        _player.EnemyGroup = _monster;
        _monster.EnemyGroup = _player;
        _monster.Battle_Start(true);
    }

    // Entry `at` of the list and child `at` of the grid stand for the character; false when either has no room.
    private static bool List(Character_Info[] list, int at, SceneObject? grid, string textKey, string name, SpawnPoint? spawn, CharacterObject member)
    {
        if (at >= list.Length || grid == null || at >= grid.Transform.ChildCount) return false;
        var child = grid.Transform.GetChild(at).SceneObject;
        if (child.Transform.ChildCount > 0 && child.Transform.GetChild(0).SceneObject.GetComponent<UILabel>() is { } label)
            label.Text = Sc_SkillTest_Scene.Format(Localization.For(Runtime.Current).Get(textKey), at);
        child.Name = Sc_SkillTest_Scene.Format(name, at);
        list[at] = new Character_Info(at, child, spawn, member);
        return true;
    }

    public void Pause()
    {
        Time.TimeScale = m_isPause ? 1f : 0f;
        m_isPause = !m_isPause;
    }

    public void Boss_Sub_Hp(int _id) => Take(m_arrBoss_Info, _id, 0.1f);

    public void Monster_Sub_Hp(int _id) => Take(m_arrMonster_Info, _id, 0.05f);

    public void Player_Sub_Hp(int _id) => Take(m_arrPlayer_Info, _id, 0.05f);

    public void Boss_Die(int _id) => Take(m_arrBoss_Info, _id, 1f);

    public void Monster_Die(int _id) => Take(m_arrMonster_Info, _id, 1f);

    public void Player_Die(int _id) => Take(m_arrPlayer_Info, _id, 1f);

    private void Take(Character_Info[] list, int id, float share)
    {
        if (id < 0 || id >= list.Length || list[id].Character is not { Exists: true } character) return;
        Damage(character, share);
    }

    /// <summary>Takes <paramref name="_value"/> of the character's maximum HP, as a hit does, and lets a death follow.</summary>
    public void Damage(CharacterObject _obj, float _value)
    {
        if (_obj.My_csCharInfo is not { } info || _obj.My_CharacterManager is not { } rules) return;
        bool dead = info.AddNowHealth(_value * info.GetMaxHealth(), DamageType.Normal);
        // The battle refreshes a status bar only once its fight is on, which a test stage never declares.
        _obj.ShowHP(true);
        float delay = 0f;
        bool goesAhead = rules.CheckHealthRate(ref delay, SKILL_OPTION.ATTACK);
        if (!dead) rules.CheckHealthRateTick();
        if (dead && goesAhead && delay >= 0f) StartRoutine(WaitAction(delay, () => rules.Dead(null, true)));
    }

    public IEnumerator WaitAction(float p_duration, Action p_ua_end)
    {
        yield return new WaitForSeconds(p_duration);
        p_ua_end();
    }
}
