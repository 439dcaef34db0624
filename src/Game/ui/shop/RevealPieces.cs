using System.Globalization;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

/// <summary>
/// The pieces the shop's reveals share (the hero and item results and the gacha): the large picture in its card
/// frame, the sparks over a rare one, the hero-card bar, the row of stars, and the result window they stand in.
/// Design pixels from the parent's centre, y up.
/// </summary>
internal static class RevealPieces
{
    /// <summary>Stars a reveal can show: the highest rarity.</summary>
    public const int StarCount = 9;

    /// <summary>How far a hero's picture stands below its box's middle, so that a row without an offset stands in the middle.</summary>
    public const float PictureBaseY = 72.5f;

    private const int StarPitch = 40, StarSize = 38;

    /// <summary>
    /// Where a result window puts its parts: the window's height (its title and close button hang from its top), the
    /// picture's middle and square box, and the lines of the name, of the kind and job, and of the stars.
    /// </summary>
    public readonly record struct ResultLayout(int WindowHeight, float PictureY, int PictureBox, float NameY, int NameSize, float KindY, float StarsY)
    {
        public const int WindowWidth = 600;
        public float TitleY => WindowHeight / 2f - 30f;
        public float CloseY => TitleY - 4f;
        public const float CloseX = 264f;
    }

    /// <summary>
    /// A result popup's window: the dimmer, the window with its title, and the picture's card frame around a dark box.
    /// Returns the window and the frame.
    /// </summary>
    public static (SceneObject Window, UISprite Frame) ResultWindow(SceneObject node, ResultLayout layout, string titleKey)
    {
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, ResultLayout.WindowWidth, layout.WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, titleKey, layout.TitleY, 360, depth: 2);
        var frame = Frame(window, layout.PictureY, layout.PictureBox, layout.PictureBox, 20);
        PopupPieces.Inset(window, 0, layout.PictureY, layout.PictureBox, layout.PictureBox, depth: 2);
        return (window, frame);
    }

    /// <summary>The result's name, and its kind (a hero's race) and job side by side under it.</summary>
    public static (UILocalize Name, UILocalize Kind, UILocalize Job) ResultNames(SceneObject parent, ResultLayout layout) =>
        (PopupPieces.Text(parent, "", 0, layout.NameY, 520, 52, layout.NameSize, SkinColours.NameGold, depth: 3),
         PopupPieces.Text(parent, "", -110, layout.KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3),
         PopupPieces.Text(parent, "", 110, layout.KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3));

    /// <summary>The result's close button, at the window's top-right corner.</summary>
    public static UIExtendButton ResultClose(SceneObject window, ResultLayout layout, Action onClick) =>
        PopupPieces.CloseButton(window, ResultLayout.CloseX, layout.CloseY, onClick, depth: 6);

    /// <summary>The card frame around a picture of <paramref name="width"/> × <paramref name="height"/> centred at (0, y), <paramref name="border"/> larger.</summary>
    public static UISprite Frame(SceneObject parent, float y, int width, int height, int border) =>
        PopupPieces.Sprite(parent, "UI_Frame_Card", 0, y, width + border, height + border, depth: 2, UISpriteType.Sliced);

    /// <summary>
    /// A hero's large picture: a box at (0, y) cut to <paramref name="clipWidth"/> × <paramref name="clipHeight"/> on a
    /// panel one above its popup's, so a tall hero does not reach over what lies round it, and the picture standing on
    /// its base in it. The holder is where the row's offset and scale go.
    /// </summary>
    public static (SceneObject Box, Transform Holder, SpriteRenderer Picture) HeroPicture(SceneObject parent, float y, int clipWidth, int clipHeight)
    {
        var box = PopupPieces.Node(parent, "Picture box", 0, y);
        var clip = box.AddComponent<UIPanel>();
        clip.Depth = (parent.GetComponentInParent<UIPanel>()?.Depth ?? 0) + 1;
        clip.Clipping = UIPanelClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, clipWidth, clipHeight);
        var baseline = PopupPieces.Node(box, "Character base", 0, -PictureBaseY);
        var (holder, picture) = Picture(baseline, "Character", 0);
        return (box, holder, picture);
    }

    /// <summary>A picture drawn among the widgets at depth 3, on a holder of <paramref name="name"/> at (0, y).</summary>
    public static (Transform Holder, SpriteRenderer Picture) Picture(SceneObject parent, string name, float y)
    {
        var holder = PopupPieces.Node(parent, name, 0, y);
        var picture = PopupPieces.Node(holder, "Picture");
        var renderer = picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<UISpriteRendererWidget>().Depth = 3;
        return (holder.Transform, renderer);
    }

    /// <summary>The sparks a rare result throws, played by the popup.</summary>
    public static UIParticleBurst Sparks(SceneObject on, int count, int depth)
    {
        var sparks = on.AddComponent<UIParticleBurst>();
        sparks.SpriteName = "UI_Particle_Spark";
        sparks.Count = count;
        sparks.Depth = depth;
        return sparks;
    }

    /// <summary>
    /// The hero-card bar's trough and fill, their left end at (x, y): the fill <paramref name="inset"/> inside the
    /// trough on every side. The caller's progress bar drives the fill.
    /// </summary>
    public static UISprite CardBar(SceneObject parent, float x, float y, int width, int height, int inset, UISpriteType fillType)
    {
        PopupPieces.Sprite(parent, "UI_Bar_Back", x, y, width, height, depth: 3, UISpriteType.Sliced, Pivot.Left);
        return PopupPieces.Sprite(parent, "UI_Bar_Fill_Yellow", x + inset, y, width - 2 * inset, height - 2 * inset, depth: 4, fillType, Pivot.Left);
    }

    /// <summary>A row of <see cref="StarCount"/> stars at (0, y), laid out from the middle; <see cref="ShowStars"/> shows a rarity's.</summary>
    public static UIGrid Stars(SceneObject parent, float y, SceneObject?[] stars)
    {
        var row = PopupPieces.Node(parent, "Stars", 0, y);
        var grid = row.AddComponent<UIGrid>();
        grid.CellWidth = StarPitch;
        grid.CellHeight = StarPitch;
        grid.Pivot = Pivot.Center;
        for (int j = 0; j < stars.Length; j++)
        {
            var star = PopupPieces.Sprite(row, "UI_Star_On", 0, 0, StarSize, StarSize, depth: 4).SceneObject;
            star.Name = "Star" + j.ToString(CultureInfo.InvariantCulture);
            stars[j] = star;
        }
        return grid;
    }

    /// <summary>As many stars as the rarity, the row laid out again from the middle.</summary>
    public static void ShowStars(SceneObject?[] stars, UIGrid? grid, int rarity)
    {
        for (int j = 0; j < stars.Length; j++) stars[j]?.SetActive(j < rarity);
        grid?.Reposition();
    }
}
