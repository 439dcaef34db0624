using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;

namespace Mirelune.Bench.UI;

/// <summary>
/// The real lobby on its item page over 100 owned items, drawn headless. "Reload": the page's list built again from
/// the profile, its cards taken down, set up again, culled and counted: the frames it spreads over, in all, and
/// the longest of them (<see cref="LongestReloadFrameMs"/>). "Scroll": a frame of the list dragged with the page's
/// culling tick on. "Pick": an item card's equip button, the picker over the heroes' cards (<see cref="Heroes"/> owned,
/// gathered from the hero page), then its cancel and its close. Budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ItemPageBench
{
    public const int Items = 100;

    private HeadlessHost _host = null!;
    private Panel_Equipment _page = null!;
    private float _swing = 40f;

    /// <summary>The longest frame of the last reload, in milliseconds.</summary>
    public static double LongestReloadFrameMs { get; private set; }

    [Params("Reload", "Scroll", "Pick")]
    public string Mode { get; set; } = "Reload";

    /// <summary>The heroes owned, for "Pick" (130 is the limit).</summary>
    public int Heroes { get; set; } = 130;

    [GlobalSetup]
    public void Setup()
    {
        _host = LobbyBench.DrawnLobby();
        var lobby = Panel_Lobby.Instance!;
        var user = UserInfo.Instance;
        foreach (var item in user.Items) user.RemoveEquipmentItem(item.uniqueId);
        int[] ids = [10101, 20202, 30301, 10503, 20701, 30902];
        for (int i = 0; i < Items; i++) user.AddEquipmentItem(ids[i % ids.Length], InventoryEquipmentInfo.KindOfResource(ids[i % ids.Length]), true);
        if (Mode == "Pick")
        {
            var rows = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).ToList();
            while (user.Soldiers.Length < Heroes)
            {
                int i = user.Soldiers.Length;
                user.AddSoldier(rows[i * 7 % rows.Count].nID, i % 5, true);
            }
            lobby.OnClickHero();
            _host.RunFrames(60);
            lobby.Com_Panel_Hero!.RefreshHeroList();
            _host.RunFrames(30);
        }
        lobby.OnButtonLobby(Status_BottomAction.ITEM, false);
        _host.RunFrames(120);
        _page = lobby.Com_Panel_Equipment!;
        Reload();
        if (_page.list_all_of_UIEquipmentItem.Count != Items) throw new InvalidOperationException("the page does not list every item");
        if (Mode == "Scroll") _page.SetScroll_Rendering(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Mode == "Reload") Console.WriteLine($"// item page: the longest frame of the last reload took {LongestReloadFrameMs:0.00} ms");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        if (Mode == "Reload")
        {
            Reload();
            return;
        }
        if (Mode == "Pick")
        {
            _page.OnClickEquipment(_page.list_all_of_UIEquipmentItem[0]);
            _page.OnClickCancelHeroCollection();
            Mirelune.UI.Core.PopupManager.Instance!.ClosePopup(Mirelune.UI.Core.PopupManager.StatusPopup.HeroCollection);
            _host.RunFrames(1);
            return;
        }
        // Up and down by 40 pixels a frame: the list moves and the culling tick switches rows at the band's edges.
        _swing = -_swing;
        _page.scrollview!.MoveRelative(new System.Numerics.Vector3(0, _swing, 0));
        _host.RunFrames(1);
    }

    // A whole reload, frame by frame until the count is shown again.
    private void Reload()
    {
        var label = _page.lb_ItemCount!;
        label.Text = "";
        _page.LoadEquipmentItem();
        double longest = 0;
        var watch = new Stopwatch();
        for (int frame = 0; frame < 120 && label.Text.Length == 0; frame++)
        {
            watch.Restart();
            _host.RunFrames(1);
            longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
        }
        LongestReloadFrameMs = longest;
    }
}
