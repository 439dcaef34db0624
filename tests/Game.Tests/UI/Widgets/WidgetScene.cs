using System.Numerics;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>
/// A headless engine with one UI root at the origin and a 256 × 256 atlas page shared by a few sprites, as baked
/// portraits share pages: "Face" (100 × 80 at texel 64, 32), "Odd" (33 × 21) and the button face "Box".
/// </summary>
internal sealed class WidgetScene : IDisposable
{
    public static readonly RectInt FaceRect = new(64, 32, 100, 80);

    public WidgetScene()
    {
        Host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, DrawsFrames = true });
        Root = UIRoot.Create("UI Root");
        Page = Texture.FromRgba("page", 256, 256, new byte[256 * 256 * 4]);
        Face = Add("Face", FaceRect);
        Odd = Add("Odd", new RectInt(180, 0, 33, 21));
        Add("Box", new RectInt(0, 200, 40, 20));
        UISprites.Source = _sprites;
        _sink = Log.AddSink(_log = new EngineWarnings(Host.Runtime));
    }

    private readonly EngineWarnings _log;
    private readonly IDisposable _sink;

    /// <summary>The warnings this engine logged so far.</summary>
    public IReadOnlyList<string> Warnings => _log.Lines;

    private readonly Sprites _sprites = new();

    public HeadlessHost Host { get; }
    public UIRoot Root { get; }
    public Texture Page { get; }
    public Sprite Face { get; }
    public Sprite Odd { get; }
    public ScriptedInput Input => Host.Input;

    public Sprite Add(string name, RectInt rect)
    {
        var s = new Sprite(name, Page, rect);
        _sprites.Map[name] = s;
        return s;
    }

    public T Widget<T>(string name, SceneObject? parent = null, float x = 0, float y = 0, int width = 100, int height = 100) where T : UIWidget, new()
    {
        var obj = new SceneObject(name, parent ?? Root.SceneObject);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        var w = obj.AddComponent<T>();
        w.SetDimensions(width, height);
        return w;
    }

    /// <summary>Screen pixels (y up) of a local pixel point of the root.</summary>
    public Vector2 Screen(float x, float y) => Root.WorldToScreen(Root.Transform.TransformPoint(new Vector3(x, y, 0)));

    /// <summary>Runs a frame and returns what the root's camera drew.</summary>
    public List<DrawItem> Draw()
    {
        Host.RunFrames(1);
        int index = Host.Runtime.Rendering.Cameras.ToList().IndexOf(Root.Camera!);
        return Host.Render.LastFrame!.Passes[index].Items.ToList();
    }

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
    }

    private sealed class Sprites : ISpriteSource
    {
        public readonly Dictionary<string, Sprite> Map = new();

        public Sprite? Find(string name) => Map.GetValueOrDefault(name);
    }
}
