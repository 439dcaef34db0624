using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Where the shop's offers stand in the window (design pixels, y down) once the top bar's gold counter has centred
/// the gold section and the wheel has turned the column up by whole notches, and what the gacha shows.
/// </summary>
internal static class ShopLook
{
    /// <summary>The page's middle, where the jump to gold puts the gold section's middle.</summary>
    public const float PageMiddleY = 640 - Panel_Lobby.PagerY;

    /// <summary>A point on a section's background for the wheel.</summary>
    public const float WheelX = 360, WheelY = PageMiddleY;

    /// <summary>Design pixels one wheel notch moves the column.</summary>
    public const float NotchPixels = 80;

    private const float Gap = 14;
    private const float GoldHalf = 295, GachaHeight = 456, DungeonHeight = 476, PackageHeight = Panel_Shop.BlockUnit * 90, HeroHeight = 476;

    /// <summary>Middles of the sections above gold, as far above the gold's middle.</summary>
    public const float GachaAbove = GoldHalf + Gap + GachaHeight / 2;
    public const float SpeedAbove = GoldHalf + Gap + GachaHeight + Gap + DungeonHeight + Gap + PackageHeight / 2;
    public const float HeroesAbove = GoldHalf + Gap + GachaHeight + Gap + DungeonHeight + Gap + PackageHeight + Gap + PackageHeight + Gap + HeroHeight / 2;

    /// <summary>The design y of a section's middle <paramref name="above"/> the gold's, after <paramref name="notches"/> notches up.</summary>
    public static float Middle(float above, int notches) => PageMiddleY - above + notches * NotchPixels;

    /// <summary>The notches that bring a section's middle nearest the page's.</summary>
    public static int NotchesTo(float above) => (int)MathF.Round(above / NotchPixels);

    /// <summary>The gold section's packs, with the section centred.</summary>
    public static readonly (float X, float Y, float Width, float Height) GoldSection = (40, PageMiddleY - 150, 640, 300);

    /// <summary>A buy button of the skin's yellow (or the grey of one the player cannot pay) on the point.</summary>
    public static bool BuyButtonAt(Screenshot shot, float x, float y) =>
        LobbyLook.Share(shot, x - 40, y - 10, 80, 20, c => c.R > 150 && c.G > 140) > 0.4f;

    /// <summary>
    /// The buy button on the point once the column has moved it there and stands still: where the wheel's notches
    /// were meant to bring it, so that a click lands on it.
    /// </summary>
    public static Screenshot ButtonInPlace(WindowPlayer p, string what, float x, float y) =>
        p.Settled(what + " in place", s => BuyButtonAt(s, x, y), area: (40, y - 60, 640, 120));

    /// <summary>The ribbon of the heroes-found result, at full strength over the shop's dimmed page.</summary>
    public static readonly (float X, float Y, float Width, float Height) HeroFoundRibbon = (220, 280, 280, 36);

    /// <summary>The heroes-found result over the shop: its red ribbon lit and its slate window on both sides of the card.</summary>
    public static bool HeroFoundShown(Screenshot shot) =>
        LobbyLook.Share(shot, HeroFoundRibbon.X, HeroFoundRibbon.Y, HeroFoundRibbon.Width, HeroFoundRibbon.Height, c => c.R > 170 && c.R - c.G > 70) > 0.5f
        && shot.DesignPixel(93, 533).IsNear(new Rgb(56, 62, 90), 12) && shot.DesignPixel(627, 533).IsNear(new Rgb(56, 62, 90), 12);

    /// <summary>The first gold pack's buy button, with the gold section centred.</summary>
    public static readonly (float X, float Y) FirstGoldPack = (360 - 224, PageMiddleY - 11);

    /// <summary>The common gacha's buy button, in a gacha section whose middle is at <paramref name="middle"/>.</summary>
    public static (float X, float Y) CommonGacha(float middle) => (360 - 1.5f * 170, middle + 100);

    /// <summary>The double-speed package's buy button, in its block whose middle is at <paramref name="middle"/>.</summary>
    public static (float X, float Y) SpeedBuy(float middle) => (360 + 210, middle + 90);

    /// <summary>Hero offer <paramref name="index"/>'s price button, in the hero section whose middle is at <paramref name="middle"/>.</summary>
    public static (float X, float Y) HeroPrice(int index, float middle) => (360 + (index - 2) * 136, middle + 34);

    /// <summary>The gacha's skip button (blue) and its end button (green) along the foot of the screen.</summary>
    public static readonly (float X, float Y) GachaSkip = (360 + 230, 640 + 590), GachaEnd = (360, 640 + 590);

    public static bool GachaSkipShown(Screenshot shot) =>
        LobbyLook.Share(shot, GachaSkip.X - 60, GachaSkip.Y - 20, 120, 40, c => c.B > 150 && c.B > c.R + 60) > 0.4f;

    public static bool GachaEndShown(Screenshot shot) =>
        LobbyLook.Share(shot, GachaEnd.X - 80, GachaEnd.Y - 20, 160, 40, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40) > 0.4f;

    /// <summary>The shop's section ribbons (red) across the page: some section of the shop is in view.</summary>
    public static bool ShopShown(Screenshot shot) =>
        Enumerable.Range(0, 60).Any(i => LobbyLook.Share(shot, 260, 270 + i * 15, 200, 12, c => c.R > 160 && c.G < 100 && c.B < 100) > 0.5f);
}
