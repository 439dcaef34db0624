using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>Sprites made in code, all on one small texture of the running engine.</summary>
internal static class TestSprites
{
    public static Sprite Make(string name) =>
        new(name, Texture.FromRgba(name, 1, 1, [255, 255, 255, 255]), new RectInt(0, 0, 1, 1));

    public static Sprite[] Frames(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => Make(prefix + i)).ToArray();
}
