using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Battle;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

/// <summary>
/// A battle of heroes and numbered monster groups built like the creation pass leaves them: every monster in its group
/// and in the all-monsters group, bosses bound to boss spawn points. Deaths are reported as the death routine reports
/// them, so each case shows only what the battle makes of them.
/// </summary>
internal sealed class BossWorld : IDisposable
{
    public BossWorld(STAGE_TYPE stage = STAGE_TYPE.STORY, CLEAR_CONDITION clear = CLEAR_CONDITION.ALL_KILL, int playTime = 0)
    {
        Combat = new CombatWorld();
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage, eCLEAR_CONDITION = clear, nGamePlayTime = playTime };
        Battle.list_MonsterGroup.Clear();
        Battle.monsterGroupTotal = Battle.SceneObject.AddComponent<MonsterGroup>();
        var store = new SceneObject("store").AddComponent<GameResourcesManager>();
        store.obj_boss_skill_fx = Combat.World.Host.Runtime.Resources.RegisterTemplate("Test/BossShot", o => o.AddComponent<BossSkillFX>());
    }

    public CombatWorld Combat { get; }
    public GameController Battle => Combat.Battle;
    public CharacterGroup Heroes => Combat.Heroes;

    public CharacterObject Hero(float x = 0f, float y = 0f, params CHARACTER_TYPE[] types) => Combat.Hero(x, y, types);

    public MonsterGroup Group(int id, float y = 10f)
    {
        var group = new SceneObject($"Group_{id}").AddComponent<MonsterGroup>();
        group.groupID = id;
        group.Transform.Position = new Vector3(0f, y, 0f);
        Battle.list_MonsterGroup.Add(group);
        return group;
    }

    public CharacterObject Monster(MonsterGroup group, float x = 0f, float y = 10f, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL)
    {
        var monster = Combat.Monster(x, y);
        Combat.Monsters.list_all_of_heroes.Remove(monster);
        Combat.Monsters.list_at_first_heroes.Remove(monster);
        monster.My_GroupObject = group;
        monster.MonsterGroupID = group.groupID;
        monster.My_CharacterStatus!.monsterGrade = grade;
        monster.SetSpawnPosition(monster.Transform.Position);
        group.list_at_first_heroes.Add(monster);
        group.list_all_of_heroes.Add(monster);
        Battle.AddMonsterTotalList(monster);
        return monster;
    }

    /// <summary>A boss in the group, bound to a boss spawn point of that killing order.</summary>
    public BossSpawnPoint Boss(MonsterGroup group, int order = -1, float x = 0f)
    {
        var boss = Monster(group, x, grade: MONSTER_GRADE.BOSS);
        var spawn = new SceneObject($"BossSpawnPoint_{Battle.list_BossSpawnPoint.Count}").AddComponent<BossSpawnPoint>();
        spawn.groupID = group.groupID;
        spawn.my_order = order;
        spawn.m_isEnterSkill_On = true;
        spawn.SetCharacter(boss);
        boss.My_SpawnPoint = spawn;
        boss.My_CharacterStatus!.my_SpawnPoint = spawn;
        return spawn;
    }

    /// <summary>A plain spawn point the monster was made at.</summary>
    public static SpawnPoint PointOf(CharacterObject monster)
    {
        var point = new SceneObject("SpawnPoint").AddComponent<SpawnPoint>();
        point.SetCharacter(monster);
        monster.My_SpawnPoint = point;
        return point;
    }

    /// <summary>HP to 0 and the group told, as a death does.</summary>
    public static void Kill(CharacterObject character)
    {
        character.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        character.My_csAvatar!.eState = OBJ_STATE.DEATH;
        character.My_GroupObject!.DeadMyHeroes(character, character.My_csCharInfo.eAVATAR_CLASS);
    }

    public static List<string> Calls(CharacterObject character) => character.My_CharacterManager!.list_stand_in_calls;

    public void Run(float seconds) => Combat.World.Host.AdvanceSeconds(seconds);

    /// <summary>Nothing is settled until just before <paramref name="seconds"/> from now, and the outcome just after.</summary>
    public void SettlesAfter(float seconds, bool isClear)
    {
        Run(seconds - 0.1f);
        Assert.Empty(Battle.list_settled_outcome);
        Run(0.2f);
        Assert.Equal([isClear], Battle.list_settled_outcome);
    }

    public void Step(int frames = 1) => Combat.World.Host.RunFrames(frames);

    public void Dispose() => Combat.Dispose();
}
