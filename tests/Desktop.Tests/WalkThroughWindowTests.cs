using System.Text.Json;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The first story stage played in the real window as a player plays it, every input a mouse event faked on the X
/// server: from the lobby's dungeon kinds through the story chapters into story 1-1, its ticket spent, the start popup
/// closed, a hero dragged behind the line and snapped back with
/// its "X", then dragged and dropped on open ground, a monster touched, pause and resume, double speed, the win and
/// its result with every dropped hero revealed and then its OK, back to the lobby (the saved profile holds the gold,
/// the cleared stage and each dropped hero), then the game quit and started again on the same data. The player has bought double
/// speed, so the HUD shows its button. Every step waits on what the screen shows, and its picture is kept under
/// "screenshots/walkthrough-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WalkThroughWindowTests(DisplayServer display)
{
    internal sealed record Progress(int Gold, int Level, int Exp, bool ClearedFirstStory);

    [Fact]
    public void A_player_wins_story_1_1_from_the_lobby_with_the_mouse_and_finds_the_rewards_kept_after_a_restart()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the input is faked through X");
        display.RequireDisplay();
        using var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is missing, or the display keeps refusing connections");

        var data = Path.Combine(Path.GetTempPath(), "mirelune-walkthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeededProfile.Write(data, SeededProfile.BuyDoubleSpeed);
            var before = PlayToAWin(x, data);
            var after = ReadProgress(data);
            Assert.True(after.Gold > before.Gold, $"no gold was added: {before} → {after}");
            Assert.True((after.Level, after.Exp).CompareTo((before.Level, before.Exp)) > 0, $"no experience was added: {before} → {after}");
            Assert.True(after.ClearedFirstStory, "story 1-1 is not recorded as cleared");

            // Started again on the same folder, the lobby still marks the stage cleared and the profile is the same.
            var again = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(3)));
            var player = new WindowPlayer(x, again, "walkthrough", Path.Combine(data, "mirelune.log"));
            using var closing = WindowTestSetup.Closing(player, again);
            Assert.True(player.WaitForWindow(), "the game's window did not appear the second time");
            var lobby = player.PassTheTitle();
            player.Keep(lobby, "15-lobby-after-restart");
            var stages = LobbyLook.ToStoryStages(player, "15");
            Assert.True(LobbyLook.ClearMarkShown(stages, 0), "story 1-1 does not show its cleared mark after the restart");
            player.QuitFromLobby(again, "16");
            Assert.Equal(after, ReadProgress(data));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }

    /// <summary>The first run: the road from the lobby to the win and back, then the quit. Returns the progress before it.</summary>
    private Progress PlayToAWin(FakeX11Input x, string data)
    {
        var run = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(8)));
        var p = new WindowPlayer(x, run, "walkthrough", Path.Combine(data, "mirelune.log"));
        using var closing = WindowTestSetup.Closing(p, run);
        Assert.True(p.WaitForWindow(), "the game's window did not appear");

        // A new player answers the terms and starts, then names the company and is asked about the tutorial, which this
        // player skips.
        p.PassTheTitle("00");
        var lobby = LobbyLook.PastTheFirstStart(p, "00");
        p.Keep(lobby, "01-lobby");
        Assert.True(LobbyLook.KindsShown(lobby), "the lobby does not open on the dungeon kinds");
        var before = ReadProgress(data);
        var heroesBefore = ReadHeroes(data);

        // Story, chapter 1, and its first row, story 1-1: its ticket is spent (the counter drops below the cap and its
        // countdown starts) before the loading screen takes over. The touches are blocked meanwhile, so the clicks
        // spend one ticket only.
        var stages = LobbyLook.ToStoryStages(p, "01");
        Assert.False(LobbyLook.ClearMarkShown(stages, 0), "story 1-1 shows a cleared mark before it is played");
        Assert.False(LobbyLook.TicketCountdownShown(stages), "the ticket countdown runs at the cap");
        var spent = p.ClickUntil(360, LobbyLook.RowY(0), "a ticket spent on story 1-1", s => LobbyLook.TicketCountdownShown(s) || !BattleLook.LobbyShown(s));
        p.Keep(spent, "01-ticket-spent");
        Assert.True(LobbyLook.TicketCountdownShown(spent), "the ticket count did not drop before the lobby left");
        p.WaitFor("the lobby left for story 1-1", s => !BattleLook.LobbyShown(s), 30);
        p.Keep(p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 90), "02-start-popup");
        p.Keep(p.ClickUntil(360, 800, "the fight under the battle bar", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s)), "03-fight");

        DragBehindTheLineAndSnapBack(p);
        DragAndDrop(p);

        TouchNearestMonster(p, "08-monster-touched");

        // Pause: the quit question opens and the field stands still; its close button resumes.
        p.ClickUntil(BattleLook.PauseX, BattleLook.PauseY, "the quit question of the pause button", BattleLook.QuitPopupShown, 10);
        // The question pops to its size over a fifth of a second of real time, over the paused field: a first look a
        // busy machine takes mid-pop would count the window's edge as the field moving.
        Thread.Sleep(400);
        var paused = p.Look()!;
        Thread.Sleep(600);
        var stillPaused = p.Look()!;
        p.Keep(stillPaused, "09-paused");
        Assert.Null(BattleLook.Moved(paused, stillPaused));
        p.Keep(p.ClickUntil(490, 700, "the fight resumed", s => BattleLook.BarUncovered(s) && !BattleLook.QuitPopupShown(s), 10), "10-resumed");

        p.Click(BattleLook.SpeedX, BattleLook.SpeedY);   // a toggle: clicked once, then looked at
        p.Keep(p.WaitFor("the double-speed button lit", BattleLook.DoubleSpeedLit, 10), "11-double-speed");

        p.Keep(p.WaitFor("the victory screen", BattleLook.ResultShown, 300), "12-victory");
        // Its OK shows once every dropped hero is revealed; clicked until the victory is gone, so no click reaches the lobby.
        p.Keep(p.WaitFor("the victory screen's OK", BattleLook.VictoryDone, 20), "12-victory-done");
        p.ClickUntil(360, BattleLook.VictoryOkY, "the victory left", s => !BattleLook.VictoryDone(s), 20);
        var back = p.WaitFor("the lobby after the win", BattleLook.LobbyShown, 90);
        p.Keep(back, "13-lobby-after-win");
        var cleared = LobbyLook.ToStoryStages(p, "13");
        Assert.True(LobbyLook.ClearMarkShown(cleared, 0), "story 1-1 does not show its cleared mark after the win");
        p.QuitFromLobby(run, "14");
        AssertDroppedHeroesKept(data, heroesBefore);
        return before;
    }

    /// <summary>World units from a character's bar (0.76 over its feet, under the next row of a formation) down to a point of the touch box on its feet.</summary>
    private const float FeetBelowBar = 0.85f;

    /// <summary>
    /// A touch on the monster nearest the heroes locks every hero onto it; a press of a few frames, as a tap lasts.
    /// The touch box, half a unit square, sits on the feet below the bar, as a hero's does: a touch on the body above
    /// it finds nothing. A monster's red bar shrinks from the right as it is hurt, so its middle is taken from its
    /// left end and the longest monster bar's length; the unit from the heroes' full bars.
    /// </summary>

    internal static void TouchNearestMonster(WindowPlayer p, string step)
    {
        var look = p.WaitFor("a monster on the field", s => BattleLook.Bars(s, BattleLook.IsMonsterBar).Count > 0 && BattleLook.Bars(s, BattleLook.IsHeroBar).Count > 0);
        float unit = BattleLook.Bars(look, BattleLook.IsHeroBar).Max(b => b.Right - b.Left) / 0.48f;
        var monsters = BattleLook.Bars(look, BattleLook.IsMonsterBar);
        float full = monsters.Max(b => b.Right - b.Left);
        var monster = monsters.MaxBy(b => b.Y);
        p.Press(monster.Left + full / 2, monster.Y + FeetBelowBar * unit);
        Thread.Sleep(150);
        p.Release();
        p.Keep(p.Look()!, step);
    }

    /// <summary>
    /// The hero furthest back is dragged far down, behind the line the team has just crossed (drops behind it are
    /// refused): it jumps back, and the "X" notice shows. Done first, while the team still fights the
    /// first group, whose line lies closest behind it.
    /// </summary>
    internal static void DragBehindTheLineAndSnapBack(WindowPlayer p, string heldStep = "04-hero-dragged-back", string refusedStep = "05-drop-refused")
    {
        // The finger goes down to the screen's edge. The back row stands about 2.4 units past the line, and low on the
        // screen while the view keeps within the map's foot: a drag there may end short of the line, and is kept; the
        // hero, now further back, is dragged again, as far as the finger has room for.
        for (int attempt = 1; ; attempt++)
        {
            float travel = attempt == 1 ? 2f : 1f;
            var held = DragHero(p, 0, 900, (hero, unit, bar) => bar.Y > hero.Y + travel * unit);
            p.Keep(held, attempt == 1 ? heldStep : $"{heldStep}-{attempt}");
            // A refused drop leaves the gauge ready at once, and the first refusals of a battle show the "X" notice.
            bool Refused(Screenshot s) => BattleLook.NoticeShown(s) && BattleLook.PickReady(s);
            var refused = attempt < 3 ? p.Poll(Refused, 3) : p.WaitFor("the refused drop's notice", Refused, 5);
            if (refused == null) continue;
            p.Keep(refused, refusedStep);
            return;
        }
    }

    /// <summary>The hero furthest back is held, slid sideways and let go on open ground: it stays there.</summary>
    internal static void DragAndDrop(WindowPlayer p, string heldStep = "06-hero-dragged", string droppedStep = "07-dropped")
    {
        p.WaitFor("the notice of the refused drop gone", s => !BattleLook.NoticeShown(s), 10);
        // 220 pixels of finger move a hero about 1.3 units; it must have gone at least 0.7 of them.
        var held = DragHero(p, 220, 0, (hero, unit, bar) => Math.Abs(bar.Y - hero.Y) <= 0.3f * unit && bar.CentreX > hero.CentreX + 0.7f * unit);
        // An accepted drop starts the move cool-down: the gauge turns to the grey that refills over a second, a moment
        // a busy machine could let pass while a picture is written, so both are kept once it has been seen.
        var dropped = p.WaitFor("the pick gauge cooling after the drop", s => BattleLook.Gauge(s, BattleLook.IsCoolingGrey) is > 0.05f and < 0.7f, 5, pollMilliseconds: 50);
        p.Keep(held, heldStep);
        p.Keep(dropped, droppedStep);
        Assert.False(BattleLook.NoticeShown(dropped), "the drop on open ground was refused");
    }

    /// <summary>
    /// Presses on the feet of the hero nearest the bottom of the screen (the furthest back; with <paramref name="frontmost"/>
    /// the one nearest the top), holds, slides the
    /// pointer by the design offset and looks before letting go: the picked hero must have followed, which
    /// <paramref name="followed"/> judges from its bar before, a world unit's length in design pixels at the camera's
    /// zoom, and a bar of the look while held. It waits for the gauge to be ready; a press that picked nothing all
    /// the same (the team walking into formation, a hero that stepped away as the press came) is let go and tried
    /// again.
    /// </summary>
    private static Screenshot DragHero(WindowPlayer p, float dx, float dy, Func<BattleLook.Bar, float, BattleLook.Bar, bool> followed, bool frontmost = false)
    {
        Screenshot? result = null;
        p.WaitFor("a hero dragged", look =>
        {
            var bars = BattleLook.Bars(look, BattleLook.IsHeroBar);
            if (!BattleLook.PickReady(look) || bars.Count < 3) return false;
            // A full bar is about 0.48 units long; the touch box, half a unit wide, sits on the feet below the bar.
            float unit = bars.Max(b => b.Right - b.Left) / 0.48f;
            var hero = frontmost ? bars.MinBy(b => b.Y) : bars.MaxBy(b => b.Y);
            float hx = hero.CentreX, hy = hero.Y + FeetBelowBar * unit;
            p.Press(hx, hy);
            Thread.Sleep(250);   // the battle picks a frame after the touch lands; motion before that is not a drag
            p.SlideTo(hx, hy, hx + dx, Math.Min(1278, hy + dy));
            Thread.Sleep(100);
            var held = p.Look();
            p.Release();
            // A neighbour in the hero's row can stand where the hero was slid to: the hero's own place must be empty too.
            var heldBars = held == null ? [] : BattleLook.Bars(held, BattleLook.IsHeroBar);
            bool left = heldBars.All(b => Math.Abs(b.Y - hero.Y) > 0.2f * unit || Math.Abs(b.CentreX - hero.CentreX) > 0.25f * unit);
            if (left && heldBars.Any(b => followed(hero, unit, b)))
            {
                result = held;
                return true;
            }
            Thread.Sleep(1200);   // a drop that did happen starts the one-second cool-down
            return false;
        }, 40);
        return result!;
    }

    /// <summary>
    /// Every hero the victory said it added (the game's log names them) is in the saved profile with one card more for
    /// each time it dropped; a hero held before keeps its earlier cards.
    /// </summary>
    internal static void AssertDroppedHeroesKept(string data, Dictionary<int, float> before)
    {
        const string said = "the victory adds its dropped heroes to the profile: ";
        var line = File.ReadLines(Path.Combine(data, "mirelune.log")).LastOrDefault(l => l.Contains(said));
        var dropped = line == null ? [] : line[(line.IndexOf(said, StringComparison.Ordinal) + said.Length)..]
            .Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        var after = ReadHeroes(data);
        foreach (var id in dropped.Distinct())
        {
            int times = dropped.Count(d => d == id);
            float expected = before.TryGetValue(id, out var held) ? held + times : times;
            Assert.True(after.TryGetValue(id, out var cards) && cards == expected,
                $"hero {id} dropped {times} time(s) but the saved profile holds {(after.ContainsKey(id) ? after[id] + " cards" : "no such hero")}");
        }
    }

    /// <summary>The saved profile's heroes: hero id → cards held by the first hero of that id.</summary>
    internal static Dictionary<int, float> ReadHeroes(string data)
    {
        using var profile = SavedProfile(data);
        var heroes = new Dictionary<int, float>();
        foreach (var hero in profile.RootElement.GetProperty("soldier list").EnumerateArray())
            heroes.TryAdd(hero.GetProperty("soldier id").GetInt32(), hero.GetProperty("exp").GetSingle());
        return heroes;
    }

    internal static JsonDocument SavedProfile(string data)
    {
        using var entry = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        return JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
    }

    internal static Progress ReadProgress(string data)
    {
        using var profile = SavedProfile(data);
        var root = profile.RootElement;
        bool cleared = root.GetProperty("clear dungeon list").EnumerateArray().Any(c =>
            c.GetProperty("stage type").GetString() == "STORY" && c.GetProperty("chapter id").GetInt32() == 1 && c.GetProperty("stage id").GetInt32() == 1);
        return new Progress(root.GetProperty("gold").GetInt32(), root.GetProperty("fame level").GetInt32(), root.GetProperty("fame exp").GetInt32(), cleared);
    }
}
