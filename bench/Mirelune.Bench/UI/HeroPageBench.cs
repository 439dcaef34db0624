using BenchmarkDotNet.Attributes;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;

namespace Mirelune.Bench.UI;

/// <summary>
/// The lobby's hero page at the owned-hero limit: the shipped game booted to its lobby, turned to the hero page, with
/// <see cref="Count"/> owned heroes (130, the limit, and 500, to show the rebuild grows with the heroes and no faster).
/// Budgets in docs/performance.md: the rebuild of the team and the collection from the profile
/// (<see cref="Panel_Hero.RefreshHeroList"/>), and a frame of the collection scrolling with the culling tick in it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeroPageBench
{
    [Params(130, 500)]
    public int Count { get; set; } = 130;

    private HeadlessHost _host = null!;
    private Panel_Hero _page = null!;
    private float _step = 40f;
    private float _moved;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedLobby.Start();
        var user = UserInfo.Instance;
        var rows = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).ToList();
        while (user.Soldiers.Length < Count)
        {
            int i = user.Soldiers.Length;
            int uid = user.AddSoldier(rows[i * 7 % rows.Count].nID, i % 5, true);
            user.GetSoldier(uid)!.level = 1 + i % 30;
        }
        user.AddUserLevel(20);
        var lobby = Panel_Lobby.Instance!;
        lobby.OnClickHero();
        _host.RunFrames(120);
        _page = lobby.Com_Panel_Hero!;
        _page.RefreshHeroList();
        _host.RunFrames(60);
        _page.SetScroll_Rendering(true);
    }

    /// <summary>The whole rebuild, every item set up again from the profile, and the frame that drops the old portraits.</summary>
    [Benchmark]
    public void RefreshHeroList()
    {
        _page.RefreshHeroList();
        _host.RunFrames(1);
    }

    /// <summary>The collection moved by a step (back and forth over a few rows), the culling tick and one frame.</summary>
    [Benchmark]
    public void ScrollingFrameWithCulling()
    {
        if (_moved > 600f || _moved < 0f) _step = -_step;
        _moved += _step;
        _page.scrollview!.MoveRelative(new System.Numerics.Vector3(0, _step, 0));
        _page.CullTick();
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
