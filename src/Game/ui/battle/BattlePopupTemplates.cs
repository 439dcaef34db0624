using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// What the templates of the battle's popups and result screens hold until those screens are built: plain panels of
/// one colour with their texts and buttons, drawn over the HUD.
/// </summary>
internal static class BattlePopupTemplates
{
    public const string TutorialTitleKey = "튜토리얼";
    public const string TutorialGuideKey = "튜토리얼 안내";
    public const string TapToStartKey = "터치하여 시작";

    /// <summary>Over the HUD and the start popup, under the result screen that may open at a run's end.</summary>
    public const int FadeDepth = 48;

    public static void StartPopup(SceneObject o)
    {
        var popup = o.AddComponent<Popup_GameStart>();
        StandInScreen.Shade(o, new Color(0f, 0f, 0f, 0.45f), 40, popup.Close);
        StandInScreen.Text(o, TapToStartKey, 0, 260, 56, Color.White, 41);
    }

    // The frame stands below the lesson's notice, which may show over the field while the popup is still open.
    public static void TutorialStartPopup(SceneObject o)
    {
        // Built hidden, so its open step (which stops every character) runs only when it is opened.
        o.SetActive(false);
        var popup = o.AddComponent<TutorialPopup_GameStart>();
        StandInScreen.Shade(o, new Color(0f, 0f, 0f, 0.55f), 40, popup.ClosePopup);
        StandInScreen.Skin(o, "UI_Popup_Frame", 0, 20, 600, 420, new Color(0.14f, 0.14f, 0.22f), 41);
        StandInScreen.Text(o, TutorialTitleKey, 0, 160, 56, new Color(1f, 0.86f, 0.45f), 42);
        var guide = StandInScreen.Text(o, TutorialGuideKey, 0, 10, 32, Color.White, 42);
        guide.SceneObject.Name = "Guide";
        guide.Overflow = UILabelOverflow.ShrinkContent;
        guide.SetDimensions(520, 150);
        StandInScreen.Text(o, TapToStartKey, 0, -140, 36, new Color(0.75f, 0.9f, 1f), 42);
    }

    public static void QuitPopup(SceneObject o)
    {
        var popup = o.AddComponent<Popup_QuitBattle>();
        StandInScreen.Shade(o, new Color(0f, 0f, 0f, 0.5f), 45);
        StandInScreen.Panel(o, 0, 0, 560, 320, new Color(0.14f, 0.14f, 0.22f), 46);
        StandInScreen.Text(o, Popup_QuitBattle.MessageKey, 0, 70, 40, Color.White, 47);
        MoveUp(StandInScreen.Button(o, Popup_QuitBattle.ConfirmKey, -130, -60, popup.Confirm), "QuitConfirm");
        MoveUp(StandInScreen.Button(o, Popup_QuitBattle.CloseKey, 130, -60, popup.Close), "QuitClose");
    }

    public static void Result(SceneObject o)
    {
        var result = o.AddComponent<BattleResultStandIn>();
        StandInScreen.Shade(o, new Color(0.02f, 0.02f, 0.06f, 0.8f), 50);
        result.title = StandInScreen.Label(o, "", 0, 330, 90, new Color(1f, 0.86f, 0.45f), 51);
        result.details = StandInScreen.Label(o, "", 0, 60, 36, Color.White, 51);
        var again = StandInScreen.Button(o, "이어하기", -130, -300, result.OnClickContinue);
        MoveUp(again, "ContinueButton");
        result.continueButton = again.SceneObject;
        var lobby = StandInScreen.Button(o, "로비", 130, -300, result.OnClickLobby);
        MoveUp(lobby, "LobbyButton");
        result.lobbyButton = lobby.SceneObject;
    }

    public static void Fade(SceneObject o)
    {
        var popup = o.AddComponent<Popup_Fade>();
        var overlay = StandInScreen.Panel(o, 0, 0, 720, 1280, Color.Black, FadeDepth);
        overlay.Alpha = 0f;
        popup.BG = overlay;
        var tween = overlay.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = Popup_Fade.TweenDuration;
        tween.IgnoreTimeScale = true;
        tween.Enabled = false;
        tween.OnFinished.Add(popup.OnTweenEnd);
        popup.twalp_this = tween;
    }

    public static void Alert(SceneObject o) => o.AddComponent<Popup_Alert>();

    // Popups draw over the HUD, so their buttons go above the HUD's depths.
    private static void MoveUp(UIButton button, string name)
    {
        button.SceneObject.Name = name;
        var widgets = new List<UIWidget>();
        button.SceneObject.GetComponentsInChildren(widgets, true);
        foreach (var widget in widgets) widget.Depth += 40;
    }
}
