using System.Text;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirelune-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Reads_see_writes_at_once_and_a_new_store_reads_what_was_flushed()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("USERCONFIG", "{\"gold\":1}");
            store.SetString("USERCONFIG", "{\"gold\":2}");
            store.SetString("weird key/../x", "kept");
            store.SetString("name", "무명 용사");
            store.SetString("gone", "x");
            store.DeleteKey("gone");
            Assert.Equal("{\"gold\":2}", store.GetString("USERCONFIG"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal("fallback", store.GetString("gone", "fallback"));
        }
        using var again = new FileSettingsStore(_folder);
        Assert.Equal("{\"gold\":2}", again.GetString("USERCONFIG"));
        Assert.Equal("kept", again.GetString("weird key/../x"));
        Assert.False(again.HasKey("gone"));
        Assert.All(Directory.EnumerateFiles(_folder), f => Assert.StartsWith(_folder, Path.GetFullPath(f)));
        Assert.Contains("무명 용사", File.ReadAllText(Path.Combine(_folder, "name.entry")));   // stored as UTF-8, not escaped
    }

    [Fact]
    public void A_write_cut_part_way_leaves_the_previous_value_readable()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("USERCONFIG", "old profile");
        }
        var failing = new CuttingFileSystem();
        using (var store = new FileSettingsStore(_folder, failing, flushTimeout: TimeSpan.FromMilliseconds(300)))
        {
            failing.CutNextWrites = int.MaxValue;
            store.SetString("USERCONFIG", "new profile that never fully reaches the disk");
            Assert.Equal("new profile that never fully reaches the disk", store.GetString("USERCONFIG"));
            SpinWait.SpinUntil(() => failing.Cuts > 0, TimeSpan.FromSeconds(5));
            Assert.True(failing.Cuts > 0);
        }
        using var reopened = new FileSettingsStore(_folder);
        Assert.Equal("old profile", reopened.GetString("USERCONFIG"));
    }

    [Fact]
    public void A_failed_write_is_retried_until_it_lands()
    {
        var failing = new CuttingFileSystem { CutNextWrites = 2 };
        using (var store = new FileSettingsStore(_folder, failing))
        {
            store.SetString("k", "v");
            store.Flush();
        }
        Assert.Equal(2, failing.Cuts);
        using var reopened = new FileSettingsStore(_folder);
        Assert.Equal("v", reopened.GetString("k"));
    }

    [Fact]
    public void A_write_still_stuck_when_the_store_is_disposed_lands_afterwards_without_killing_the_writer()
    {
        var disk = new StallingFileSystem();
        var store = new FileSettingsStore(_folder, disk, flushTimeout: TimeSpan.FromMilliseconds(50));
        store.SetString("first", "1");
        Assert.True(disk.Stalled.Wait(TimeSpan.FromSeconds(5)));
        store.SetString("second", "2");
        store.Dispose();   // gives up on the stuck writer

        disk.Resume.Set();
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_folder, "second.entry")), TimeSpan.FromSeconds(5)));
        using var reopened = new FileSettingsStore(_folder);
        Assert.Equal(("1", "2"), (reopened.GetString("first"), reopened.GetString("second")));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_not_emptied()
    {
        var profileFile = SaveGoodAndProfile();
        File.WriteAllText(profileFile, "{\"key\":\"USERCONF");   // torn by something outside the game

        using var store2 = new FileSettingsStore(_folder);
        Assert.Equal("1", store2.GetString("good"));
        Assert.False(store2.HasKey("USERCONFIG"));
        var aside = Assert.Single(store2.UnreadableFiles);
        Assert.Equal("{\"key\":\"USERCONF", File.ReadAllText(aside));
        Assert.False(File.Exists(profileFile));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_left_in_place_and_the_rest_loads()
    {
        var profileFile = SaveGoodAndProfile();

        using var store2 = new FileSettingsStore(_folder, new LockedFileSystem(profileFile));
        Assert.Equal("1", store2.GetString("good"));
        Assert.False(store2.HasKey("USERCONFIG"));
        Assert.Empty(store2.UnreadableFiles);
        Assert.Equal("{\"key\":\"USERCONFIG\",\"value\":\"2\"}", File.ReadAllText(profileFile));
    }

    [Fact]
    public void Delete_all_removes_every_entry_on_disk()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("a", "1");
            store.SetString("b", "2");
            store.Flush();
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using var again = new FileSettingsStore(_folder);
        Assert.False(again.HasKey("a") || again.HasKey("b"));
    }

    /// <summary>Saves "good" and "USERCONFIG" and returns the profile's entry file.</summary>
    private string SaveGoodAndProfile()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("good", "1");
            store.SetString("USERCONFIG", "2");
        }
        return Path.Combine(_folder, "USERCONFIG.entry");
    }

    /// <summary>The real disk, with each double below overriding the one operation it breaks.</summary>
    private abstract class FaultyDisk : IFileSystem
    {
        private readonly PhysicalFileSystem _disk = PhysicalFileSystem.Instance;

        public virtual byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);
        public virtual void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes) => _disk.WriteAllBytesDurably(path, bytes);
        public virtual void Replace(string source, string destination) => _disk.Replace(source, destination);
        public void Delete(string path) => _disk.Delete(path);
        public void CreateDirectory(string path) => _disk.CreateDirectory(path);
        public IEnumerable<string> EnumerateFiles(string directory, string pattern) => _disk.EnumerateFiles(directory, pattern);
    }

    /// <summary>Holds the first write until the test lets it go, like a disk that stops answering for a while.</summary>
    private sealed class StallingFileSystem : FaultyDisk
    {
        private int _writes;
        public readonly ManualResetEventSlim Stalled = new();
        public readonly ManualResetEventSlim Resume = new();

        public override void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
        {
            if (Interlocked.Increment(ref _writes) == 1)
            {
                Stalled.Set();
                Resume.Wait();
            }
            base.WriteAllBytesDurably(path, bytes);
        }
    }

    /// <summary>Denies reading and moving one file, like an entry whose permissions were changed outside the game.</summary>
    private sealed class LockedFileSystem(string locked) : FaultyDisk
    {
        public override byte[] ReadAllBytes(string path) =>
            path == locked ? throw new UnauthorizedAccessException("access denied") : base.ReadAllBytes(path);

        public override void Replace(string source, string destination)
        {
            if (source == locked) throw new UnauthorizedAccessException("access denied");
            base.Replace(source, destination);
        }
    }

    /// <summary>Writes only half of each file for the next few writes, then throws, like a disk filling up.</summary>
    private sealed class CuttingFileSystem : FaultyDisk
    {
        public int CutNextWrites;
        public int Cuts;

        public override void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
        {
            if (Interlocked.Decrement(ref CutNextWrites) >= 0)
            {
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
                Interlocked.Increment(ref Cuts);
                throw new IOException("no space left on device");
            }
            base.WriteAllBytesDurably(path, bytes);
        }
    }
}
