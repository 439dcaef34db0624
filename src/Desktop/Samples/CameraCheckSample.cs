using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.UI.Battle;
using Mirelune.Assets;
using Mirelune.Profile;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.App;
using EngineTime = Mirelune.Engine.Core.Time;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The battle camera over the check field: three heroes walk up the field and the camera glides after them, easing in
/// to the battle zoom, and the heroes stop where the camera still sees nothing but the field. Holding the mouse on a
/// hero drags it (a stand-in for the hero picking) and the camera stands still until it is let go; a touch on open
/// ground is read by the battle's touch reader like any other.
/// </summary>
public static class CameraCheckSample
{
    public const string Name = "Camera_BattleCheck";

    /// <summary>The same field played as a battle: the start popup, the bar, the pick gauge, a monster to touch.</summary>
    public const string PlayName = "Battle_PlayCheck";
    public const float WalkSpeed = 0.8f;

    /// <summary>The check blocks, the upper one repeated, so the field is taller than the battle camera's view twice over.</summary>
    public static readonly string[] Blocks = ["Check_Lower", "Check_Upper", "Check_Upper", "Check_Upper"];

    // Half the height the battle camera sees at its zoom (10 × 0.67), and a little more.
    private const float ViewHalfHeight = 6.75f;

    /// <summary>Where the heroes start and stop: the camera, centred on them, keeps the field from edge to edge.</summary>
    public const float StartY = ViewHalfHeight;
    public const float StopY = 4 * 14 * 0.4f - ViewHalfHeight;
    public static readonly Color HeroColor = Color.FromBytes(80, 200, 255);

    public static void Build(SceneBuildContext context)
    {
        new SceneObject(Name).AddComponent<Setup>();
        context.Progress = 1f;
    }

    public static void BuildPlay(SceneBuildContext context)
    {
        new SceneObject(PlayName).AddComponent<Setup>().play = true;
        context.Progress = 1f;
    }

    /// <summary>The played field playing itself, a step every second, so each step can be looked at by its frame.</summary>
    public const string DemoName = "Battle_PlayDemo";

    public static void BuildDemo(SceneBuildContext context)
    {
        var obj = new SceneObject(DemoName);
        obj.AddComponent<Setup>().play = true;
        obj.AddComponent<Demo>();
        context.Progress = 1f;
    }

    // Frames (at 60 a second): 60 start popup closed, 120 fighting, 180 a hero held and dragged right, 240 dragged
    // off the field and let go (snaps back with the notice), 300 the monster touched, 360 paused, 420 resumed at double
    // speed, 480 the victory screen.
    private sealed class Demo : Component
    {
        private int _frame;
        private CharacterObject? _hero;

        protected override void Update()
        {
            _frame++;
            var battle = GameController.Instance;
            var ui = UIGameManager.Instance;
            if (battle == null || ui == null) return;
            _hero ??= battle.characterGroup?.ListAllOfHeroes[1];
            var touch = battle.m_TouchManager;
            switch (_frame)
            {
                case 60: ui.Com_Popup_GameStart?.ClosePopup(); break;
                case 150: Hold(touch, new Vector2(8, 0)); break;
                case 240: Hold(touch, Vector2.Zero); break;
                case 300:
                    Release(touch);
                    battle.SetTargetMonster(SceneObject.FindObjectsOfType<CharacterObject>().First(c => c.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER).My_CharacterManager);
                    break;
                case 360: battle.OnClickPauseButton(); break;
                case 420:
                    battle.OnClickGameSpeedDouble();
                    ui.Com_Popup_QuitBattle?.OnClickCancel();
                    break;
                case 480: battle.OnDestination_Main(true); break;
            }
        }

        // A finger on the hero moving right by the given pixels each frame, held in place of the mouse.
        private void Hold(TouchManager? touch, Vector2 pixels)
        {
            if (touch == null || _hero == null) return;
            touch.Enabled = false;
            touch.m_bDowned = true;
            touch.m_listPickObj.Clear();
            touch.m_listPickObj.Add(_hero.SceneObject);
            touch.m_listTouchPoint_Complex.Clear();
            touch.m_listTouchPoint_Complex.Add(new Touch(0, TouchPhase.Moved, Vector2.Zero, pixels));
        }

        private static void Release(TouchManager? touch)
        {
            if (touch == null) return;
            touch.AllClearList();
            touch.m_bDowned = false;
            touch.Enabled = true;
        }
    }

    private sealed class Setup : Component
    {
        public bool play;

        protected override void Start() => BuildScene(play);
    }

    private static void BuildScene(bool play)
    {
        if (play)
        {
            // The played field settles into the profile, which needs the tables; its screens speak the device's language.
            new SceneObject("Data").AddComponent<CSVDataManager>().LoadDatas();
            Localization.Current.Language = Localization.Languages[ApplicationManager.DeviceLanguage()];
        }
        MapCheckArt.LoadTiles();
        var root = new SceneObject("Map");
        root.Transform.Position = MapBattleSample.MapRoot;
        MapBlockBuilder.BuildMap(root, MapBlockBuilder.FromFiles(Blocks));

        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        battle.characterGroup = heroes;
        var look = MapCheckArt.Square("hero", 40, HeroColor);
        foreach (var x in new[] { -1.2f, 0f, 1.2f }) heroes.list_all_of_heroes.Add(Hero(look, new Vector3(x, StartY, 0), play));

        var area = new SceneObject("ComplexRect");
        var areaBox = area.AddComponent<TouchBox>();
        areaBox.Size = new Vector3(6.4f, 40f, 1f);
        areaBox.Center = new Vector3(0, 20f, 1f);
        var touch = new SceneObject("TouchManager").AddComponent<TouchManager>();
        touch.ComplexRect = area;
        battle.m_TouchManager = touch;
        if (play) Play(battle);
        else touch.SceneObject.AddComponent<DragStandIn>();

        var camera = MapCheckArt.Camera(0f, 5.6f);
        var controller = camera.SceneObject.AddComponent<CameraController>();
        controller.Game_Init();
        controller.SetFollowCharGroupImmediatelyOnlyYpos();
        controller.Camera_Init();
        controller.battleState = true;
    }

    // The real picking instead of the drag stand-in, a monster to lock onto, a border for refused drops, the screens.
    private static void Play(GameController battle)
    {
        battle.eGAME_STATUS = GAME_STATUS.PRE_BATTLE;
        battle.my_StageData = CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1);
        battle.TrMapBoarder_Trigger = GameController.BuildMapBoarder(new MapBorderData(new Vector2(3.2f, 22f), new Vector2(-3.2f, 0.5f)));
        var monster = MapCheckArt.Marker("Monster", MapCheckArt.Square("monster", 48, MonsterColor), new Vector3(0, StartY + 5.5f, 0), order: 10).SceneObject;
        var body = monster.AddComponent<CharacterObject>();
        var info = monster.AddComponent<csCharInfo>();
        var sheet = new CharacterStatus { hp = 100, hpTotal = 100, isMonster = true, My_CharacterObject = body };
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        info.InitStat(sheet);
        info.InitNowHealth();
        monster.AddComponent<TouchBox>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The check field's player has bought double speed, so the HUD shows its button.
        UserInfo.Instance.IsBuyGameSpeedDouble = true;
        // The field's own store (made with its tiles) hands out the battle screens too.
        if (GameResourcesManager.Instance is { } store) BattleScreenTemplates.Assign(store);
        BattleScreenTemplates.BuildSceneObjects(infinite: false).SetUI();
        battle.m_isGameController_Init = true;
    }

    public static readonly Color MonsterColor = Color.FromBytes(255, 110, 90);

    private static CharacterObject Hero(Sprite look, Vector3 at, bool play)
    {
        var renderer = MapCheckArt.Marker("Hero", look, at, order: 10);
        var obj = renderer.SceneObject;
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        var sheet = new CharacterStatus { hp = 100, hpTotal = 100, My_CharacterObject = body };
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = AVATAR_CLASS.PC;
        info.InitStat(sheet);
        info.InitNowHealth();
        obj.AddComponent<TouchBox>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        obj.AddComponent<Walk>();
        if (play)
        {
            // The controller's start puts its character on its spawn point.
            body.SetSpawnPosition(at);
            obj.AddComponent<csPC>();
        }
        return body;
    }

    private sealed class Walk : Component
    {
        protected override void Update()
        {
            var battle = GameController.Instance;
            if (battle == null || battle.ListPickObj.Contains(SceneObject)) return;
            if (battle.m_isGameController_Init && battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return;
            var p = Transform.Position;
            if (p.Y < StopY) Transform.Position = p + new Vector3(0, MathF.Min(WalkSpeed * EngineTime.DeltaTime, StopY - p.Y), 0);
        }
    }

    // Moves the hero under the first finger by the reader's drag delta, as the picked hero's controller will.
    private sealed class DragStandIn : Component
    {
        protected override void Update()
        {
            var battle = GameController.Instance;
            var touch = GetComponent<TouchManager>();
            if (battle == null || touch == null) return;
            if (!touch.IsDowned())
            {
                battle.ListPickObj.Clear();
                return;
            }
            if (battle.ListPickObj.Count == 0)
            {
                foreach (var candidate in touch.m_listPickObj)
                    if (candidate.GetComponent<CharacterObject>() != null) { battle.ListPickObj.Add(candidate); break; }
            }
            var deltas = new List<Vector2>();
            if (touch.GetTouchDeltaPos(ref deltas) == 0) return;
            foreach (var held in battle.ListPickObj)
                held.Transform.Position += new Vector3(deltas[^1] * 0.1f, 0);
        }
    }
}
