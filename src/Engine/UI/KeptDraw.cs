using System.Numerics;
using System.Runtime.InteropServices;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// What a widget drew last, with everything it was worked out from: its geometry's version, its world matrix, the
/// camera's mapping, the view and its panel's clip (for the screen box and the cull), then its style, the atlas
/// variants and the pages let go (for the items). Anything that differs in its bits, and it is worked out anew.
/// </summary>
/// <remarks>
/// PERF: an idle lobby placed the same two hundred items from the same numbers every frame; placing one is a dozen
/// products, two square roots and an arc tangent a widget, copying it back is a copy.
/// </remarks>
internal sealed class KeptDraw(UIWidget owner)
{
    // A copied widget copies the reference too; the copy makes its own.
    public readonly UIWidget Owner = owner;

    private int _geometryVersion = -1;
    private Matrix4x4 _matrix;
    private Vector2 _camPos;
    private Vector2 _viewCenter;
    private float _ppu;
    private Rect _view;
    private bool _hasClip;
    private Rect _clip;

    public Rect Bounds { get; private set; }
    public bool Culled { get; private set; }

    private bool _hasItems;
    private UIDrawStyle _style;
    private int _variantsVersion;
    private int _releases;
    private DrawItem[] _items = [];
    private int _count;

    public bool SamePlacement(int geometryVersion, in Matrix4x4 m, Vector2 camPos, Vector2 viewCenter, float ppu, Rect view, in UISystem.PanelEntry panel) =>
        geometryVersion == _geometryVersion && Bits(m, _matrix) && Bits(camPos, _camPos) && Bits(viewCenter, _viewCenter) && Same(ppu, _ppu)
        && Bits(view, _view) && panel.HasClip == _hasClip && (!_hasClip || Bits(panel.Clip, _clip));

    /// <summary>A new placement: the items kept for the old one are dropped.</summary>
    public void Place(int geometryVersion, in Matrix4x4 m, Vector2 camPos, Vector2 viewCenter, float ppu, Rect view, in UISystem.PanelEntry panel, Rect bounds, bool culled)
    {
        _geometryVersion = geometryVersion;
        _matrix = m;
        _camPos = camPos;
        _viewCenter = viewCenter;
        _ppu = ppu;
        _view = view;
        _hasClip = panel.HasClip;
        _clip = panel.Clip;
        Bounds = bounds;
        Culled = culled;
        _hasItems = false;
    }

    public bool SameItems(in UIDrawStyle style, int variantsVersion, int releases) =>
        _hasItems && variantsVersion == _variantsVersion && releases == _releases && style.Variant == _style.Variant
        && Bits(style.Tint, _style.Tint) && Bits(style.FlashColor, _style.FlashColor) && Same(style.FlashAmount, _style.FlashAmount);

    /// <summary>Keeps the items from <paramref name="first"/> to the pass's end, drawn in <paramref name="style"/>.</summary>
    public void Keep(RenderPass pass, int first, in UIDrawStyle style, int variantsVersion, int releases)
    {
        var items = CollectionsMarshal.AsSpan(pass.Items)[first..];
        if (_items.Length < items.Length) _items = new DrawItem[items.Length];
        items.CopyTo(_items);
        _count = items.Length;
        _style = style;
        _variantsVersion = variantsVersion;
        _releases = releases;
        _hasItems = true;
    }

    /// <summary>Adds the kept items to the pass, in the clip the panel has in it this frame.</summary>
    public void CopyTo(RenderPass pass, int clip)
    {
        var items = pass.Items;
        int n = items.Count;
        CollectionsMarshal.SetCount(items, n + _count);
        var into = CollectionsMarshal.AsSpan(items).Slice(n, _count);
        // Item by item: a bulk copy of structs holding references goes through the runtime's slow barrier.
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = _items[i];
            into[i].Clip = clip;
        }
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Bits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
