using BenchmarkDotNet.Attributes;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Lobby;

namespace Mirelune.Bench.UI;

/// <summary>
/// The lobby's dungeon page for a player who has cleared every story chapter, so the chapter list holds all 42:
/// showing that list again (its rows reused, set up, placed and their slides started, then one frame), and the
/// culling pass of a scrolling frame over the 42 rows with the list scrolled half way. Budgets in
/// docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DungeonPageBench
{
    private HeadlessHost _host = null!;
    private Panel_DungeonList _page = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Past the title's start, which a player presses before any lobby opens.
        _host = LobbyBench.DrawnLobby(rt => rt.Scenes.Register("Scene_Lobby", context =>
        {
            var user = UserInfo.Instance;
            user.IsFirstGameStart = false;
            user.SetToday_Reward_Receive(true);
            foreach (var chapter in CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.STORY].Values)
                foreach (var stage in chapter) user.AddClearDungeon(stage);
            Panel_Lobby.BuildScene(context);
        }));
        _host.RunUntil(() => Panel_Lobby.Instance?.com_Panel_DungeonList != null, 60 * 60);
        _host.RunFrames(60);
        _page = Panel_Lobby.Instance!.com_Panel_DungeonList!;
        _page.list_created_type[0].OnClickDungeon();
        _host.RunFrames(60);
        if (_page.list_created_chapter.Count != 42) throw new InvalidOperationException($"{_page.list_created_chapter.Count} chapters listed, not 42");
        // Half way down the list: rows above and below the view fall outside the culling band.
        _page.chapterScrollView!.MoveRelative(new System.Numerics.Vector3(0, 21 * Panel_DungeonList.RowPitch, 0));
        _page.CullRows();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ShowChapters()
    {
        _page.OnClickTitle();
        _host.Runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void CullChapters() => _page.CullRows();
}
