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

    /// <summary>
    /// Looks until the screen shows what <paramref name="test"/> waits for; fails, keeping the last look, after the time
    /// limit. A state that lasts only a moment is looked for more often than every quarter second.
    /// </summary>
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
        // notices wait a fifth of a second.
        WaitFor("the lobby or the daily reward", Arrived, 90);
        Thread.Sleep(1200);
        if (Look() is { } shown && LobbyLook.DailyRewardShown(shown)) LobbyLook.TakeDailyReward(this, step);
        var lobby = WaitFor("the lobby", InTheLobby, 90);
        if (step != null) Keep(lobby, step + "-lobby");
        return lobby;
    }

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
