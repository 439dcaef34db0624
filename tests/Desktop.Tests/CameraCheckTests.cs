/*
 * Boots the camera scene without a window and plays one sequence: the camera climbs with the
 * heroes, stands still while a touch holds one of them, and moves again after the release. Each
 * check builds on the frames run before it, so the steps cannot be reordered.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;

namespace Mirelune.Desktop.Tests;

/// <summary>The camera check scene on a headless engine, the mouse dragging a hero as touch 0.</summary>
public sealed class CameraCheckTests : IDisposable
{
    private readonly HeadlessHost _host = GameBoot.Scene(CameraCheckSample.Name, CameraCheckSample.Build);

    public CameraCheckTests()
    {
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_camera_follows_the_walking_heroes_and_stands_still_while_the_mouse_drags_one()
    {
        var camera = Camera.Main!;
        var hero = SceneObject.FindObjectsOfType<CharacterObject>()[1];
        var start = camera.Transform.Position.Y;
        _host.RunFrames(60);
        Assert.True(camera.Transform.Position.Y > start);

        // Taken after the 60 frames, since the camera has moved by then and an earlier screen
        // point could miss the hero.
        var at = camera.WorldToScreenPoint(hero.Transform.Position);
        var from = new Vector2(at.X, at.Y);
        var heroX = hero.Transform.Position.X;
        _host.Input.TouchDown(from);
        _host.RunFrames(2);
        Assert.Contains(hero.SceneObject, GameController.Instance!.ListPickObj);
        // Sampled only once the pick is confirmed, because the camera follows the heroes until
        // then.
        var held = camera.Transform.Position;
        _host.Input.Drag(from, from + new Vector2(100, 0), steps: 10);
        _host.RunFrames(11);
        Assert.Equal(held, camera.Transform.Position);
        // 100 pixels of finger at 0.06 a pixel and a tenth of that a frame.
        Assert.Equal(heroX + 0.6f, hero.Transform.Position.X, 2);

        // No TouchUp is needed: the drag ends the touch itself, and these frames let the pick
        // clear and the camera move on.
        _host.RunFrames(3);
        Assert.Empty(GameController.Instance.ListPickObj);
        Assert.NotEqual(held, camera.Transform.Position);
    }
}
