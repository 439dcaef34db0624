/*
 * Times the scrolling of a long two-column card list on a headless host that loads no first scene.
 * Setup creates the cards under a grid inside the scroll view, lays them out and keeps them in a
 * list of its own. Each benchmark call moves the view, switches cards by their new world height
 * and only then ticks the runtime, so the frame is run with the cards that belong to the new
 * position. Position and direction carry over between calls, so successive calls measure different
 * places in the list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Bench.UI;

/// <summary>
/// A list of 130 cards of 12 widgets each in a clipping scroll view, scrolled every frame, with the game's culling
/// (cards outside UI-world y −1.7..1.7 switched off), headless. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiScrollBench
{
    private HeadlessHost _host = null!;
    private UIScrollView _list = null!;
    private readonly List<SceneObject> _cards = new();
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, DrawsFrames = true });
        var root = UIRoot.Create("UI Root");
        var atlas = Texture.FromRgba("atlas", 256, 256, new byte[256 * 256 * 4]);
        var sprites = new BenchSprites();
        sprites.Add(new Sprite("Card", atlas, new RectInt(0, 0, 64, 64), border: new Vector4(10, 10, 10, 10)));
        sprites.Add(new Sprite("Icon", atlas, new RectInt(64, 0, 32, 32)));
        UISprites.Source = sprites;

        _list = new SceneObject("List", root.SceneObject).AddComponent<UIScrollView>();
        _list.Panel.Clipping = UIPanelClipping.Clip;
        _list.Panel.BaseClipRegion = new Vector4(0, 0, 680, 1000);
        var grid = new SceneObject("Grid", _list.SceneObject).AddComponent<UIGrid>();
        grid.Transform.LocalPosition = new Vector3(-170, 440, 0);
        grid.CellWidth = 340;
        grid.CellHeight = 120;
        grid.MaxPerLine = 2;
        for (int i = 0; i < 130; i++)
        {
            // Zero-padded names sort as text in index order: "009" comes before "010", while a
            // bare "9" would come after "10".
            var card = new SceneObject($"{i:000}", grid.SceneObject);
            var back = card.AddComponent<UISprite>();
            back.SpriteName = "Card";
            back.Type = UISpriteType.Sliced;
            back.SetDimensions(330, 110);
            card.AddComponent<UICollider>();
            card.AddComponent<UIDragScrollView>();
            for (int k = 0; k < 11; k++)
            {
                var part = new SceneObject("Part" + k, card);
                // Six parts go in the upper row and five in the lower: part 7 sits at x = -140 + 1
                // × 50 = -90, y = -25.
                part.Transform.LocalPosition = new Vector3(-140 + (k % 6) * 50, k < 6 ? 20 : -25, 0);
                if (k < 4)
                {
                    var label = part.AddComponent<UILabel>();
                    label.Text = k == 0 ? "용병" + i : "Lv." + (i + k);
                    label.Depth = 3;
                }
                else
                {
                    var s = part.AddComponent<UISprite>();
                    s.SpriteName = "Icon";
                    s.SetDimensions(36, 36);
                    s.Depth = 2;
                }
            }
            _cards.Add(card);
        }
        grid.Reposition();
        _host.RunFrames(3);
    }

    /// <summary>Scroll 40 pixels, cull the cards by world y, run a frame.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        var y = _list.Transform.LocalPosition.Y;
        // The direction flips only beyond an end and holds in between. The check comes before the
        // move, so the list overshoots: full steps of 40 from 0 reach 6520 before it turns. The 65
        // rows span 7800, so it turns before running out of cards.
        if (y > 6500) _direction = -1f;
        else if (y < 0) _direction = 1f;
        _list.MoveRelative(new Vector3(0, 40 * _direction, 0));
        int shown = 0;
        // The walk covers switched-off cards too, since a hidden card can return only by having
        // its position tested again.
        foreach (var card in _cards)
        {
            var wy = card.Transform.Position.Y;
            // Both bounds are exclusive: a card at exactly 1.7 is off.
            bool visible = wy > -1.7f && wy < 1.7f;
            card.SetActive(visible);
            if (visible) shown++;
        }
        _host.Runtime.Tick(1f / 60f);
        return shown;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
