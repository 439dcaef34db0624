using System.Numerics;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop;

/// <summary>
/// The first scene until the game's own start-up takes over: a wandering sprite and a greeting in the three
/// languages, enough to see that the window, the frame loop, sprites, flashes and every font work.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly string[] Greetings =
    [
        "미레룬에 오신 것을 환영합니다",
        "Welcome to Mirelune",
        "ミレルーンへようこそ、冒険の始まりです",
    ];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(SceneBuildContext context)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;   // 100 design pixels per world unit, like the sprites
        camera.ClearColor = new Color(0.09f, 0.10f, 0.18f);
        camera.IsMain = true;

        var orb = Texture.FromRgba("demo-orb", DemoArt.OrbSize, DemoArt.OrbSize, DemoArt.Orb());
        var wanderer = new SceneObject("Wanderer");
        var renderer = wanderer.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("demo-orb", orb, new RectInt(0, 0, DemoArt.OrbSize, DemoArt.OrbSize));
        renderer.SortingOrder = 1;
        wanderer.AddComponent<DemoWanderer>();

        var star = Texture.FromRgba("demo-star", DemoArt.StarSize, DemoArt.StarSize, DemoArt.Star());
        var starSprite = new Sprite("demo-star", star, new RectInt(0, 0, DemoArt.StarSize, DemoArt.StarSize));
        var random = new RandomSource(7);   // the same sky every run, so screenshots compare
        for (int i = 0; i < 24; i++)
        {
            var dot = new SceneObject("Star");
            dot.Transform.Position = new Vector3(random.Range(-3.4f, 3.4f), random.Range(-6f, 6f), 0);
            var s = random.Range(0.6f, 1.4f);
            dot.Transform.LocalScale = new Vector3(s, s, 1);
            var sr = dot.AddComponent<SpriteRenderer>();
            sr.Sprite = starSprite;
            sr.Color = new Color(1f, 1f, 1f, random.Range(0.35f, 0.9f));
        }

        Label("Title", "Mirelune", 0f, 4.6f, 96f, new Color(1f, 0.86f, 0.45f));
        for (int i = 0; i < Greetings.Length; i++)
            Label("Greeting", Greetings[i], 0f, -2.6f - i * 0.8f, 40f, Color.White);
        context.Progress = 1f;
    }

    private static void Label(string name, string text, float x, float y, float size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
