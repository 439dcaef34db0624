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
        using var x = WindowTestSetup.OpenInput(display);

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
            WindowTestSetup.DeleteDataFolder(data);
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
        var paused = BattleLook.PausedQuestion(p);
        p.Keep(p.Holds("the paused field standing still", s => BattleLook.Moved(paused, s), TimeSpan.FromMilliseconds(600)), "09-paused");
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
        p.Tap(monster.Left + full / 2, monster.Y + FeetBelowBar * unit);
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
        // hero, now further back, is dragged again, as far as the finger has room for. Each drop is judged as soon as
        // the gauge shows it, so the tries follow each other before the fight moves the line on.
        for (int attempt = 1; attempt <= BehindTheLineTries; attempt++)
        {
            float travel = attempt == 1 ? 2f : 1f;
            var held = DragHero(p, 0, 900, (hero, unit, bar) => bar.Y > hero.Y + travel * unit);
            // Judged before the held look is kept: a busy machine takes long enough over the picture to miss the
            // cool-down's second of grey.
            var outcome = DropOutcome(p, "behind the team");
            p.Keep(held, attempt == 1 ? heldStep : $"{heldStep}-{attempt}");
            if (!Refused(outcome)) continue;
            p.Keep(outcome, refusedStep);
            return;
        }
        Assert.Fail($"{BehindTheLineTries} drops behind the team were all taken: the line it had crossed stayed beyond the finger's reach");
    }

    private const int BehindTheLineTries = 5;

    /// <summary>The hero furthest back is held, slid sideways towards the middle of the field and let go on open ground: it stays there.</summary>
    internal static void DragAndDrop(WindowPlayer p, string heldStep = "06-hero-dragged", string droppedStep = "07-dropped")
    {
        p.WaitFor("the notice of the refused drop gone", s => !BattleLook.NoticeShown(s), 10);
        // 220 pixels of finger move a hero about 1.3 units; it must have gone at least 0.7 of them. Slid towards the
        // middle, so the ground it lands on is the field's, not the wall at its side.
        var held = DragHero(p, 0, 0, (hero, unit, bar) =>
        {
            float towards = hero.CentreX < 360 ? 1 : -1;
            return Math.Abs(bar.Y - hero.Y) <= 0.3f * unit && (bar.CentreX - hero.CentreX) * towards > 0.7f * unit;
        }, towardsMiddle: 220);
        var dropped = DropOutcome(p, "on open ground");
        p.Keep(held, heldStep);
        p.Keep(dropped, droppedStep);
        Assert.False(Refused(dropped), "the drop on open ground was refused");
    }

    // A refused drop leaves the gauge ready at once, and the first refusals of a battle show the "X" notice.
    private static bool Refused(Screenshot s) => BattleLook.NoticeShown(s) && BattleLook.PickReady(s);

    // A taken drop starts the move cool-down: the gauge turns to the grey that refills over a second, then green again.
    private static bool Taken(Screenshot s) => BattleLook.Gauge(s, BattleLook.IsCoolingGrey) is > 0.05f and < 0.95f;

    /// <summary>
    /// The look that shows what became of the drop just made: taken (the cool-down's grey, or the gauge ready again with
    /// no notice) or refused (the notice over the ready gauge). The grey lasts a second of game time, so it is looked for
    /// without a pause between looks; a busy machine can still pass over it between two looks, while a refused drop's
    /// notice slides in within a quarter of a second and stays for two: the gauge ready and no notice for a second of
    /// looks is a drop taken whose grey was missed.
    /// </summary>
    private static Screenshot DropOutcome(WindowPlayer p, string where)
    {
        DateTime? quietSince = null;
        return p.WaitFor($"the drop {where} taken (the pick gauge cooling) or refused (its notice)", s =>
        {
            if (Taken(s) || Refused(s)) return true;
            if (!BattleLook.PickReady(s) || BattleLook.NoticeShown(s))
            {
                quietSince = null;
                return false;
            }
            quietSince ??= DateTime.UtcNow;
            return DateTime.UtcNow - quietSince.Value >= ReadyWithoutNotice;
        }, 10, pollMilliseconds: 0);
    }

    private static readonly TimeSpan ReadyWithoutNotice = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Presses on the feet of the hero nearest the bottom of the screen (the furthest back; with <paramref name="frontmost"/>
    /// the one nearest the top), holds, slides the pointer by the design offset (and <paramref name="towardsMiddle"/>
    /// pixels sideways towards the field's middle) and looks before letting go: the picked hero must have followed,
    /// which <paramref name="followed"/> judges from its bar before, a world unit's length in design pixels at the
    /// camera's zoom, and a bar of the look while held. It waits for the gauge to be ready and the pick to take (the
    /// gauge drains while a hero is held); a press that picked nothing (the team walking into formation, a hero that
    /// stepped away as the press came) is let go and tried again, and a hero that did not follow is brought back to
    /// where it was picked before it is let go, so a failed try drops nothing where it would be refused.
    /// </summary>
    private static Screenshot DragHero(WindowPlayer p, float dx, float dy, Func<BattleLook.Bar, float, BattleLook.Bar, bool> followed,
        bool frontmost = false, float towardsMiddle = 0)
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
            float tx = hx + dx + (hx < 360 ? towardsMiddle : -towardsMiddle), ty = Math.Min(1278, hy + dy);
            float ready = BattleLook.Gauge(look, BattleLook.IsReadyGreen);
            p.Press(hx, hy);
            // The battle picks in a frame after the touch lands, and motion before that is no drag.
            if (p.Poll(s => BattleLook.Gauge(s, BattleLook.IsReadyGreen) < ready - PickDrain, 2, pollMilliseconds: 0) == null)
            {
                p.Release();
                return false;
            }
            p.SlideTo(hx, hy, tx, ty);
            // A neighbour in the hero's row can stand where the hero was slid to: the hero's own place must be empty too.
            bool Moved(Screenshot s)
            {
                var heldBars = BattleLook.Bars(s, BattleLook.IsHeroBar);
                bool left = heldBars.All(b => Math.Abs(b.Y - hero.Y) > 0.2f * unit || Math.Abs(b.CentreX - hero.CentreX) > 0.25f * unit);
                return left && heldBars.Any(b => followed(hero, unit, b));
            }
            // Looked at until the hero has followed, for a second at most: the pick ends by itself after three.
            result = p.Poll(Moved, 1, pollMilliseconds: 0);
            if (result == null) p.SlideTo(tx, ty, hx, hy);
            p.Release();
            return result != null;
        }, 40);
        return result!;
    }

    /// <summary>The share of the pick gauge a held hero drains before the pick counts as taken: a tenth of a second of the three.</summary>
    private const float PickDrain = 0.035f;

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
