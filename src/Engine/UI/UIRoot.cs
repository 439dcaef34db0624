using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// The top of a widget tree. It scales design pixels into UI-world units so that its camera, which sees 2 units of
/// height (orthographic size 1), shows <see cref="ManualHeight"/> pixels: the 1280-pixel screen spans y −1..1 around
/// the root's position. Screens whose code keeps constants in UI-world space (a culling band, summon lines) place
/// the root (and with it its camera) so that those constants fall where that screen's code expects them.
/// Widgets below it are drawn by <see cref="Camera"/> only.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>The layer UI roots and their cameras use unless told otherwise.</summary>
    public const int DefaultLayer = 5;

    private Camera? _camera;
    private Vector3 _appliedScale;

    /// <summary>The widgets drawn in this root's last frame, marked <see cref="UIWidget.IsVisible"/>.</summary>
    internal List<UIWidget> Shown { get; } = new();

    // The last drawing walk's sort keys, in tree order, and the draw order they gave, kept while they stay the same.
    internal UInt128[] DrawKeys = [];
    internal int[] DrawOrder = [];
    internal int DrawCount = -1;

    /// <summary>Where this root's items of the last frame lie in its camera's pass and what they were drawn under.</summary>
    internal UISystem.KeptDraw? KeptDraw;

    /// <summary>Design width in pixels.</summary>
    public int ManualWidth { get; set; } = Screen.Width;

    /// <summary>Design height in pixels: this many pixels fill the camera's 2 units of height.</summary>
    public int ManualHeight { get; set; } = Screen.Height;

    /// <summary>When set, the vertical scale is corrected for screens that are not 9:16:
    /// × screen height / (floor(screen width / 9) × 16). On the letterboxed 720×1280 screen the factor is 1.</summary>
    public bool m_isCal { get; set; } = true;

    /// <summary>When set, the scale is applied again on every update even when it did not change.</summary>
    public bool m_isSceneChange { get; set; } = true;

    /// <summary>The camera that draws this root; by default the first camera below the root.</summary>
    public Camera? Camera
    {
        get => _camera != null && _camera.Exists ? _camera : SceneObject.GetComponentInChildren<Camera>();
        set => _camera = value;
    }

    /// <summary>UI-world units per design pixel (before the aspect correction).</summary>
    public float PixelSizeAdjustment => 2f / Math.Max(1, ManualHeight);

    /// <summary>Every enabled root of the running engine, in the order they were enabled.</summary>
    public static IReadOnlyList<UIRoot> List => UISystem.Current.Roots;

    /// <summary>The first enabled root, or null.</summary>
    public static UIRoot? First => UISystem.Current.Roots.Count > 0 ? UISystem.Current.Roots[0] : null;

    /// <summary>
    /// Makes a root with its camera: the root at <paramref name="worldCenter"/> (the camera looks at it), both on
    /// <paramref name="layer"/>, the camera drawing over lower cameras without clearing.
    /// </summary>
    public static UIRoot Create(string name, Vector3 worldCenter = default, int layer = DefaultLayer, int cameraDepth = 10, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = worldCenter;
        var camObj = new SceneObject(name + " Camera", obj) { Layer = layer };
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 1f;
        cam.CullingMask = 1 << layer;
        cam.ClearColor = null;
        cam.Depth = cameraDepth;
        var root = obj.AddComponent<UIRoot>();
        root.Camera = cam;
        return root;
    }

    /// <summary>The scale the root gives its transform.</summary>
    public Vector3 TargetScale
    {
        get
        {
            float s = PixelSizeAdjustment;
            float sy = s;
            if (m_isCal)
            {
                var unit = MathF.Floor(Screen.Width / 9f);
                if (unit > 0) sy *= Screen.Height / (unit * 16f);
            }
            return new Vector3(s, sy, s);
        }
    }

    /// <summary>Screen pixels (y up) to UI-world through this root's camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => Camera?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? Vector3.Zero;

    /// <summary>UI-world to screen pixels (y up) through this root's camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Camera?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    public void ApplyScale()
    {
        var scale = TargetScale;
        _appliedScale = scale;
        // Writing an unchanged scale would only mark the whole widget tree for new matrices.
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    protected internal override void Awake() => ApplyScale();

    protected internal override void OnEnable() => UISystem.For(SceneObject.Runtime).Roots.Add(this);

    protected internal override void OnDisable() => UISystem.For(SceneObject.Runtime).Roots.Remove(this);

    protected internal override void Update()
    {
        if (m_isSceneChange || TargetScale != _appliedScale || Transform.LocalScale != _appliedScale) ApplyScale();
    }
}
