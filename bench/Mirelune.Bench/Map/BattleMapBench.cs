using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Map;

/// <summary>
/// A battle map of 42 × 120 cells from three 42 × 40 blocks, each crossed every six rows by a wall with one gap,
/// the gaps alternating sides, so a path from the bottom to the top zigzags through the whole map. Targets: the
/// grid's set-up from the three texts at most 20 ms; one path search run to its end, bottom to top, at most 2 ms.
/// </summary>
[MemoryDiagnoser]
public class BattleMapBench
{
    public const int Width = 42;
    public const int BlockHeight = 40;
    public const int Blocks = 3;

    private HeadlessHost _host = null!;
    private AutoTileMap _grid = null!;
    private MapPathFinding _search = null!;
    private int _bottom;
    private int _top;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var root = new SceneObject("Map");
        var connecter = root.AddComponent<MapConnecter>();
        for (int b = 0; b < Blocks; b++)
        {
            var block = new SceneObject("MapController", root).AddComponent<MapController>();
            block.mapDataJson = BlockText(b);
            block.mapDataSource = $"bench{b}.json";
            connecter.mapControllerList.Add(block);
        }
        _grid = new SceneObject("AutoTileMap", root).AddComponent<AutoTileMap>();
        if (!_grid.Setup()) throw new InvalidOperationException(_grid.SetupError);
        _search = new MapPathFinding();
        _bottom = 1 + 1 * Width;
        _top = 1 + (Blocks * BlockHeight - 2) * Width;
        var path = FindPath();
        // The point is a long way through every wall's gap; a map that let the search walk straight up would measure an easy search.
        if (path < Blocks * BlockHeight) throw new InvalidOperationException($"the path is only {path} cells long");
        Console.WriteLine($"// path cells: {path}, cells expanded: {_search.m_pathFinding.m_closeList.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int SetupGrid()
    {
        _grid.Setup();
        return _grid.TileLayers[0].Count;
    }

    [Benchmark]
    public int FindPath() => _search.GetRouteFromTo(_top, _bottom).Count;

    private static string BlockText(int block)
    {
        var collision = new int[Width * BlockHeight];
        for (int row = 0; row < BlockHeight; row++)
        for (int column = 0; column < Width; column++)
        {
            bool edge = column == 0 || column == Width - 1;
            bool wall = row % 6 == 3 && !(((row / 6 + block) % 2 == 0) ? column is >= 1 and <= 3 : column is >= Width - 4 and <= Width - 2);
            collision[column + row * Width] = edge || wall ? 1 : 0;
        }
        return JsonSerializer.Serialize(new
        {
            tileWidth = Width,
            tileHeight = BlockHeight,
            collision,
            tile = collision.Select(c => c == 0 ? 1 : 0),
        });
    }
}
