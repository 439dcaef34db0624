using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The lobby's dungeon page in the real window: its lists as the check scenes leave them (the kinds, the chapters
/// a player has reached, a chapter's stages with their marks, the special list with two rentals counting down, a
/// list caught sliding), and a player without tickets whose tap on story 1-1 opens the ticket offer, the mouse
/// faked on the X server. Pictures under "screenshots/".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DungeonPageWindowTests(DisplayServer display)
{
    private const int Frames = 240;

    private Screenshot Look(string variant) => display.Screenshot(DungeonPageCheckSampleName + variant, Frames).RequireScreenshot();

    private const string DungeonPageCheckSampleName = "Ui_DungeonCheck";

    // Bright pixels of a row's countdown, in the column right of its name, the row's middle at design y rowY.
    private static int TimeText(Screenshot shot, float rowY) =>
        shot.CountDesign(360 + UIDungeonList.RightColumnX - 50, rowY - 11, 100, 22, c => c.Brightness > 200);

    [Fact]
    public void The_lists_show_the_kinds_the_reached_chapters_the_marked_stages_and_the_rentals_with_their_time()
    {
        var kinds = Look("_USA");
        Assert.True(LobbyLook.KindsShown(kinds), "the kind list is not shown");
        Assert.True(TimeText(kinds, LobbyLook.RowY(1)) > 10, "the special row shows no rotation countdown");

        // The six chapters and the seven special rows are longer than the list: the check scene scrolls them to
        // their ends, where the first rows go under the hero talk strip.
        var chapters = Look("_Chapters");
        Assert.True(LobbyLook.ChaptersShown(chapters), "the chapter list is not shown");
        Assert.All(Enumerable.Range(1, 4), r => Assert.True(LobbyLook.ClearMarkShownAt(chapters, LobbyLook.EndRowY(r, 6)), $"cleared chapter {r + 1} shows no mark"));
        Assert.False(LobbyLook.ClearMarkShownAt(chapters, LobbyLook.EndRowY(5, 6)), "chapter 6, not played, shows a cleared mark");

        var stages = Look("_Stages_JPN");
        Assert.True(LobbyLook.StoryStagesShown(stages), "the stage list is not shown");
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(r => LobbyLook.ClearMarkShown(stages, r)).ToArray());

        var special = Look("_Special");
        Assert.All(Enumerable.Range(2, 3), r => Assert.True(TimeText(special, LobbyLook.EndRowY(r, 7)) < 5, $"featured row {r} shows a time"));
        Assert.All(Enumerable.Range(5, 2), r => Assert.True(TimeText(special, LobbyLook.EndRowY(r, 7)) > 10, $"rental row {r} shows no time left"));
    }

    [Fact]
    public void A_list_replayed_from_its_title_slides_its_rows_in_from_the_right()
    {
        var sliding = Look("_Slide");
        // The last rows of a replayed list are always still on their way in.
        Assert.False(LobbyLook.KindsShown(sliding), "the kind list is still shown");
        Assert.True(LobbyLook.Share(sliding, 200, LobbyLook.RowY(4) + 44, 60, 6, c => c.B > 140 && c.B > c.R + 50) < 0.6f,
            "the fifth chapter's row, the last in view, stands in its place");
    }

    [Fact]
    public void Without_tickets_a_tap_on_story_1_1_opens_the_ticket_offer_and_the_count_stays()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Path.Combine(Path.GetTempPath(), "mirelune-dungeon-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeededProfile.Write(data, user =>
            {
                user.IsFirstGameStart = false;
                user.ticket = 0;
            });
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "dungeon", data, TimeSpan.FromMinutes(3));
            p.PassTheTitle("00");
            var lobby = p.WaitFor("the lobby's dungeon kinds", s => BattleLook.LobbyShown(s) && LobbyLook.KindsShown(s), 90);
            p.Keep(lobby, "01-kinds");
            var stages = LobbyLook.ToStoryStages(p, "02");
            int counter = Counter(stages);

            var offer = p.ClickUntil(360, LobbyLook.RowY(0), "the ticket offer", LobbyLook.BuyShown, 20);
            p.Keep(offer, "03-ticket-offer");
            Assert.True(BattleLook.LobbyShown(offer) || LobbyLook.BuyShown(offer), "the lobby left");
            // Once only: under the cancel button lies another stage row.
            p.Click(LobbyLook.BuyCancel.X, LobbyLook.BuyCancel.Y);
            var declined = p.WaitFor("the offer declined", s => !LobbyLook.BuyShown(s) && LobbyLook.StoryStagesShown(s), 10);
            p.Keep(declined, "04-declined");
            Assert.InRange(Counter(declined), counter - counter / 10 - 2, counter + counter / 10 + 2);
            Assert.True(LobbyLook.TicketCountdownShown(declined), "the countdown of an empty counter stopped");
            p.QuitFromLobby(run, "05");
            Assert.Equal(0, SavedTickets(data));
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    // Bright pixels of the ticket counter's number: what it reads, roughly.
    private static int Counter(Screenshot shot) =>
        shot.CountDesign(LobbyLook.Tickets.X - 20, LobbyLook.Tickets.Y - 16, 90, 32, c => c.Brightness > 200);

    private static int SavedTickets(string data)
    {
        using var entry = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        using var profile = System.Text.Json.JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
        return profile.RootElement.GetProperty("stamina").GetInt32();
    }
}
