using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.Data;

/// <summary>Engines, fixture tables and row builders shared by the data-table tests.</summary>
internal static class TableTesting
{
    /// <summary>The folder holding the fixture CSVData tables (copied beside the tests).</summary>
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures");

    public static HeadlessHost Host(string? contentRoot = null, int seed = 12345) =>
        new(new HeadlessOptions { ContentRoot = contentRoot, Seed = seed, LoadFirstScene = false });

    /// <summary>A data manager on its own object that has loaded every table of the content root.</summary>
    public static CSVDataManager LoadAll()
    {
        var manager = new SceneObject("DataManager").AddComponent<CSVDataManager>();
        manager.LoadDatas();
        return manager;
    }

    /// <summary>A table text: a header line, the rows, and the LF that ends the last row.</summary>
    public static string Text(params string[] rows) => "header\n" + string.Join("\n", rows) + "\n";

    public static T Load<T>(params string[] rows) where T : CSVParser<T>, new()
    {
        var table = new T();
        table.Load(Text(rows));
        return table;
    }

    public static List<string> Warnings(HeadlessHost host) =>
        host.Runtime.RecentLog.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    /// <summary>A valid 34-cell skill row of that id, with some cells replaced.</summary>
    public static string SkillRow(int id, params (int column, string cell)[] set) => Row(
        ["1", id.ToString(), "NONE", "0", "ACTIVE", "ACTIVE", "DAMAGE", "NONE", "ENEMY", "FRONT", "1.5", "0.5", "1", "NONE",
         "NORMAL_ATTACK", "ATTACK", "-1", "100", "100", "1", "0", "0", "0", "0", "0", "0", "NONE", "NONE", "NONE", "0", "0",
         "0", "0", "0"], set);

    /// <summary>A valid 31-cell hero row of that id (resource id the same), with some cells replaced.</summary>
    public static string HeroRow(int id, int rarity = 1, params (int column, string cell)[] set) => Row(
        ["1", id.ToString(), id.ToString(), $"HS_{id:000}", "True", "TANKER", "HUMAN", rarity.ToString(), "100", "50", "1000",
         "1", "1.5", "1", "1", "1", "0", "30", "0", "0", "0", "0", "1", "1", "0", "0", "0", "1", "0", "0", "Normal"], set);

    /// <summary>A valid 33-cell story stage row, with some cells replaced.</summary>
    public static string StageRow(int stage, int chapter, params (int column, string cell)[] set) => Row(
        ["1", stage.ToString(), chapter.ToString(), "STORY", $"Scene_{chapter}_{stage}", (100 * chapter + stage).ToString(), "1",
         "1", "name", "ALL_KILL", "NONE", "0", "0", "0", "10", "-1", "1", "10", "0", "5", "1", "0", "0", "0", "0", "0", "0",
         "0", "0", "0", "0", "1", "0"], set);

    /// <summary>A valid 83-cell character resource row, with some cells replaced.</summary>
    public static string ResourceRow(int nid, int resId, params (int column, string cell)[] set)
    {
        var cells = new List<string> { nid.ToString(), resId.ToString(), "1.5", "12", "0|0", "1", "2", "0|0", "0.3", "HS",
            "Move", "Death", "Idle", "Attack", "3", "Skill1", "0|0", "4" };
        for (int skill = 2; skill <= 5; skill++) cells.AddRange([$"Skill{skill}", "4"]);
        cells.AddRange(["", "", "0", "", "0", "", "0", "", "0"]);
        for (int skill = 1; skill <= 4; skill++)
            cells.AddRange(["", "FX1", "1", "0|0|1|1", "FX2", "2", "0|0|1|1", "FX3", "3", "0|0|1|1", "", "0"]);
        return Row(cells.ToArray(), set);
    }

    private static string Row(string[] cells, (int column, string cell)[] set)
    {
        foreach (var (column, cell) in set) cells[column] = cell;
        return string.Join(",", cells);
    }
}
