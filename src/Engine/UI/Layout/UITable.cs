using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Lays its children out by their own sizes (the bounds of their widgets): <see cref="Columns"/> to a row (0: one
/// column per child... all in one row), each column as wide as its widest child and each row as tall as its tallest,
/// with <see cref="Padding"/> around every cell. Ordering and skipping inactive children as <see cref="UIGrid"/>.
/// </summary>
public class UITable : Component
{
    private readonly List<Transform> _children = new();
    private readonly List<Vector4> _bounds = new();
    private readonly List<float> _widths = new();
    private readonly List<float> _heights = new();

    /// <summary>Cells per row; 0 puts every child in one row.</summary>
    public int Columns { get; set; }

    public UITableDirection Direction { get; set; } = UITableDirection.Down;

    public UILayoutSorting Sorting { get; set; } = UILayoutSorting.Alphabetic;

    public Comparison<Transform>? CustomSort { get; set; }

    public bool HideInactive { get; set; } = true;

    /// <summary>Pixels added on each side of every cell.</summary>
    public Vector2 Padding { get; set; }

    public bool RepositionNow { get; set; }

    public Action? OnReposition { get; set; }

    /// <summary>The area of the last lay-out (x0, y0, x1, y1 in local pixels); null before the first.</summary>
    public Vector4? LaidOutBounds { get; private set; }

    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        UIGrid.CollectChildren(Transform, HideInactive, Sorting, CustomSort, list);
        return list;
    }

    public virtual void Reposition()
    {
        RepositionNow = false;
        UIGrid.CollectChildren(Transform, HideInactive, Sorting, CustomSort, _children);
        _bounds.Clear();
        _widths.Clear();
        _heights.Clear();
        int columns = Columns > 0 ? Columns : Math.Max(1, _children.Count);
        for (int i = 0; i < _children.Count; i++)
        {
            var t = _children[i];
            // The child's content relative to its own origin, in the table's units.
            var b = UIBounds.Calculate(Transform, t) is { } world
                ? Offset(world, -t.LocalPosition)
                : Vector4.Zero;
            _bounds.Add(b);
            int col = i % columns, row = i / columns;
            while (_widths.Count <= col) _widths.Add(0);
            while (_heights.Count <= row) _heights.Add(0);
            _widths[col] = MathF.Max(_widths[col], b.Z - b.X);
            _heights[row] = MathF.Max(_heights[row], b.W - b.Y);
        }
        float sign = Direction == UITableDirection.Down ? -1f : 1f;
        float totalW = 0, totalH = 0;
        for (int i = 0; i < _children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            float x = Padding.X, y = Padding.Y;
            for (int c = 0; c < col; c++) x += _widths[c] + Padding.X * 2;
            for (int r = 0; r < row; r++) y += _heights[r] + Padding.Y * 2;
            var b = _bounds[i];
            var t = _children[i];
            // Down: the top of the cell's content sits y below the origin; up: its bottom sits y above it.
            float py = sign < 0 ? -y - b.W : y - b.Y;
            t.LocalPosition = new Vector3(x - b.X, py, t.LocalPosition.Z);
            totalW = MathF.Max(totalW, x + _widths[col] + Padding.X);
            totalH = MathF.Max(totalH, y + _heights[row] + Padding.Y);
        }
        LaidOutBounds = _children.Count == 0 ? null : sign < 0 ? new Vector4(0, -totalH, totalW, 0) : new Vector4(0, 0, totalW, totalH);
        // A content measure counts the laid-out area.
        Transform.NoteLayoutChange();
        _children.Clear();
        OnReposition?.Invoke();
    }

    private static Vector4 Offset(Vector4 r, Vector3 by) => new(r.X + by.X, r.Y + by.Y, r.Z + by.X, r.W + by.Y);

    protected internal override void Start() => Reposition();

    protected internal override void OnEnable() => RepositionNow = true;

    protected internal override void Update()
    {
        if (RepositionNow) Reposition();
    }
}
