using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screens' templates, which the battle store hands out, and the part of every dungeon scene they are made
/// in: a screen root whose camera is placed so the summon slots' lines fall just above the bar, with the panel wrapper
/// under it, and the battle UI manager.
/// </summary>
public static class BattleScreenTemplates
{
    public const string PanelGamePath = "Prefabs/UI/Panel_Game";
    public const string PanelGameResultPath = "Prefabs/UI/Panel_GameResult";
    public const string PanelInfiniteGameResultPath = "Prefabs/UI/Panel_InfiniteGameResult";
    public const string PanelGameFailedPath = "Prefabs/UI/Panel_GameFailed";
    public const string PopupGameStartPath = "Prefabs/UI/Popup_GameStart";
    public const string PopupGameStartTutorialPath = "Prefabs/UI/TutorialPopup_GameStart";
    public const string PopupAlertPath = "Prefabs/UI/Popup_Alert";
    public const string PopupFadePath = "Prefabs/UI/Popup_Fade";
    public const string PopupExitPath = "Prefabs/UI/Popup_QuitBattle";
    public const string DraggedTowerPath = "Prefabs/UI/DraggedTower";
    public const string BossUsedSkillItemPath = "Prefabs/UI/UIBossUsedSkillItem";
    public const string GameTextPath = "UI Game Text";

    public const string RootName = "UI Root (Battle)";

    /// <summary>The screens draw over the battlefield's camera and under the popups that outlive a scene.</summary>
    public const int CameraDepth = 30;

    /// <summary>
    /// The height of the screens' centre in their own world: the camera sees 640 design pixels either side of it, so
    /// the drag line lies <see cref="PanelGameTemplate.DragLineY"/> pixels from the centre, just above the bar, and
    /// the tap line 64 pixels higher.
    /// </summary>
    public const float CameraY = UIHeroSlot.DragLine - PanelGameTemplate.DragLineY / (Engine.Input.Screen.Height / 2f);

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(PanelGamePath, PanelGameTemplate.Build);
        resources.RegisterTemplate(PanelGameResultPath, static o => Panel_GameResult.Build(o));
        resources.RegisterTemplate(PanelInfiniteGameResultPath, static o => Panel_InfiniteGameResult.Build(o));
        resources.RegisterTemplate(PanelGameFailedPath, static o => Panel_GameFailed.Build(o));
        resources.RegisterTemplate(PopupGameStartPath, static o => Popup_GameStart.Build(o));
        resources.RegisterTemplate(PopupGameStartTutorialPath, BattlePopupTemplates.TutorialStartPopup);
        resources.RegisterTemplate(PopupAlertPath, static o => Popup_Alert.Build(o));
        resources.RegisterTemplate(PopupFadePath, static o => Popup_Fade.Build(o));
        resources.RegisterTemplate(PopupExitPath, static o => Popup_QuitBattle.Build(o));
        resources.RegisterTemplate(DraggedTowerPath, PanelGameTemplate.BuildDraggedTower);
        resources.RegisterTemplate(BossUsedSkillItemPath, UIBossUsedSkillItem.Build);
        resources.RegisterTemplate(GameTextPath, static o => o.AddComponent<UIGameText>());
    }

    /// <summary>Gives the battle store every battle screen's template.</summary>
    public static void Assign(GameResourcesManager store)
    {
        store.obj_Panel_Game = Resources.Load(PanelGamePath);
        // The tutorial's HUD is the same HUD; its set-up fills it by table id.
        store.obj_Panel_Game_Tutorial = store.obj_Panel_Game;
        store.obj_Panel_GameResult = Resources.Load(PanelGameResultPath);
        store.obj_Panel_InfiniteGameResult = Resources.Load(PanelInfiniteGameResultPath);
        store.obj_Panel_GameFailed = Resources.Load(PanelGameFailedPath);
        store.obj_Panel_GameStart = Resources.Load(PopupGameStartPath);
        store.obj_Popup_GameStart_Tutorial = Resources.Load(PopupGameStartTutorialPath);
        store.obj_Popup_Alert = Resources.Load(PopupAlertPath);
        store.obj_Popup_Fade = Resources.Load(PopupFadePath);
        store.obj_Popup_Exit = Resources.Load(PopupExitPath);
        store.obj_prefab_dragged_tower = Resources.Load(DraggedTowerPath);
        store.obj_UIBossUsedSkillItem = Resources.Load(BossUsedSkillItemPath);
    }

    /// <summary>
    /// A dungeon scene's screen root with its camera (named "InfiCamera" in the infinite dungeon), the panel wrapper
    /// under it, and the battle UI manager, which builds the screens when the battle asks.
    /// </summary>
    public static UIGameManager BuildSceneObjects(bool infinite)
    {
        var root = UIRoot.Create(RootName, new Vector3(0f, CameraY, 0f), cameraDepth: CameraDepth);
        if (infinite) root.Camera!.SceneObject.Name = Panel_Game.InfiniteCameraName;
        new SceneObject("UIInstantPanelWrapper", root.SceneObject).AddComponent<UIInstantPanelWrapper>();
        return new SceneObject("UIGameManager").AddComponent<UIGameManager>();
    }
}
