using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// How the battle's popups and result screens are drawn over the HUD: each on a panel of its own, in this order from
/// the bottom, and each built hidden so its open step runs only when it is opened.
/// </summary>
internal static class BattlePopupTemplates
{
    public const string TutorialTitleKey = "튜토리얼";
    public const string TutorialGuideKey = "튜토리얼 안내";

    /// <summary>The start popups, over the HUD.</summary>
    public const int StartPopupPanelDepth = 10;

    /// <summary>Over the HUD and the start popup, under the result screen that may open at a run's end.</summary>
    public const int FadePanelDepth = 20;

    public const int ResultPanelDepth = 30;
    public const int QuitPopupPanelDepth = 40;

    /// <summary>The alert answers a result screen's button, so it draws over the result screens.</summary>
    public const int AlertPanelDepth = 50;

    /// <summary>Makes a template's object hidden, on its own panel at <paramref name="panelDepth"/>.</summary>
    public static void Prepare(SceneObject node, int panelDepth)
    {
        node.SetActive(false);
        node.AddComponent<UIPanel>().Depth = panelDepth;
    }

    // ---------------------------------------------------------------- the tutorial's start popup
    private const int TutorialWindowWidth = 600, TutorialWindowHeight = 440;

    /// <summary>The tutorial's own start popup: what the lesson is, and a tap anywhere to begin.</summary>
    public static void TutorialStartPopup(SceneObject node)
    {
        Prepare(node, StartPopupPanelDepth);
        var popup = node.AddComponent<TutorialPopup_GameStart>();
        PopupPieces.Dimmer(node, depth: 0, SkinColours.TutorialStartDim, popup.ClosePopup);
        // A window that takes no touch of its own: a tap on it is a tap on the dim, and starts the lesson.
        var window = PopupPieces.Sprite(node, "UI_Popup_Frame", 0, 20, TutorialWindowWidth, TutorialWindowHeight, depth: 1, UISpriteType.Sliced).SceneObject;
        PopupPieces.Ribbon(window, TutorialTitleKey, TutorialWindowHeight / 2f - 6, 360, depth: 2);
        var guide = PopupPieces.Text(window, TutorialGuideKey, 0, 20, TutorialWindowWidth - 80, 200, 32, PopupPieces.TextColour, depth: 2);
        guide.SceneObject.Name = "Guide";
        PopupPieces.Text(window, Popup_GameStart.TapToStartKey, 0, -TutorialWindowHeight / 2f + 60, TutorialWindowWidth - 80, 50, 36,
            SkinColours.TapToStart, depth: 2).SceneObject.Name = "TapToStart";
    }
}
