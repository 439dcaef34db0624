using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

/// <summary>
/// What the two reveal cards share (design pixels, the card's object at its centre): the light behind the card, the
/// hero-card bar that rises into place when it grows, the places of the picture and the stars, and a hero's name band
/// with the job's mark in the top-right corner. The cards are shown at 0.8 of their size, so the name and the count
/// are written at a size that still draws at the game's smallest there.
/// </summary>
internal static class RevealCardLayout
{
    public const int Width = 150, Height = 196;
    public const float PictureY = 18f;
    public const float StarsY = -24f;
    public const float JobY = -55f;
    public const int BandWidth = Width - 20, BandHeight = 42;
    public const float BarY = -85f;
    public const int BarWidth = 124;
    private const int IconSize = 32;

    /// <summary>
    /// A hero's name band across the card's foot, the job's mark in the top-right corner and the name on the band (the
    /// hero card's own piece, at this card's width).
    /// </summary>
    public static (UISprite Band, UISprite Icon, UILocalize Name) NameBand(SceneObject card, int depth)
    {
        var band = PopupPieces.Sprite(card, "Ch_Band_Dealer_UI", 0, JobY, BandWidth, BandHeight, depth, UISpriteType.Sliced);
        band.SceneObject.Name = "Job";
        var icon = PopupPieces.Sprite(card, "Ch_Icon_Dealer_UI", Width / 2f - IconSize / 2f - 6, Height / 2f - IconSize / 2f - 6, IconSize, IconSize, depth + 1);
        icon.SceneObject.Name = "JobIcon";
        var name = Heroes.HeroCardLayout.NameText(band.SceneObject, BandWidth - 12, BandHeight - 6, depth + 1);
        return (band, icon, name);
    }

    /// <summary>The parts of a reveal card's bar.</summary>
    public readonly record struct Bar(UIProgressBar Progress, UILabel Count, SceneObject Icon, TweenPosition Rise, TweenAlpha Fade);

    /// <summary>The card's back on its own object (the card's widget, whose alpha hides the whole card) and its frame.</summary>
    public static UISprite Back(SceneObject card, string sprite)
    {
        var back = card.AddComponent<UISprite>();
        back.SpriteName = sprite;
        back.Type = UISpriteType.Sliced;
        back.SetDimensions(Width - 6, Height - 6);
        back.Depth = 2;
        PopupPieces.Sprite(card, "UI_Frame_Card", 0, 0, Width, Height, 8, UISpriteType.Sliced).SceneObject.Name = "Frame";
        return back;
    }

    /// <summary>A soft light behind the card, made dark; the reveal brings it up.</summary>
    public static TweenAlpha Light(SceneObject card)
    {
        var glow = PopupPieces.Sprite(card, "UI_Glow", 0, 0, Width + 120, Height + 120, 1);
        glow.SceneObject.Name = "Light";
        glow.Color = new Color(1f, 0.92f, 0.55f, 0f);
        var light = glow.SceneObject.AddComponent<TweenAlpha>();
        light.From = 0f;
        light.To = 1f;
        light.Enabled = false;
        return light;
    }

    /// <summary>The hero-card bar: it rises a little and fades in when it grows; its count and the upgrade mark sit on it.</summary>
    public static Bar CountBar(SceneObject card)
    {
        var root = PopupPieces.Node(card, "Bar", 0, BarY);
        PopupPieces.Sprite(root, "UI_Bar_Back", 0, 0, BarWidth, 16, 10, UISpriteType.Sliced);
        var fill = PopupPieces.Sprite(root, "Hero_HeroCount_NotMax", 0, 0, BarWidth - 4, 12, 11, UISpriteType.Filled);
        fill.FillDirection = UIFillDirection.Horizontal;
        var progress = root.AddComponent<UIProgressBar>();
        progress.Foreground = fill;
        var count = PopupPieces.Label(root, "", 0, 0, BarWidth - 30, Heroes.HeroCardLayout.NameFontSize, Heroes.HeroCardLayout.NameFontSize, Color.White, 13);
        count.MinFontSize = Heroes.HeroCardLayout.NameFontSize;
        var icon = PopupPieces.Sprite(root, "Hero_UpgradeIcon", BarWidth / 2f - 2, 0, 24, 24, 12).SceneObject;
        // The bar's own widget carries the fade: a plain holder under the root, so the rest of the card keeps its alpha.
        var holder = root.AddComponent<UIWidget>();
        holder.SetDimensions(BarWidth, 16);
        var rise = root.AddComponent<TweenPosition>();
        rise.From = new Vector3(0, BarY - 10, 0);
        rise.To = new Vector3(0, BarY, 0);
        rise.Duration = 0.3f;
        rise.Enabled = false;
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0.2f;
        fade.To = 1f;
        fade.Duration = 0.3f;
        fade.Enabled = false;
        return new Bar(progress, count, icon, rise, fade);
    }
}
