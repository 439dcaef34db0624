/*
 * Builds the gacha popup's node tree and stores its parts in the fields that the draw and the
 * reveal work on. Build lays the picture, the detail plate, the two card rows and the two buttons,
 * and leaves the detail, the card slots and both buttons hidden. SetPopup then switches on a slot
 * for each result, and the reveal turns the cards in index order, filling the same picture and
 * detail each time. SlotOf and BackOf find a card's surroundings through the parent and child name
 * that Card sets up, so those three must change together.
 */
using System.Globalization;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

public partial class Popup_Gacha
{
    public const string SkipKey = "건너뛰기";
    public const string EndKey = "확인";

    /// <summary>Result cards of each row: the most any gacha of the tables draws.</summary>
    public const int CardCount = 10;
    public const int StarCount = RevealPieces.StarCount;

    /// <summary>The hero row's cell width for the common and special draws, and for the VIP draw's larger cards.</summary>
    public const float HeroCell = 130f, VipCell = 180f;

    /// <summary>
    /// These turn the sprite's own units into design pixels. The hero reveal multiplies a hero's
    /// offset by the same scale, so an offset of 0.1 at row scale 1 moves the picture by 15.
    /// </summary>
    public const float HeroPictureScale = 150f, ItemPictureScale = 250f;

    private const float HeroCardScale = 0.8f, ItemCardScale = 0.62f;
    private const float HeroCellHeight = 165f, ItemCellWidth = 130f, ItemCellHeight = 120f;
    private const float PictureY = 345f;
    private const int PictureWidth = 480, PictureHeight = 370;
    // The detail under the picture: the name, the kind and job side by side, the stars and the card bar, on a dark plate.
    private const float NameY = 112f, KindY = 72f, KindX = 120f, StarsY = 36f, BarY = 0f;
    /// <summary>
    /// The plate is centred between name and bar, at (112 + 0) / 2 = 56, so a height of 156 covers
    /// -22 to 134 and stays below the picture's lower edge at 345 - 185 = 160.
    /// </summary>
    private const int InfoWidth = 560, InfoHeight = 156, BarWidth = 360, BarHeight = 26;
    private const float GridTop = -150f;
    /// <summary>
    /// Starting values only: each draw sets the cells per line again with its own numbers in
    /// GetGachaResult, so a change here has to be made there as well.
    /// </summary>
    private const int HeroesPerRow = 5, ItemsPerRow = 3;
    private const float ButtonsY = -590f, SkipX = 230f;

    /// <summary>
    /// The empty path addresses the animator's own node. The clip ends at alpha 0, so nothing has
    /// to hide the flash afterwards.
    /// </summary>
    private static readonly UIAnimationClip FlashClip = new UIAnimationClip(FlashState, 0.45f)
        .Key("", UIAnimationProperty.Alpha, (0f, 0.95f), (0.45f, 0f))
        .Key("", UIAnimationProperty.Scale, (0f, 0.6f), (0.45f, 1.5f));

    public static Popup_Gacha Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Gacha>();
        PopupPieces.Dimmer(node, depth: 0, colour: SkinColours.GachaDim);

        // The large picture, cut to its frame, with the light behind it and the flash and sparks over it.
        RevealPieces.Frame(node, PictureY, PictureWidth, PictureHeight, 24);
        var glow = PopupPieces.Sprite(node, "UI_Glow", 0, PictureY, PictureWidth + 40, PictureHeight + 40, 3);
        glow.Color = SkinColours.GachaGlow;
        var (box, holder, picture) = RevealPieces.HeroPicture(node, PictureY, PictureWidth, PictureHeight);
        popup.t_character_parents = holder;
        popup.spren_gacha = picture;
        // Flash and sparks hang on the box, not on the holder, because the holder is shifted by
        // each hero's offset and they must stay centred on the frame.
        var flash = PopupPieces.Sprite(box, "UI_Glow", 0, 0, PictureWidth, PictureHeight, 8);
        flash.SceneObject.Name = "Flash";
        flash.Alpha = 0f;
        popup.anim_flash = flash.SceneObject.AddComponent<UIAnimator>();
        popup.anim_flash.AddClip(FlashClip);
        popup.ps_Effect = RevealPieces.Sparks(box, 28, depth: 9);

        // The detail of the result shown.
        var info = PopupPieces.Node(node, "Result info");
        popup.objHeroInfoParent = info;
        PopupPieces.Inset(info, 0, (NameY + BarY) / 2f, InfoWidth, InfoHeight, 2);
        popup.local_NameKey = PopupPieces.Text(info, "", 0, NameY, InfoWidth - 40, 46, 36, SkinColours.NameGold, 4);
        popup.local_RaceOrKind = PopupPieces.Text(info, "", -KindX, KindY, 220, 36, 26, PopupPieces.TextColour, 4);
        popup.local_Job = PopupPieces.Text(info, "", KindX, KindY, 220, 36, 26, PopupPieces.TextColour, 4);
        popup.grid_stars = RevealPieces.Stars(info, StarsY, popup.objGradeStars);
        var bar = PopupPieces.Node(info, "Card bar", 0, BarY);
        // Sits on the bar's parent node, so SetBarGroup hides fill, progress and label together
        // through this component when items are drawn.
        popup.tweenPosition = bar.AddComponent<TweenPosition>();
        popup.tweenPosition.From = new Vector3(0, BarY - 12, 0);
        popup.tweenPosition.To = new Vector3(0, BarY, 0);
        popup.tweenPosition.Duration = 0.25f;
        popup.tweenPosition.Enabled = false;
        var fill = RevealPieces.CardBar(bar, -BarWidth / 2f, 0, BarWidth, BarHeight, 2, UISpriteType.Filled);
        // The fill comes up for every result.
        popup.tweenAlpha = fill.SceneObject.AddComponent<TweenAlpha>();
        popup.tweenAlpha.From = 0.2f;
        popup.tweenAlpha.To = 1f;
        popup.tweenAlpha.Duration = DetailSeconds;
        // Off until Flash rewinds and plays it for a result; its length equals the unskipped wait
        // on each detail.
        popup.tweenAlpha.Enabled = false;
        fill.FillDirection = UIFillDirection.Horizontal;
        var progressNode = PopupPieces.Node(bar, "Progress");
        popup.progressUpgradeState = progressNode.AddComponent<UIProgressBar>();
        popup.progressUpgradeState.Foreground = fill;
        popup.labelUpgradeState = PopupPieces.Label(bar, "", 0, 0, 200, 24, 20, Color.White, 5);
        info.SetActive(false);

        // The two rows of result cards, each card on a slot that shows its back until it turns.
        var template = Resources.Load(UIGachaResultItem.TemplatePath);
        popup.grid_heros = Row(node, "Heroes", HeroCell, HeroCellHeight, HeroesPerRow);
        popup.grid_items = Row(node, "Items", ItemCellWidth, ItemCellHeight, ItemsPerRow);
        for (int i = 0; i < CardCount; i++)
        {
            // Index i is also the result's index in the drawn list. An entry stays null without a
            // template, and OpenCard then ends the reveal at once; the results are granted all the
            // same.
            popup.resultItems_Hero[i] = Card(popup.grid_heros.SceneObject, template, i, HeroCardScale);
            popup.resultItems_Item[i] = Card(popup.grid_items.SceneObject, template, i, ItemCardScale);
        }

        popup.objSkip = PopupPieces.TextButton(node, SkipKey, ButtonColour.Blue, SkipX, ButtonsY, popup.Skip, 20, 200, 84).Button.SceneObject;
        popup.objSkip.SetActive(false);
        popup.objEndTouch = PopupPieces.TextButton(node, EndKey, ButtonColour.Green, 0, ButtonsY, popup.OnClickEnd, 20).Button.SceneObject;
        // IsFinished reads this button's active state, so it must start hidden: while it shows,
        // Skip does nothing and the back key closes the popup.
        popup.objEndTouch.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Leaves the slots unplaced; SetPopup repositions both grids after switching on the slots in
    /// use.
    /// </summary>
    private static UIGrid Row(SceneObject node, string name, float cellWidth, float cellHeight, int perLine)
    {
        var grid = PopupPieces.Node(node, name, 0, GridTop).AddComponent<UIGrid>();
        grid.Pivot = Pivot.Top;
        grid.CellWidth = cellWidth;
        grid.CellHeight = cellHeight;
        grid.MaxPerLine = perLine;
        return grid;
    }

    private static UIGachaResultItem? Card(SceneObject grid, Template? template, int i, float scale)
    {
        var slot = PopupPieces.Node(grid, "Slot" + i.ToString("00", CultureInfo.InvariantCulture));
        // The scale is on the slot so that back and card shrink alike, while the grid's cell sizes
        // stay in unscaled units.
        slot.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var back = PopupPieces.Node(slot, "Back");
        PopupPieces.Sprite(back, "UI_Frame_Slot", 0, 0, UIGachaResultItem.CardWidth - 6, UIGachaResultItem.CardHeight - 6, 2, UISpriteType.Sliced);
        PopupPieces.Sprite(back, "UI_Frame_Card", 0, 0, UIGachaResultItem.CardWidth, UIGachaResultItem.CardHeight, 8, UISpriteType.Sliced);
        PopupPieces.Sprite(back, "Shop_Gacha_Normal", 0, 6, 80, 80, 3).Alpha = 0.55f;
        // Only the slot is switched off here; SetUpCard also switches the back on again, since
        // OpenCard hid it in the previous reveal.
        slot.SetActive(false);
        if (template == null)
        {
            Log.WarnOnce("gacha-card-template", "the gacha popup found no reveal-card template; it reveals no cards");
            return null;
        }
        var card = SceneObject.Instantiate(template, slot.Transform);
        card.Name = "Card";
        card.Transform.LocalPosition = Vector3.Zero;
        return card.GetComponent<UIGachaResultItem>();
    }

    /// <summary>
    /// Relies on the card being a direct child of its slot; with a node in between, HideCards and
    /// SetUpCard would switch that node instead.
    /// </summary>
    private static SceneObject SlotOf(UIGachaResultItem card) => card.Transform.Parent!.SceneObject;

    /// <summary>
    /// Matches the name given in Card. If the names differ this gives null, the callers skip it
    /// silently, and the back stays over the turned card.
    /// </summary>
    private static SceneObject? BackOf(UIGachaResultItem card) => SlotOf(card).Transform.Find("Back")?.SceneObject;
}
