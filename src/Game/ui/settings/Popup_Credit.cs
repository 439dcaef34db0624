using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Settings;

/// <summary>The credits, rolling up through a window from below its bottom edge to past its top, over and over while shown.</summary>
public class Popup_Credit : UIPopupBase
{
    public TweenPosition? twpos_credit;

    /// <summary>The rolling text; its height depends on the language, so the roll is measured again at each showing.</summary>
    public UILabel? lb_credit;

    // The roll starts anew at each showing and has no automatic close, so the base open step is left out.
    public override void OnOpenPopup()
    {
        if (twpos_credit == null) return;
        float half = (ViewHeight + (lb_credit?.Height ?? 0)) / 2f;
        twpos_credit.From = new Vector3(0, -half, 0);
        twpos_credit.To = new Vector3(0, half, 0);
        twpos_credit.ResetToBeginning();
        twpos_credit.PlayForward();
    }

    // ---------------------------------------------------------------- layout
    public const string TitleKey = "크레딧";
    public const string CreditsKey = "크레딧 내용";
    private const int WindowWidth = 620;
    private const int WindowHeight = 980;
    private const float TitleY = 470f;
    private const int ViewWidth = 540;
    private const int ViewHeight = 740;
    private const float ViewY = 10f;
    private const int CreditFontSize = 30;
    private const float CloseY = -410f;

    /// <summary>Seconds of real time for the text to pass once through the window.</summary>
    public const float RollSeconds = 24f;

    public static Popup_Credit Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Credit>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 4);
        PopupPieces.Inset(window, 0, ViewY, ViewWidth + 20, ViewHeight + 20, depth: 2);

        // The roll is cut to the inset by a panel of its own, one above the popup's.
        var view = PopupPieces.Node(window, "View", 0, ViewY);
        var clip = view.AddComponent<UIPanel>();
        clip.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        clip.Clipping = UIPanelClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, ViewWidth, ViewHeight);
        var roll = PopupPieces.Node(view, "Roll");
        var text = PopupPieces.Text(roll, CreditsKey, 0, 0, ViewWidth - 20, 0, CreditFontSize, PopupPieces.TextColour, depth: 3,
            UILabelOverflow.ResizeHeight);
        popup.lb_credit = text.Label!;
        popup.lb_credit.SpacingY = 6;

        popup.twpos_credit = roll.AddComponent<TweenPosition>();
        popup.twpos_credit.Duration = RollSeconds;
        popup.twpos_credit.Style = UITweenStyle.Loop;
        popup.twpos_credit.IgnoreTimeScale = true;
        popup.twpos_credit.Enabled = false;

        PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, 0, CloseY, popup.ClosePopup, depth: 3);
        return popup;
    }
}
