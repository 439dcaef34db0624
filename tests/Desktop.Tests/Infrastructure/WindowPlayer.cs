namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Plays the game's window through X as a person would: looks at it, clicks, holds and drags on design points
/// (720 × 1280, y down) through the letterbox of the window as it is at that moment, and keeps what it saw under
/// "screenshots/" beside the tests. Every wait is on what the screen shows, with a time limit.
/// </summary>
internal sealed class WindowPlayer(FakeX11Input x, Task run, string shotPrefix, string? logPath = null)
{
    private (ulong Window, int X, int Y, int Width, int Height) _window;

    /// <summary>False when no window appeared within a minute or the run ended first.</summary>
    public bool WaitForWindow()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!run.IsCompleted && DateTime.UtcNow < deadline)
        {
            if (x.Find("Mirelune") is { } w)
            {
                _window = w;
                return true;
            }
            Thread.Sleep(200);
        }
        return false;
    }

    private (float Scale, int Left, int Top) Letterbox()
    {
        if (x.Find("Mirelune") is { } w) _window = w;
        float scale = Math.Min(_window.Width / 720f, _window.Height / 1280f);
        int left = _window.X + (int)((_window.Width - 720 * scale) / 2);
        int top = _window.Y + (int)((_window.Height - 1280 * scale) / 2);
        return (scale, left, top);
    }

    public (int X, int Y) ToScreen(float designX, float designY)
    {
        var (scale, left, top) = Letterbox();
        return (left + (int)(designX * scale), top + (int)(designY * scale));
    }

    /// <summary>The game area as it is on the screen now, or null when it cannot be read.</summary>
    public Screenshot? Look()
    {
        var (scale, left, top) = Letterbox();
        int width = (int)(720 * scale), height = (int)(1280 * scale);
        var rgba = x.Grab(left, top, width, height);
        return rgba == null ? null : Screenshot.FromRgba(width, height, rgba);
    }

    /// <summary>The first look within <paramref name="seconds"/> that passes <paramref name="test"/>, or null when none does.</summary>
    public Screenshot? Poll(Func<Screenshot, bool> test, int seconds, int pollMilliseconds = 250)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(run.IsCompleted, "the game ended while a look was awaited");
            if (Look() is { } look && test(look)) return look;
            Thread.Sleep(pollMilliseconds);
        }
        return null;
    }

    /// <summary>
    /// Looks until the screen shows what <paramref name="test"/> waits for; fails, keeping the last look, after the time
    /// limit. A state that lasts only a moment is looked for more often than every quarter second.
    /// </summary>
    public Screenshot WaitFor(string what, Func<Screenshot, bool> test, int seconds = 60, int pollMilliseconds = 250)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        Screenshot? last = null;
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(run.IsCompleted, $"the game ended while waiting for {what}");
            last = Look();
            if (last != null && test(last)) return last;
            Thread.Sleep(pollMilliseconds);
        }
        if (last != null) Keep(last, "failed-" + what);
        var tail = LogTail();
        CloseAfterFailure();
        Assert.Fail($"the screen did not show {what} within {seconds} s{tail}");
        return null!;
    }

    /// <summary>
    /// Looks until the screen shows what <paramref name="test"/> waits for (anything, when none is given) and has come to
    /// rest there: <see cref="RestLooks"/> looks in a row, each at least <see cref="RestGap"/> after the one before,
    /// that pass the test and show the design rectangle <paramref name="area"/> (the whole game area when none is
    /// given) unchanged. Returns the last of them; fails like <see cref="WaitFor"/>. For a picture to keep or to compare
    /// once a page has slid in, a popup has grown to its size or a counter has finished counting; an area that keeps
    /// moving (a character's idle loop) is left out by naming the area that must stand still.
    /// </summary>
    public Screenshot Settled(string what, Func<Screenshot, bool>? test = null, (float X, float Y, float Width, float Height)? area = null,
        int seconds = 20)
    {
        var (ax, ay, aw, ah) = area ?? (0, 0, 720, 1280);
        Screenshot? previous = null;
        int still = 0;
        return WaitFor(what + " at rest", look =>
        {
            if (test != null && !test(look))
            {
                (previous, still) = (null, 0);
                return false;
            }
            still = previous != null && Changed(previous, look, (ax, ay, aw, ah)) <= RestTolerance(aw, ah) ? still + 1 : 1;
            previous = look;
            return still >= RestLooks;
        }, seconds, pollMilliseconds: (int)RestGap.TotalMilliseconds);
    }

    /// <summary>
    /// Looks until <paramref name="reading"/> (a count, a fill, a pattern read off the screen) reads the same in
    /// <see cref="RestLooks"/> looks in a row that pass <paramref name="test"/>, for what moves over a while (a gauge
    /// filling, a counter counting) and is read once it has stopped; returns the last of them.
    /// </summary>
    public Screenshot Steady<T>(string what, Func<Screenshot, T> reading, int seconds = 20, Func<Screenshot, bool>? test = null)
    {
        T? previous = default;
        int same = 0;
        return WaitFor(what + " at rest", look =>
        {
            if (test != null && !test(look))
            {
                same = 0;
                return false;
            }
            var now = reading(look);
            same = same > 0 && EqualityComparer<T>.Default.Equals(now, previous) ? same + 1 : 1;
            previous = now;
            return same >= RestLooks;
        }, seconds, pollMilliseconds: (int)RestGap.TotalMilliseconds);
    }

    /// <summary>
    /// Watches the screen for <paramref name="duration"/>: every look in that time must pass <paramref name="test"/>,
    /// or the test fails at once, keeping the look that did not. For what must not happen (the game ending on a cancel,
    /// a short drag turning the page): a second of looks rather than one look after a second. Returns the last look.
    /// </summary>
    public Screenshot Holds(string what, Func<Screenshot, bool> test, TimeSpan duration) =>
        Holds(what, s => test(s) ? null : "it did not", duration);

    /// <summary>
    /// The same, with <paramref name="fault"/> saying what is wrong with a look (null when nothing is), which the
    /// failure then tells.
    /// </summary>
    public Screenshot Holds(string what, Func<Screenshot, string?> fault, TimeSpan duration)
    {
        var end = DateTime.UtcNow + duration;
        Screenshot? last;
        do
        {
            Assert.False(run.IsCompleted, $"the game ended while the screen was to keep showing {what}");
            last = Look();
            if (last != null && fault(last) is { } wrong)
            {
                Keep(last, "failed-" + what);
                CloseAfterFailure();
                Assert.Fail($"the screen stopped showing {what} within {duration.TotalSeconds:0.#} s: {wrong}");
            }
            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < end);
        return last ?? Look() ?? throw new InvalidOperationException("the screen could not be read");
    }

    /// <summary>Looks in a row that must agree for the screen to count as at rest.</summary>
    public const int RestLooks = 3;

    /// <summary>
    /// The pause between two looks that are compared, on top of the look itself: longer than a slow frame of a busy
    /// machine, so two looks at rest show two frames, not the same one twice.
    /// </summary>
    public static readonly TimeSpan RestGap = TimeSpan.FromMilliseconds(200);

    // Samples (one each four design pixels) allowed to differ between two looks at rest: a sparkle's step, a
    // countdown's last digit.
    private static int RestTolerance(float width, float height) => Math.Max(4, (int)(width / 4 * (height / 4) / 500));

    /// <summary>
    /// Samples, one each <paramref name="step"/> design pixels, of the rectangle that differ between the two looks by
    /// more than <paramref name="threshold"/> (the sum of the channels' differences).
    /// </summary>
    public static int Changed(Screenshot a, Screenshot b, (float X, float Y, float Width, float Height) area, float step = 4, int threshold = 48)
    {
        int changed = 0;
        for (float py = area.Y; py < area.Y + area.Height; py += step)
        for (float px = area.X; px < area.X + area.Width; px += step)
        {
            var p = a.DesignPixel(px, py);
            var q = b.DesignPixel(px, py);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold) changed++;
        }
        return changed;
    }

    /// <summary>
    /// Looks until the screen shows what <paramref name="test"/> waits for and returns that look, or null after the
    /// time limit, for a step that is tried again when a busy machine dropped its input.
    /// </summary>
    public Screenshot? Sees(Func<Screenshot, bool> test, int seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(run.IsCompleted, "the game ended while the screen was watched");
            if (Look() is { } look && test(look)) return look;
            Thread.Sleep(250);
        }
        return null;
    }

    // A game left running over a failed test keeps its window on the display, and the next test's clicks and focus
    // could go to it instead of to its own game: one failure would fail every window test after it.
    private void CloseAfterFailure()
    {
        if (run.IsCompleted || _window.Window == 0) return;
        try
        {
            x.Close(_window.Window);
            run.Wait(TimeSpan.FromSeconds(20));
        }
        catch (AggregateException) { /* the run's own failure is not this test's message */ }
    }

    /// <summary>
    /// Clicks the point, then once a second again, until the screen shows what the click should bring: a busy machine
    /// may drop or delay a single click. The point must be one where a further click changes nothing.
    /// </summary>
    public Screenshot ClickUntil(float designX, float designY, string what, Func<Screenshot, bool> test, int seconds = 30)
    {
        var next = DateTime.MinValue;
        return WaitFor(what, shot =>
        {
            if (test(shot)) return true;
            if (DateTime.UtcNow >= next)
            {
                Click(designX, designY);
                next = DateTime.UtcNow.AddSeconds(1);
            }
            return false;
        }, seconds);
    }

    /// <summary>
    /// The start-up notices the lobby of this run is showing, as its log names them once it knows them ("none" when
    /// nothing comes up over it); waited for.
    /// </summary>
    public string StartupNotices()
    {
        var line = WaitForLog("the lobby's start-up notices named in the log", l => l.Contains(Mirelune.UI.Lobby.Panel_Lobby.StartupNoticesLine, StringComparison.Ordinal), 60);
        return line[(line.IndexOf(Mirelune.UI.Lobby.Panel_Lobby.StartupNoticesLine, StringComparison.Ordinal) + Mirelune.UI.Lobby.Panel_Lobby.StartupNoticesLine.Length)..];
    }

    /// <summary>
    /// The line of this run's log that <paramref name="test"/> takes, after the first <paramref name="after"/> such lines
    /// (those logged before the step that waits for the next), waited for; fails after the time limit.
    /// </summary>
    public string WaitForLog(string what, Func<string, bool> test, int seconds, int after = 0)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(run.IsCompleted, $"the game ended while waiting for {what}");
            if (LogOfThisRun().Where(test).Skip(after).FirstOrDefault() is { } line) return line;
            Thread.Sleep(100);
        }
        var tail = LogTail();
        CloseAfterFailure();
        Assert.Fail($"the game's log did not show {what} within {seconds} s{tail}");
        return null!;
    }

    /// <summary>How many lines of this run's log <paramref name="test"/> takes so far.</summary>
    public int LogCount(Func<string, bool> test) => LogOfThisRun().Count(test);

    /// <summary>The lines the game has logged since it last started on this data folder (the log is kept across runs).</summary>
    public IReadOnlyList<string> LogOfThisRun()
    {
        if (logPath == null || !File.Exists(logPath)) return [];
        try
        {
            using var reader = new StreamReader(new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var lines = reader.ReadToEnd().Split('\n');
            int start = Array.FindLastIndex(lines, l => l.Contains(RunStartLine, StringComparison.Ordinal));
            return start < 0 ? [] : lines[start..];
        }
        catch (IOException) { return []; }
    }

    // How the line each run of the game logs as its window opens begins.
    private const string RunStartLine = "[Info] data folder ";

    /// <summary>
    /// Clicks the point and waits up to <paramref name="seconds"/> for what the click should bring; clicked once more
    /// when it has not come (a busy machine may drop a click), for a point where a second click would undo the first
    /// (a toggle, a choice), so no click follows one that may merely be late.
    /// </summary>
    public Screenshot ClickAndWait(float designX, float designY, string what, Func<Screenshot, bool> test, int seconds = 5)
    {
        Click(designX, designY);
        if (Poll(test, seconds) is { } shown) return shown;
        Click(designX, designY);
        return WaitFor(what, test, seconds);
    }

    // The end of the game's log, which says what the screen cannot: an error, a refused file.
    private string LogTail()
    {
        if (logPath == null || !File.Exists(logPath)) return "";
        try
        {
            using var reader = new StreamReader(new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var lines = reader.ReadToEnd().Split('\n');
            return "; the game's log ends:\n" + string.Join('\n', lines.TakeLast(40));
        }
        catch (IOException) { return ""; }
    }

    /// <summary>Keeps the picture for people to look at, named after the step it shows.</summary>
    public void Keep(Screenshot shot, string step)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var name = string.Concat((shotPrefix + "-" + step).Select(c => char.IsLetterOrDigit(c) ? c : '-'));
        shot.SavePng(Path.Combine(folder, name + ".png"));
    }

    public void Click(float designX, float designY)
    {
        var (sx, sy) = ToScreen(designX, designY);
        x.QuickClick(_window.Window, sx, sy);
    }

    /// <summary>Presses the button on the point and keeps it down.</summary>
    public void Press(float designX, float designY)
    {
        var (sx, sy) = ToScreen(designX, designY);
        x.Press(sx, sy);
    }

    /// <summary>With the button held, slides the pointer to the point in even steps, a frame or two apart.</summary>
    public void SlideTo(float fromX, float fromY, float toX, float toY, int steps = 20)
    {
        for (int i = 1; i <= steps; i++)
        {
            var (sx, sy) = ToScreen(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            x.MoveTo(sx, sy);
            Thread.Sleep(30);
        }
    }

    public void Release() => x.Release();

    /// <summary>
    /// A finger's tap on the point: pressed, held as long as a tap lasts (a few frames, so the battle, which reads the
    /// touch once a frame, sees it down), and let go. The window keeps the focus the last click gave it.
    /// </summary>
    public void Tap(float designX, float designY)
    {
        Press(designX, designY);
        Thread.Sleep(TapLength);
        Release();
    }

    /// <summary>How long a tap holds the button down.</summary>
    public static readonly TimeSpan TapLength = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Presses on the point and holds still as long as a tap lasts before anything moves the pointer: a drag that
    /// starts in the frame of its press is read as a press somewhere along the way.
    /// </summary>
    public void PressForADrag(float designX, float designY)
    {
        Press(designX, designY);
        Thread.Sleep(TapLength);
    }

    /// <summary>Two clicks on the point, the second <paramref name="gap"/> after the first was let go (and its own focus click's pause).</summary>
    public void ClickTwice(float designX, float designY, TimeSpan gap)
    {
        Click(designX, designY);
        Thread.Sleep(gap);
        Click(designX, designY);
    }

    /// <summary>
    /// Watches the run for <paramref name="duration"/> with nothing to look at (the window minimised): it must go on,
    /// and the test fails at once when it ends.
    /// </summary>
    public void KeepsRunning(string while_, TimeSpan duration)
    {
        var end = DateTime.UtcNow + duration;
        while (DateTime.UtcNow < end)
        {
            Assert.False(run.IsCompleted, $"the game ended {while_}");
            Thread.Sleep(100);
        }
        Assert.False(run.IsCompleted, $"the game ended {while_}");
    }

    /// <summary>Presses on the point, keeps the button down for <paramref name="duration"/> (a long press, a held repeat button), then lets go.</summary>
    public void Hold(float designX, float designY, TimeSpan duration)
    {
        Press(designX, designY);
        Thread.Sleep(duration);
        Release();
    }

    /// <summary>Turns the wheel over the point by whole notches (positive: away from the player).</summary>
    public void Wheel(float designX, float designY, int notches)
    {
        var (sx, sy) = ToScreen(designX, designY);
        x.Wheel(sx, sy, notches);
    }

    public void TapKey(ulong keysym) => x.TapKey(_window.Window, keysym);

    /// <summary>Escape in the lobby asks whether to quit; its confirm button ends the run, which must end cleanly.</summary>
    public void QuitFromLobby(Task<GameRun> game, string step)
    {
        var next = DateTime.MinValue;
        Keep(WaitFor("the quit question", s =>
        {
            if (!BattleLook.LobbyShown(s)) return true;
            if (DateTime.UtcNow >= next)
            {
                TapKey(Escape);
                next = DateTime.UtcNow.AddSeconds(2);
            }
            return false;
        }, 20), step + "-quit-question");
        Click(360 - Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap, 640 - Mirelune.UI.Core.Popup_Common.AnswerRowY);
        Assert.True(game.Wait(TimeSpan.FromSeconds(30)), "the game did not end after its quit was confirmed");
        Assert.True(game.Result.ExitCode == 0, $"the game exited with {game.Result.ExitCode}:\n{game.Result.Output}");
    }

    /// <summary>
    /// From the title screen to the lobby as a player goes: the terms notice answered when it shows (a new player),
    /// start clicked until the progress shows, then the lobby waited for (a new player's under its name entry, see
    /// <see cref="LobbyLook.PastTheFirstStart"/>); each step's picture kept when a step name prefix is given.
    /// </summary>
    public Screenshot PassTheTitle(string? step = null)
    {
        var title = WaitFor("the title screen", s => TitleLook.Shown(s) || TitleLook.TermsShown(s), 90);
        if (TitleLook.TermsShown(title))
        {
            if (step != null) Keep(title, step + "-terms");
            ClickUntil(TitleLook.TermsOk.X, TitleLook.TermsOk.Y, "the terms notice answered", TitleLook.Shown);
        }
        static bool InTheLobby(Screenshot s) => BattleLook.LobbyShown(s) || LobbyLook.NameEntryShown(s);
        static bool Arrived(Screenshot s) => InTheLobby(s) || LobbyLook.DailyRewardShown(s);
        var loading = ClickUntil(TitleLook.StartOverAGap.X, TitleLook.StartOverAGap.Y, "the start taken", s => TitleLook.Loading(s) || Arrived(s));
        if (step != null) Keep(loading, step + "-start-taken");
        // The first lobby start of a day shows the day's reward first, a moment after the lobby shows: the start-up
        // notices wait a fifth of a second, then the game's log names them.
        WaitFor("the lobby or the daily reward", Arrived, 90);
        if (StartupNotices().Contains(nameof(Mirelune.UI.Core.PopupManager.StatusPopup.DailyReward)))
        {
            WaitFor("the daily reward", LobbyLook.DailyRewardShown, 30);
            LobbyLook.TakeDailyReward(this, step);
        }
        var lobby = WaitFor("the lobby", InTheLobby, 90);
        if (step != null) Keep(lobby, step + "-lobby");
        return lobby;
    }

    /// <summary>
    /// Clicks the text field at the point until the screen shows it has the keyboard (its placeholder gone, the caret
    /// after its text: the design rectangle <paramref name="field"/> changed from how it stood), then takes back
    /// <paramref name="clear"/> characters and types <paramref name="text"/>. Keys sent before the field took the click
    /// would go nowhere.
    /// </summary>
    public void TypeInto(float designX, float designY, (float X, float Y, float Width, float Height) field, string text, string what = "the text field",
        int clear = 0)
    {
        var before = Settled(what, area: field);
        ClickUntil(designX, designY, what + " taking the keyboard", s => Changed(before, s, field, step: 1) >= FieldTakenPixels, 10);
        for (int i = 0; i < clear; i++) TapKey(BackSpace);
        Type(text);
    }

    // Design pixels of a field that change as it takes the keyboard: at the least its caret, a line of the text's height.
    private const int FieldTakenPixels = 12;

    /// <summary>Types the text into the game as committed characters (see <see cref="FakeX11Input.TypeText"/>).</summary>
    public void Type(string text) => x.TypeText(_window.Window, text);

    /// <summary>Resizes the window to <paramref name="width"/> × <paramref name="height"/> screen pixels.</summary>
    public void Resize(int width, int height) => x.Resize(_window.Window, width, height);

    /// <summary>Minimises the window, or restores it.</summary>
    public void Minimise(bool minimised) => x.Minimise(_window.Window, minimised);

    /// <summary>The window's size on the screen now.</summary>
    public (int Width, int Height) WindowSize()
    {
        if (x.Find("Mirelune") is { } w) _window = w;
        return (_window.Width, _window.Height);
    }

    /// <summary>Closes the window as its close button would.</summary>
    public void Close() => x.Close(_window.Window);

    public const ulong Escape = 0xff1b;
    public const ulong Tab = 0xff09;
    public const ulong Return = 0xff0d;
    public const ulong BackSpace = 0xff08;
}
