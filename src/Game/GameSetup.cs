using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Content;
using Mirelune.Profile;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Mirelune.UI.Title;

namespace Mirelune;

/// <summary>
/// The one place that tells the engine about the game: its scenes in build order (the first is the splash) and the
/// templates and data assets the game loads by path.
/// </summary>
public static class GameSetup
{
    public const string FrameTemplatePath = "Manager/ApplicationManager";

    /// <summary>Interface text shown at start when a stored file could be neither read nor kept aside.</summary>
    public const string FilesLeftInPlaceNoticeKey = "저장 파일 보호 안내";

    public static void Configure(Runtime runtime)
    {
        runtime.MakeCurrent();
        RegisterTemplates(runtime.Resources);
        UISystem.For(runtime).SpriteSource = new RegistrySpriteSource();
        ResourceManager.BundleSource = new EngineBundleSource();
        var scenes = runtime.Scenes;
        scenes.Register("Scene_Splash", BuildSplash);
        scenes.Register("Scene_Intro", Panel_Intro.BuildScene);
        scenes.Register("Scene_Lobby", Panel_Lobby.BuildScene);
        scenes.Register(Panel_Loading.SceneName, Panel_Loading.BuildScene);
        scenes.Register(UILoadingManager.SceneName, UILoadingManager.BuildScene);
        Mirelune.Battle.Flow.Scene.DungeonSceneBuilder.Register(scenes);
        Mirelune.Tools.ToolScenes.Register(scenes);
        runtime.AskBeforeClosing = ApplicationManager.MayClose;
        StartReadingSounds(runtime);
    }

    private static void RegisterTemplates(ResourceCatalog resources)
    {
        resources.RegisterTemplate(FrameTemplatePath, BuildFrame);
        resources.RegisterTemplate(CharacterPrefabManager.CharacterTemplatePath, CharacterObject.BuildTemplate);
        resources.RegisterTemplate(CharacterObject.TombTemplatePath, CharacterObject.BuildTomb);
        resources.RegisterTemplate(CharacterPrefabManager.UICharacterTemplatePath, o => o.AddComponent<ExtendUI2DSprite>());
        resources.RegisterTemplate(ItemPrefabManager.ItemIconTemplatePath, o => o.AddComponent<UI2DSprite>());
        BattleEffectTemplates.Register(resources);
        AITemplateFile.Register(resources);
        resources.RegisterTemplate(DropItemBase.TemplatePath, DropItemBase.BuildTemplate);
        resources.RegisterTemplate(DropItemBase.TargetTemplatePath, DropItemBase.BuildTargetTemplate);
        resources.RegisterAsset(ResourceRetainer.AssetPath, ResourceRetainer.Packed());
        Mirelune.Battle.Flow.Scene.BattleStoreTemplate.Register(resources);
        ScreenTemplates.Register(resources);
        resources.RegisterTemplate(UIShopPurchasedItem.TemplatePath, UIShopPurchasedItem.BuildTemplate);
        resources.RegisterTemplate(UIDungeonList.TemplatePath, UIDungeonList.BuildTemplate);
        Mirelune.UI.Heroes.CardTemplates.Register(resources);
        Mirelune.UI.Rewards.RewardTemplates.Register(resources);
    }

    /// <summary>
    /// The frame object carries every manager the start-up reaches through its Instance, added before
    /// <see cref="ApplicationManager"/> so they are awake when it runs the start-up; they all live for the run
    /// (the tables, the registry and the template managers are needed in every scene).
    /// </summary>
    private static void BuildFrame(SceneObject frame)
    {
        frame.AddComponent<CSVDataManager>();
        frame.AddComponent<ResourceManager>();
        frame.AddComponent<CharacterPrefabManager>();
        frame.AddComponent<ItemPrefabManager>();
        var templates = frame.AddComponent<UIPrefabManager>();
        templates.obj_UITipList = Resources.Load(UITipList.TemplatePath);
        templates.obj_UIShopPurchasedItem = Resources.Load(UIShopPurchasedItem.TemplatePath);
        templates.obj_UIDungeonList = Resources.Load(UIDungeonList.TemplatePath);
        Mirelune.UI.Heroes.CardTemplates.Assign(templates);
        Mirelune.UI.Rewards.RewardTemplates.Assign(templates);
        frame.AddComponent<CommonSpritesManager>();
        frame.AddComponent<GlobalTextManager>();
        frame.AddComponent<AchievementManager>();
        frame.AddComponent<DailyQuestManager>();
        frame.AddComponent<GooglePlayManager>();
        frame.AddComponent<VideoAdsManager>();
        frame.AddComponent<ADMobAds>();
        AddSound(frame);
        frame.AddComponent<ApplicationManager>();
        frame.AddComponent<SaveWatch>();
        // Pooled projectiles and effects are the pool's children, so the pool gets an object of its own.
        new SceneObject("GamePoolingManager", frame).AddComponent<GamePoolingManager>();
    }

    /// <summary>
    /// The baked clips, read once per run from "sounds/" beside the program. The two tracks are some 11 MB each: the
    /// lobby's file is read on a worker from the engine's set-up on, while the window's first frames are made, and made
    /// a clip when the lobby first plays it; the battle's is read only when a battle first plays it. So the start-up
    /// neither waits for either nor holds the battle's. With no sound to play (headless, or no device) only the files'
    /// chunks are read, not their samples.
    /// </summary>
    private sealed class BakedSounds
    {
        private static readonly string s_folder = Path.Combine(AppContext.BaseDirectory, "sounds");
        private readonly IAudioBackend _audio;
        private Task<WaveFile.Wave?>? _lobbyFile;
        private IAudioClipHandle? _lobby, _battle;
        private bool _battleMade;
        public readonly IAudioClipHandle? Button;

        public BakedSounds(IAudioBackend audio)
        {
            _audio = audio;
            _lobbyFile = WaveFile.ReadOnWorker(Path.Combine(s_folder, "bgm_lobby.wav"), audio);
            Button = WaveFile.LoadClip(Path.Combine(s_folder, "sfx_button.wav"), audio);
        }

        public IAudioClipHandle? Lobby()
        {
            if (_lobbyFile is not { } reading) return _lobby;
            // The backend keeps its own copy: the file's bytes are let go at once.
            _lobbyFile = null;
            return _lobby = WaveFile.MakeClip(Path.Combine(s_folder, "bgm_lobby.wav"), reading.GetAwaiter().GetResult(), _audio);
        }

        public IAudioClipHandle? Battle()
        {
            if (_battleMade) return _battle;
            _battleMade = true;
            return _battle = WaveFile.LoadClip(Path.Combine(s_folder, "bgm_battle.wav"), _audio);
        }
    }

    /// <summary>Starts reading the baked tracks, as the engine's set-up does.</summary>
    private static void StartReadingSounds(Runtime runtime) => runtime.Singleton(() => new BakedSounds(runtime.Platform.Audio));

    /// <summary>The sound manager with its two sources and the baked clips; the battle's track is made when first played.</summary>
    private static void AddSound(SceneObject frame)
    {
        var sound = frame.AddComponent<SoundManager>();
        var audio = Runtime.Current.Platform.Audio;
        sound.asBGMAudio = audio.CreateSource();
        sound.asEffectAudio = audio.CreateSource();
        var clips = Runtime.Current.Singleton(() => new BakedSounds(audio));
        // Not waited for here: the title shows before the lobby plays it, and its file is still being read.
        sound.LobbyTrack = clips.Lobby;
        sound.BattleTrack = clips.Battle;
        sound.acButton = clips.Button;
    }

    private static void BuildSplash(SceneBuildContext context)
    {
        var template = Resources.Load(FrameTemplatePath)!;
        SceneObject.Instantiate(template);
        // The first scene comes again after a data wipe; the popup layer of the run lives on.
        PopupManager.OfRun();
        new SceneObject("Scene_Splash").AddComponent<Scene_Splash>();
        // The look lives on its own root, so it goes with the splash scene while the kept splash object stays.
        SplashScreen.Build();
    }
}
