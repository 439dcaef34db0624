using BenchmarkDotNet.Attributes;
using Mirelune.Assets;
using Mirelune.Bench.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Equipment;

namespace Mirelune.Bench.UI;

/// <summary>
/// The item page's list at its limit: the shipped game booted to its lobby with 100 owned items, and 100 item cards
/// from the game's template in a grid of five columns that runs past the culling band: culling the 100 cards
/// (each active exactly while its world y lies within −1.7 to 1.7), both with the list moved between two places, so
/// that each pass switches a row of cards on and another off, and still. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ItemCardCullBench
{
    public const int Count = 100;

    private HeadlessHost _host = null!;
    private readonly List<UIEquipmentItem> _cards = new();
    private UIGrid _grid = null!;
    private bool _moved;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedLobby.Start();

        var user = UserInfo.Instance;
        int[] ids = [10101, 10502, 20303, 20901, 30201, 30702, 10803, 20602, 30401, 10203];
        var root = UIRoot.Create("Items", cameraDepth: 40);
        root.SceneObject.AddComponent<UIPanel>();
        _grid = new SceneObject("Grid", root.SceneObject).AddComponent<UIGrid>();
        _grid.Transform.LocalPosition = new System.Numerics.Vector3(-264, 560, 0);
        _grid.MaxPerLine = 5;
        _grid.CellWidth = UIEquipmentItem.PitchX;
        _grid.CellHeight = UIEquipmentItem.PitchY;
        _grid.HideInactive = false;
        var template = UIPrefabManager.Instance!.Obj_UIEquipmentItem!;
        for (int i = 0; i < Count; i++)
        {
            var item = user.GetEquipmentItem(user.AddEquipmentItem(ids[i % ids.Length], InventoryEquipmentInfo.KindOfResource(ids[i % ids.Length]), true))!;
            var card = SceneObject.Instantiate(template, _grid.Transform).GetComponent<UIEquipmentItem>()!;
            card.Setup(item, null, i % 7 == 0);
            _cards.Add(card);
        }
        _grid.Reposition();
        _host.RunFrames(3);
        Cull();
        Cull();
    }

    /// <summary>Every card culled once, the list a row up or down from the last pass.</summary>
    [Benchmark]
    public int Cull()
    {
        _moved = !_moved;
        _grid.Transform.LocalPosition = new System.Numerics.Vector3(-264, _moved ? 560 + UIEquipmentItem.PitchY : 560, 0);
        int shown = 0;
        foreach (var card in _cards)
        {
            card.Hide_Element();
            if (card.SceneObject.ActiveSelf) shown++;
        }
        return shown;
    }

    /// <summary>Every card culled once with the list where it was: nothing switches.</summary>
    [Benchmark]
    public int CullStill()
    {
        int shown = 0;
        foreach (var card in _cards)
        {
            card.Hide_Element();
            if (card.SceneObject.ActiveSelf) shown++;
        }
        return shown;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
