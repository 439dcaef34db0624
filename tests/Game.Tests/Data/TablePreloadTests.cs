using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

/// <summary>
/// The desktop start reads the tables on a worker and the start-up takes them where it loads the tables. Whichever
/// way they are read, the game must end with the same tables, resolved against its own, and the same lines logged;
/// and nothing of the worker's may reach the engine before that load.
/// </summary>
public sealed class TablePreloadTests : IDisposable
{
    // The fixture tables with one of them given CR LF line ends, so a once-only warning is among the lines.
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirelune-preload-" + Guid.NewGuid().ToString("N"));

    public TablePreloadTests()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(FixtureRoot, "CSVData"), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(FixtureRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var tips = Path.Combine(_root, "CSVData", "CSV_Tip_Message_Table.csv");
        File.WriteAllText(tips, File.ReadAllText(tips).Replace("\n", "\r\n"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>What the load gave: every table's size, the cross references, and the lines logged, in order.</summary>
    private static List<string> LoadAndDescribe(HeadlessHost host)
    {
        var data = LoadAll();
        var hero = data.GetHeroData(1)!;
        return
        [
            $"skills {data.m_csvSkill.GetDataCount()} boss {data.m_csvSkill_Boss.GetDataCount()} heroes {data.m_csvHeroPC.GetDataCount()} "
            + $"monsters {data.m_csvHeroMonster.GetDataCount()} effects {CSVSkillFX.Instance.dic_SkillFX_Info.Count} "
            + $"bullets {CSVBullet.Instance.list_CSVBulletData.Count} tips {CSVTipMessage.Instance.GetLength()} story {CSVStory.Instance.m_Data.Count} "
            + $"stages {data.GetDungeonDict()[STAGE_TYPE.STORY].Count} floors {CSVInfiniteMap.Instance.LastFloor()}",
            // Rows resolved against the engine's own tables, not copies of them.
            $"normal attack {ReferenceEquals(data.GetSkillData(1), hero.SkillSet.NormalAttack)}",
            $"boss skill {ReferenceEquals(data.GetBossSkillData(900), hero.BossSkillSet.listSkill.Single())}",
            $"effect {ReferenceEquals(CSVSkillFX.Instance.GetData(Status_SkillFXType.STUN), data.GetSkillData(2)!.SkillFXinfo)}",
            .. host.Runtime.RecentLog.Select(e => $"{e.Level}: {e.Message}"),
        ];
    }

    private List<string> LoadedOnTheFrameThread()
    {
        using var host = Host(_root);
        return LoadAndDescribe(host);
    }

    [Fact]
    public void Tables_read_on_a_worker_are_the_ones_the_frame_thread_reads_with_the_same_lines_logged()
    {
        var expected = LoadedOnTheFrameThread();
        Assert.Equal(["normal attack True", "boss skill True", "effect True"], expected.Skip(1).Take(3));
        Assert.Single(expected, line => line.Contains("CR LF"));

        using var host = Host(_root);
        var preload = CSVTablePreload.Start(_root);
        preload.OfferTo(host.Runtime);
        Assert.Equal(expected, LoadAndDescribe(host));
        // Taken once: a second load reads the tables itself.
        Assert.Null(CSVTablePreload.TakeFor(host.Runtime));
    }

    [Fact]
    public async Task The_load_waits_for_a_worker_still_reading_and_nothing_reaches_the_engine_before()
    {
        var expected = LoadedOnTheFrameThread();
        using var host = Host(_root);
        using var hold = new ManualResetEventSlim();
        var catalog = new ResourceCatalog(_root);
        var reads = 0;
        var preload = CSVTablePreload.Start(_root, path =>
        {
            if (Interlocked.Increment(ref reads) == 20) hold.Wait();
            return catalog.LoadText(path);
        });
        preload.OfferTo(host.Runtime);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref reads) >= 20, TimeSpan.FromSeconds(10)));
        Assert.False(preload.IsCompleted);
        Assert.Empty(host.Runtime.RecentLog);

        var cancel = TestContext.Current.CancellationToken;
        var release = Task.Run(async () =>
        {
            await Task.Delay(100, cancel);
            hold.Set();
        }, cancel);
        var described = LoadAndDescribe(host);
        Assert.True(preload.IsCompleted);
        Assert.Equal(expected, described);
        await release;
    }

    [Fact]
    public void A_table_the_engine_made_before_the_load_drops_the_worker_s_tables_and_all_load_on_the_frame_thread()
    {
        var expected = LoadedOnTheFrameThread();
        using var host = Host(_root);
        var preload = CSVTablePreload.Start(_root);
        preload.OfferTo(host.Runtime);
        // Read too early: an empty table, which the load must fill and every skill must then point into.
        Assert.Empty(CSVSkillFX.Instance.dic_SkillFX_Info);
        Assert.Equal(expected, LoadAndDescribe(host));
    }

    [Fact]
    public void A_worker_that_fails_is_dropped_with_its_cause_logged_and_the_tables_load_on_the_frame_thread()
    {
        var expected = LoadedOnTheFrameThread();
        using var host = Host(_root);
        CSVTablePreload.Start(_root, path => throw new IOException("the disk went away reading " + path)).OfferTo(host.Runtime);

        var described = LoadAndDescribe(host);
        var cause = Assert.Single(host.Runtime.RecentLog, e => e.Message.Contains("the disk went away reading"));
        Assert.Equal(LogLevel.Warning, cause.Level);
        Assert.Equal(expected, described.Where(line => !line.Contains("the disk went away")));
    }

    [Fact]
    public void Missing_tables_stop_the_start_up_as_they_do_without_a_worker()
    {
        File.Delete(Path.Combine(_root, "CSVData", "CSV_Gacha_Table.csv"));
        File.Delete(Path.Combine(_root, "CSVData", "CSV_Story_Table.csv"));
        List<string> Stopped(bool preloaded)
        {
            using var host = Host(_root);
            if (preloaded) CSVTablePreload.Start(_root).OfferTo(host.Runtime);
            var error = Assert.Throws<CSVTableMissingException>(() => LoadAll());
            Assert.Empty(CSVSkillFX.Instance.dic_SkillFX_Info);   // nothing parsed from a partial set
            return [error.Message, .. host.Runtime.RecentLog.Select(e => $"{e.Level}: {e.Message}")];
        }

        var expected = Stopped(preloaded: false);
        Assert.Equal(2, expected.Count(line => line.Contains("is missing")));
        Assert.Equal(expected, Stopped(preloaded: true));
    }

    [Fact]
    public void An_engine_reading_another_content_folder_ignores_the_worker()
    {
        using var host = Host(FixtureRoot);
        var preload = CSVTablePreload.Start(_root);
        preload.OfferTo(host.Runtime);
        Assert.Null(CSVTablePreload.TakeFor(host.Runtime));
        // The fixture's own tip table has LF line ends: no CR LF warning from the other folder's.
        LoadAll();
        Assert.DoesNotContain(host.Runtime.RecentLog, e => e.Message.Contains("CR LF"));
    }
}
