using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Lays its children out in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/> pixels, ordered by name by
/// default (lists name their cards "000", "001"... to set their order), skipping inactive children. It lays out when
/// it starts, when it is enabled again, on <see cref="Reposition"/> at once, or at its next update after
/// <see cref="RepositionNow"/> is set. It never lays out on its own while children switch on and off (culling).
/// </summary>
public class UIGrid : Component
{
    private static readonly Comparison<Transform> s_byName = static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name);
    private readonly List<Transform> _children = new();

    public UIGridArrangement Arrangement { get; set; }

    public UILayoutSorting Sorting { get; set; } = UILayoutSorting.Alphabetic;

    public Comparison<Transform>? CustomSort { get; set; }

    /// <summary>Where the block of cells sits relative to the grid's origin; top-left puts the first cell's centre at it.</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    /// <summary>Cells per row (horizontal) or column (vertical); 0 puts every child in one line.</summary>
    public int MaxPerLine { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay out at the next update.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Runs after each lay-out.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>The cells of the last lay-out (x0, y0, x1, y1 in local pixels); null before the first.</summary>
    public Vector4? LaidOutBounds { get; private set; }

    /// <summary>The children in lay-out order (active ones only when <see cref="HideInactive"/>).</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        CollectChildren(Transform, HideInactive, Sorting, CustomSort, list);
        return list;
    }

    /// <summary>The children of <paramref name="parent"/> in lay-out order, as grids and tables take them.</summary>
    internal static void CollectChildren(Transform parent, bool hideInactive, UILayoutSorting sorting, Comparison<Transform>? customSort, List<Transform> into)
    {
        into.Clear();
        foreach (var child in parent.ChildList)
        {
            // A child destroyed this frame still hangs on until the frame's end; a list rebuilt in the same frame
            // would otherwise lay its new cards out after the old ones' cells.
            var obj = child.SceneObject;
            if (obj.IsDestroyQueued || obj.IsDestroyed) continue;
            if (!hideInactive || obj.ActiveSelf) into.Add(child);
        }
        switch (sorting)
        {
            case UILayoutSorting.Alphabetic:
                StableSort(into, s_byName);
                break;
            case UILayoutSorting.Custom when customSort != null:
                StableSort(into, customSort);
                break;
        }
    }

    /// <summary>Lays the children out now.</summary>
    public virtual void Reposition()
    {
        RepositionNow = false;
        if (StillLaidOut())
        {
            OnReposition?.Invoke();
            return;
        }
        CollectChildren(Transform, HideInactive, Sorting, CustomSort, _children);
        int n = _children.Count;
        int perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        int maxX = 0, maxY = 0;
        for (int i = 0; i < n; i++)
        {
            var (x, y) = Cell(i, perLine);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        var po = Pivot.ToOffset();
        float fx = maxX * CellWidth * po.X;
        float fy = -maxY * CellHeight * (1f - po.Y);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = Cell(i, perLine);
            var t = _children[i];
            var now = t.LocalPosition;
            var cell = new Vector3(x * CellWidth - fx, -y * CellHeight - fy, now.Z);
            // A child already in its cell is left alone: writing the same place marks its whole subtree for nothing,
            // and a list laid out again mostly stands where it stood.
            if (!SameBits(now, cell)) t.LocalPosition = cell;
        }
        LaidOutBounds = n == 0 ? null : new Vector4(
            -fx - CellWidth * 0.5f, -maxY * CellHeight - fy - CellHeight * 0.5f,
            maxX * CellWidth - fx + CellWidth * 0.5f, -fy + CellHeight * 0.5f);
        // A content measure counts the laid-out area.
        Transform.NoteLayoutChange();
        _children.Clear();
        RememberLayout();
        OnReposition?.Invoke();
    }

    // What the last lay-out found: each child in sibling order (by its object's number, so a destroyed child is not
    // held on to), the name it sorted by, whether it was gone or off, and where it was left; and the settings it was
    // laid out with. Laid out again over children that all still stand so, the grid would place nothing: a list laid
    // out at its rebuild and again a frame later (hundreds of cards) then reads each child once instead of sorting and
    // placing them all. A custom order may hang on anything, so a grid sorted by one always lays out in full.
    private struct Standing
    {
        public int Id;
        public string Name;
        public bool Gone, Active;
        public int X, Y;
    }

    private Standing[] _standing = [];
    private int _standingCount = -1;
    private (UIGridArrangement, UILayoutSorting, Pivot, int, int, int, bool) _laidOutWith;

    private (UIGridArrangement, UILayoutSorting, Pivot, int, int, int, bool) Settings =>
        (Arrangement, Sorting, Pivot, MaxPerLine, BitConverter.SingleToInt32Bits(CellWidth), BitConverter.SingleToInt32Bits(CellHeight), HideInactive);

    private bool StillLaidOut()
    {
        if (_standingCount < 0 || Sorting == UILayoutSorting.Custom || _laidOutWith != Settings) return false;
        var children = Transform.ChildList;
        if (children.Count != _standingCount) return false;
        for (int i = 0; i < _standingCount; i++)
        {
            ref readonly var was = ref _standing[i];
            var child = children[i];
            var obj = child.SceneObject;
            if (obj.InstanceId != was.Id) return false;
            bool gone = obj.IsDestroyQueued || obj.IsDestroyed;
            if (gone != was.Gone || !ReferenceEquals(obj.Name, was.Name)) return false;
            if (gone) continue;
            if (HideInactive && obj.ActiveSelf != was.Active) return false;
            if (HideInactive && !was.Active) continue;
            var now = child.LocalPosition;
            if (BitConverter.SingleToInt32Bits(now.X) != was.X || BitConverter.SingleToInt32Bits(now.Y) != was.Y) return false;
        }
        return true;
    }

    private void RememberLayout()
    {
        var children = Transform.ChildList;
        int n = children.Count;
        if (_standing.Length < n) _standing = new Standing[Math.Max(n, _standing.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            var obj = child.SceneObject;
            var at = child.LocalPosition;
            _standing[i] = new Standing
            {
                Id = obj.InstanceId, Name = obj.Name, Gone = obj.IsDestroyQueued || obj.IsDestroyed, Active = obj.ActiveSelf,
                X = BitConverter.SingleToInt32Bits(at.X), Y = BitConverter.SingleToInt32Bits(at.Y),
            };
        }
        // A smaller list lets go of the names it no longer holds.
        if (_standingCount > n) Array.Clear(_standing, n, _standingCount - n);
        _standingCount = n;
        _laidOutWith = Settings;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private (int X, int Y) Cell(int i, int perLine) =>
        Arrangement == UIGridArrangement.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);

    [ThreadStatic] private static Transform[]? s_sortSpare;

    // Equal keys keep their sibling order. A list already in order (a grid laid out again) costs one pass; otherwise a
    // merge sort, as a list can hold hundreds of cards and sorting them by insertion grew with their square.
    private static void StableSort(List<Transform> list, Comparison<Transform> compare)
    {
        int n = list.Count;
        int i = 1;
        while (i < n && compare(list[i - 1], list[i]) <= 0) i++;
        if (i >= n) return;
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        var spare = s_sortSpare is { } s && s.Length >= n ? s : s_sortSpare = new Transform[Math.Max(n, 64)];
        MergeSort(items, spare.AsSpan(0, n), compare);
        Array.Clear(spare, 0, n);
    }

    private static void MergeSort(Span<Transform> items, Span<Transform> spare, Comparison<Transform> compare)
    {
        int n = items.Length;
        if (n <= 16)
        {
            for (int i = 1; i < n; i++)
            {
                var item = items[i];
                int j = i - 1;
                while (j >= 0 && compare(items[j], item) > 0)
                {
                    items[j + 1] = items[j];
                    j--;
                }
                items[j + 1] = item;
            }
            return;
        }
        int half = n / 2;
        MergeSort(items[..half], spare[..half], compare);
        MergeSort(items[half..], spare[half..], compare);
        if (compare(items[half - 1], items[half]) <= 0) return;
        items[..half].CopyTo(spare);
        int a = 0, b = half, w = 0;
        while (a < half && b < n) items[w++] = compare(items[b], spare[a]) < 0 ? items[b++] : spare[a++];
        while (a < half) items[w++] = spare[a++];
    }

    protected internal override void Start() => Reposition();

    protected internal override void OnEnable() => RepositionNow = true;

    protected internal override void Update()
    {
        if (RepositionNow) Reposition();
    }
}
