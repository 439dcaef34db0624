using Mirelune.UI.Core;
using Mirelune.UI.Title;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>What the title screen shows, read off a look at design points taken from its layout constants.</summary>
internal static class TitleLook
{
    public static readonly (float X, float Y) Start = (360, 640 - Panel_Intro.StartY);

    /// <summary>
    /// A point on the start button (its face spans 52 pixels above and below its middle) that falls in the gap between
    /// the dungeon page's fourth and fifth kind rows, so a repeated click that reaches the lobby enters nothing.
    /// </summary>
    public static readonly (float X, float Y) StartOverAGap = (Start.X, LobbyLook.RowY(3) + Mirelune.UI.Dungeon.UIDungeonList.Height / 2f + 5f);
    public static readonly (float X, float Y) Exit = (360, 640 - Panel_Intro.ExitY);
    public static readonly (float X, float Y) Progress = (360, 640 - Panel_Intro.ProgressY);
    public static readonly (float X, float Y) TermsOk = (360, 640 - Popup_Intro_Terms.CloseY);

    /// <summary>The title with nothing over it: its red exit button at full strength.</summary>
    public static bool Shown(Screenshot s) => s.CountDesign(Exit.X - 80, Exit.Y - 15, 160, 30, c => c.R > 170 && c.R > c.G + 70) > 2500;

    /// <summary>The terms notice over the title: its green OK.</summary>
    public static bool TermsShown(Screenshot s) => s.CountDesign(TermsOk.X - 80, TermsOk.Y - 20, 160, 40, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40) > 2000;

    /// <summary>The start button's yellow face at full strength.</summary>
    public static bool StartLit(Screenshot s) => YellowShare(s) > 0.5f;

    /// <summary>The start button in its dim phase: the title shows, its face hardly.</summary>
    public static bool StartDim(Screenshot s) => Shown(s) && YellowShare(s) < 0.05f;

    /// <summary>The progress under the start button: its label's light text.</summary>
    public static bool Loading(Screenshot s) => s.CountDesign(Progress.X - 160, Progress.Y + 26, 320, 34, c => c.Brightness > 190) > 150;

    // The share of the face's middle that is the face's yellow.
    private static float YellowShare(Screenshot s)
    {
        const float w = 300, h = 60;
        int all = s.CountDesign(Start.X - w / 2, Start.Y - h / 2, w, h, _ => true);
        int yellow = s.CountDesign(Start.X - w / 2, Start.Y - h / 2, w, h, c => c.R > 200 && c.G > 140 && c.B < 150 && c.R > c.B + 80);
        return all == 0 ? 0 : yellow / (float)all;
    }
}
