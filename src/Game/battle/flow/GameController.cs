using Mirelune.Engine.Content;
using Mirelune.Profile;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The one controller of a dungeon scene: it owns one battle — the stage row, the hero team and the monster groups,
/// the battle status the combat routines check before they act, and the set-up that turns the scene's map blocks,
/// spawn points and trigger lines into a running battle. Its routines all run on its own object, so the settlement
/// stopping them ends every pending wait at once.
/// </summary>
public partial class GameController : SingletoneMonoClass<GameController>
{
    public const float DefaultReduceRate = 0.9f;

    public GAME_STATUS eGAME_STATUS = GAME_STATUS.PRE_BATTLE;

    /// <summary>The stage row being played; its type tells TEST and TUTORIAL stages apart.</summary>
    public StageInfo? my_StageData;

    /// <summary>The saved team whose heroes were created.</summary>
    public TEAM_INFO? my_TEAM_INFO;

    /// <summary>How many heroes were created; the battle bar shows that many hero slots.</summary>
    public int user_count;

    /// <summary>The move speed handed to the hero team.</summary>
    public float moveSpeed = 1f;

    /// <summary>The scene is a skill-test scene: its stage is a fresh TEST stage, not a table row.</summary>
    public bool m_isTestMode;

    /// <summary>The scene-start routine has finished; the per-frame work waits for it.</summary>
    public bool m_isGameController_Init;

    /// <summary>The battle has been settled; later settlements only save, until a continue clears it.</summary>
    public bool m_isGameOver;

    /// <summary>Makes the battle's monsters at their spawn points.</summary>
    public MonsterCreater? monsterCreater;

    /// <summary>The monster groups' centre points by group id; filled on the first creation pass and reused by later waves.</summary>
    public readonly Dictionary<int, MonsterGroupCenterPoint> dicMonGroupCenterPoint = new();

    /// <summary>The starting active-skill gauges, in percent, of the first three monsters of a kind in a group.</summary>
    public int[] Skill_Gauge = [30, 50, 70];

    /// <summary>Monsters counted per rarity 1 to 9 (index rarity − 1).</summary>
    public int[] rarity = new int[9];

    /// <summary>The battle's boss spawn points, registered as their bosses are made.</summary>
    public readonly List<BossSpawnPoint> list_BossSpawnPoint = new();

    /// <summary>Entry skills by monster group id.</summary>
    public readonly Dictionary<int, List<SkillInfo>> dic_boss_entered_skill = new();

    /// <summary>The next boss in kill order.</summary>
    public int now_order;

    /// <summary>The infinite dungeon's wave index, from 0.</summary>
    public int infinite_wave;

    public int Best_Wave;

    /// <summary>The monster type (0 to 2) of the current wave row.</summary>
    public int Infinite_MonsterType;

    /// <summary>Shows the infinite dungeon's "{0} Wave".</summary>
    public Mirelune.Engine.UI.UILabel? lb_CurrentStage;

    /// <summary>The tutorial's monster creator; a scene value.</summary>
    public TutorialMonsterCreator? com_TutorialMonsterCreator;

    public MonsterGroup? com_TutorialMonsterGroup;

    /// <summary>The tutorial's spawn points, used in order; a scene value.</summary>
    public SpawnPoint[] arr_SpawnPoint = [];

    public int now_tutor_level;
    public int now_created_enemy;
    public Vector3 v3_pos;
    public DropItemBase? com_DropItemBase;

    /// <summary>The running tutorial step.</summary>
    public Mirelune.Engine.Routines.Routine? Current_Coroutine;

    /// <summary>The template of the battle's store of templates, made when the run has none.</summary>
    public Template? obj_manager_game_resources;

    /// <summary>Where drop items, bullets, bombs and ground-skill objects are placed.</summary>
    public Transform? t_prefab_parents;

    public Transform? T_prefab_parents
    {
        get => t_prefab_parents;
        set => t_prefab_parents = value;
    }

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

    public MonsterGroup? MonsterGroupTotal
    {
        get => monsterGroupTotal;
        set => monsterGroupTotal = value;
    }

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

}
