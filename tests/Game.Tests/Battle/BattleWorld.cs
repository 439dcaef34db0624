using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A headless engine with a battle controller and characters made of the body, the numbers and the event queue, on
/// hand-made skill rows rather than the tables, so each case states the numbers it turns on.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    public BattleWorld(int seed = 12345)
    {
        Host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Seed = seed });
        Battle = Fighting();
    }

    public HeadlessHost Host { get; }
    public GameController Battle { get; }

    /// <summary>A battle controller of the running engine with the fight on.</summary>
    public static GameController Fighting()
    {
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        return battle;
    }

    /// <summary>
    /// The hero team and one monster group facing each other in the battle, the group's fight begun: heroes follow a
    /// group's monsters only once it has.
    /// </summary>
    public static (CharacterGroup Heroes, MonsterGroup Monsters) FacingSides(GameController battle)
    {
        var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        heroes.EAVATAR_CLASS = AVATAR_CLASS.PC;
        var monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        monsters.EAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        monsters.onBattle_Start = true;
        heroes.enemyGroup = monsters;
        monsters.enemyGroup = heroes;
        battle.characterGroup = heroes;
        battle.list_MonsterGroup.Add(monsters);
        return (heroes, monsters);
    }

    /// <summary>A character with attack 200, defence 50 and HP 1000 whose stats and HP are set up.</summary>
    public CharacterObject Character(AVATAR_CLASS side = AVATAR_CLASS.PC, params CHARACTER_TYPE[] types)
    {
        var obj = new SceneObject(side == AVATAR_CLASS.PC ? "Hero" : "Monster");
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        var sheet = new CharacterStatus
        {
            attack = 200, defence = 50, hp = 1000, hpTotal = 1000,
            arrTargetState = types.Length == 2 ? types : [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN],
        };
        sheet.My_CharacterObject = body;
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = side;
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }

    public static SkillInfo Skill(SKILL_OPTION option = SKILL_OPTION.ATTACK, SKILL_TYPE type = SKILL_TYPE.STAT_ADD_RATE,
        float value = 10, float coolTime = 1, SKILL_GROUP group = SKILL_GROUP.ACTIVE, int slot = 1, csCharInfo? owner = null,
        int id = 100, float duration = 5, float conditionRate = 100)
    {
        var row = new SkillData
        {
            nID = id, eSkillOption = option, eSKILL_TYPE = type, fStatValue = value, fCoolTime = coolTime,
            eSKILL_GROUP = group, fDuration = duration, fConditionRate = conditionRate,
        };
        return new SkillInfo { ownSkillData = row, nIdx = slot, user_CharacterInfo = owner, Max_cooltime = coolTime, bAttack = slot == 0 };
    }

    /// <summary>Puts a live event of the kind carrying the skill into the character's queue.</summary>
    public static FSM_EVENT Live(Actor actor, DEF_FSM_EVENT kind, SkillInfo? skill = null, float time = 10)
    {
        var fsmEvent = actor.Pop(kind);
        if (skill != null) Actor.GetFSM_DATA<FSM_DATA_SKILL>(fsmEvent)!.ownSkillInfo = skill;
        fsmEvent.fRemainTime = time;
        actor.AddFsm(fsmEvent, false);
        return fsmEvent;
    }

    public void SkillTestRun(bool tool, STAGE_TYPE stage)
    {
        Battle.m_isNormalSkill_Tool = tool;
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
    }

    public void Dispose() => Host.Dispose();
}
