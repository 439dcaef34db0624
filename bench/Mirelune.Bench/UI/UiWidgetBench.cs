using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Bench.UI;

/// <summary>
/// The game's widget extensions at the size of its busiest screens, headless: refreshing 300 layout anchors
/// (chains of ten, one in five of them a size anchor), and what a hero list's 130 cropped portraits, sharing two atlas
/// pages, add to a UI frame (compare the frame at 0 and 130). Budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiWidgetBench
{
    private HeadlessHost _host = null!;

    [Params(0, 130)]
    public int Portraits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var root = UIRoot.Create("UI Root");
        var pages = new[] { Texture.FromRgba("page0", 1024, 1024, new byte[1024 * 1024 * 4]), Texture.FromRgba("page1", 1024, 1024, new byte[1024 * 1024 * 4]) };
        var sprites = new BenchSprites();
        UISprites.Source = sprites;

        var anchors = new SceneObject("Anchors", root.SceneObject).AddComponent<UIPanel>();
        for (int chain = 0; chain < 30; chain++)
        {
            UIWidget? above = null;
            for (int i = 0; i < 10; i++)
            {
                var w = new SceneObject($"A{chain}_{i}", anchors.SceneObject).AddComponent<UIWidget>();
                w.Pivot = Pivot.Top;
                w.SetDimensions(100, 20 + i);
                var a = w.SceneObject.AddComponent<AdAnchor>();
                if (above == null)
                {
                    // The chain's head hangs from the panel itself.
                    a.m_trTarget = anchors.Transform;
                    a.m_fPivot = 0.5f;
                }
                else
                {
                    a.m_trTarget = above.Transform;
                    a.m_fValue = -4;
                    a.m_isChangeSize = i % 5 == 0;
                }
                a.m_iSequence = i;
                above = w;
            }
        }

        var list = new SceneObject("Hero list", root.SceneObject).AddComponent<UIPanel>();
        list.Depth = 1;
        for (int i = 0; i < Portraits; i++)
        {
            var page = pages[i % 2];
            var sprite = new Sprite("HS_" + i, page, new RectInt(i % 4 * 256, i / 4 % 4 * 256, 256, 256));
            var obj = new SceneObject("Card" + i, list.SceneObject);
            obj.Transform.LocalPosition = new Vector3(-300 + i % 5 * 150, 560 - i / 5 * 45, 0);
            var portrait = obj.AddComponent<ExtendUI2DSprite>();
            portrait.sprite2D = sprite;
            portrait.MaskXPos = 64;
            portrait.MaskYPos = 112;
            portrait.MaskWidth = 128;
            portrait.MaskHeight = 128;
            portrait.MaskScaleX = 256;
            portrait.MaskScaleY = 256;
            portrait.Depth = 4;
        }
        AdAnchorManager.Instance.LoadAnchor();
        _host.RunFrames(3);
    }

    /// <summary>Every anchor of the screen, in sequence order (300 of them).</summary>
    [Benchmark]
    public int RefreshAnchors()
    {
        var manager = AdAnchorManager.Instance;
        manager.Refresh();
        return manager.list_Anchor.Count;
    }

    /// <summary>A whole engine frame: the UI walks, sorts and emits every widget, the portraits among them.</summary>
    [Benchmark]
    public void Frame() => _host.Runtime.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
