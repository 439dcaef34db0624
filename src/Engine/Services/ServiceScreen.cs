using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Engine.Services;

/// <summary>
/// The plain screens of the local service stand-ins, built from widgets on a UI root of their own. Each kind of
/// screen sits at its own spot far from the game's UI, so no other camera sees it, and its camera draws above the game.
/// The screens survive scene loads: an ad or a leaderboard stays up while the game behind it changes scene.
/// </summary>
internal sealed class ServiceScreen
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    private readonly SceneObject _content;
    private readonly Texture _white;
    private int _nextDepth;

    private ServiceScreen(SceneObject root, SceneObject content, Texture white)
    {
        Root = root;
        _content = content;
        _white = white;
    }

    public SceneObject Root { get; }

    public bool IsOpen => Root.Exists;

    /// <param name="name">Names the root object and its camera.</param>
    /// <param name="spot">Which far-off place of the UI world the screen uses; one per kind of screen.</param>
    /// <param name="cameraDepth">Cameras of higher depth draw later, over lower ones.</param>
    public static ServiceScreen Open(string name, int spot, int cameraDepth)
    {
        var root = UIRoot.Create(name, new Vector3(100_000f * (spot + 1), 0, 0), cameraDepth: cameraDepth);
        SceneObject.DontDestroyOnLoad(root.SceneObject);
        var content = new SceneObject(name + " Panel", root.SceneObject) { Layer = root.SceneObject.Layer };
        content.AddComponent<UIPanel>().Depth = cameraDepth;
        var white = Texture.FromRgba(name + " White", 1, 1, [255, 255, 255, 255]);
        return new ServiceScreen(root.SceneObject, content, white);
    }

    /// <summary>A plain coloured rectangle centred at (<paramref name="x"/>, <paramref name="y"/>) design pixels from the screen's centre, y up.</summary>
    public UITexture Box(string name, float x, float y, int width, int height, Color color, bool blocksTouches = false)
    {
        var box = Node(name, x, y).AddComponent<UITexture>();
        box.MainTexture = _white;
        box.SetDimensions(width, height);
        box.Color = color;
        box.Depth = _nextDepth++;
        if (blocksTouches) UICollider.AddTo(box.SceneObject);
        return box;
    }

    public UILabel Label(string name, string text, float x, float y, int fontSize = 32)
    {
        var label = Node(name, x, y).AddComponent<UILabel>();
        label.FontSize = fontSize;
        label.SetDimensions(DesignWidth - 80, fontSize + 16);
        label.Text = text;
        label.Depth = _nextDepth++;
        return label;
    }

    /// <summary>A tappable box with a caption that runs <paramref name="onClick"/>.</summary>
    public ServiceScreenButton Button(string name, string caption, float x, float y, Action onClick)
    {
        var box = Box(name, x, y, 240, 80, new Color(0.25f, 0.25f, 0.3f, 1f), blocksTouches: true);
        var button = box.SceneObject.AddComponent<ServiceScreenButton>();
        button.Clicked = onClick;
        var label = new SceneObject(name + " Caption", box.SceneObject) { Layer = box.SceneObject.Layer }.AddComponent<UILabel>();
        label.FontSize = 30;
        label.SetDimensions(220, 50);
        label.Text = caption;
        label.Depth = _nextDepth++;
        return button;
    }

    public void Close()
    {
        if (Root.Exists) SceneObject.Destroy(Root);
    }

    private SceneObject Node(string name, float x, float y)
    {
        var obj = new SceneObject(name, _content) { Layer = _content.Layer };
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }
}
