using BenchmarkDotNet.Attributes;
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Heroes;

namespace Mirelune.Bench.UI;

/// <summary>
/// The hero page's list at the owned-hero limit: the shipped game booted to its lobby with 130 owned heroes of every
/// rarity, and 130 list items from the game's template in a grid: sorting the 130 items and renaming them
/// (then the grid's lay-out by name), and setting the 130 items up from the profile (each making its portrait anew).
/// Budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeroCardBench
{
    public const int Count = 130;

    private HeadlessHost _host = null!;
    private readonly List<UIHeroItem> _items = new();
    private readonly List<int> _uids = new();
    private UIGrid _grid = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedLobby.Start();

        var user = UserInfo.Instance;
        var rows = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).ToList();
        var root = UIRoot.Create("Cards", cameraDepth: 40);
        root.SceneObject.AddComponent<UIPanel>();
        _grid = new SceneObject("Grid", root.SceneObject).AddComponent<UIGrid>();
        _grid.MaxPerLine = 5;
        _grid.CellWidth = UIHeroItem.PitchX;
        _grid.CellHeight = UIHeroItem.PitchY;
        _grid.HideInactive = false;
        var template = UIPrefabManager.Instance!.Obj_UIHeroItem!;
        for (int i = 0; i < Count; i++)
        {
            int uid = user.AddSoldier(rows[i * 7 % rows.Count].nID, i % 5, true);
            user.GetSoldier(uid)!.level = 1 + i % 30;
            _uids.Add(uid);
            var item = SceneObject.Instantiate(template, _grid.Transform).GetComponent<UIHeroItem>()!;
            item.Setup(uid, null, 30, -1);
            _items.Add(item);
        }
        _host.RunFrames(3);
        // A first pass of each sort makes whatever a sort keeps (its comparer, the index names) before measuring.
        foreach (var kind in Kinds) Mirelune_Utils.Instance.SortHeroList(_items, kind, _grid);
    }

    private static readonly SORT_HERO_TYPE[] Kinds = [SORT_HERO_TYPE.GRADE, SORT_HERO_TYPE.DEALER, SORT_HERO_TYPE.RACE, SORT_HERO_TYPE.TIME];

    /// <summary>One sort of the 130 items by the next kind in turn (each turn reorders them), the renaming and the grid's lay-out.</summary>
    [Benchmark]
    public int SortAndRename()
    {
        var kind = Kinds[_turn++ % Kinds.Length];
        Mirelune_Utils.Instance.SortHeroList(_items, kind, _grid);
        return _items.Count;
    }

    /// <summary>Every item set up again from the profile, as the hero page's rebuild does, and the frame that drops the old portraits.</summary>
    [Benchmark]
    public void SetUpAll()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Setup(_uids[i], null, 30, -1);
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
