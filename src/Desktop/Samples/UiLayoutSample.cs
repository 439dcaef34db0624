using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A still screen of the UI toolkit's drawing at known design pixels (top-left origin, y down): a panel, a nine-sliced
/// frame, a progress bar at 0.3, a normal and a grey button, labels in Korean, English and Japanese, and a portrait
/// next to a crop of it. A screenshot shows whether each is drawn as the toolkit means it.
/// </summary>
public static class UiLayoutSample
{
    public const string Name = "Ui_LayoutCheck";
    public const float BarValue = 0.3f;
    public const int LabelSize = 40;

    public static readonly Color PanelColor = Color.FromBytes(52, 62, 92);
    public static readonly Color BarBack = Color.FromBytes(30, 30, 30);

    public static readonly RectInt Panel = new(40, 60, 640, 1160);
    public static readonly RectInt Frame = new(80, 340, 560, 160);
    public static readonly RectInt Bar = new(80, 560, 560, 40);
    public static readonly RectInt Button = new(80, 660, 260, 100);
    public static readonly RectInt GreyButton = new(380, 660, 260, 100);
    /// <summary>The whole portrait, one texel a pixel.</summary>
    public static readonly RectInt Portrait = new(80, 840, 256, 256);

    /// <summary>The crop, one texel a pixel as the game shows portraits, level with the top of the whole one.</summary>
    public static readonly RectInt Crop = new(448, 840, 128, 128);

    /// <summary>Texels of the portrait the crop shows: x, y from the bottom-left, width, height. The upper middle:
    /// its left half from the top-left quadrant, its right half from the top-right one.</summary>
    public static readonly Vector4 CropMask = new(64, 128, 128, 128);

    /// <summary>Top-left corners of the three labels, Korean, English then Japanese.</summary>
    public static readonly (string Text, int X, int Y)[] Labels =
    [
        ("한국어 라벨", 80, 110),
        ("English label", 80, 180),
        ("日本語のラベル", 80, 250),
    ];

    public static void Build(SceneBuildContext context)
    {
        var art = SampleArt.Load();
        var root = SampleUi.Root("UI Root", SampleArt.Background);
        var panel = new SceneObject("Window", root.SceneObject).AddComponent<UIPanel>();
        panel.Depth = 1;
        var p = panel.SceneObject;
        SampleUi.Sprite("Back", p, Panel, "White", PanelColor);

        foreach (var (text, x, y) in Labels) SampleUi.Label("Label", p, text, x, y, LabelSize, depth: 1);

        var frame = SampleUi.Sprite("Frame", p, Frame, "Frame", Color.White, depth: 1);
        frame.Type = UISpriteType.Sliced;

        SampleUi.Sprite("Bar Back", p, Bar, "White", BarBack, depth: 1);
        var fill = SampleUi.Sprite("Bar Fill", p, Bar, "Bar", Color.White, depth: 2);
        fill.Type = UISpriteType.Filled;
        var bar = fill.SceneObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = BarValue;

        MakeButton(p, "Button", Button, "OK");
        MakeButton(p, "Grey Button", GreyButton, "Locked").GrayScale(true);

        var whole = SampleUi.Widget<UI2DSprite>("Portrait", p, Portrait, depth: 1);
        whole.Sprite2D = art.Portrait;
        var crop = SampleUi.Widget<SamplePortrait>("Cropped Portrait", p, Crop, depth: 1);
        crop.Sprite2D = art.Portrait;
        crop.Mask = CropMask;
        context.Progress = 1f;
    }

    private static UISprite MakeButton(SceneObject parent, string name, RectInt rect, string caption)
    {
        var sprite = SampleUi.Sprite(name, parent, rect, "Button", Color.White, depth: 1);
        sprite.Type = UISpriteType.Sliced;
        sprite.SceneObject.AddComponent<UICollider>();
        sprite.SceneObject.AddComponent<UIButton>();
        SampleUi.Label("Caption", sprite.SceneObject, caption, Vector3.Zero, Pivot.Center, 36, depth: 2);
        return sprite;
    }
}
