using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// World sprites whose drawing order shows in the picture: a stack sorted by order against creation order, a
/// sorting layer beating order, depth beating creation, a flip by flag and by negative scale, a full flash, a layer
/// the main camera leaves out, and a second camera of higher depth drawing over the first in its corner viewport.
/// The main camera shows 100 design pixels per world unit with world (0, 0) at design (360, 640), y up; the white
/// texture is 20 texels (0.2 units) square, so a scale of s makes a square of 20·s pixels.
/// </summary>
internal static class WorldDrawCheckScene
{
    public const string Name = "World_DrawCheck";
    public static readonly Color Clear = new(0.1f, 0.1f, 0.2f);

    public static void Build(SceneBuildContext context)
    {
        SortingLayers.Define("Front");

        var main = new SceneObject("Main camera");
        main.Transform.Position = new Vector3(0, 0, -10);
        var camera = main.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = Clear;
        camera.CullingMask = ~(1 << Layers.UI);
        camera.IsMain = true;
        main.AddComponent<Sway>();

        var ui = new SceneObject("UI camera");
        ui.Transform.Position = new Vector3(100, 0, -10);
        var uiCamera = ui.AddComponent<Camera>();
        uiCamera.OrthographicSize = 1f;                         // 320 px of viewport for 2 units: 160 px per unit
        uiCamera.Viewport = new Rect(0.5f, 0f, 0.5f, 0.25f);   // the bottom-right quarter, design (360..720, 960..1280)
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.ClearColor = null;                             // draws over what the main camera left there
        uiCamera.Depth = 2;

        var white = new Sprite("white", Texture.FromRgba("world-check-white", 20, 20, CheckPixels.Solid(20, 20, 255, 255, 255)), new RectInt(0, 0, 20, 20));
        var halvesTexture = Texture.FromRgba("world-check-halves", 40, 20, CheckPixels.Halves(40, 20));
        var halves = new Sprite("halves", halvesTexture, new RectInt(0, 0, 40, 20));

        // Made top first: the order, not the creation, must decide. Centre design (160, 240).
        Square("StackTop", white, -2f, 4f, 2f, Color.Red).SortingOrder = 2;
        Square("StackMiddle", white, -2f, 4f, 4f, Color.Green).SortingOrder = 1;
        Square("StackBottom", white, -2f, 4f, 6f, Color.Blue).SortingOrder = 0;

        // A later sorting layer beats a higher order. Centre design (510, 240).
        var front = Square("FrontLayer", white, 1.5f, 4f, 2f, new Color(1f, 1f, 0f));
        front.SortingLayerName = "Front";
        front.SortingOrder = -10;
        Square("DefaultLayer", white, 1.5f, 4f, 4f, new Color(1f, 0f, 1f)).SortingOrder = 10;

        // Same layer and order: the nearer one (smaller z) is drawn over, though made first. Centre design (160, 490).
        Square("Near", white, -2f, 1.5f, 2f, new Color(0f, 1f, 1f), z: -1f);
        Square("Far", white, -2f, 1.5f, 4f, Color.White, z: 1f);

        // Red left half, green right half, 80×40 px round the centre; flipped ones show green on the left.
        Square("Unflipped", halves, 0.7f, 1.5f, 2f, Color.White);
        Square("FlippedByFlag", halves, 2.2f, 1.5f, 2f, Color.White).FlipX = true;
        Square("FlippedByScale", halves, 2.2f, 0f, 2f, Color.White).Transform.LocalScale = new Vector3(-2f, 2f, 1f);

        // A full white flash covers both halves. Centre design (160, 740).
        var flash = Square("Flashed", halves, -2f, -1f, 2f, Color.White);
        flash.Material.SetColor(SpriteMaterial.FlashColorProperty, Color.White);
        flash.Material.SetFloat(SpriteMaterial.FlashAmountProperty, 1f);

        // On the UI layer: the main camera leaves it out. Design (510, 740) stays clear.
        Square("LeftOut", white, 1.5f, -1f, 4f, Color.White).SceneObject.Layer = Layers.UI;

        // The UI camera, drawn after the main one, puts a green square over the middle of a red one. Design (540, 1120).
        Square("UnderCorner", white, 1.8f, -4.8f, 5f, Color.Red);
        Square("CornerWidget", white, 100f, 0f, 2f, Color.Green).SceneObject.Layer = Layers.UI;

        context.Progress = 1f;
    }

    /// <summary>
    /// Starts the camera half a unit aside and brings it home over two frames, so that from the third frame on the
    /// picture is drawn through a pass its camera moved across since its items were laid out, as a battle camera
    /// following its heroes draws: every sprite must still land where a still camera puts it.
    /// </summary>
    private sealed class Sway : Component
    {
        private int _frame;

        protected override void Update()
        {
            _frame++;
            Transform.Position = new Vector3(_frame switch { 1 => -0.5f, 2 => -0.45f, _ => 0f }, 0, -10);
        }
    }

    private static SpriteRenderer Square(string name, Sprite sprite, float x, float y, float scale, Color color, float z = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, z);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        return r;
    }
}
