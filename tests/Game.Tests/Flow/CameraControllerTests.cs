/*
 * Checks how the battle camera picks its size and position each frame. The constructor wires a
 * hero group, a main camera of size 10 and a controller into one battle world, and each case then
 * places heroes, sets the controller's flags and runs frames to watch the easing. Until
 * Camera_Init is called the controller follows its own target list, which starts empty; afterwards
 * it follows the hero group. Cases therefore call Camera_Init first and move the camera away after
 * it, so that there is a distance left to cover.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.Battle;

namespace Mirelune.Game.Tests.Flow;

/// <summary>The battle camera on its own object (the main camera), over a hero team the cases place.</summary>
public sealed class CameraControllerTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly CharacterGroup _heroes;
    private readonly Camera _camera;
    private readonly CameraController _controller;

    public CameraControllerTests()
    {
        _heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        _world.Battle.characterGroup = _heroes;
        var obj = new SceneObject("Main Camera");
        // The size of 10 set below is the baseline that the size checks compare against. The
        // camera and the hero group are both in place before Game_Init runs.
        _camera = obj.AddComponent<Camera>();
        _camera.IsMain = true;
        _camera.OrthographicSize = 10f;
        _controller = obj.AddComponent<CameraController>();
        _controller.Game_Init();
    }

    public void Dispose() => _world.Dispose();

    private CharacterObject Hero(float x, float y)
    {
        var hero = _world.Character();
        hero.Transform.Position = new Vector3(x, y, 0);
        _heroes.list_all_of_heroes.Add(hero);
        return hero;
    }

    private Vector3 CameraAt => _camera.Transform.Position;

    private void Run(int frames) => _world.Host.RunFrames(frames);

    /// <summary>
    /// The spread is 2.3 times a hero's distance from the team's centre. Heroes at -3 and 3 give
    /// 6.9, which beats the battle zoom of 6.7; at 2 the 4.6 loses to it, and at 4 the 9.2 is cut
    /// to 8.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0f, 10f)]
    [InlineData(true, true, false, 0f, 6.7f)]
    [InlineData(true, false, false, 0f, 7.5f)]
    [InlineData(true, true, true, 0f, 5f)]          // a boss dialogue's zoom
    [InlineData(true, true, false, 3f, 6.9f)]       // the spread outgrows the zoom
    [InlineData(true, true, false, 2f, 6.7f)]       // 4.6 stays under it
    [InlineData(true, true, false, 4f, 8f)]         // 9.2 is capped
    public void The_size_eases_toward_the_zoom_of_the_state_or_the_heroes_spread_up_to_the_cap(
        bool zoom, bool battle, bool boss, float spread, float expected)
    {
        Hero(-spread, 10);
        Hero(spread, 10);
        _controller.zoomCamera = zoom;
        _controller.battleState = battle;
        _controller.onCameraSizeUp = spread > 0;
        if (boss) _controller.SetFollowTarget([_heroes.list_all_of_heroes[0].Transform], 0.5f);

        Assert.Equal(expected, _controller.TargetSize(), 4);
        Run(1);
        // One frame must already shrink the size, except in the row whose target is the starting
        // 10. The 180 frames that follow give the easing time to settle.
        Assert.True(_camera.OrthographicSize < 10f || expected == 10f);
        Run(180);
        Assert.Equal(expected, _camera.OrthographicSize, 2);

        if (!boss) return;
        _controller.SetFollowCharGroup();
        // Following the group again and releasing the zoom drops the dialogue's 5, so the ordinary
        // battle zoom applies once more.
        _controller.ReleaseZoom();
        Assert.Equal(6.7f, _controller.TargetSize(), 4);
    }

    [Fact]
    public void With_nobody_in_the_fight_the_spread_is_six_and_towers_are_left_out_of_it()
    {
        var tower = Hero(0, 20);
        tower.isSummonTypeCharacter = true;
        Hero(1, 10);
        Hero(-1, 10);
        // Heroes at 1 and -1 stand one unit from their centre, giving 2.3. Counting the tower at y
        // 20 would move the centre up and lengthen the distance.
        Assert.Equal(2.3f, _controller.Center_To_Character_Distance(), 4);
        foreach (var hero in _heroes.list_all_of_heroes) hero.is_fear = true;
        Assert.Equal(6f, _controller.Center_To_Character_Distance());
    }

    [Fact]
    public void Following_the_group_it_glides_holds_while_a_hero_is_picked_and_resumes_after_the_drop()
    {
        var hero = Hero(0, 10);
        _controller.Camera_Init();
        _camera.Transform.Position = new Vector3(0, 4, -10);
        Run(1);
        var first = CameraAt;
        Assert.True(first.Y > 4 && first.Y < 10);

        // A picked object holds the camera exactly where the first frame left it; emptying the
        // list is enough to let it glide on.
        _world.Battle.ListPickObj.Add(hero.SceneObject);
        Run(10);
        Assert.Equal(first, CameraAt);

        _world.Battle.ListPickObj.Clear();
        Run(240);
        Assert.Equal(10f, CameraAt.Y, 1);
    }

    [Fact]
    public void A_group_at_exactly_zero_freezes_the_position_until_the_camera_is_set_up_again_while_the_size_still_eases()
    {
        var hero = Hero(0, 10);
        _controller.Camera_Init();
        _camera.Transform.Position = new Vector3(0, 4, -10);
        // The only hero leaving the fight puts the group's position at zero, which latches
        // FixedCamera. The hero's return does not release it: thirty more frames leave the
        // position unchanged, and only Camera_Init frees it.
        hero.is_fear = true;
        Run(1);
        Assert.True(_controller.FixedCamera);

        hero.is_fear = false;
        Run(30);
        Assert.Equal(new Vector3(0, 4, -10), CameraAt);
        Assert.True(_camera.OrthographicSize < 10f);

        _controller.Camera_Init();
        Run(1);
        Assert.True(CameraAt.Y > 4);
    }

    [Theory]
    [InlineData(GAME_STATUS.PRE_BATTLE, STAGE_TYPE.STORY, false)]
    [InlineData(GAME_STATUS.PAUSED, STAGE_TYPE.STORY, false)]
    [InlineData(GAME_STATUS.WAITQUIT, STAGE_TYPE.STORY, false)]
    [InlineData(GAME_STATUS.ON_BATTLE, STAGE_TYPE.TEST, false)]
    [InlineData(GAME_STATUS.END_BATTLE, STAGE_TYPE.STORY, true)]
    public void It_moves_only_while_the_battle_runs_or_settles_and_never_in_a_test_stage(GAME_STATUS status, STAGE_TYPE stage, bool moves)
    {
        Hero(0, 10);
        _controller.Camera_Init();
        _camera.Transform.Position = new Vector3(0, 4, -10);
        // The status and stage are set after Camera_Init, so they alone decide whether position
        // and size change. The TEST row keeps ON_BATTLE to show that the stage type stops the
        // camera by itself.
        _world.Battle.eGAME_STATUS = status;
        _world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
        Run(5);
        Assert.Equal(moves, CameraAt != new Vector3(0, 4, -10));
        Assert.Equal(moves, _camera.OrthographicSize != 10f);
    }

    [Fact]
    public void In_list_mode_it_heads_for_the_lists_middle_and_an_empty_list_keeps_it_still()
    {
        var a = Hero(-2, 6);
        var b = Hero(4, 8);
        // Camera_Init is not called here, so the two heroes do not attract the camera while the
        // follow list is empty.
        _camera.Transform.Position = new Vector3(0, 4, -10);
        Run(10);
        Assert.Equal(new Vector3(0, 4, -10), CameraAt);

        // The start of a battle jumps to the fixed start position first.
        _controller.SetFollowTarget([a.Transform, b.Transform]);
        Assert.Equal(_controller.fixedCameraPosition, CameraAt);
        Run(300);
        // The middle of (-2, 6) and (4, 8) is (1, 7).
        Assert.Equal(1f, CameraAt.X, 1);
        Assert.Equal(7f, CameraAt.Y, 1);

        // The immediate variant lands within the call, with no frame run, and keeps the camera's
        // depth of -10.
        _controller.SetFollowTargetImmediately([a.Transform], Vector3.Zero);
        Assert.Equal(new Vector3(-2, 6, -10), CameraAt);
    }

    [Fact]
    public void After_a_continue_setting_a_follow_list_does_not_jump_and_the_group_jump_keeps_the_map_centred()
    {
        var hero = Hero(3, 12);
        _camera.Transform.Position = new Vector3(5, 5, -10);
        // With a continue counted, the call skips the jump to the start position, and a null list
        // is stored as an empty one.
        _world.Battle.m_iContinue = 1;
        _controller.SetFollowTarget(null);
        Assert.Equal(new Vector3(5, 5, -10), CameraAt);
        Assert.Empty(_controller.followTarget);

        _controller.SetFollowCharGroupImmediatelyOnlyYpos();
        // Only the hero's height of 12 is taken over; x becomes 0 instead of the hero's 3 or the
        // camera's earlier 5. The fixed start position moves along with the camera.
        Assert.Equal(new Vector3(0, 12, -10), CameraAt);
        Assert.Equal(CameraAt, _controller.fixedCameraPosition);
        Assert.Equal(3f, hero.Transform.Position.X);
    }
}
