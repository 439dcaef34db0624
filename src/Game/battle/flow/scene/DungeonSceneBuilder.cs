using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Content;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// Builds a dungeon scene's objects from its checked file, as they would stand in an editor: the camera, the hero
/// group with its creator, the drag area, the trigger lines, the map border, the monster groups' centre points, spawn
/// teams and spawn points (boss spawn points linked by name), crossroads, save points, the battle screens' root and
/// manager, and the battle controller, which builds the map and the characters once the scene runs. A refused scene builds a
/// scene that tells the player and goes back to the lobby; nothing of the profile is touched.
/// </summary>
public static class DungeonSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string DragAreaName = "ComplexRect";

    /// <summary>Registers a builder for every dungeon scene named in "Scenes/SceneNames".</summary>
    public static void Register(SceneManager scenes)
    {
        var names = Resources.LoadText("Scenes/SceneNames");
        if (names == null) return;
        foreach (var line in names.Split('\n'))
        {
            var name = line.Trim();
            if (name.Length == 0 || scenes.HasScene(name)) continue;
            scenes.Register(name, context => Build(context));
        }
    }

    public static void Build(SceneBuildContext context)
    {
        // Opened on its own, the scene first makes the frame object (the tables its file is checked against and a
        // profile to play), then loads itself again. The intro loads the heroes' portraits and the item pictures with
        // the start-up bundles; the battle bar and the victory screen show them.
        if (FrameFirst.Needed(context, static () =>
            {
                ResourceManager.Instance?.Load_AssetBundleNow(ResourceManager.UICharacterBundle);
                ResourceManager.Instance?.Load_AssetBundleNow(ResourceManager.ItemBundle);
                return null;
            }))
            return;
        var result = DungeonSceneLoader.Load(context.SceneName);
        if (result.Scene is { } scene) Build(scene);
        else Refuse(result);
        context.Progress = 1f;
    }

    private static void Refuse(DungeonSceneResult result)
    {
        foreach (var problem in result.Problems) Log.Error(problem);
        new SceneObject("RefusedDungeonScene").AddComponent<BackToLobby>();
    }

    /// <summary>The notice the player sees over the lobby when a dungeon's scene file was refused.</summary>
    public const string RefusedSceneNoticeKey = "던전 파일 오류 안내";

    /// <summary>
    /// The log has said why (file and rule); the player is taken back to the lobby and told there, on the popup layer
    /// that outlives the scene change, that the dungeon could not be opened.
    /// </summary>
    public sealed class BackToLobby : Component
    {
        protected override void Start()
        {
            Panel_Loading.HideLoading();
            // A stage opened directly (a scene given on the command line) has had no splash to make the popup layer.
            PopupManager.OfRun();
            PlayerNotice.Show(RefusedSceneNoticeKey);
            Panel_Loading.LoadScene(GameController.LobbySceneName, LoadingType.eLobby);
        }
    }

    /// <summary>Every object of the scene; the controller comes last, so it finds the rest when it starts.</summary>
    public static GameController Build(DungeonScene scene)
    {
        var camera = BuildCamera();
        var heroes = BuildHeroGroup(scene.heroGroup);
        var touch = BuildTouch(scene.dragArea, camera);
        GameController.BuildMapBoarder(scene.mapBorder);
        var trigger = BattleStartTrigger.From(scene);
        foreach (var crossroad in scene.crossroads) CrossroadTrigger.From(crossroad);
        foreach (var save in scene.savePoints) SavePointTrigger.From(save);

        var points = BuildMonsterGroups(scene);
        trigger.my_BossSpawnPoint = scene.my_BossSpawnPoint().Select(p => (BossSpawnPoint)points[p]).ToList();

        var creator = new SceneObject("MonsterCreater").AddComponent<MonsterCreater>();
        BattleScreenTemplates.BuildSceneObjects(scene.stageType == STAGE_TYPE.INFINITE);

        var obj = new SceneObject("GameController");
        obj.AddComponent<Scene_Game>();
        var battle = obj.AddComponent<GameController>();
        battle.characterGroup = heroes;
        battle.monsterCreater = creator;
        battle.m_TouchManager = touch;
        battle.m_cBattleStartTrigger = trigger;
        battle.list_map_block_names = scene.mapBlocks;
        battle.obj_manager_game_resources = Resources.Load(BattleStoreTemplate.Path);
        battle.arr_SpawnPoint = scene.arr_SpawnPoint.Select(n => points.First(p => p.Key.name == n).Value).ToArray();
        // The tutorial's own creator, for lessons that bring their monsters in one by one; the scene's monsters are
        // still made by the ordinary creator, so they stand ready when the tutorial starts.
        if (scene.stageType == STAGE_TYPE.TUTORIAL)
            battle.com_TutorialMonsterCreator = new SceneObject("TutorialMonsterCreator").AddComponent<TutorialMonsterCreator>();
        return battle;
    }

    /// <summary>
    /// The battle camera's size over the whole screen, a little wider than the controller's own 10: a boss fought at
    /// the top of the field, its figure standing a head or two above its feet, stays inside the view.
    /// </summary>
    public const float BattleViewSize = 11.5f;

    private static Camera BuildCamera()
    {
        var obj = new SceneObject(CameraName);
        obj.Transform.Position = new Vector3(0f, 5.5f, CameraController.FollowZ);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = Color.Black;
        camera.IsMain = true;
        var controller = obj.AddComponent<CameraController>();
        controller.mainCamera = camera;
        controller.fixedCameraSize = BattleViewSize;
        // Fitted to the field between the HUD's bars once the HUD knows the banner's room.
        obj.AddComponent<CameraViewport>();
        return camera;
    }

    // The skill-test tool's slots hang two levels under the creator, where the creator looks for them.
    private static CharacterGroup BuildHeroGroup(HeroGroupData data)
    {
        var obj = new SceneObject("CharacterGroup");
        obj.Transform.Position = new Vector3(data.position, 0f);
        var group = obj.AddComponent<CharacterGroup>();
        group.EAVATAR_CLASS = AVATAR_CLASS.PC;
        obj.AddComponent<PCCreater>();
        if (data.creatorSlots.Count > 0)
        {
            var slots = new SceneObject("Slots", new SceneObject("SlotHolder", obj));
            for (int i = 0; i < data.creatorSlots.Count; i++)
                new SceneObject($"Slot_{i}", slots).Transform.Position = new Vector3(data.creatorSlots[i], 0f);
        }
        return group;
    }

    // Every drag area is an object of the one drag-area name, so a touch over any of them counts.
    private static TouchManager BuildTouch(IReadOnlyList<Rect> areas, Camera camera)
    {
        var touch = new SceneObject("TouchManager").AddComponent<TouchManager>();
        touch.camMainCamera = camera;
        SceneObject? first = null;
        foreach (var area in areas)
        {
            var obj = new SceneObject(DragAreaName, first);
            obj.Transform.Position = new Vector3(area.Center, 1f);
            var box = obj.AddComponent<TouchBox>();
            box.Size = new Vector3(area.Size, 1f);
            first ??= obj;
        }
        touch.ComplexRect = first;
        return touch;
    }

    /// <summary>
    /// One holder per group (named by its monster type in infinite scenes, where the type is read from that name),
    /// a spawn team under it per team, its spawn points under the team; the centre point sits under the first team,
    /// whose third point a story mid-boss copies.
    /// </summary>
    private static Dictionary<SpawnPointData, SpawnPoint> BuildMonsterGroups(DungeonScene scene)
    {
        var made = new Dictionary<SpawnPointData, SpawnPoint>(ReferenceEqualityComparer.Instance);
        var teams = new Dictionary<string, EnemySpawnTeam>(StringComparer.Ordinal);
        var root = new SceneObject("MonsterGroups");
        foreach (var group in scene.monsterGroups)
        {
            var holder = new SceneObject(group.monsterType is { } type ? type.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"Group_{group.groupID}", root);
            for (int t = 0; t < group.spawnTeams.Count; t++)
            {
                var data = group.spawnTeams[t];
                var teamObject = new SceneObject(data.name ?? $"SpawnTeam_{t}", holder);
                if (t == 0)
                {
                    var centre = new SceneObject("MonsterGroupCenterPoint", teamObject).AddComponent<MonsterGroupCenterPoint>();
                    centre.Transform.Position = new Vector3(group.position, 0f);
                    centre.groupID = group.groupID;
                    centre.wait_time = group.wait_time;
                }
                foreach (var point in data.spawnPoints) made[point] = BuildSpawnPoint(point, group.groupID, teamObject);
                // The team collects its points as it is made, so it comes after them.
                var team = teamObject.AddComponent<EnemySpawnTeam>();
                if (data.name != null) teams[data.name] = team;
            }
        }
        foreach (var (data, point) in made)
        {
            if (data.boss is not { } boss || point is not BossSpawnPoint bossPoint) continue;
            bossPoint.list_obj_EnemySpawnTeam = boss.list_obj_EnemySpawnTeam.Select(n => teams[n]).ToList();
            bossPoint.list_obj_SpawnPoint = boss.list_obj_SpawnPoint.Select(n => made.First(p => p.Key.name == n).Value).ToList();
        }
        return made;
    }

    private static SpawnPoint BuildSpawnPoint(SpawnPointData data, int groupID, SceneObject team)
    {
        var obj = new SceneObject(data.name ?? (data.boss != null ? "BossSpawnPoint" : "SpawnPoint"), team);
        obj.Transform.Position = new Vector3(data.position, 0f);
        SpawnPoint point;
        if (data.boss is { } boss)
        {
            var bossPoint = obj.AddComponent<BossSpawnPoint>();
            bossPoint.m_isMainBoss = boss.m_isMainBoss;
            bossPoint.m_stBossSkillInfo = boss.m_stBossSkillInfo.Select(s => new BossSkillInfo { isSkill_On = s.isSkill_On, fStatValue = s.fStatValue }).ToArray();
            bossPoint.m_isEnterSkill_On = boss.m_isEnterSkill_On;
            bossPoint.Collier_Size = boss.Collier_Size;
            bossPoint.Drop_Rate = boss.Drop_Rate;
            bossPoint.my_order = boss.my_order;
            bossPoint.is_hide = boss.is_hide;
            bossPoint.isEvent = boss.isEvent;
            point = bossPoint;
        }
        else point = obj.AddComponent<SpawnPoint>();
        point.heroID = data.heroID;
        point.monster_grade = data.monster_grade;
        point.groupID = groupID;
        point.unmove = data.unmove;
        point.is_not_formation = data.is_not_formation;
        point.Is_cannot_drop_item = data.Is_cannot_drop_item;
        point.spawnRadius = data.spawnRadius;
        point.scale = data.scale;
        point.attackRate = data.attackRate;
        point.defenceRate = data.defenceRate;
        point.hpRate = data.hpRate;
        point.upgradeLevel = data.upgradeLevel;
        point.onActiveSkill = data.onActiveSkill;
        point.onPassiveSkill = data.onPassiveSkill;
        point.Unit_ActiveSkill_Gage = data.Unit_ActiveSkill_Gage;
        point.Index = data.Index;
        return point;
    }
}
