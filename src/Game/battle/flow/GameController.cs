using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The battle controller of a dungeon scene. Only the facts the battle characters read and the two services they
/// call are here yet; the battle flow builds the rest of it.
/// </summary>
public class GameController : SingletoneMonoClass<GameController>
{
    public GAME_STATUS eGAME_STATUS = GAME_STATUS.PRE_BATTLE;

    /// <summary>The stage row being played; its type tells TEST and TUTORIAL stages apart.</summary>
    public StageInfo? my_StageData;

    /// <summary>The skill-test tool is on; with a TEST stage the battle code reports to it.</summary>
    public bool m_isNormalSkill_Tool;

    public GM_MODE m_eGMmode = GM_MODE.NONE;

    /// <summary>Floating damage numbers are shown.</summary>
    public bool bShowDmgFont;

    /// <summary>Boss-entry skills, fired when the boss's fight starts.</summary>
    public readonly List<SkillInfo> list_boss_entered_skill = new();

    /// <summary>True when the list is empty or holds the job (element 0), the JOB wildcard, the race (element 1) or the RACE wildcard.</summary>
    public static bool DetSkillTarget(List<CHARACTER_TYPE> srcTargetProirity, CHARACTER_TYPE[] arrTargetState)
    {
        if (srcTargetProirity.Count == 0) return true;
        return srcTargetProirity.Contains(arrTargetState[0]) || srcTargetProirity.Contains(CHARACTER_TYPE.JOB)
            || srcTargetProirity.Contains(arrTargetState[1]) || srcTargetProirity.Contains(CHARACTER_TYPE.RACE);
    }

    public void AddBossEnteredSkill(SkillInfo skill) => list_boss_entered_skill.Add(skill);

    /// <summary>The current battle runs the skill-test tool, so the battle code reports to it.</summary>
    public bool IsSkillTestReporting => m_isNormalSkill_Tool && my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST;

    /// <summary>True while a battle runs the skill-test tool (TEST stage with the tool flag).</summary>
    public static bool IsSkillTestRun => Instance is { IsSkillTestReporting: true };

    /// <summary>The player's team.</summary>
    public CharacterGroup? characterGroup;

    /// <summary>Whether the player may pick characters.</summary>
    public bool Is_pickable { get; set; } = true;

    /// <summary>The combat rules of the monster the player has targeted, or none.</summary>
    public CharacterManager? Targeted_monster_CharacterManager { get; set; }

    public PLAY_CONDITION ePLAY_CONDITION => my_StageData?.ePLAY_CONDITION ?? PLAY_CONDITION.NONE;

    /// <summary>Every monster of the battle.</summary>
    public readonly List<Mirelune.Battle.Character.CharacterObject> list_monster_total = new();

    public void RemoveMonsterTotalList(Mirelune.Battle.Character.CharacterObject monster) => list_monster_total.Remove(monster);
}
