using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The battle controller of a dungeon scene. Only the facts combat reads (tests set them) and the target services of
/// the skill range check are here yet; the battle flow builds the rest of it.
/// </summary>
public partial class GameController : SingletoneMonoClass<GameController>
{
    public const float DefaultReduceRate = 0.9f;

    public GAME_STATUS eGAME_STATUS = GAME_STATUS.PRE_BATTLE;

    /// <summary>The stage row being played; its type tells TEST and TUTORIAL stages apart.</summary>
    public StageInfo? my_StageData;

    /// <summary>The skill-test tool is on; with a TEST stage the battle code reports to it.</summary>
    public bool m_isNormalSkill_Tool;

    public GM_MODE m_eGMmode = GM_MODE.NONE;

    /// <summary>Floating damage numbers are shown.</summary>
    public bool bShowDmgFont = true;

    /// <summary>The share of a character's push kept each frame, at 62.5 frames a second.</summary>
    public float fReduceRate = DefaultReduceRate;

    /// <summary>The hero team.</summary>
    public CharacterGroup? characterGroup;

    /// <summary>Every monster the monster groups build.</summary>
    public MonsterGroup? monsterGroupTotal;

    public MonsterGroup? MonsterGroupTotal => monsterGroupTotal;

    /// <summary>The battle's monster groups, in battle order.</summary>
    public readonly List<MonsterGroup> list_MonsterGroup = new();

    /// <summary>The monster every hero is locked onto, or none.</summary>
    public CharacterManager? targeted_monster_CharacterManager;

    /// <summary>The user of the skill whose targets are being sorted.</summary>
    public CharacterObject? m_cSkill_Use_Character;

    /// <summary>The skill whose resist a LOW_RESIST sort compares; empty outside that sort.</summary>
    public SkillInfo? temp_compared_SkillInfo;

    /// <summary>The current battle runs the skill-test tool, so the battle code reports to it.</summary>
    public bool IsSkillTestReporting => m_isNormalSkill_Tool && my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST;

    /// <summary>True while a battle runs the skill-test tool (TEST stage with the tool flag).</summary>
    public static bool IsSkillTestRun => Instance is { IsSkillTestReporting: true };

    /// <summary>The group the heroes are fighting, when it is a monster group.</summary>
    public MonsterGroup? Battle_MonsterGroup => characterGroup?.enemyGroup as MonsterGroup;

    public CharacterManager? Targeted_monster_CharacterManager
    {
        get => targeted_monster_CharacterManager;
        set => targeted_monster_CharacterManager = value;
    }

    /// <summary>Whether the player may pick characters.</summary>
    public bool Is_pickable { get; set; } = true;

    public PLAY_CONDITION ePLAY_CONDITION => my_StageData?.ePLAY_CONDITION ?? PLAY_CONDITION.NONE;

    /// <summary>Every monster of the battle.</summary>
    public readonly List<Mirelune.Battle.Character.CharacterObject> list_monster_total = new();

    public void RemoveMonsterTotalList(Mirelune.Battle.Character.CharacterObject monster) => list_monster_total.Remove(monster);
}
