using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Engine.Tests.UI;

/// <summary>A headless engine with one UI root at the origin and a small atlas of named sprites.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float dpi = 96f)
    {
        Host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Dpi = dpi, DrawsFrames = true });
        Root = UIRoot.Create("UI Root");
        Atlas = Texture.FromRgba("atlas", 128, 64, new byte[128 * 64 * 4]);
        Sprites = new DictionarySpriteSource();
        Sprites.Add(new Sprite("Box", Atlas, new RectInt(0, 0, 40, 20)));
        Sprites.Add(new Sprite("Frame", Atlas, new RectInt(64, 0, 48, 48), border: new Vector4(8, 8, 8, 8)));
        Sprites.Add(new Sprite("Bar", Atlas, new RectInt(0, 32, 100, 10)));
        UISprites.Source = Sprites;
    }

    public HeadlessHost Host { get; }
    public UIRoot Root { get; }
    public Texture Atlas { get; }
    public DictionarySpriteSource Sprites { get; }
    public ScriptedInput Input => Host.Input;
    public Runtime Runtime => Host.Runtime;

    /// <summary>An object under <paramref name="parent"/> (the root by default) at a local pixel position.</summary>
    public SceneObject Node(string name, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var obj = new SceneObject(name, parent ?? Root.SceneObject);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    public T Widget<T>(string name, SceneObject? parent = null, float x = 0, float y = 0, int width = 100, int height = 100, int depth = 0)
        where T : UIWidget, new()
    {
        var w = Node(name, parent, x, y).AddComponent<T>();
        w.SetDimensions(width, height);
        w.Depth = depth;
        return w;
    }

    /// <summary>A widget with a collider that counts the events it gets.</summary>
    public EventRecorder Hittable(string name, SceneObject? parent = null, float x = 0, float y = 0, int width = 100, int height = 100, int depth = 0)
    {
        var w = Widget<UIWidget>(name, parent, x, y, width, height, depth);
        w.SceneObject.AddComponent<UICollider>();
        return w.SceneObject.AddComponent<EventRecorder>();
    }

    public UIPanel Panel(string name, int depth, SceneObject? parent = null)
    {
        var p = Node(name, parent).AddComponent<UIPanel>();
        p.Depth = depth;
        return p;
    }

    /// <summary>Screen pixels (y up) of a local pixel point of the root.</summary>
    public Vector2 Screen(float x, float y) => Root.WorldToScreen(Root.Transform.TransformPoint(new Vector3(x, y, 0)));

    public Vector2 ScreenOf(Component c) => ScreenOf(c.Transform);

    public Vector2 ScreenOf(Transform t) => Root.WorldToScreen(t.Position);

    public void Tap(Vector2 at)
    {
        Input.Tap(at);
        Host.RunFrames(2);
    }

    public void Tap(Component c) => Tap(ScreenOf(c));

    /// <summary>Builds a frame and returns the UI items of the root's camera pass.</summary>
    public List<DrawItem> Draw()
    {
        Host.RunFrames(1);
        var frame = Host.Render.LastFrame!;
        var camera = Root.Camera!;
        int index = Runtime.Rendering.Cameras.ToList().IndexOf(camera);
        return frame.Passes[index].Items.ToList();
    }

    public RenderPass UiPass()
    {
        var index = Runtime.Rendering.Cameras.ToList().IndexOf(Root.Camera!);
        return Host.Render.LastFrame!.Passes[index];
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class DictionarySpriteSource : ISpriteSource
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public void Add(Sprite s) => _sprites[s.Name] = s;

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);
}

/// <summary>Writes down every pointer event its object gets, in order.</summary>
internal sealed class EventRecorder : Component, IPressHandler, IClickHandler, IDragStartHandler, IDragHandler, IDragEndHandler,
    IDragOverHandler, IDragOutHandler, ILongPressHandler, IScrollHandler
{
    public List<string> Events { get; } = new();
    public Vector2 Dragged;
    public List<int> TouchIds { get; } = new();

    public int Count(string e) => Events.Count(x => x == e);

    public void OnPress(bool pressed) { Events.Add(pressed ? "press" : "release"); TouchIds.Add(UIEvents.CurrentTouchId); }
    public void OnClick() { Events.Add("click"); TouchIds.Add(UIEvents.CurrentTouchId); }
    public void OnDragStart() => Events.Add("dragstart");
    public void OnDrag(Vector2 delta) { Events.Add("drag"); Dragged += delta; }
    public void OnDragEnd() => Events.Add("dragend");
    public void OnDragOver(SceneObject? dragged) => Events.Add("over:" + dragged?.Name);
    public void OnDragOut(SceneObject? dragged) => Events.Add("out:" + dragged?.Name);
    public void OnLongPress() => Events.Add("longpress");
    public void OnScroll(float delta) => Events.Add("scroll:" + delta);
}
