/*
 * Builds a synthetic screen straight on a headless host that loads no first scene, and times one
 * tick of it. Setup registers the sprites before creating the widgets that refer to them by name,
 * then works out the probe point and runs a few frames ahead of the measurement. The benchmark
 * reuses that host and point on each call and moves no widget itself, so calls start from the same
 * layout. Cleanup disposes the host at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Bench.UI;

/// <summary>
/// One frame of a busy screen: 400 widgets (150 of them labels, the rest sprites of every type) on 20 panels,
/// a collider on every card, headless: laying out, hit-testing and building the draw list. Budget in
/// docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiScreenBench
{
    private HeadlessHost _host = null!;
    private UIRoot _root = null!;
    private Vector2 _probe;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, DrawsFrames = true });
        _root = UIRoot.Create("UI Root");
        var atlas = Texture.FromRgba("atlas", 256, 256, new byte[256 * 256 * 4]);
        var sprites = new BenchSprites();
        sprites.Add(new Sprite("Box", atlas, new RectInt(0, 0, 64, 64)));
        sprites.Add(new Sprite("Frame", atlas, new RectInt(64, 0, 64, 64), border: new Vector4(12, 12, 12, 12)));
        UISprites.Source = sprites;

        int widgets = 0, labels = 0;
        for (int p = 0; p < 20; p++)
        {
            var panel = new SceneObject("Panel" + p, _root.SceneObject).AddComponent<UIPanel>();
            panel.Depth = p;
            for (int c = 0; c < 5; c++)
            {
                var card = new SceneObject($"Card{p}_{c}", panel.SceneObject);
                card.Transform.LocalPosition = new Vector3(-300 + c * 150, 600 - p * 60, 0);
                var back = card.AddComponent<UISprite>();
                back.SpriteName = "Frame";
                back.Type = UISpriteType.Sliced;
                back.SetDimensions(140, 56);
                card.AddComponent<UICollider>();
                card.AddComponent<UIButton>();
                widgets++;
                // A card counts its back plus three parts, so 20 × 5 × 4 = 400 and the cap is
                // reached exactly at the last part. With more panels or cards, the later cards
                // would get only a back.
                for (int k = 0; widgets < 400 && k < 3; k++)
                {
                    var child = new SceneObject("Part" + k, card);
                    child.Transform.LocalPosition = new Vector3(k * 20 - 20, 0, 0);
                    // Parts 0 and 2 become labels until 150 exist, which takes 75 cards, the first
                    // 15 panels. The last 25 cards hold sprites only.
                    if (labels < 150 && k != 1)
                    {
                        var label = child.AddComponent<UILabel>();
                        label.Text = k == 0 ? "용병 " + widgets : "Lv." + widgets;
                        label.Depth = 2;
                        labels++;
                    }
                    else
                    {
                        var s = child.AddComponent<UISprite>();
                        s.SpriteName = "Box";
                        s.Type = k == 1 ? UISpriteType.Filled : UISpriteType.Simple;
                        s.FillAmount = 0.3f;
                        s.SetDimensions(40, 40);
                        s.Depth = 1;
                    }
                    widgets++;
                }
            }
        }
        // Root-local (0, 300) is the centre of Card5_2: x = -300 + 2 × 150 = 0 and y = 600 - 5 ×
        // 60 = 300.
        _probe = _root.WorldToScreen(_root.Transform.TransformPoint(new Vector3(0, 300, 0)));
        _host.RunFrames(3);
    }

    /// <summary>A whole engine frame (the UI walks, sorts and emits every widget) plus one pointer hit test.</summary>
    [Benchmark]
    public SceneObject? FrameWithHitTest()
    {
        _host.Runtime.Tick(1f / 60f);
        // Returning the hit keeps the raycast's result in use, so it cannot be optimised away.
        return UISystem.For(_host.Runtime).Raycast(_probe);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
