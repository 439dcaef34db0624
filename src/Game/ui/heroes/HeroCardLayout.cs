using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The look every hero card shares, laid out from the card's top edge down (design pixels; the card's object at its
/// centre): portrait in the upper part with the job's mark in its top-right corner, stars across its foot, the name
/// band in the job's colour, and on the cards with a bar the level in the top-left corner and the hero-card bar at the
/// bottom. The name has the band's whole width, in two lines where it needs them, never smaller than
/// <see cref="NameFontSize"/>: the team shows its cards at 0.8 of their size, and the name still reads there. The
/// parts are the baked card art: the job backgrounds, bands and marks, the rarity frames, stars, the bar fills and
/// the lock.
/// </summary>
internal static class HeroCardLayout
{
    public const int Width = 128;
    /// <summary>A card of portrait, stars and job bar.</summary>
    public const int BaseHeight = 156;
    /// <summary>A card with the level and the hero-card bar too.</summary>
    public const int BarHeight = 184;

    public const int BackgroundDepth = 10;
    public const int FrameDepth = 14;
    public const int PlateDepth = 15;
    public const int TextDepth = 16;
    public const int LockDepth = 19;

    // Offsets from the card's top edge, downwards.
    private const float PortraitFromTop = 60f;
    public const int PortraitSize = 112;
    private const float StarsFromTop = 100f;
    private const float BandFromTop = 131f;
    private const int BandWidth = 120, BandHeight = 42;
    private const float LevelFromTop = 16f;
    public const float BarFromTop = 168f;
    private const int IconSize = 30;

    /// <summary>
    /// The size of the name, the level and the bar's count, and the smallest they shrink to: at the smallest scale a
    /// card is shown at (0.8) they draw at the game's smallest size.
    /// </summary>
    public const int NameFontSize = 18;

    private const int StarCount = 9;
    private const int StarSize = 13;
    /// <summary>The star row is drawn this much larger than its cells count, so the spacing rule's small numbers read on a card.</summary>
    private const float StarScale = 1.4f;

    public const int BarWidth = 112, BarHeightPx = 18;

    public static float Top(int height) => height / 2f;

    /// <summary>The shared body; the card's own object takes the background (and so the collider's area).</summary>
    public static void Body(SceneObject card, UIHeroBase hero, int height)
    {
        float top = Top(height);
        var bg = card.AddComponent<UISprite>();
        bg.SpriteName = "CH_Bar_Base_Dealer_UI";
        bg.Type = UISpriteType.Sliced;
        bg.SetDimensions(Width - 6, height - 6);
        bg.Depth = BackgroundDepth;
        hero.spriteBG = bg;
        hero.v2_portrait_position = new Vector2(0, top - PortraitFromTop);
        hero.f_portrait_size = PortraitSize;

        hero.spr_rarity_frame = PopupPieces.Sprite(card, "UI_Rarity_Frame_01", 0, 0, Width, height, FrameDepth, UISpriteType.Sliced);
        hero.spr_rarity_frame.SceneObject.Name = "Frame";
        Stars(card, hero, 0, top - StarsFromTop);

        hero.spriteJob = PopupPieces.Sprite(card, "Ch_Band_Dealer_UI", 0, top - BandFromTop, BandWidth, BandHeight, PlateDepth, UISpriteType.Sliced);
        hero.spriteJob.SceneObject.Name = "Job";
        hero.spriteJobIcon = PopupPieces.Sprite(card, "Ch_Icon_Dealer_UI", Width / 2f - IconSize / 2f - 4, top - IconSize / 2f - 4, IconSize, IconSize, PlateDepth);
        hero.spriteJobIcon.SceneObject.Name = "JobIcon";
        hero.local_NameKey = NameText(hero.spriteJob.SceneObject, BandWidth - 12, BandHeight - 6, TextDepth);
    }

    /// <summary>A hero's name on its band: white on the band's dark plate, in two lines where it needs them.</summary>
    public static UILocalize NameText(SceneObject band, int width, int height, int depth, int fontSize = NameFontSize)
    {
        var name = PopupPieces.Text(band, "", 0, 0, width, height, fontSize, Color.White, depth);
        name.Label!.MinFontSize = fontSize;
        return name;
    }

    /// <summary>A row of <see cref="StarCount"/> stars, centred at (x, y), laid out by the card's rarity.</summary>
    public static void Stars(SceneObject parent, UIRarityBase card, float x, float y, float scale = StarScale)
    {
        var row = PopupPieces.Node(parent, "Stars", x, y);
        row.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var grid = row.AddComponent<UIGrid>();
        grid.Pivot = Pivot.Center;
        grid.CellHeight = StarSize;
        grid.CellWidth = UIRarityBase.StarSpacing(1);
        var stars = new UISprite[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            stars[i] = PopupPieces.Sprite(row, "UI_Star_On", 0, 0, StarSize, StarSize, UIRarityBase.StarDepth);
            stars[i].SceneObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        card.grid_stars = grid;
        card.arr_uis_stars = stars;
    }

    /// <summary>The level on a dark plate in the card's top-left corner.</summary>
    public static UILabel Level(SceneObject card, int height)
    {
        float y = Top(height) - LevelFromTop;
        var plate = PopupPieces.Sprite(card, "UI_Tooltip", -30, y, 60, 24, PlateDepth, UISpriteType.Sliced);
        plate.SceneObject.Name = "LevelPlate";
        var level = PopupPieces.Label(plate.SceneObject, "", 0, 0, 56, 22, NameFontSize, new Color(1f, 0.93f, 0.6f), TextDepth);
        level.MinFontSize = NameFontSize;
        return level;
    }

    /// <summary>The parts of a hero-card bar.</summary>
    public readonly record struct Bar(SceneObject Root, UIProgressBar Progress, UISprite Fill, UISprite Icon, UILabel Count, SceneObject MaxMark);

    /// <summary>
    /// The hero-card bar centred at (x, y): a trough, the fill, the upgrade mark at its right end, the count over it and
    /// the maximum marker over its middle.
    /// </summary>
    public static Bar CountBar(SceneObject parent, float x, float y, int width = BarWidth)
    {
        var root = PopupPieces.Node(parent, "Bar", x, y);
        PopupPieces.Sprite(root, "UI_Bar_Back", 0, 0, width, BarHeightPx, PlateDepth, UISpriteType.Sliced);
        var fill = PopupPieces.Sprite(root, "Hero_HeroCount_NotMax", 0, 0, width - 4, BarHeightPx - 4, TextDepth, UISpriteType.Filled);
        fill.FillDirection = UIFillDirection.Horizontal;
        var progress = root.AddComponent<UIProgressBar>();
        progress.Foreground = fill;
        var icon = PopupPieces.Sprite(root, "Hero_UpgradeIcon", width / 2f - 2, 0, 24, 24, TextDepth + 2);
        icon.SceneObject.Name = "UpgradeIcon";
        var count = PopupPieces.Label(root, "", 0, 0, width - 30, BarHeightPx + 2, NameFontSize, Color.White, TextDepth + 3);
        count.MinFontSize = NameFontSize;
        var max = PopupPieces.Sprite(root, "UI_Max_Badge", 0, 0, 46, 20, TextDepth + 3).SceneObject;
        max.SetActive(false);
        return new Bar(root, progress, fill, icon, count, max);
    }

    /// <summary>The lock of a hero the player's level does not allow yet: a shade over the card and a padlock on the portrait.</summary>
    public static SceneObject Lock(SceneObject card, int height)
    {
        var root = PopupPieces.Node(card, "Lock");
        var shade = PopupPieces.Sprite(root, "UI_White", 0, 0, Width - 6, height - 6, LockDepth);
        shade.Color = new Color(0.03f, 0.03f, 0.08f, 0.62f);
        PopupPieces.Sprite(root, "UI_Lock", 0, Top(height) - PortraitFromTop, 52, 52, LockDepth + 1);
        root.SetActive(false);
        return root;
    }
}
