using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// A short message over the battle screens that fades and closes by itself. It shows the text it is given as it is:
/// the caller passes text already in the player's language.
/// </summary>
public class Popup_Alert : UIPopupBase<string>
{
    public UILabel? lb_not_enough_cash;
    public UITweener? twalp_this;

    public override void SetPopup(string p_value)
    {
        base.SetPopup(p_value);
        if (lb_not_enough_cash != null) lb_not_enough_cash.Text = p_value ?? "";
        // Asked again while it still shows, the message starts over: its close counts from now, as its fade does.
        StopAllRoutines();
        if (auto_close_time != 0f) StartRoutine(WaitAutoClose());
        if (twalp_this == null) return;
        twalp_this.ResetToBeginning();
        twalp_this.PlayForward();
    }

    // ---------------------------------------------------------------- layout
    /// <summary>Real seconds the message reads at full strength before it fades, and the fade's length.</summary>
    public const float HoldSeconds = 1.1f, FadeSeconds = 0.5f;

    private const int PlateWidth = 560, PlateHeight = 120;

    /// <summary>Over the middle of the screen, below the defeat screen's banner and above its buttons.</summary>
    public const float PlateY = 20f;

    public static Popup_Alert Build(SceneObject node)
    {
        BattlePopupTemplates.Prepare(node, BattlePopupTemplates.AlertPanelDepth);
        var popup = node.AddComponent<Popup_Alert>();
        popup.auto_close_time = HoldSeconds + FadeSeconds;
        var plate = PopupPieces.Sprite(node, "UI_Tooltip", 0, PlateY, PlateWidth, PlateHeight, depth: 0, UISpriteType.Sliced);
        plate.SceneObject.Name = "Plate";
        PopupPieces.Sprite(plate.SceneObject, "UI_Frame_Thin", 0, 0, PlateWidth, PlateHeight, depth: 1, UISpriteType.Sliced);
        var icon = PopupPieces.Sprite(plate.SceneObject, "UI_Icon_Warning", -PlateWidth / 2f + 50, 0, 56, 56, depth: 2);
        icon.SceneObject.Name = "Icon";
        popup.lb_not_enough_cash = PopupPieces.Label(plate.SceneObject, "", 30, 0, PlateWidth - 140, PlateHeight - 30, 36, Color.White, depth: 2);
        popup.lb_not_enough_cash.SceneObject.Name = "Message";
        // The whole plate fades; the plate's alpha carries to everything on it.
        var fade = plate.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = HoldSeconds;
        fade.Duration = FadeSeconds;
        fade.IgnoreTimeScale = true;
        fade.Enabled = false;
        popup.twalp_this = fade;
        return popup;
    }
}
