using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.Map;

public sealed class GroundOrderTests
{
    // What a character carries under its body, its shadow, is drawn over the floor it stands on, not hidden under it.
    [Fact]
    public void A_characters_shadow_is_drawn_after_the_floor_tile_under_it()
    {
        using var world = new MapWorld(["...", "...", "..."]);
        var shadow = world.Register("Shadow_01");
        var obj = new SceneObject("Hero");
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 2f;
        camera.IsMain = true;
        world.Host.RunFrames(1);
        // The blocks are drawn from x −8.4: the middle cell of this one is at (−8.0, 0.6).
        obj.Transform.Position = new Vector3(-8.0f, 0.6f, 0f);
        camera.Transform.Position = new Vector3(-8.0f, 0.6f, -10f);
        world.Host.RunFrames(1);

        var items = world.Host.Render.LastFrame!.Passes[0].Items.ToList();
        var floor = world.Registry.GetSprite("Tile_Road")!;
        int Last(Sprite s) => items.FindLastIndex(i => ReferenceEquals(i.Texture, s.Texture.Handle));
        int First(Sprite s) => items.FindIndex(i => ReferenceEquals(i.Texture, s.Texture.Handle));
        Assert.True(Last(floor) >= 0 && First(shadow) >= 0, $"the floor or the shadow ({body.spriteShadow?.Sprite?.Name}) is not drawn");
        Assert.True(First(shadow) > Last(floor), "the shadow is drawn under the floor");
    }
}
