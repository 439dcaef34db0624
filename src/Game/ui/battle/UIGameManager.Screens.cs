using Mirelune.Battle.Flow;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

// The battle screens the battle opens: the HUD bar, the start popup, the quit question, the notices, the pick gauge and
// the result screens, all on one widget root above the battlefield. Plain stand-ins until the battle screens are made.
public partial class UIGameManager
{
    public const int ScreenCameraDepth = 30;

    public UIRoot? battle_root;
    public Popup_GameStart? com_Popup_GameStart;
    public BattleResultStandIn? com_Panel_GameResult;
    public UIBossUsedSkill? com_UIBossUsedSkill;
    public SceneObject? obj_quit_popup;

    /// <summary>The start popup; asking for it builds the battle screens if the battle has not yet.</summary>
    public Popup_GameStart Com_Popup_GameStart
    {
        get
        {
            BuildScreens(tutorial: false);
            return com_Popup_GameStart!;
        }
    }

    /// <summary>Builds the battle screens and opens the start popup; the skill-test stage gets none.</summary>
    public void SetUI()
    {
        var battle = GameController.Instance;
        if (battle?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST) return;
        Com_Popup_GameStart.Open();
    }

    /// <summary>Opens the start popup again, as a continue after a defeat does; its close starts the fight.</summary>
    public void OpenGameStartPopup() => Com_Popup_GameStart.Open();

    /// <summary>Hides the battle screen's dialogue balloon.</summary>
    public void HideDialog() => com_Panel_Game?.HideDialog();

    /// <summary>
    /// The tutorial's screens: the bar, the hidden result screen and the quit popup, the tutorial's message box and
    /// pointers, and its own start popup, opened at once so everyone stands still.
    /// </summary>
    public void SetTutorialUI(Mirelune.Battle.Combat.CharacterGroup _group)
    {
        BuildScreens(tutorial: true);
        com_TutorialPopup_GameStart?.OpenPopup();
    }

    /// <summary>The victory screen with what was won; the found heroes join the profile as it shows them.</summary>
    public void GameResult(List<int> dropMonsterList, List<int> dropEquipmentList, int goldReward, bool isFistClear, int nRewardFirstJewel) =>
        com_Panel_GameResult?.ShowVictory(dropMonsterList, dropEquipmentList, goldReward, isFistClear, nRewardFirstJewel);

    /// <summary>The defeat screen: continue for one jewel, or leave for the lobby.</summary>
    public void GameFailed() => com_Panel_GameResult?.ShowDefeat();

    /// <summary>The infinite dungeon's result: (gold, jewels, magic stones) and (waves reached, best wave).</summary>
    public void InfiniteGameResult(Vector3 p_v3_result, Vector2 p_v2_result) => com_Panel_GameResult?.ShowInfinite(p_v3_result, p_v2_result);

    /// <summary>Ends a drag of a battle-bar hero slot. The stand-in bar has no hero slots, so there is none to end.</summary>
    public void ForceUnpickCharacter() { }

    /// <summary>Makes the bar's hero slots draggable or not; the stand-in bar has none.</summary>
    public void EnableDragState(bool p_is_enabled) { }

    // The tutorial has the ordinary start popup too, closed for good, so whatever asks for it finds one; and its own
    // pieces join the screens when it asks for them, even if something asked for the screens before its set-up did.
    private void BuildScreens(bool tutorial)
    {
        if (battle_root == null || !battle_root.SceneObject.Exists)
        {
            battle_root = StandInScreen.Root("BattleScreens", ScreenCameraDepth, null);
            var root = battle_root.SceneObject;
            BuildBar(root);
            BuildGauge(root);

            var notices = new SceneObject("UIBossUsedSkill", root);
            notices.Transform.LocalPosition = new Vector3(0, 380, 0);
            com_UIBossUsedSkill = notices.AddComponent<UIBossUsedSkill>();

            com_Popup_GameStart = BuildStartPopup(root);
            obj_quit_popup = BuildQuitPopup(root);
            com_Panel_GameResult = BuildResult(root);
        }
        if (tutorial && com_TutorialPopup_GameStart == null) BuildTutorialScreens(battle_root.SceneObject);
    }

    private void BuildBar(SceneObject root)
    {
        var bar = new SceneObject("Panel_Game", root);
        bar.Transform.LocalPosition = new Vector3(0, Panel_Game.TopY, 0);
        var panel = bar.AddComponent<Panel_Game>();
        com_Panel_Game = panel;
        StandInScreen.Panel(bar, 0, 0, 720, 100, new Color(0f, 0f, 0f, 0.55f), 5);

        var pause = StandInScreen.Button(bar, "일시정지", -240, 0, panel.OnClickPause);
        pause.SceneObject.Name = "PauseButton";
        var speed = StandInScreen.Button(bar, "게임속도", 0, 0, panel.OnClickSpeed);
        speed.SceneObject.Name = "SpeedButton";
        panel.lb_speed = speed.SceneObject.GetComponentInChildren<UILabel>();

        StandInScreen.Text(bar, "골드", 170, 22, 24, new Color(1f, 0.86f, 0.45f), 10);
        panel.lb_gold = StandInScreen.Label(bar, "0", 170, -18, 30, Color.White, 10);
        StandInScreen.Text(bar, "아이템", 290, 22, 24, new Color(0.6f, 0.9f, 1f), 10);
        panel.lb_item = StandInScreen.Label(bar, "0", 290, -18, 30, Color.White, 10);
        panel.ShowSpeed(GameController.Instance?.is_double ?? false);
    }

    private static void BuildGauge(SceneObject root)
    {
        var node = new SceneObject("PickingController", root);
        node.Transform.LocalPosition = new Vector3(-300, -560, 0);
        var gauge = node.AddComponent<PickingController>();
        gauge.moveCooltimeParent = new SceneObject("MoveCooltime", node);
        gauge.moveCooltimeGauge = FillBar(gauge.moveCooltimeParent, new Color(0.5f, 0.5f, 0.55f));
        gauge.pickingTimeparent = new SceneObject("PickingTime", node);
        gauge.pickingTimeGauge = FillBar(gauge.pickingTimeparent, new Color(0.4f, 0.9f, 0.5f));
        gauge.moveCooltimeParent.SetActive(true);
        gauge.pickingTimeparent.SetActive(false);
    }

    private static UIBasicSprite FillBar(SceneObject parent, Color color)
    {
        StandInScreen.Panel(parent, 0, 0, 240, 18, new Color(0.1f, 0.1f, 0.15f, 0.8f), 5, Pivot.Left);
        var fill = StandInScreen.Panel(parent, 0, 0, 240, 18, color, 6, Pivot.Left);
        fill.Type = UISpriteType.Filled;
        fill.FillAmount = 0f;
        return fill;
    }

    private static Popup_GameStart BuildStartPopup(SceneObject root)
    {
        var node = new SceneObject("Popup_GameStart", root);
        var popup = node.AddComponent<Popup_GameStart>();
        StandInScreen.Shade(node, new Color(0f, 0f, 0f, 0.45f), 40, popup.Close);
        StandInScreen.Text(node, "터치하여 시작", 0, 260, 56, Color.White, 41);
        node.SetActive(false);
        return popup;
    }

    private SceneObject BuildQuitPopup(SceneObject root)
    {
        var node = new SceneObject("Popup_QuitBattle", root);
        StandInScreen.Shade(node, new Color(0f, 0f, 0f, 0.5f), 45);
        StandInScreen.Panel(node, 0, 0, 560, 320, new Color(0.14f, 0.14f, 0.22f), 46);
        StandInScreen.Text(node, Popup_QuitBattle.MessageKey, 0, 70, 40, Color.White, 47);
        MoveUp(StandInScreen.Button(node, Popup_QuitBattle.ConfirmKey, -130, -60, popup_QuitBattle.Confirm), "QuitConfirm");
        MoveUp(StandInScreen.Button(node, Popup_QuitBattle.CloseKey, 130, -60, popup_QuitBattle.Close), "QuitClose");
        node.SetActive(false);
        return node;
    }

    private static BattleResultStandIn BuildResult(SceneObject root)
    {
        var node = new SceneObject("Panel_GameResult", root);
        var result = node.AddComponent<BattleResultStandIn>();
        StandInScreen.Shade(node, new Color(0.02f, 0.02f, 0.06f, 0.8f), 50);
        result.title = StandInScreen.Label(node, "", 0, 330, 90, new Color(1f, 0.86f, 0.45f), 51);
        result.details = StandInScreen.Label(node, "", 0, 60, 36, Color.White, 51);
        var again = StandInScreen.Button(node, "이어하기", -130, -300, result.OnClickContinue);
        MoveUp(again, "ContinueButton");
        result.continueButton = again.SceneObject;
        var lobby = StandInScreen.Button(node, "로비", 130, -300, result.OnClickLobby);
        MoveUp(lobby, "LobbyButton");
        result.lobbyButton = lobby.SceneObject;
        node.SetActive(false);
        return result;
    }

    // Popups draw over the bar, so their buttons go above the bar's depths.
    private static void MoveUp(UIButton button, string name)
    {
        button.SceneObject.Name = name;
        var widgets = new List<UIWidget>();
        button.SceneObject.GetComponentsInChildren(widgets, true);
        foreach (var widget in widgets) widget.Depth += 40;
    }

    protected override void Update()
    {
        if (obj_quit_popup != null && obj_quit_popup.ActiveSelf != popup_QuitBattle.IsShown)
            obj_quit_popup.SetActive(popup_QuitBattle.IsShown);
    }
}
