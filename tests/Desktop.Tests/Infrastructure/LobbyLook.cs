using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// What a player reads off the lobby in a look at the window (design pixels, y down): which page's button is lit,
/// the dungeon page's rows, the ticket counter, and the new player's name entry and tutorial question.
/// </summary>
internal static class LobbyLook
{
    /// <summary>Design y of the bottom bar's middle.</summary>
    public const float BottomBarY = 640 - Panel_Lobby.BottomBarY;

    /// <summary>Design y of the middle of the dungeon page's first row.</summary>
    public const float FirstRowY = 640 - Panel_Lobby.PagerY - Panel_DungeonList.FirstRowPageY;

    public const float RowPitch = Panel_DungeonList.RowPitch;

    /// <summary>The middle of the top bar's ticket counter, and of its "+" button.</summary>
    public static readonly (float X, float Y) Tickets = (360 + Panel_Lobby.CounterX[3], 640 - Panel_Lobby.CurrencyRowY);

    public static readonly (float X, float Y) TicketPlus = (Tickets.X + Panel_Lobby.CounterWidth / 2f + 26f, Tickets.Y);

    public static readonly (float X, float Y) QuestionOk = (360 - PopupPieces.ButtonRowHalfGap, 640 - Popup_Common.AnswerRowY);
    public static readonly (float X, float Y) QuestionCancel = (360 + PopupPieces.ButtonRowHalfGap, 640 - Popup_Common.AnswerRowY);

    /// <summary>
    /// A point on the question's cancel button (its face spans 42 pixels above and below its middle) that falls in the
    /// gap between the dungeon page's second and third rows, so a repeated click that reaches the lobby enters nothing.
    /// </summary>
    public static readonly (float X, float Y) QuestionCancelOverAGap = (QuestionCancel.X, FirstRowY + 1.5f * RowPitch);

    /// <summary>The purchase confirmation's OK, left in its answer row.</summary>
    public static readonly (float X, float Y) BuyOk = (360 - PopupPieces.ButtonRowHalfGap, 640 - Mirelune.UI.Shop.Popup_Buy.AnswerRowY);

    /// <summary>The purchase confirmation's cancel, right in its answer row.</summary>
    public static readonly (float X, float Y) BuyCancel = (360 + PopupPieces.ButtonRowHalfGap, 640 - Mirelune.UI.Shop.Popup_Buy.AnswerRowY);

    /// <summary>A notice's single OK, in the middle of its answer row.</summary>
    public static readonly (float X, float Y) NoticeOk = (360, 640 - Popup_Common.AnswerRowY);

    /// <summary>The name entry's OK button.</summary>
    public static readonly (float X, float Y) NameOk = (360, 640 + 190);

    /// <summary>The design x of the middle of bottom button <paramref name="page"/> while <paramref name="selected"/> is selected.</summary>
    public static float BottomButtonX(int page, int selected)
    {
        float x = -(4 * Panel_Lobby.BottomButtonWidth + Panel_Lobby.BottomButtonSelectedWidth) / 2f;
        for (int i = 0; i < page; i++) x += i == selected ? Panel_Lobby.BottomButtonSelectedWidth : Panel_Lobby.BottomButtonWidth;
        x += (page == selected ? Panel_Lobby.BottomButtonSelectedWidth : Panel_Lobby.BottomButtonWidth) / 2f;
        return 360 + x * Panel_Lobby.BottomScale;
    }

    /// <summary>The top bar and the bottom bar at full strength: the lobby, with nothing dimming it.</summary>
    public static bool Shown(Screenshot shot) =>
        shot.DesignPixel(20, 175).IsNear(new Rgb(43, 51, 80), 10) && shot.DesignPixel(700, 175).IsNear(new Rgb(43, 51, 80), 10)
        && shot.DesignPixel(360, 1165).IsNear(new Rgb(232, 184, 64), 40);

    /// <summary>The page whose bottom button is lit (the selected slot is a light blue, the others near black), or −1.</summary>
    public static int SelectedPage(Screenshot shot)
    {
        for (int page = 0; page < Panel_Lobby.PageCount; page++)
        {
            // Left of the icon, which grows over the slot's middle when its page is selected.
            var c = shot.DesignPixel(BottomButtonX(page, page) - 50, BottomBarY);
            if (c.B > 120 && c.B > c.R + 50) return page;
        }
        return -1;
    }

    /// <summary>The dungeon page's first row is in its place: the story bar's blue at its right end, under its emblem.</summary>
    public static bool DungeonPageShown(Screenshot shot) => Share(shot, 640, RowY(0) + 44, 30, 6, StoryBlue) > 0.5f;

    /// <summary>Design y of the middle of the dungeon page's row <paramref name="row"/> at rest.</summary>
    public static float RowY(int row) => FirstRowY + row * RowPitch;

    /// <summary>Design y of the foot of the dungeon page's lists.</summary>
    public const float ListFootY = 640 - Panel_Lobby.PagerY - Panel_DungeonList.ListBottom;

    /// <summary>
    /// Design y of the middle of row <paramref name="row"/> of a list of <paramref name="rows"/> scrolled to its end,
    /// its last row's foot on the list's foot.
    /// </summary>
    public static float EndRowY(int row, int rows) => ListFootY - UIDungeonList.Height / 2f - (rows - 1 - row) * RowPitch;

    // Along the bottom of a row's bar, under its difficulty marks: the kind's colour.
    private static float BarShare(Screenshot shot, int row, Func<Rgb, bool> test) => Share(shot, 200, RowY(row) + 44, 60, 6, test);

    private static bool StoryBlue(Rgb c) => c.B > 140 && c.B > c.R + 50 && c.G > c.R + 15;

    private static bool SpecialPurple(Rgb c) => c.R > 90 && c.B > 150 && c.G < c.R;

    /// <summary>The kind list: the story bar first, the special bar second.</summary>
    public static bool KindsShown(Screenshot shot) =>
        BarShare(shot, 0, StoryBlue) > 0.6f && BarShare(shot, 1, SpecialPurple) > 0.6f;

    // The dark pill of a stage row's ticket cost, right of its number.
    private static bool TicketCostShown(Screenshot shot, int row) =>
        Share(shot, 360 + UIDungeonList.RightColumnX + 28, RowY(row) - 38, 12, 12, c => c.Brightness < 100) > 0.6f;

    /// <summary>The story chapters: blue rows without a ticket cost.</summary>
    public static bool ChaptersShown(Screenshot shot) =>
        BarShare(shot, 0, StoryBlue) > 0.6f && BarShare(shot, 1, StoryBlue) > 0.6f && !TicketCostShown(shot, 0);

    /// <summary>A chapter's story stages: blue rows with their ticket cost.</summary>
    public static bool StoryStagesShown(Screenshot shot) =>
        BarShare(shot, 0, StoryBlue) > 0.6f && BarShare(shot, 1, StoryBlue) > 0.6f && TicketCostShown(shot, 0);

    /// <summary>The cleared stamp on a row: its red and gold over the bar's blue.</summary>
    public static bool ClearMarkShown(Screenshot shot, int row) => ClearMarkShownAt(shot, RowY(row));

    /// <summary>The cleared stamp on the row whose middle is at design y <paramref name="rowY"/>.</summary>
    public static bool ClearMarkShownAt(Screenshot shot, float rowY) =>
        Share(shot, 360 + UIDungeonList.RightColumnX - 30, rowY + 26, 60, 10, c => c.R > c.B + 40) > 0.25f;

    /// <summary>The countdown under the ticket counter shows: fewer tickets than the cap.</summary>
    public static bool TicketCountdownShown(Screenshot shot) => CountdownPattern(shot).Contains('#');

    /// <summary>A stand-in page's emblem stands in its dark frame in the middle of the pages' area.</summary>
    public static bool EmblemPageShown(Screenshot shot) =>
        Share(shot, 155, 560, 30, 300, c => c.IsNear(new Rgb(54, 61, 89), 14)) > 0.6f;

    /// <summary>The hero page in its place: its yellow sort button beside the team tabs and its red collection title.</summary>
    public static bool HeroPageShown(Screenshot shot)
    {
        float middle = 640 - Panel_Lobby.PagerY;
        float sortX = 360 + Mirelune.UI.Heroes.Panel_Hero.SortX, sortY = middle - Mirelune.UI.Heroes.Panel_Hero.TabsY;
        float titleY = middle - Mirelune.UI.Heroes.Panel_Hero.CollectionTitleY;
        // Left of the caption on each: the sort button's face, the ribbon before its title.
        float sortLeft = sortX - Mirelune.UI.Heroes.Panel_Hero.SortWidth / 2f + 6;
        return Share(shot, sortLeft, sortY - 8, 10, 16, c => c.R > 200 && c.G > 160 && c.B < 110) > 0.5f
            && Share(shot, 200, titleY - 8, 15, 16, c => c.R > 170 && c.G < 110 && c.B < 110) > 0.5f;
    }

    /// <summary>Bright text pixels of a dungeon row's name.</summary>
    public static int RowText(Screenshot shot, int row) =>
        shot.CountDesign(140, FirstRowY + row * RowPitch - 22, 540, 44, c => c.Brightness > 200);

    /// <summary>The name entry's field, 40 pixels under the window's middle, where a typed name shows.</summary>
    public static readonly (float X, float Y, float Width, float Height) NameFieldArea = (160, 655, 400, 50);

    /// <summary>
    /// The dungeon page's five rows: they slide in one after another as the lobby opens, and until the last is in place
    /// the page's background (the green hills) shows where a popup's buttons would.
    /// </summary>
    public static readonly (float X, float Y, float Width, float Height) RowsArea = (0, FirstRowY - RowPitch / 2, 720, 5 * RowPitch);

    /// <summary>
    /// The dungeon page turned to and its rows slid into place: the list's first row stands still (the second's
    /// countdown moves on each second).
    /// </summary>
    public static Screenshot DungeonPageAtRest(WindowPlayer p) =>
        p.Settled("the dungeon page", s => SelectedPage(s) == 0, area: (0, RowY(0) - RowPitch / 2, 720, RowPitch));

    /// <summary>The name entry's pale field over its window.</summary>
    public static bool NameEntryShown(Screenshot shot) =>
        Share(shot, 140, 650, 440, 60, c => c.R > 235 && c.G > 230 && c.B > 215) > 0.1f;

    /// <summary>A question's green OK stands on the left of its answer row.</summary>
    public static bool QuestionShown(Screenshot shot) =>
        Green(shot, QuestionOk);

    /// <summary>The purchase confirmation's green OK is on screen.</summary>
    public static bool BuyShown(Screenshot shot) => Green(shot, BuyOk);

    /// <summary>A notice's green OK stands alone in the middle.</summary>
    public static bool NoticeShown(Screenshot shot) => Green(shot, NoticeOk) && !QuestionShown(shot);

    /// <summary>
    /// Light pixels of the number of top-bar counter <paramref name="counter"/> (0 gold, 1 jewels, 2 magic stones), one
    /// flag per column: what it reads, roughly.
    /// </summary>
    public static string CounterPattern(Screenshot shot, int counter)
    {
        float x0 = 360 + Panel_Lobby.CounterX[counter] + 18 - 45, y = 640 - Panel_Lobby.CurrencyRowY;
        var columns = new char[90];
        for (int i = 0; i < columns.Length; i++) columns[i] = shot.CountDesign(x0 + i, y - 12, 1, 24, c => c.Brightness > 170) > 0 ? '#' : '.';
        return new string(columns);
    }

    /// <summary>Share of the ticket counter's number drawn in the red of a count above the cap.</summary>
    public static float TicketsRed(Screenshot shot) =>
        Share(shot, Tickets.X - 30, Tickets.Y - 18, 100, 36, c => c.R > c.G + 60 && c.R > c.B + 60);

    /// <summary>Light pixels of the countdown under the ticket counter, one flag per column: what it reads, roughly.</summary>
    public static string CountdownPattern(Screenshot shot)
    {
        var y = 640 - Panel_Lobby.CountdownY;
        var columns = new char[70];
        for (int i = 0; i < columns.Length; i++)
            columns[i] = shot.CountDesign(Tickets.X - 35 + i, y - 10, 1, 20, c => c.Brightness > 150) > 0 ? '#' : '.';
        return new string(columns);
    }

    private static bool Green(Screenshot shot, (float X, float Y) button) =>
        Share(shot, button.X - 80, button.Y - 20, 160, 40, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40) > 0.5f;

    /// <summary>The share (0..1) of a design rectangle's pixels for which the test holds, at whatever size the look was taken.</summary>
    public static float Share(Screenshot shot, float x, float y, float width, float height, Func<Rgb, bool> test)
    {
        int all = shot.CountDesign(x, y, width, height, _ => true);
        return all == 0 ? 0f : shot.CountDesign(x, y, width, height, test) / (float)all;
    }

    /// <summary>The daily reward's receive button (green, before) or done button (blue, after), low in its window.</summary>
    public static readonly (float X, float Y) DailyRewardButton = (360, 970);

    public static bool DailyRewardShown(Screenshot shot) => Green(shot, DailyRewardButton) || DailyRewardDone(shot);

    public static bool DailyRewardDone(Screenshot shot) =>
        Share(shot, DailyRewardButton.X - 80, DailyRewardButton.Y - 20, 160, 40, c => c.B > 180 && c.B > c.R + 60) > 0.5f;

    /// <summary>
    /// The day's reward, shown before anything else at the first lobby start of a day: received, then closed with its
    /// done button, whose place lies over the gap below the window's card.
    /// </summary>
    public static void TakeDailyReward(WindowPlayer p, string? step = null)
    {
        // The day's card still shows its question mark until it is received.
        if (step != null && p.Look() is { } before) p.Keep(before, step + "-daily-reward-before");
        var shown = p.ClickUntil(DailyRewardButton.X, DailyRewardButton.Y, "the daily reward received", DailyRewardDone, 20);
        if (step != null) p.Keep(shown, step + "-daily-reward");
        p.ClickUntil(DailyRewardButton.X, DailyRewardButton.Y, "the daily reward closed", s => !DailyRewardShown(s), 20);
    }

    /// <summary>
    /// From the kind list to the stages of story chapter 1: the story row clicked until the chapters show, then
    /// chapter 1's row until its stages do (a click that lands while the chapters slide in may already open them).
    /// </summary>
    public static Screenshot ToStoryStages(WindowPlayer p, string step)
    {
        var chapters = p.ClickUntil(360, RowY(0), "the story chapters", s => ChaptersShown(s) || StoryStagesShown(s), 10);
        p.Keep(chapters, step + "-chapters");
        if (StoryStagesShown(chapters)) return chapters;
        var stages = p.ClickUntil(360, RowY(0), "the stages of chapter 1", StoryStagesShown, 10);
        p.Keep(stages, step + "-stages");
        return stages;
    }

    /// <summary>
    /// A new player's lobby: the day's reward taken, the name entry answered with its OK and the tutorial question
    /// that follows with cancel, leaving the lobby. The pictures are kept under the step's name.
    /// </summary>
    public static Screenshot PastTheFirstStart(WindowPlayer p, string step)
    {
        if (DailyRewardShown(p.WaitFor("the daily reward or the name entry", s => NameEntryShown(s) || DailyRewardShown(s), 90)))
            TakeDailyReward(p, step);
        p.Keep(p.WaitFor("the name entry of a new player", NameEntryShown, 90), step + "-name-entry");
        p.ClickUntil(NameOk.X, NameOk.Y, "the name entry answered", s => !NameEntryShown(s));
        p.Keep(p.WaitFor("the tutorial question", QuestionShown, 20), step + "-tutorial-question");
        return p.ClickUntil(QuestionCancelOverAGap.X, QuestionCancelOverAGap.Y, "the lobby after the tutorial question", Shown, 20);
    }
}
