using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>One row of the tip list. Tips are interface keys, so a row shows its tip in the player's language, as the loading screen does.</summary>
public class UITipList : Component
{
    public UILabel? lb_text;

    public void Setup(string p_text)
    {
        if (lb_text?.GetComponent<UILocalize>() is { } localize) localize.Key = p_text;
        else if (lb_text != null) lb_text.Text = p_text;
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The row's template path; the UI template manager hands it to the tip list.</summary>
    public const string TemplatePath = "Prefabs/UITipList";

    public const int RowWidth = 540;
    public const int RowHeight = 112;
    private const int TipFontSize = 28;

    /// <summary>The row template: a dark bar with a lamp and the tip's text, draggable so the list scrolls under the finger.</summary>
    public static void BuildTemplate(SceneObject row)
    {
        var bar = row.AddComponent<UISprite>();
        bar.SpriteName = "UI_Panel_Dark";
        bar.Type = UISpriteType.Sliced;
        bar.SetDimensions(RowWidth, RowHeight);
        bar.Depth = 3;
        row.AddComponent<UICollider>();
        row.AddComponent<UIDragScrollView>();
        PopupPieces.Sprite(row, "UI_Icon_Info", -RowWidth / 2f + 44, 0, 48, 48, depth: 4);
        var tip = row.AddComponent<UITipList>();
        tip.lb_text = PopupPieces.Text(row, "", 34, 0, RowWidth - 110, RowHeight - 20, TipFontSize, PopupPieces.TextColour, depth: 4).Label;
        tip.lb_text!.Alignment = UITextAlignment.Left;
    }
}
