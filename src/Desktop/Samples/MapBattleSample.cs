using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A battle map of two blocks from content/Maps, stacked upward and drawn from the baked tile sprites (the water
/// and torches animate), with a walker that finds its way round the walls from the bottom block to the top one and
/// back. The found path is dotted in yellow. World (0, 5.6) is the screen's centre at 100 design pixels to the unit,
/// so cell (c, r) centres on design pixel (60 + 40c, 1180 - 40r), y down.
/// </summary>
public static class MapBattleSample
{
    public const string Name = "Map_BattleCheck";
    public static readonly string[] Blocks = ["Check_Lower", "Check_Upper"];

    /// <summary>Where the map root stands: the drawn map then spans x -3.2 to 3.2.</summary>
    public static readonly Vector3 MapRoot = new(5.2f, 0f, 0f);

    public static readonly (int X, int Y) Start = (3, 1);
    public static readonly (int X, int Y) Goal = (12, 25);

    /// <summary>A water cell of the lower block.</summary>
    public static readonly (int X, int Y) Water = (4, 4);

    public const float WalkerSpeed = 2f;
    public const int WalkerTexels = 16;

    /// <summary>Design pixel (y down) of a cell's centre.</summary>
    public static (int X, int Y) Pixel(int column, int row) => (60 + 40 * column, 1180 - 40 * row);

    public static void Build(SceneBuildContext context)
    {
        new SceneObject(Name).AddComponent<Setup>();
        context.Progress = 1f;
    }

    // Built once the scene is up, so the managers made here are found by the map code like a battle's are.
    private sealed class Setup : Component
    {
        protected override void Start() => BuildMap();
    }

    private static void BuildMap()
    {
        MapCheckArt.LoadTiles();
        MapCheckArt.Camera(0f, 5.6f);
        var root = new SceneObject("Map");
        root.Transform.Position = MapRoot;
        MapBlockBuilder.BuildMap(root, MapBlockBuilder.FromFiles(Blocks));

        var walker = MapCheckArt.Marker("Walker", MapCheckArt.Square("walker", WalkerTexels, MapCheckArt.WalkerColor),
            TesselHelper.GetTileCenterPosition(Start.X, Start.Y), order: 10);
        var mover = walker.SceneObject.AddComponent<MovingBehaviour>();
        mover.moveSpeed = WalkerSpeed;
        walker.SceneObject.AddComponent<MapPathFindingBehaviour>();
        walker.SceneObject.AddComponent<Patrol>();
    }

    /// <summary>Sends the walker to the far end, then back, and dots the path it was given.</summary>
    private sealed class Patrol : Component
    {
        private readonly List<SceneObject> _dots = new();
        private Sprite? _dot;
        private MapPathFindingBehaviour _follower = null!;
        private LinkedList<MapTileNode>? _shown;
        private bool _outward = true;

        protected override void Start()
        {
            _follower = GetComponent<MapPathFindingBehaviour>()!;
            _dot = MapCheckArt.Square("path dot", 8, MapCheckArt.PathColor);
            Aim();
        }

        protected override void Update()
        {
            if (_follower.m_path != _shown && !_follower.m_isComputing) ShowPath();
            var here = new Vector2(Transform.Position.X, Transform.Position.Y);
            if (!_follower.m_isComputing && _follower.m_path.Count > 0 && Vector2.Distance(here, _follower.TargetPos) < 0.15f)
            {
                _outward = !_outward;
                Aim();
            }
        }

        private void Aim()
        {
            var (x, y) = _outward ? Goal : MapBattleSample.Start;
            var target = TesselHelper.GetTileCenterPosition(x, y);
            _follower.TargetPos = new Vector2(target.X, target.Y);
        }

        private void ShowPath()
        {
            _shown = _follower.m_path;
            foreach (var d in _dots) SceneObject.Destroy(d);
            _dots.Clear();
            foreach (var node in _shown) _dots.Add(MapCheckArt.Marker("Path dot", _dot!, node.Position, order: 5).SceneObject);
        }
    }
}
