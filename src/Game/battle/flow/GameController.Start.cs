using Mirelune.Engine.Content;
using Mirelune.Profile;
using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Map;
using Mirelune.Engine.Routines;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Battle.Flow;

// The scene start: the stage row, the map, the hero team's place, the templates, the character packages of the stage
// type loaded one after another, then the heroes, the monsters and everything armed before the start popup opens.
public partial class GameController
{
    public const string ApplicationManagerPath = "Manager/ApplicationManager";

    /// <summary>The story bosses that change into another character when they fall, and what they change into.</summary>
    public static readonly IReadOnlyDictionary<int, int> StoryBossChangeForm = new Dictionary<int, int> { [437] = 68, [68] = 69, [41] = 42 };

    /// <summary>Loaded by a TEST stage before its character packages, in this order.</summary>
    public static readonly string[] TestCommonPackages =
        ["ui/character", "character/arcommon", "character/clcommon", "character/macommon", "character/wacommon", "character/thcommon", "character/ficommon"];

    /// <summary>The names of the map blocks of this scene, bottom first; set by the scene's build.</summary>
    public IReadOnlyList<string> list_map_block_names = [];

    /// <summary>The battle grid, once the map is built.</summary>
    public AutoTileMap? com_AutoTileMap;

    /// <summary>The packages the last set-up asked for, in load order.</summary>
    public readonly List<string> list_loaded_package = new();

    // Only a dungeon scene's controller (beside the scene's marker) runs the scene start; one made on its own by a
    // check scene or a test holds the facts it is given.
    protected override void Start()
    {
        if (GetComponent<Scene_Game>() == null) return;
        is_on_formation = true;
        Time.TimeScale = 1f;
        if (ApplicationManager.Instance == null && Resources.Load(ApplicationManagerPath) is { } frame)
        {
            SceneObject.Instantiate(frame);
            ApplicationManager.LoadUserInfo();
        }
        ResourceManager.Instance?.LoadResourceRetainer();
        bShowDmgFont = false;
        StartRoutine(GameController_Init());
    }

    public IEnumerator GameController_Init()
    {
        yield return null;
        SetStageValues();
        m_trMapBoarder_Trigger = SceneObject.Find(MapBoarderName);
        PlaceMap();
        if (characterGroup != null)
            characterGroup.Transform.LocalPosition = new Vector3(0f, Retainer?.character_group_pos_y ?? 5.5f, 0f);

        if (GetComponent<MonsterPoolingManager>() == null) SceneObject.AddComponent<MonsterPoolingManager>();
        monsterGroupTotal = GetComponent<MonsterGroup>() ?? SceneObject.AddComponent<MonsterGroup>();
        monsterGroupTotal.groupID = 0;

        if (GameResourcesManager.Instance == null && obj_manager_game_resources != null) SceneObject.Instantiate(obj_manager_game_resources);
        var store = GameResourcesManager.Instance;
        if (store?.ReturnPrefabParents() is { } parents)
            t_prefab_parents = SceneObject.Instantiate(parents, Transform.Parent).Transform;
        if (store?.ReturnDropItemTarget() is { } target && CameraController.Instance is { } camera)
        {
            var drop = SceneObject.Instantiate(target, camera.Transform);
            drop.Transform.Position = camera.Transform.Position + new Vector3(-2.1f, 5f, 0f);
            t_drop_item_target = drop.Transform;
        }

        berserk_duration = 0f;
        now_order = 0;
        StartRoutine(GameInit(my_StageData?.eSTAGE_TYPE ?? STAGE_TYPE.NONE));
        SoundManager.Instance?.BGMSoundChange(SoundKind.eBattle);
        m_isGameController_Init = true;
        if (m_TouchManager != null) m_TouchManager.m_eInputType = INPUT_TYPE.TOUCH;
    }

    private static ResourceRetainer? Retainer =>
        ResourceManager.Instance?.com_ResourceRetainer ?? Resources.LoadAsset<ResourceRetainer>(ResourceRetainer.AssetPath);

    public void SetStageValues()
    {
        if (m_isTestMode)
        {
            my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TEST };
            return;
        }
        var user = UserInfo.Instance;
        my_StageData = CSVDataManager.Instance?.GetStage(user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex);
        // A scene opened on its own (no dungeon chosen for it) plays the first stage that names it.
        var scene = SceneObject.Scene?.Name;
        if (!string.IsNullOrEmpty(scene) && my_StageData?.sceneName != scene && CSVDungeon.Instance.GetStageInfoBySceneName(scene) is { } own)
            my_StageData = own;
    }

    // The map's root stays at the scene's origin: each block moves itself to (−map_position_pos_x, 0, 0) and the grid
    // to its own offset, so a 42-cell map spans x −8.4 to 8.4 about the heroes' column.
    private void PlaceMap()
    {
        if (list_map_block_names.Count == 0) return;
        var root = SceneObject.Find(MapRootName) ?? new SceneObject(MapRootName);
        try
        {
            com_AutoTileMap = MapBlockBuilder.BuildMap(root, MapBlockBuilder.FromFiles(list_map_block_names));
        }
        catch (MapBlockFormatException e)
        {
            // The scene check read every block before the scene was built; a file changed since then leaves no map.
            Log.Error($"the battle map could not be built: {e.Message}");
        }
    }

    public const string MapRootName = "Map";

    public IEnumerator GameInit(STAGE_TYPE _stage)
    {
        list_loaded_package.Clear();
        switch (_stage)
        {
            case STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL or STAGE_TYPE.REWARD:
                list_loaded_package.AddRange(NormalPackageList(_stage, ActiveSpawnPoints().Select(p => p.heroID), TeamHeroIds(ChooseTeam())));
                yield return LoadPackages(list_loaded_package);
                yield return null;
                GameStart();
                break;
            case STAGE_TYPE.INFINITE:
                infinite_wave = 0;
                Infinite_MonsterType = GameRandom.Range(0, 3);
                var row = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO.FirstOrDefault();
                var typeIds = row != null && Infinite_MonsterType < row.monster_type.Length ? row.monster_type[Infinite_MonsterType]?.ID ?? [] : [];
                list_loaded_package.AddRange(InfinitePackageList(TeamHeroIds(UserInfo.Instance.GetCurrentTeamInfo()), typeIds));
                yield return LoadPackages(list_loaded_package);
                yield return null;
                if (my_StageData != null) my_StageData.speed = 1f;
                GameStartInfinite();
                yield return new WaitForSeconds(0.1f);
                if (characterGroup != null) eGAME_STATUS = GAME_STATUS.ON_BATTLE;
                break;
            case STAGE_TYPE.TUTORIAL:
                // The start-up loads the tutorial's characters with the current team; a tutorial opened on its own has
                // had no start-up, so it asks for them too (a package already loaded costs nothing).
                list_loaded_package.AddRange(NormalPackageList(_stage, ActiveSpawnPoints().Select(p => p.heroID), TeamHeroIds(ChooseTeam())));
                yield return LoadPackages(list_loaded_package);
                if (my_StageData != null) my_StageData.speed = 1f;
                GameStartTutorial();
                break;
            case STAGE_TYPE.TEST:
                list_loaded_package.AddRange(TestPackageList());
                foreach (var name in list_loaded_package)
                {
                    yield return LoadPackage(name);
                    // A progress note, not a fault: the loads go one after another and take a while.
                    if (!TestCommonPackages.Contains(name)) Log.Info("Waiting...");
                }
                yield return null;
                TestGameStart();
                yield break;
        }
        CameraController.Instance?.Game_Init();
        CameraController.Instance?.SetFollowCharGroupImmediatelyOnlyYpos();
        Panel_Loading.HideLoading();
        if (_stage is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL or STAGE_TYPE.REWARD or STAGE_TYPE.INFINITE && !HasTeam) LoseWithoutTeam();
    }

    private IEnumerator LoadPackages(IEnumerable<string> names)
    {
        foreach (var name in names) yield return LoadPackage(name);
    }

    private static IEnumerator LoadPackage(string name)
    {
        var resources = ResourceManager.Instance;
        if (resources == null) yield break;
        yield return resources.Load_AssetBundle(name, false);
    }

    /// <summary>Every active spawn point of the scene, boss spawn points included.</summary>
    public static List<SpawnPoint> ActiveSpawnPoints() => SceneObject.FindObjectsOfType<SpawnPoint>();

    /// <summary>
    /// The packages of a story, special or reward stage: each spawn point's monster with its summons (a story boss
    /// that changes form also its next form), then each team hero with its summons; a package is listed once, except
    /// the change forms, which are appended as they come.
    /// </summary>
    public static List<string> NormalPackageList(STAGE_TYPE stage, IEnumerable<int> spawnHeroIds, IEnumerable<int> teamHeroIds)
    {
        var names = new List<string>();
        var tables = CSVDataManager.Instance;
        foreach (var id in spawnHeroIds)
        {
            if (stage == STAGE_TYPE.STORY && StoryBossChangeForm.TryGetValue(id, out var next)) names.Add(Package(next));
            var own = Package(id);
            if (names.Contains(own)) continue;
            names.Add(own);
            if (tables?.GetMonsterData(id) is { } row)
            {
                AddSummons(names, row.SkillSet);
                AddSummons(names, row.BossSkillSet);
            }
        }
        foreach (var id in teamHeroIds)
        {
            AddOnce(names, Package(id));
            if (tables?.GetHeroData(id) is { } row) AddSummons(names, row.SkillSet);
        }
        return names;
    }

    /// <summary>The infinite dungeon's first packages: the team heroes, then the summons of the wave's monster kinds, then the kinds themselves.</summary>
    public static List<string> InfinitePackageList(IEnumerable<int> teamHeroIds, IEnumerable<int> monsterTypeIds)
    {
        var names = new List<string>();
        foreach (var id in teamHeroIds) AddOnce(names, Package(id));
        var ids = monsterTypeIds.ToList();
        var tables = CSVDataManager.Instance;
        foreach (var id in ids)
            if ((tables?.GetHeroData(id) ?? tables?.GetMonsterData(id)) is { } row) AddSummons(names, row.SkillSet);
        foreach (var id in ids) AddOnce(names, Package(id));
        return names;
    }

    /// <summary>The skill-test stage's packages: the common ones, then every character id 1 to 437 that has a character.</summary>
    public static List<string> TestPackageList()
    {
        var names = new List<string>(TestCommonPackages);
        for (int id = 1; id <= 437; id++)
            if (id != 183 && id is not (>= 413 and <= 420)) names.Add(Package(id));
        return names;
    }

    private static string Package(int id) => ResourceManager.CharacterBundleName(id);

    private static void AddOnce(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    // Only a summon that names its id carries one in its stat value; the others (the caster itself, a drawn monster,
    // copies of the enemy's heroes) have 0 there, and "character/000" is no package.
    private static void AddSummons(List<string> names, SKILLSET set)
    {
        foreach (var skill in set.listSkill)
            if (skill.eSKILL_TYPE == SKILL_TYPE.SUMMON && (int)skill.fStatValue > 0) AddOnce(names, Package((int)skill.fStatValue));
    }

    /// <summary>The hero id in each slot of the team that names an owned hero, in slot order.</summary>
    public static List<int> TeamHeroIds(TEAM_INFO? team)
    {
        var ids = new List<int>();
        if (team == null) return ids;
        var user = UserInfo.Instance;
        foreach (var uid in team.arr_unique_ids)
            if (user.GetSoldier(uid) is { } soldier) ids.Add(soldier.soldierId);
        return ids;
    }

    /// <summary>Creates the heroes and the monsters and arms the battle (story, special and reward stages).</summary>
    public void GameStart()
    {
        if (characterGroup == null) return;
        CreatePCCharacter();
        CreateMonsterCharacters();
        InitFinallyOnStart();
        if (my_StageData is { nGamePlayTime: not 0 }) StartRoutine(WaitCheckStageTime());
    }

    /// <summary>
    /// The battle start of a TEST stage: the skill-test tool gets three heroes of the current team (unless the scene
    /// brings its own player group) and the first monster group, in the order its start-up expects.
    /// </summary>
    public void TestGameStart()
    {
        SetBossTrigger();
        m_cBattleStartTrigger?.TriggerInit();
        m_isNormalSkill_Tool = true;
        var tool = Mirelune.Tools.Sc_SkillTest_Scene.Instance;
        tool?.Game_Init();
        CreatePCCharacter();
        if (characterGroup != null && !Runtime.Current.Scenes.IsSceneLoaded(Mirelune.Tools.Sc_SkillTest_Scene.SecondSceneName))
            tool?.SetPlayerGroup(characterGroup);
        CreateMonsterCharacters();
        if (list_MonsterGroup.Count > 0) tool?.SetMonsterGroup(list_MonsterGroup[0]);
        SetDetectDistance(AVATAR_CLASS.PC, 12f, true);
        InitGroupData();
        tool?.Character_Init();
        Log.Info("Start");
    }

    /// <summary>The heroes a stage takes: its hero count when 1 to 9, else ten.</summary>
    public int HeroCount => my_StageData?.nUseHeroCount is >= 1 and <= 9 ? my_StageData.nUseHeroCount : 10;

    /// <summary>The key of the player's saved team for this restricted stage: both required types and the hero count.</summary>
    public string RestrictTeamName
    {
        get
        {
            var types = my_StageData?.arrRequireType ?? [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];
            int count = my_StageData?.nUseHeroCount ?? 0;
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_{2}", types[0], types[1], count);
        }
    }

    /// <summary>The current team, or the saved restricted team when the stage asks for fewer heroes of required types.</summary>
    public TEAM_INFO? ChooseTeam()
    {
        var user = UserInfo.Instance;
        var types = my_StageData?.arrRequireType ?? [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];
        bool free = types.Length < 2 || (types[0] == CHARACTER_TYPE.NONE && types[1] == CHARACTER_TYPE.NONE);
        return HeroCount == 10 || free ? user.GetCurrentTeamInfo() : user.GetTeamInfoByRestrict(RestrictTeamName);
    }

    public void CreatePCCharacter()
    {
        if (characterGroup == null) return;
        characterGroup.ClearGroup();
        my_TEAM_INFO = ChooseTeam();
        user_count = HeroCount;
        if (my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST) user_count = m_isNormalSkill_Tool ? 3 : 10;

        var user = UserInfo.Instance;
        var records = new List<GroupCharacterInfo>();
        var slots = my_TEAM_INFO?.arr_unique_ids ?? [];
        for (int i = 0; i < user_count && i < slots.Length; i++)
        {
            // An empty slot or a hero no longer owned makes no hero rather than a hero from nothing.
            if (user.GetSoldier(slots[i]) is not { } soldier) continue;
            records.Add(new GroupCharacterInfo
            {
                uid = soldier.uniqueId, id = soldier.soldierId, level = soldier.level,
                grade = 0, eMonsterGrade = MONSTER_GRADE.NORMAL,
            });
        }
        characterGroup.LoadCharacterGroup(records.ToArray(), moveSpeed, null);
    }

    public void InitFinallyOnStart()
    {
        SetBossTrigger();
        SetDetectDistance(AVATAR_CLASS.PC, 12f, true);
        if (CameraController.Instance is { } camera)
        {
            camera.ClearFollowTarget();
            camera.battleState = true;
        }
        InitGroupData();
        InitGroupFormation(false);
        m_cBattleStartTrigger?.TriggerInit();
        if (my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TUTORIAL) UIGameManager.Instance?.SetUI();
    }

    public void InitGroupData()
    {
        if (characterGroup == null) return;
        characterGroup.CheckTeamPassiveStatus();
        characterGroup.CheckTeamCombineStatus();
        characterGroup.SetHeroesHealth();
    }

    /// <summary>The hero team's formation, then (unless infinite) every monster group's but the main boss group's.</summary>
    public void InitGroupFormation(bool _isInfinite)
    {
        characterGroup?.SetFormation(characterGroup.list_at_first_heroes, true);
        if (_isInfinite) return;
        foreach (var group in list_MonsterGroup)
            if (group.groupID != -1) group.SetFormation(group.list_all_of_heroes, false);
    }

    /// <summary>Waits <paramref name="_time"/> scaled seconds, then runs the action once.</summary>
    public IEnumerator WaitTime(float _time, Action _action)
    {
        yield return new WaitForSeconds(_time);
        _action();
    }
}
