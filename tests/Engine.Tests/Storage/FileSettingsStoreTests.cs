/*
 * Checks that the settings store brings values back after restarts, failed writes, damaged files
 * and a change of file naming. Many tests save through one store, dispose it and open another on
 * the same folder, because reads are answered with pending values and only a new store shows what
 * reached the disk. In between they damage entry files or slip a faulty file system under the
 * store. A key's entry file is named by EntryFileNames; the "unreadable" folder receives files set
 * aside, and "last" the value saved before the current one. Writes happen in the background, so
 * tests flush, dispose or poll before judging the disk.
 */
using System.Text;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests() : TempFolderTest("mirelune-store-")
{

    [Fact]
    public void Reads_see_writes_at_once_and_a_new_store_reads_what_was_flushed()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("USERCONFIG", "{\"gold\":1}");
            store.SetString("USERCONFIG", "{\"gold\":2}");
            // Used as it stands, this key would be a path leading out of its folder; it has to be
            // encoded into a plain file name and still read back.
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
        // The short timeout bounds how long Dispose waits for a write that can never succeed.
        using (var store = new FileSettingsStore(_folder, failing, flushTimeout: TimeSpan.FromMilliseconds(300)))
        {
            // Set only once the store is open; the count is so high that no write gets through
            // during the test.
            failing.CutNextWrites = int.MaxValue;
            store.SetString("USERCONFIG", "new profile that never fully reaches the disk");
            // Reads show the new value although it never reaches the disk, so a caller cannot tell
            // from GetString whether a save landed.
            Assert.Equal("new profile that never fully reaches the disk", store.GetString("USERCONFIG"));
            // Without this wait the store could be disposed before the writer had tried once, and
            // the test would prove nothing about a cut write.
            SpinWait.SpinUntil(() => failing.Cuts > 0, TimeSpan.FromSeconds(5));
            Assert.True(failing.Cuts > 0);
        }
        using var reopened = new FileSettingsStore(_folder);
        Assert.Equal("old profile", reopened.GetString("USERCONFIG"));
    }

    [Fact]
    public void A_failed_write_is_retried_until_it_lands()
    {
        // The first two attempts are cut and the third goes through, so Flush has to outlast the
        // retries and the count of cuts stops at exactly 2.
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
        // Once this is set the writer is stuck inside the first write, so the second value is
        // certain to be queued behind it.
        Assert.True(disk.Stalled.Wait(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken));
        store.SetString("second", "2");
        store.Dispose();   // gives up on the stuck writer

        // Released only after Dispose has returned, so both values can land only if the writer
        // outlived its store.
        disk.Resume.Set();
        // The second value was queued after the first, so its file appearing means that the writer
        // went on through its queue.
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
        // The file keeps its exact bytes under another path, and its entry name is free again for
        // a new save.
        var aside = Assert.Single(store2.UnreadableFiles);
        Assert.Equal("{\"key\":\"USERCONF", File.ReadAllText(aside));
        Assert.False(File.Exists(profileFile));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_left_in_place_and_the_rest_loads()
    {
        var profileFile = SaveGoodAndProfile();

        // Neither reading nor moving works for this file, so the store has no means of keeping its
        // bytes elsewhere and must stop writing to that name.
        using var store2 = new FileSettingsStore(_folder, new LockedFileSystem(profileFile));
        Assert.Equal("1", store2.GetString("good"));
        Assert.False(store2.HasKey("USERCONFIG"));
        Assert.Empty(store2.UnreadableFiles);
        Assert.Equal("{\"key\":\"USERCONFIG\",\"value\":\"2\"}", File.ReadAllText(profileFile));
        Assert.Equal([profileFile], store2.FilesLeftInPlace);

        // Nothing of this run may replace the file it could not keep, whichever name the key's file had.
        store2.SetString("USERCONFIG", "a new player");
        store2.DeleteAll();
        store2.SetString("USERCONFIG", "a new player");
        store2.Flush();
        Assert.Equal("a new player", store2.GetString("USERCONFIG"));
        Assert.Equal("{\"key\":\"USERCONFIG\",\"value\":\"2\"}", File.ReadAllText(profileFile));
        // DeleteAll removed "good" but had to spare the locked file, and the new player's value
        // exists in memory only, so a single file remains.
        Assert.Equal(["userconfig~3ff.entry"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The key inside a file must be the one its name stands for. The first name stands for
    /// USERCONFIG but its text says USERCONFIF: G is 0x47 and F is 0x46, a single bit apart. The
    /// last row has the right key but is cut short.
    /// </summary>
    public static TheoryData<string, string> EntryFiles => new()
    {
        // file name, what it holds
        { "userconfig~3ff.entry", """{"key":"USERCONFIF","value":"flipped bit"}""" },
        { "userconfig~3ff.entry", """{"key":"userconfig","value":"case change"}""" },
        { "USERCONFIG.entry", """{"key":"UserConfig","value":"old name, case change"}""" },
        { "USERCONFIG.entry", """{"key":"USERCONFIg","value":"old name, flipped bit"}""" },
        { "userconfig~3ff.entry", """{"key":"USERCONFIG","value":"tor""" },
    };

    [Theory]
    [MemberData(nameof(EntryFiles))]
    public void An_entry_that_does_not_match_its_file_is_unreadable_and_its_bytes_survive_a_new_save(string file, string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, file), content);
        // The first pass lets the store move the bad file aside. The second puts a plain file
        // where the "unreadable" folder would go, so moving fails and the bad file has to stay
        // where it is.
        foreach (var blocked in new[] { false, true })
        {
            if (blocked)
            {
                Directory.Delete(_folder, recursive: true);
                Directory.CreateDirectory(_folder);
                File.WriteAllText(Path.Combine(_folder, file), content);
                File.WriteAllText(Path.Combine(_folder, "unreadable"), "in the way");
            }
            using (var store = new FileSettingsStore(_folder))
            {
                Assert.False(store.HasKey("USERCONFIG"));
                // The value must not turn up under the key written inside the file either, or
                // damage to one key would invent another.
                Assert.False(store.HasKey("USERCONFIF") || store.HasKey("userconfig") || store.HasKey("UserConfig"));
                store.SetString("USERCONFIG", "a new player");
            }
            // Searched through subfolders because the bytes may be in the entry's place or set
            // aside; exactly one file must hold them, so they are neither lost nor doubled.
            var kept = Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories).Where(f => File.ReadAllText(f) == content);
            Assert.Single(kept);
        }
    }

    /// <summary>
    /// A byte-order mark or blanks before the entry do no harm. A repeated field leaves it open
    /// which one is meant, 0xC3 needs a continuation byte that "}" is not, and a mark after the
    /// closing brace is stray content; these count as unreadable.
    /// </summary>
    public static TheoryData<string, byte[], string?> EntryForms => new()
    {
        // what the file holds, the value it reads as (none: unreadable, kept aside)
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. """{"key":"USERCONFIG","value":"{\"gold\":128457}"}"""u8], """{"gold":128457}""" },
        { "leading blanks and lines", "\r\n  \t"u8.ToArray().Concat("""{"key":"USERCONFIG","value":"{}"}"""u8.ToArray()).ToArray(), "{}" },
        { "two values", """{"key":"USERCONFIG","value":"{\"gold\":1}","value":"{\"gold\":2}"}"""u8.ToArray(), null },
        { "two keys", """{"key":"USERCONFIG","key":"OTHER","value":"{}"}"""u8.ToArray(), null },
        { "a byte that is no UTF-8 in the value", [.. """{"key":"USERCONFIG","value":"{\"gold\":1"""u8, 0xC3, .. """}"}"""u8], null },
        { "a mark in the middle", """{"key":"USERCONFIG","value":"x"}"""u8.ToArray().Concat(new byte[] { 0xEF, 0xBB, 0xBF }).ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(EntryForms))]
    public void An_entry_reads_whatever_comes_before_it_and_one_that_says_a_thing_twice_is_kept_aside(string form, byte[] bytes, string? value)
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "userconfig~3ff.entry");
        File.WriteAllBytes(file, bytes);

        using (var store = new FileSettingsStore(_folder))
        {
            Assert.True(value == null ? !store.HasKey("USERCONFIG") : store.GetString("USERCONFIG") == value, form);
            // The lost key is reported even where the content is ambiguous.
            Assert.Equal(value == null ? ["USERCONFIG"] : [], store.KeysMovedAside);
            store.SetString("USERCONFIG", "a new save");
        }
        // The readable forms end here, since nothing was set aside for them.
        if (value != null) return;
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(_folder, "unreadable")))));
    }

    [Fact]
    public void A_copy_holds_the_entry_as_read_at_start_even_after_a_save_replaced_it()
    {
        Directory.CreateDirectory(_folder);
        // The mark at the front matters: a copy rebuilt from the decoded value would lack it, so
        // equal bytes prove that the raw file content was kept.
        byte[] original = [0xEF, 0xBB, 0xBF, .. """{"key":"USERCONFIG","value":"{\"gole\":128457}"}"""u8];
        File.WriteAllBytes(Path.Combine(_folder, "userconfig~3ff.entry"), original);
        using var store = new FileSettingsStore(_folder);
        store.SetString("USERCONFIG", "{\"gold\":5000}");
        // After this the entry file holds the new value, so the copy below cannot be taken from
        // it.
        store.Flush();

        var copy = store.KeepCopy("USERCONFIG", "was read with damage");

        Assert.Equal(original, File.ReadAllBytes(copy!));
        Assert.StartsWith(Path.Combine(_folder, "unreadable"), copy);
        Assert.Null(store.KeepCopy("never-stored", "is damaged"));
    }

    [Fact]
    public void An_entry_whose_copy_cannot_be_kept_is_left_as_it_is_for_the_rest_of_the_run()
    {
        var profileFile = SaveGoodAndProfile();
        var before = File.ReadAllBytes(profileFile);
        // A plain file under this name keeps the folder from being created, so KeepCopy has
        // nowhere to write and returns null.
        File.WriteAllText(Path.Combine(_folder, "unreadable"), "in the way");
        using (var store = new FileSettingsStore(_folder))
        {
            Assert.Null(store.KeepCopy("USERCONFIG", "was read with damage"));
            Assert.Equal([profileFile], store.FilesLeftInPlace);
            // The entry is frozen once its copy failed, so this save stays in memory, while the
            // save of "good" below still reaches the disk.
            store.SetString("USERCONFIG", "a new player");
            store.SetString("good", "3");
        }
        Assert.Equal(before, File.ReadAllBytes(profileFile));
        using var again = new FileSettingsStore(_folder);
        Assert.Equal(("2", "3"), (again.GetString("USERCONFIG"), again.GetString("good")));
    }

    [Fact]
    public void A_disk_that_keeps_failing_is_logged_once_then_at_most_once_a_minute_and_once_more_when_it_recovers()
    {
        // A random key tells this test's lines apart from those of tests running beside it, which
        // write to the same log.
        var key = "k-" + Guid.NewGuid().ToString("N");
        var lines = new List<LogEntry>();
        var disk = new FullDisk();
        // Every reading of the clock moves it on 7 s, so the failures below span minutes of its time.
        var clock = new SteppingClock(TimeSpan.FromSeconds(7));
        using var sink = Log.AddSink(new MatchingSink(key, lines));
        using (var store = new FileSettingsStore(_folder, disk, retryDelay: TimeSpan.FromMilliseconds(2), time: clock))
        {
            store.SetString(key, "v");
            // If the clock is read once per failure, 60 failures span 60 × 7 s = 7 minutes, enough
            // for the once-a-minute limit to let more than one line through. The 2 ms retry delay
            // keeps the real wait short.
            Assert.True(SpinWait.SpinUntil(() => disk.Failures >= 60, TimeSpan.FromSeconds(20)));
            Assert.True(store.HasFailedWrites);
            disk.Full = false;
            store.Flush();
            Assert.False(store.HasFailedWrites);
        }

        LogEntry[] logged;
        // The sink fills the list from whichever thread logs, so it is copied under the lock
        // before it is examined.
        lock (lines) logged = lines.ToArray();
        var failures = logged.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.StartsWith($"settings store: writing '{key}' failed (no space left on device)", failures[0].Message);
        // At least 2 shows that the error is repeated. The upper bound is the first line plus one
        // per minute of the stepped clock, so 7 minutes allow 8.
        Assert.InRange(failures.Count, 2, 1 + clock.Elapsed.TotalMinutes);
        Assert.Contains("writes land again", Assert.Single(logged, l => l.Level == LogLevel.Info).Message);
    }

    /// <summary>
    /// Capitals are lowered and recorded after "~" as a hexadecimal mask, the first character being
    /// the lowest bit: DAILY_QUEST has 11 characters with no capital at index 5, so 0x7ff − 0x20 =
    /// 0x7df. A K at index 65 gives 2 and sixteen zeros, more than a 64-bit integer holds. Other
    /// keys become "x-" and the hex of their bytes, as does a key that itself looks like that form:
    /// "x-61" turns into "x-782d3631".
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "name", "name" },
        { "USERCONFIG", "userconfig~3ff" },
        { "DAILY_QUEST", "daily_quest~7df" },
        { "UserConfig", "userconfig~11" },
        { "aaaK", "aaak~8" },
        { new string('K', 100), new string('k', 100) + "~" + new string('f', 25) },
        { new string('k', 65) + "K", new string('k', 66) + "~2" + new string('0', 16) },
        { "x-61", "x-782d3631" },
        { "a.b", "x-612e62" },
        { "weird key/../x", "x-7765697264206b65792f2e2e2f78" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Keys_map_to_file_names_that_read_back_and_do_not_depend_on_case(string key, string name)
    {
        Assert.Equal(name, EntryFileNames.For(key));
        Assert.Equal(key, EntryFileNames.KeyOf(name));
        // Names hold no capitals, so a file system that ignores case cannot merge two of them.
        Assert.Equal(name.ToLowerInvariant(), name);
    }

    [Fact]
    public void Keys_that_differ_only_in_case_or_mimic_an_encoding_never_share_a_file_even_ignoring_case()
    {
        // Some keys imitate the name of another: "x-616263" spells the hex of "abc", and "abc~7"
        // is the file name of "ABC".
        string[] keys = ["abc", "ABC", "Abc", "aBC", "x-616263", "X-616263", "h-00", "abc~7", "a_c", "A_C", "a-c",
                         new string('k', 100), new string('K', 100), new string('k', 101), new string('K', 101), "한글", "__clock_high_water"];
        var names = keys.Select(EntryFileNames.For).ToList();
        Assert.Equal(keys.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The longest name here comes from 101 capitals: 101 letters, "~", 26 hex digits and
        // ".entry" make 134 characters.
        Assert.All(names, n => Assert.True(n.Length + ".entry".Length < 255, n));
    }

    [Fact]
    public void A_folder_written_under_the_old_names_loads_and_moves_to_the_new_names_keeping_an_old_file_that_differs()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "USERCONFIG.entry"), """{"key":"USERCONFIG","value":"old profile"}""");
        var stale = """{"key":"DAILY_QUEST","value":"stale copy"}""";
        File.WriteAllText(Path.Combine(_folder, "DAILY_QUEST.entry"), stale);
        // Both names hold a value for DAILY_QUEST and they differ: the new name wins, and the old
        // file is kept aside because its value exists nowhere else.
        File.WriteAllText(Path.Combine(_folder, "daily_quest~7df.entry"), """{"key":"DAILY_QUEST","value":"moved copy"}""");
        // A move cut short after the new file was written: the same value under both names.
        File.WriteAllText(Path.Combine(_folder, "SOUND.entry"), """{"key":"SOUND","value":"on"}""");
        // Equal values under both names leave nothing to preserve, so the old file goes without
        // being counted among those kept aside.
        File.WriteAllText(Path.Combine(_folder, "sound~1f.entry"), """{"key":"SOUND","value":"on"}""");
        File.WriteAllText(Path.Combine(_folder, "name.entry"), """{"key":"name","value":"Anna"}""");
        using (var store = new FileSettingsStore(_folder))
        {
            Assert.Equal(("old profile", "moved copy", "Anna", "on"),
                (store.GetString("USERCONFIG"), store.GetString("DAILY_QUEST"), store.GetString("name"), store.GetString("SOUND")));
            var kept = Assert.Single(store.OlderFilesKeptAside);
            Assert.Equal(stale, File.ReadAllText(kept));
            // A superseded old file is not a lost key, so it is reported in its own list and not
            // here.
            Assert.Empty(store.KeysMovedAside);
        }
        Assert.Equal(["daily_quest~7df.entry", "name.entry", "sound~1f.entry", "userconfig~3ff.entry"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using var again = new FileSettingsStore(_folder);
        Assert.Equal(("old profile", "moved copy"), (again.GetString("USERCONFIG"), again.GetString("DAILY_QUEST")));
        // The move is finished after one start; the second finds no old names and sets nothing
        // aside.
        Assert.Empty(again.OlderFilesKeptAside);
    }

    [Fact]
    public void Delete_all_removes_every_entry_on_disk()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("a", "1");
            store.SetString("b", "2");
            // Puts both entries on disk first; otherwise DeleteAll might only have to drop pending
            // writes.
            store.Flush();
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }
        using var again = new FileSettingsStore(_folder);
        Assert.False(again.HasKey("a") || again.HasKey("b"));
    }

    /// <summary>Saves "good" and "USERCONFIG" and returns the profile's entry file.</summary>
    public static TheoryData<string, string?> TornEntries => new()
    {
        // what becomes of the entry file after two saves, the value the next start must hold
        { "torn", "second" },
        { "torn, its copy saved again by an editor with a byte-order mark", "second" },
        { "a byte flipped in its key", "second" },
        { "as written", "third" },
    };

    [Theory]
    [MemberData(nameof(TornEntries))]
    public void An_entry_that_cannot_be_read_falls_back_on_the_value_saved_before_it(string damage, string? expected)
    {
        using (var store = new FileSettingsStore(_folder))
        {
            foreach (var value in new[] { "first", "second", "third" })
            {
                store.SetString("USERCONFIG", value);
                // Flushing each value makes it reach the disk by itself, so "third" is in the
                // entry and "second" in the copy; unflushed values could replace one another while
                // pending.
                store.Flush();
            }
            Assert.Equal("second", store.ReadLastCopy("USERCONFIG"));
        }
        var entry = Path.Combine(_folder, "userconfig~3ff.entry");
        var bytes = File.ReadAllBytes(entry);
        if (damage.StartsWith("torn", StringComparison.Ordinal)) File.WriteAllBytes(entry, bytes[..(bytes.Length / 2)]);
        var last = Path.Combine(_folder, "last", "userconfig~3ff.entry");
        // The copy has to tolerate a leading mark just as an entry does, or the fallback would
        // fail when it is needed.
        if (damage.Contains("byte-order mark", StringComparison.Ordinal)) File.WriteAllBytes(last, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(last)]);
        // The changed key no longer matches the file name, so the entry counts as unreadable
        // although its JSON is whole.
        if (damage.StartsWith("a byte", StringComparison.Ordinal)) File.WriteAllText(entry, Encoding.UTF8.GetString(bytes).Replace("USERCONFIG", "USERCONFIf"));
        var damaged = File.ReadAllBytes(entry);

        using (var store = new FileSettingsStore(_folder))
        {
            Assert.Equal(expected, store.GetString("USERCONFIG"));
            Assert.Equal(damage == "as written" ? [] : ["USERCONFIG"], store.KeysReadFromLastCopy);
            // Falling back does not discard the damaged entry; its bytes are still kept aside
            // unchanged.
            if (damage != "as written") Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(store.UnreadableFiles)));
            store.SetString("USERCONFIG", "fourth");
        }
        // The value that fell back is not the copy's only holder any more: the copy is still the one before.
        using var again = new FileSettingsStore(_folder);
        // An intact entry hands its value on as the next copy, so "third" follows. A damaged one
        // has nothing good to hand on, so the copy stays "second".
        Assert.Equal(("fourth", damage == "as written" ? "third" : "second"), (again.GetString("USERCONFIG"), again.ReadLastCopy("USERCONFIG")));
    }

    [Fact]
    public void A_value_the_game_found_damaged_never_becomes_the_last_good_copy()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("USERCONFIG", "good");
            store.Flush();
            store.SetString("USERCONFIG", "damaged later");
        }
        using (var store = new FileSettingsStore(_folder))
        {
            // KeepCopy marks the value just read as damaged, so the save below must not hand
            // "damaged later" on as the last good copy; "good" stays there.
            Assert.NotNull(store.KeepCopy("USERCONFIG", "was read with damage"));
            store.SetString("USERCONFIG", "repaired");
            store.Flush();
            Assert.Equal("good", store.ReadLastCopy("USERCONFIG"));
            // Deleting a key has to remove its copy too, or the fallback could bring back a value
            // the player had wiped.
            store.DeleteKey("USERCONFIG");
        }
        using var wiped = new FileSettingsStore(_folder);
        Assert.Null(wiped.ReadLastCopy("USERCONFIG"));
    }

    [Fact]
    public void Quitting_without_saving_while_writes_fail_does_not_wait_for_them()
    {
        var failing = new CuttingFileSystem { CutNextWrites = int.MaxValue };
        var store = new FileSettingsStore(_folder, failing, flushTimeout: TimeSpan.FromSeconds(30), retryDelay: TimeSpan.FromMilliseconds(10));
        store.SetString("USERCONFIG", "never written");
        // Waits until a write has really failed, so that there is a retry under way for Dispose to
        // get stuck on.
        Assert.True(SpinWait.SpinUntil(() => store.HasFailedWrites, TimeSpan.FromSeconds(5)));

        var quitting = System.Diagnostics.Stopwatch.StartNew();
        // Has to come before Dispose, which otherwise waits for pending writes up to the 30 s
        // flush timeout.
        store.AbandonPendingWrites();
        store.Dispose();

        // Waiting for the disk would take the whole 30 s; the bound only leaves room for a slow machine.
        Assert.True(quitting.Elapsed < TimeSpan.FromSeconds(15), $"disposing took {quitting.Elapsed}");
    }

    /// <summary>
    /// Both entries are on disk when this returns, because the store is disposed first, so the
    /// caller may damage the returned file at once.
    /// </summary>
    private string SaveGoodAndProfile()
    {
        using (var store = new FileSettingsStore(_folder))
        {
            store.SetString("good", "1");
            store.SetString("USERCONFIG", "2");
        }
        return Path.Combine(_folder, "userconfig~3ff.entry");
    }

    /// <summary>The real disk, with each double below overriding the one operation it breaks.</summary>
    private abstract class FaultyDisk : IFileSystem
    {
        private readonly PhysicalFileSystem _disk = PhysicalFileSystem.Instance;

        /// <summary>
        /// Reading, writing and replacing can be overridden by a double; deleting, creating folders
        /// and listing go straight to the real disk.
        /// </summary>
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
            // Only the first write is held, and with no time limit, so a test using this double
            // must set Resume or the writer thread stays blocked.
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
        /// <summary>
        /// The path is compared as an exact string, so the test must pass it in the same form in
        /// which the store builds it.
        /// </summary>
        public override byte[] ReadAllBytes(string path) =>
            path == locked ? throw new UnauthorizedAccessException("access denied") : base.ReadAllBytes(path);

        public override void Replace(string source, string destination)
        {
            // Only moving the file away is denied. Replacing onto it or deleting it would succeed,
            // so its survival has to come from the store's own restraint.
            if (source == locked) throw new UnauthorizedAccessException("access denied");
            base.Replace(source, destination);
        }
    }

    /// <summary>Refuses every write while it is full.</summary>
    private sealed class FullDisk : FaultyDisk
    {
        /// <summary>
        /// Volatile because the test clears it while the store's writer thread is reading it.
        /// </summary>
        public volatile bool Full = true;
        private int _failures;

        public int Failures => Volatile.Read(ref _failures);

        public override void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
        {
            if (Full)
            {
                Interlocked.Increment(ref _failures);
                throw new IOException("no space left on device");
            }
            base.WriteAllBytesDurably(path, bytes);
        }
    }

    /// <summary>Writes only half of each file for the next few writes, then throws, like a disk filling up.</summary>
    private sealed class CuttingFileSystem : FaultyDisk
    {
        /// <summary>
        /// A field and not a property, since Interlocked needs a reference to it.
        /// </summary>
        public int CutNextWrites;
        public int Cuts;

        public override void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
        {
            // Starting from 2, the results are 1, 0 and −1: two writes are cut and the third
            // passes, as do later ones while the count keeps falling.
            if (Interlocked.Decrement(ref CutNextWrites) >= 0)
            {
                // Half the bytes really land at the given path, so the store is left with a torn
                // file to cope with and not just an exception.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
                // Counted after the half is written, so a test that sees the count rise knows that
                // the torn file exists.
                Interlocked.Increment(ref Cuts);
                throw new IOException("no space left on device");
            }
            base.WriteAllBytesDurably(path, bytes);
        }
    }
}
