using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle's start popup: while it is open every character stands still; a tap anywhere closes it and the camera
/// start sends the heroes off. A continue after a defeat opens it again.
/// </summary>
public class Popup_GameStart : BattleStartPopup
{
    public const string TapToStartKey = "터치하여 시작";

    /// <summary>Closes it and starts the battle; a popup already closed starts nothing a second time.</summary>
    public override void ClosePopup()
    {
        if (!IsShown) return;
        base.ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    // The plate sits over the upper field, clear of the heroes standing at the bottom, so the team shows under the dim.
    public const float PlateY = 260f;
    private const int PlateWidth = 520, PlateHeight = 104, TextSize = 52;

    public static Popup_GameStart Build(SceneObject node)
    {
        BattlePopupTemplates.Prepare(node, BattlePopupTemplates.StartPopupPanelDepth);
        var popup = node.AddComponent<Popup_GameStart>();
        PopupPieces.Dimmer(node, depth: 0, SkinColours.StartDim, popup.ClosePopup);
        var plate = PopupPieces.Sprite(node, "UI_Panel_Dark", 0, PlateY, PlateWidth, PlateHeight, depth: 1, UISpriteType.Sliced);
        plate.SceneObject.Name = "Plate";
        PopupPieces.Sprite(plate.SceneObject, "UI_Frame_Thin", 0, 0, PlateWidth, PlateHeight, depth: 2, UISpriteType.Sliced);
        var text = PopupPieces.Text(plate.SceneObject, TapToStartKey, 0, 2, PlateWidth - 40, PlateHeight - 20, TextSize, Color.White, depth: 3);
        text.SceneObject.Name = "TapToStart";
        return popup;
    }
}
