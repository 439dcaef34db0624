using Mirelune.App;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Input;
using Mirelune.Engine.Storage;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// A disk that stops taking the game's saves while it runs: the player is told once, on screen, with the data folder;
/// the log says so once and then at most once a minute; quitting first says that the last changes were not saved.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mirelune-savefail-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_store_that_cannot_write_is_told_once_logged_once_a_minute_and_named_at_quit()
    {
        var disk = new FillingDisk();
        // The store was made before the engine, so its writer's lines reach the process's sinks, not the engine's
        // own list: they are told apart by the disk's message.
        var lines = new List<LogEntry>();
        using var sink = Log.AddSink(new MatchingSink(disk.Token, lines));
        var clock = new SteppingClock(TimeSpan.FromSeconds(9));
        using var store = new FileSettingsStore(Path.Combine(_data, "store"), disk, flushTimeout: TimeSpan.FromSeconds(30),
            retryDelay: TimeSpan.FromMilliseconds(3), time: clock);
        using var host = GameBoot.Start(dataDirectory: _data, store: store);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        bool Notice() => PopupLook.Message()?.StartsWith(ApplicationManager.SaveFailingNoticeKey, StringComparison.Ordinal) == true;
        Assert.False(Notice());

        disk.Full = true;
        ApplicationManager.SaveUserInfo();
        host.RunUntilReal(Notice, TimeSpan.FromSeconds(10));
        host.RunFrames(2);
        Assert.Contains(_data, PopupLook.Common().lb_message!.Text);
        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

        // The disk stays full through more saves and many retries: the notice does not come back.
        for (int i = 0; i < 5; i++)
        {
            ApplicationManager.SaveUserInfo();
            host.RunFrames(30);
        }
        Assert.True(SpinWait.SpinUntil(() => disk.Failures > 80, TimeSpan.FromSeconds(20)));
        host.RunFrames(5);
        Assert.False(Notice());
        int failures;
        lock (lines) failures = lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("settings store: writ", StringComparison.Ordinal));
        Assert.InRange(failures, 1, 1 + clock.Elapsed.TotalMinutes);

        // Quitting: the lobby's question, then the one that says the last changes were not saved.
        var question = PopupManager.StatusPopup.CommonAdvanced;
        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        Assert.Equal(Scene_Lobby.ExitQuestionKey, PopupLook.Message(question));
        host.Tap(PopupLook.ButtonOf(PopupLook.Common(question).local_OkKey!));
        Assert.Equal(ApplicationManager.UnsavedQuitQuestionKey, PopupLook.Message(question));
        Assert.False(host.SystemBackend.QuitRequested);
        Assert.False(host.Runtime.AskBeforeClosing!());   // closing the window asks the same, and waits
        host.Tap(PopupLook.ButtonOf(PopupLook.Common(question).local_OkKey!));
        Assert.True(host.SystemBackend.QuitRequested);

        // The player chose to quit without saving: the game closes without waiting out the disk.
        var closing = System.Diagnostics.Stopwatch.StartNew();
        store.Flush();
        Assert.True(closing.Elapsed < TimeSpan.FromSeconds(15), $"closing waited {closing.Elapsed} for a disk that fails");
    }

    [Fact]
    public void A_store_that_writes_lets_the_game_quit_at_once()
    {
        using var host = GameBoot.Start(dataDirectory: _data);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        Assert.True(host.Runtime.AskBeforeClosing!());
        ApplicationManager.QuitGame();
        Assert.True(host.SystemBackend.QuitRequested);
    }

    /// <summary>The real disk until it is full; then every write fails.</summary>
    private sealed class FillingDisk : IFileSystem
    {
        private readonly PhysicalFileSystem _disk = PhysicalFileSystem.Instance;
        private int _failures;
        public volatile bool Full;
        public readonly string Token = Guid.NewGuid().ToString("N");

        public int Failures => Volatile.Read(ref _failures);

        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

        public void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
        {
            if (Full)
            {
                Interlocked.Increment(ref _failures);
                throw new IOException($"no space left on device ({Token})");
            }
            _disk.WriteAllBytesDurably(path, bytes);
        }

        public void Replace(string source, string destination) => _disk.Replace(source, destination);
        public void Delete(string path) => _disk.Delete(path);
        public void CreateDirectory(string path) => _disk.CreateDirectory(path);
        public IEnumerable<string> EnumerateFiles(string directory, string pattern) => _disk.EnumerateFiles(directory, pattern);
    }

    private sealed class MatchingSink(string part, List<LogEntry> lines) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (!entry.Message.Contains(part, StringComparison.Ordinal)) return;
            lock (lines) lines.Add(entry);
        }
    }

    /// <summary>A clock that moves on a fixed step each time it is read, so a few hundred failures span many minutes.</summary>
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long _ticks;

        public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Add(ref _ticks, step.Ticks);
    }
}
