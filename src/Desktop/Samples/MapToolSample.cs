using System.Numerics;
using Mirelune.Battle.Map;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Brush = Mirelune.Battle.Map.MapController.BrushType;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The map authoring tool: a map block from content/Maps loaded into an editable grid at the world origin. The left
/// mouse button paints with the chosen brush, the right one deletes; keys choose the brush and run the tool's
/// operations (see <see cref="Help"/>). There is no save control: no code writes the map block format.
/// The painted variant plays a fixed set of strokes through the same painter, for a screenshot.
/// </summary>
public static class MapToolSample
{
    public const string Name = "Map_ToolCheck";
    public const string PaintedName = "Map_ToolPaintCheck";
    public const string Block = "Check_Lower";

    public static readonly string[] Help =
    [
        "paint: left button   delete: right button",
        "1 road  2 erase  3 block  4 rock  5 crate  6 fire  7 boss",
        "F walls  M mirror  R reload  C clear",
    ];

    /// <summary>World (3.2, 3.6) is the screen's centre at 100 design pixels to the unit: cell (c, r) centres on design (60 + 40c, 980 - 40r).</summary>
    public static (int X, int Y) Pixel(int column, int row) => (60 + 40 * column, 980 - 40 * row);

    /// <summary>The painted variant's strokes: a road across the bottom wall row, then walls derived.</summary>
    public static readonly (int Column, int Row)[] RoadStroke = [(4, 0), (5, 0), (6, 0), (7, 0), (8, 0)];

    /// <summary>Cells the painted variant blocks with the collision brush.</summary>
    public static readonly (int Column, int Row)[] BlockStroke = [(10, 2), (11, 2), (12, 2)];

    /// <summary>Where the painted variant puts a crate twice (one crate results).</summary>
    public static readonly (int Column, int Row) CrateCell = (2, 3);

    public static void Build(SceneBuildContext context) => Make(context, scripted: false);

    public static void BuildPainted(SceneBuildContext context) => Make(context, scripted: true);

    private static void Make(SceneBuildContext context, bool scripted)
    {
        new SceneObject(Name).AddComponent<Setup>().Scripted = scripted;
        context.Progress = 1f;
    }

    // Built once the scene is up, so the managers made here are found by the map code.
    private sealed class Setup : Component
    {
        public bool Scripted;

        protected override void Start() => MakeTool(Scripted);
    }

    private static void MakeTool(bool scripted)
    {
        MapCheckArt.LoadTiles();
        MapCheckArt.Camera(3.2f, 3.6f);
        var template = Resources.Register("Tools/MapTile", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<TileSprite>();
        });
        var grid = new SceneObject("MapController").AddComponent<MapController>();
        grid.tilePrefab = template;
        grid.collisionSprite = MapCheckArt.Square("collision mark", 40, MapCheckArt.CollisionColor);
        var painter = grid.SceneObject.AddComponent<MapToolPainter>();
        painter.Text = MapBlockFile.ReadText(Block);
        painter.Source = MapBlockFile.SourceOf(Block);
        painter.Reload();

        for (int i = 0; i < Help.Length; i++) Label("Help", Help[i], new Vector3(3.2f, 9.4f - 0.4f * i, 0), 24);
        painter.Status = Label("Status", "", new Vector3(3.2f, 7.8f, 0), 26);
        painter.Choose(Key.None);
        if (scripted) grid.SceneObject.AddComponent<ScriptedStrokes>();
    }

    private static TextRenderer Label(string name, string text, Vector3 at, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.SortingOrder = 20;
        return label;
    }

    /// <summary>Plays strokes through the painter as the mouse would: a road, blocked cells, a crate placed twice, then walls.</summary>
    private sealed class ScriptedStrokes : Component
    {
        private int _frame;

        protected override void Update()
        {
            var painter = GetComponent<MapToolPainter>()!;
            var grid = painter.Grid;
            Vector3 At((int C, int R) cell) => grid.GetTilePosition(cell.C + cell.R * grid.tileWidth);
            switch (_frame++)
            {
                case 1:
                    painter.Choose(Key.D1);
                    foreach (var c in RoadStroke) painter.Paint(At(c));
                    break;
                case 2:
                    painter.Choose(Key.D3);
                    foreach (var c in BlockStroke) painter.Paint(At(c));
                    break;
                case 3:
                    painter.Choose(Key.D5);
                    painter.Paint(At(CrateCell));
                    painter.Paint(At(CrateCell));
                    break;
                case 4:
                    painter.Choose(Key.F);
                    break;
            }
        }
    }
}

/// <summary>The tool's controls: brush keys, painting with the left button, deleting with the right.</summary>
internal sealed class MapToolPainter : Component
{
    public string Text = "";
    public string Source = "";
    public TextRenderer? Status;
    private bool _flip;
    private string _brush = "none";
    private MapController? _grid;
    private readonly List<TileSprite> _markers = new();

    public MapController Grid => _grid ??= GetComponent<MapController>()!;

    /// <summary>Loads the block again from its text, dropping every change.</summary>
    public void Reload()
    {
        if (!Grid.LoadMap(Text, Source, isGame: false)) Show(Grid.LastLoadError ?? "not loaded");
        MakeMarkers();
        DrawPaths();
    }

    private readonly List<SceneObject> _gizmos = new();

    // The authored monster paths as the path editor draws them: a dot at each waypoint, a line between them.
    private void DrawPaths()
    {
        foreach (var g in _gizmos) SceneObject.DestroyImmediate(g);
        _gizmos.Clear();
        var editor = SceneObject.FindFirstObjectOfType<PathEditor>();
        if (editor == null) return;
        editor.showGizmo = true;
        editor.GetPathList(null);
        var dot = MapCheckArt.Square("path waypoint", (int)(PathEditor.GizmoRadius * 200), Color.White);
        var texel = MapCheckArt.Square("path line", 1, Color.White);
        foreach (var mark in editor.DrawGizmos())
        {
            var r = MapCheckArt.Marker(mark.IsLine ? "Path line" : "Path waypoint", mark.IsLine ? texel : dot, (mark.From + mark.To) / 2f, order: 6);
            r.Color = mark.Color;
            _gizmos.Add(r.SceneObject);
            if (!mark.IsLine) continue;
            var d = mark.To - mark.From;
            r.Transform.LocalScale = new Vector3(d.Length() * 100f, 3f, 1f);
            r.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        }
    }

    protected override void Update()
    {
        foreach (var key in new[] { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.F, Key.M, Key.R, Key.C })
            if (GameInput.GetKeyDown(key)) Choose(key);
        var camera = Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(GameInput.MousePosition, 0f));
        world.Z = 0f;
        if (GameInput.GetMouseButton(MouseButton.Left)) Paint(world);
        else if (GameInput.GetMouseButtonDown(MouseButton.Right)) Grid.DeleteSpecialTile(world);
    }

    public void Paint(Vector3 world)
    {
        if (Grid.FindTileAt(world) < 0) return;
        Grid.ChangeTile(world, _flip);
    }

    public void Choose(Key key)
    {
        switch (key)
        {
            case Key.D1: Select(Brush.Tile, (int)TileType.Road, "road"); break;
            case Key.D2: Select(Brush.Tile, (int)TileType.None, "erase"); break;
            case Key.D3: Select(Brush.Collision, 0, "block"); break;
            case Key.D4: Select(Brush.SpriteObject, 1, "rock"); break;
            case Key.D5: Select(Brush.PrivateObject, 1, "crate"); break;
            case Key.D6: Select(Brush.Damage, 0, "fire"); break;
            case Key.D7: Select(Brush.Monster, 4, "boss marker"); break;
            case Key.F: Grid.FillWall(); break;
            case Key.M: _flip = !_flip; break;
            case Key.R: Reload(); break;
            case Key.C:
                Grid.EmptyTileMap();
                MakeMarkers();
                break;
        }
        Show($"brush: {_brush}{(_flip ? ", mirrored" : "")}   {Grid.tileWidth} x {Grid.tileHeight}   {Source}");
    }

    private void Select(Brush brush, int index, string name)
    {
        Grid.SelectTileBrush(brush, index);
        _brush = name;
    }

    private void Show(string text)
    {
        if (Status != null) Status.Text = text;
    }

    // The markers are the scene's, one per cell and outside the grid, so clearing the grid keeps them.
    private void MakeMarkers()
    {
        foreach (var m in _markers) SceneObject.DestroyImmediate(m.SceneObject);
        _markers.Clear();
        var holder = SceneObject.Find("Collision markers") ?? new SceneObject("Collision markers");
        for (int i = 0; i < Grid.tileList.Count; i++)
        {
            var obj = new SceneObject("Marker", holder);
            obj.Transform.Position = Grid.GetTilePosition(i);
            obj.AddComponent<SpriteRenderer>().SortingOrder = 3;
            _markers.Add(obj.AddComponent<TileSprite>());
        }
        Grid.collisionTileList = _markers;
        Grid.ReloadTileSprite();
    }
}
