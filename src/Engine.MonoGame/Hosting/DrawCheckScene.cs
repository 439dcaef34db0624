using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// A scene of known shapes at known design pixels: plain, flipped, flashed, rotated, tinted, sorted and clipped
/// sprites, a second camera's viewport, and labels that need each font. A screenshot of it shows whether the backend
/// honours the drawing contract. The camera shows 100 design pixels per world unit, world (0, 0) at design (360, 640);
/// sprites are 100 texels per unit and scaled ×2, so a texel covers 2×2 design pixels.
/// </summary>
internal static class DrawCheckScene
{
    public const string Name = "Backend_DrawCheck";
    public static readonly Color Clear = new(0.1f, 0.1f, 0.2f);
    public static readonly Color ViewportClear = new(1f, 0f, 1f);

    /// <summary>Kanji that Nanum Gothic lacks, so only the fallback font can draw them.</summary>
    public const string FallbackOnlyText = "気楽国";

    public const string HangulText = "가나다";

    public static void Build(SceneBuildContext context)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = Clear;
        camera.IsMain = true;

        var corner = new SceneObject("Corner camera").AddComponent<Camera>();
        corner.Viewport = new Rect(0.75f, 0f, 0.25f, 0.125f);
        corner.Depth = 1;
        corner.CullingMask = 0;
        corner.ClearColor = ViewportClear;

        var halves = Texture.FromRgba("check-halves", 40, 20, CheckPixels.Halves(40, 20));
        var white = Texture.FromRgba("check-white", 8, 8, CheckPixels.Solid(8, 8, 255, 255, 255));
        var leftPivot = new Vector2(0f, 0.5f);

        Place("Plain", new Sprite("halves-left", halves, new RectInt(0, 0, 40, 20), leftPivot), -3f, 5f);
        Place("FlipX", new Sprite("halves-left", halves, new RectInt(0, 0, 40, 20), leftPivot), 1f, 5f).FlipX = true;

        var flash = Place("Flash", new Sprite("halves", halves, new RectInt(0, 0, 40, 20)), -2f, 3f);
        flash.Material.FlashAmount = 1f;
        var halfFlash = Place("HalfFlash", new Sprite("halves", halves, new RectInt(0, 0, 40, 20)), 0.5f, 3f);
        halfFlash.Material.SetColor(SpriteMaterial.FlashColorProperty, Color.Blue);
        halfFlash.Material.SetFloat(SpriteMaterial.FlashAmountProperty, 0.5f);

        var rotated = Place("Rotated", new Sprite("halves", halves, new RectInt(0, 0, 40, 20)), -2f, 1f);
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);

        var whiteSprite = new Sprite("white", white, new RectInt(0, 0, 8, 8));
        Place("Tinted", whiteSprite, 1f, 1f, scale: 5f).Color = Color.Blue;
        Place("HalfAlpha", whiteSprite, 2.5f, 1f, scale: 5f).Color = Color.White.WithAlpha(0.5f);

        // Made first but ordered on top: sorting order beats creation order.
        var top = Place("SortedTop", whiteSprite, -2f, -1f, scale: 5f);
        top.Color = Color.Red;
        top.SortingOrder = 1;
        Place("SortedBelow", whiteSprite, -2f, -1f, scale: 6f).Color = Color.Green;

        var clipped = new SceneObject("Clipped").AddComponent<ClippedSquare>();
        clipped.Texture = white;

        Label("Hangul", HangulText, -1.8f, -3.5f);
        Label("Fallback", FallbackOnlyText, 1.8f, -3.5f);
        context.Progress = 1f;
    }

    private static SpriteRenderer Place(string name, Sprite sprite, float x, float y, float scale = 2f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private static void Label(string name, string text, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = 64f;
    }

    /// <summary>
    /// A 200×200 white square at design (350, 650) drawn through clip rectangle (400, 700, 100, 100), added to the main
    /// camera's pass the way the UI toolkit adds its panels.
    /// </summary>
    private sealed class ClippedSquare : Component, IRenderSource
    {
        public Texture? Texture;

        protected override void OnEnable() => Runtime.Current.Rendering.AddSource(this);

        protected override void OnDisable() => Runtime.Current.Rendering.RemoveSource(this);

        public void Collect(Camera camera, RenderPass pass)
        {
            if (!camera.IsMain || Texture == null) return;
            pass.Clips.Add(new RectInt(400, 700, 100, 100));
            pass.Items.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Texture = Texture.Handle,
                Source = new RectInt(0, 0, Texture.Width, Texture.Height),
                Position = new Vector2(350, 650),
                Scale = new Vector2(200f / Texture.Width, 200f / Texture.Height),
                Color = Color.White,
                Clip = pass.Clips.Count - 1,
            });
        }
    }
}
