/*
 * Checks that a data folder has one holder at a time and that a refused second holder changes
 * nothing in it. One test opens the folder directly and follows the log file as it moves to the
 * previous-log name; the other starts two engines on the same folder and compares the store's file
 * times.
 */
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Storage;

public sealed class DataFolderTests() : TempFolderTest("mirelune-folder-")
{

    private string FileOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_second_holder_is_refused_before_it_touches_the_log_and_the_folder_is_free_again_after_the_first()
    {
        using (DataFolder.Open(_folder, logToFile: true))
        {
            Log.Info("first run");
            // The first holder is still open here, since its using block has not ended.
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(_folder, logToFile: true));
            Assert.Equal(Path.GetFullPath(_folder), refused.Folder);
            // Opening a folder moves the existing log to the previous name, so that file's absence
            // shows that the refusal came before the move.
            Assert.False(File.Exists(FileOf(DataFolder.PreviousLogFileName)));
            Assert.Contains("first run", File.ReadAllText(FileOf(DataFolder.LogFileName)));
        }
        // The log file hears the whole process, so tests running beside this one may add their own lines to either
        // file: what tells is where the first run's line went.
        using (DataFolder.Open(_folder, logToFile: true))
        {
            Assert.Contains("first run", File.ReadAllText(FileOf(DataFolder.PreviousLogFileName)));
            Assert.DoesNotContain("first run", File.ReadAllText(FileOf(DataFolder.LogFileName)));
        }
    }

    [Fact]
    public void An_engine_on_a_folder_in_use_stops_before_it_reads_or_writes_the_store()
    {
        using var first = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogToFile = false });
        first.Store.SetString("USERCONFIG", "the first copy's profile");
        first.Store.Flush();
        // The stamp is taken after Flush, when the entry is on disk, so a rewrite by the second
        // engine, even with the same text, would show as a newer time.
        var stamp = File.GetLastWriteTimeUtc(FileOf("store/userconfig~3ff.entry"));

        Assert.Throws<DataFolderInUseException>(() => new Runtime(new RuntimeOptions { DataDirectory = _folder, LogToFile = false }));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(FileOf("store/userconfig~3ff.entry")));
    }
}
