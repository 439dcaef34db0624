using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Bench.Battle;

/// <summary>
/// A crowded frame of combat. <see cref="TwoHundredHits"/>: 200 hits from 10 heroes on 20 monsters that each carry
/// four live effects the rules scan for, each through the whole damage intake and its hit effect taken from the
/// pool (and handed back, as its end does a few frames later). <see cref="SixtyBulletsInFlight"/>: one frame of 60
/// bullets flying at monsters far enough away that none arrives, with the characters' own controllers and the
/// groups' AI switched off, so the frame holds the bullets and what they draw and hit against, not the fight around
/// them. Budgets in docs/performance.md. Damage numbers are off: their display is a stand-in that keeps
/// every number.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DamagePipelineBench
{
    public const int Hits = 200;
    public const int Bullets = 60;

    private HeadlessHost _host = null!;
    private readonly List<CharacterObject> _heroes = new();
    private readonly List<CharacterObject> _monsters = new();
    private readonly List<SkillInfo> _skills = new();
    private readonly List<Bullet> _bullets = new();
    private readonly List<SkillFXAnimation> _effects = new();
    private CharacterGroup _heroGroup = null!;
    private MonsterGroup _monsterGroup = null!;

    [GlobalSetup(Targets = [nameof(TwoHundredHits), nameof(DamageOnly), nameof(EffectsOnly)])]
    public void Setup()
    {
        Build();
        for (int i = 0; i < 50; i++) TwoHundredHits();
        if (_monsters[0].My_csCharInfo!.GetNowHealth() >= 1e9f) throw new InvalidOperationException("the hits do not land");
    }

    [GlobalSetup(Target = nameof(SixtyBulletsInFlight))]
    public void SetupBullets()
    {
        Build();
        // Heroes and monsters stand still: their controllers, the groups' movement and the monsters' engaging are
        // a fight's cost, not the bullets'.
        foreach (var character in _heroes.Concat(_monsters))
        {
            character.Enabled = false;
            character.My_CharacterManager!.Enabled = false;
            character.GetComponent<csPC>()!.Enabled = false;
            character.GetComponent<SkillController>()!.Enabled = false;
        }
        _heroGroup.Enabled = false;
        _monsterGroup.Enabled = false;
        for (int i = 0; i < 50; i++) SixtyBulletsInFlight();
        if (!_bullets.TrueForAll(b => b.SceneObject.ActiveSelf)) throw new InvalidOperationException("a bullet ended");
    }

    private void Build()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Seed = 1, DrawsFrames = true });
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        battle.bShowDmgFont = false;
        var heroes = _heroGroup = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        var monsters = _monsterGroup = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        battle.characterGroup = heroes;
        heroes.enemyGroup = monsters;
        monsters.onBattle_Start = true;

        BattleEffectTemplates.Register(_host.Runtime.Resources);
        new SceneObject("pool").AddComponent<GamePoolingManager>();
        var holder = new SceneObject("store");
        holder.SetActive(false);
        var store = holder.AddComponent<GameResourcesManager>();
        BattleEffectTemplates.Assign(store);
        var hit = new SkillFX_Info { eStatus_SkillFXType = Status_SkillFXType.HIT, res_name = "SFX_HIT", fsequence_time = 0.05f, sequence_length = 3 };
        CSVSkillFX.Instance.list_SkillFX_Info.Add(hit);
        CSVSkillFX.Instance.dic_SkillFX_Info[Status_SkillFXType.HIT] = hit;
        holder.SetActive(true);
        _host.RunFrames(1);

        for (int i = 0; i < 10; i++) _heroes.Add(Character(AVATAR_CLASS.PC, new Vector3(i * 0.5f, 0, 0), heroes));
        for (int i = 0; i < 20; i++)
        {
            var monster = Character(AVATAR_CLASS.MONSTER, new Vector3(i % 10 * 0.5f, 50 + i / 10, 0), monsters);
            var avatar = monster.My_csAvatar!;
            foreach (var option in new[] { SKILL_OPTION.ATTACK, SKILL_OPTION.DEFENCE, SKILL_OPTION.SPEED })
                Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Skill(option, SKILL_TYPE.STAT_ADD_RATE, 10, null));
            Live(avatar, DEF_FSM_EVENT.BUFF_ACTING, Skill(SKILL_OPTION.DAMAGE_DEF, SKILL_TYPE.STAT_ADD_RATE, 10, null));
            _monsters.Add(monster);
        }
        foreach (var hero in _heroes)
        {
            _skills.Add(Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.DAMAGE, 100, hero.My_csCharInfo));
            Live(hero.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, Skill(SKILL_OPTION.ADDED_DAMAGE, SKILL_TYPE.STAT_ADD_RATE, 10, null));
        }

        var row = new CSVBulletData { res_name = "Arrow", sequence_time = 0.1f };
        var spawn = new SceneObject("spawn").Transform;
        for (int i = 0; i < Bullets; i++)
        {
            var bullet = store.ReturnBulletPrefab("Arrow", spawn)!.GetComponent<Bullet>()!;
            var hero = _heroes[i % _heroes.Count];
            hero.My_CharacterManager!.LoadBullet(row, _skills[i % _skills.Count], _monsters[i % _monsters.Count], bullet);
            // Slow enough that none arrives however long the benchmark runs.
            bullet.bullet_speed = 1e-9f;
            _bullets.Add(bullet);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int TwoHundredHits()
    {
        int applied = 0;
        for (int i = 0; i < Hits; i++)
        {
            var target = _monsters[i % _monsters.Count].My_CharacterManager!;
            int hero = i % _heroes.Count;
            int result = target.Damage(_heroes[hero], MOVE_TYPE.NONE, _skills[hero], false);
            target.CommonHitAnimation(result);
            if (result == 0) applied++;
        }
        ReturnHitEffects();
        return applied;
    }

    /// <summary>The intake alone, without hit effects.</summary>
    [Benchmark]
    public int DamageOnly()
    {
        int applied = 0;
        for (int i = 0; i < Hits; i++)
        {
            var target = _monsters[i % _monsters.Count].My_CharacterManager!;
            int hero = i % _heroes.Count;
            applied += target.Damage(_heroes[hero], MOVE_TYPE.NONE, _skills[hero], false);
        }
        return applied;
    }

    /// <summary>The hit effects alone: taken from the pool and handed back.</summary>
    [Benchmark]
    public void EffectsOnly()
    {
        for (int i = 0; i < Hits; i++) _monsters[i % _monsters.Count].My_CharacterManager!.CommonHitAnimation(0);
        ReturnHitEffects();
    }

    [Benchmark]
    public void SixtyBulletsInFlight() => _host.RunFrames(1);

    // The hit effects end on their own 0.15 s later; here they go back at once, so every batch finds them pooled.
    // After the warm-up every batch reuses the same effect objects, so they are gathered once rather than found
    // among the monsters' children each time.
    private void ReturnHitEffects()
    {
        if (_effects.Count == 0) _effects.AddRange(SceneObject.FindObjectsOfType<SkillFXAnimation>(true));
        for (int i = 0; i < _effects.Count; i++)
        {
            if (_effects[i].SceneObject.ActiveSelf) _effects[i].ReleaseSkill();
        }
    }

    private static SkillInfo Skill(SKILL_OPTION option, SKILL_TYPE type, float value, csCharInfo? owner) => new()
    {
        user_CharacterInfo = owner,
        ownSkillData = new SkillData
        {
            eSkillOption = option, eSKILL_TYPE = type, fStatValue = value, eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK, fDuration = 1e9f,
        },
    };

    private static void Live(Actor actor, DEF_FSM_EVENT kind, SkillInfo skill)
    {
        var fsmEvent = actor.Pop(kind);
        Actor.GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent)!.ownSkillInfo = skill;
        fsmEvent.fRemainTime = 1e9f;
        actor.AddFsm(fsmEvent, false);
    }

    private static CharacterObject Character(AVATAR_CLASS side, Vector3 position, GroupObject group)
    {
        var obj = new SceneObject(side.ToString());
        obj.Transform.Position = position;
        var body = obj.AddComponent<CharacterObject>();
        body.SetSpawnPosition(position);
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        obj.AddComponent<csPC>();
        obj.AddComponent<SkillController>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        obj.AddComponent<CharacterManager>();
        // Every battle character has its HP bar, which each HP change shrinks.
        var bar = new SceneObject("HpBar", obj);
        bar.AddComponent<SpriteRenderer>();
        body.obj_Player_spriteHpBar = bar;
        var sheet = new CharacterStatus
        {
            attack = 200, defence = 50, hp = 1e9f, hpTotal = 1e9f, arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN],
        };
        sheet.My_CharacterObject = body;
        body.My_CharacterStatus = sheet;
        body.My_GroupObject = group;
        group.list_all_of_heroes.Add(body);
        info.eAVATAR_CLASS = side;
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }
}
