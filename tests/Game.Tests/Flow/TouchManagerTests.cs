using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.Battle;

namespace Mirelune.Game.Tests.Flow;

/// <summary>The battle's touch reader driven by the mouse as touch 0, over a drag area and a monster's touch box.</summary>
public sealed class TouchManagerTests : IDisposable
{
    // The camera shows 100 screen pixels per world unit with the screen's centre (360, 640) on the world origin.
    private static readonly Vector2 Ground = new(360, 640);
    private static readonly Vector2 OnMonster = new(560, 640);   // world (2, 0)
    private static readonly Vector2 OffArea = new(360, 1200);    // world (0, 5.6), above the drag area

    private readonly BattleWorld _world = new();
    private readonly TouchManager _touch;
    private readonly SceneObject _area;
    private readonly CharacterObject _monster;

    public TouchManagerTests()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = 6.4f;
        cam.Transform.Position = new Vector3(0, 0, -10);

        // The drag area is matched by name: the box sits on a twin of the object the manager is given.
        _area = new SceneObject("ComplexRect");
        var areaBox = new SceneObject("ComplexRect").AddComponent<TouchBox>();
        areaBox.Size = new Vector3(7.2f, 10f, 1f);
        areaBox.Transform.Position = new Vector3(0, 0, 1);

        _monster = _world.Character(AVATAR_CLASS.MONSTER);
        _monster.Transform.Position = new Vector3(2, 0, 0);
        var box = new SceneObject("TouchBox", _monster.SceneObject).AddComponent<TouchBox>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);

        _touch = new SceneObject("TouchManager").AddComponent<TouchManager>();
        _touch.ComplexRect = _area;
        _world.Battle.m_TouchManager = _touch;
        Run(1);
    }

    public void Dispose() => _world.Dispose();

    private ScriptedInput Input => _world.Host.Input;

    private void Run(int frames) => _world.Host.RunFrames(frames);

    private void Lock() => _world.Battle.targeted_monster_CharacterManager = _monster.My_CharacterManager;

    [Fact]
    public void One_finger_gathers_on_landing_is_tracked_from_the_next_frame_drags_by_six_hundredths_and_clears_after_lifting()
    {
        Input.TouchDown(Ground);
        Run(1);
        Assert.False(_touch.IsDowned());
        Assert.Equal(["ComplexRect"], _touch.m_listPickObj.Select(o => o.Name));
        Assert.Empty(_touch.m_listTouchPoint_Complex);

        Input.TouchMove(Ground + new Vector2(50, 0));
        Run(1);
        Assert.True(_touch.IsDowned());
        var deltas = new List<Vector2>();
        Assert.Equal(1, _touch.GetTouchDeltaPos(ref deltas));
        Assert.Equal(3f, deltas[0].X, 4);
        Assert.Equal(0f, deltas[0].Y, 4);

        // The finger keeps its landing point, so it stays the same tracked touch however far it goes.
        Input.TouchMove(Ground + new Vector2(200, -300));
        Run(1);
        var record = Assert.Single(_touch.m_listTouchPoint_Complex);
        Assert.Equal(Ground, record.RawPosition);

        Input.TouchUp();
        Run(1);
        Assert.True(_touch.IsDowned());   // the release frame still shows the finger
        Run(1);
        Assert.False(_touch.IsDowned());
        Assert.Empty(_touch.m_listTouchPoint_Complex);
        Assert.Empty(_touch.m_listPickObj);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Landing_where_no_character_is_releases_the_locked_monster_and_landing_on_one_keeps_it(bool onMonster, bool released)
    {
        Lock();
        Input.TouchDown(onMonster ? OnMonster : Ground);
        Run(1);
        Assert.Equal(released, _world.Battle.targeted_monster_CharacterManager == null);
        if (onMonster) Assert.Contains(_monster.SceneObject, _touch.m_listPickObj.Select(o => o.Transform.Parent?.SceneObject));
    }

    [Fact]
    public void A_touch_that_began_outside_the_drag_area_is_never_tracked_even_when_it_moves_into_it()
    {
        // Sliding in at once, and sliding in after a frame held still outside, where it was seen and left out.
        Input.TouchDown(OffArea).TouchMove(Ground);
        Run(2);
        Assert.False(_touch.IsDowned());
        Input.TouchUp().Idle().TouchDown(OffArea).Idle().TouchMove(Ground).TouchMove(Ground + new Vector2(10, 0));
        Run(6);
        Assert.False(_touch.IsDowned());
        Assert.Empty(_touch.m_listTouchPoint_Complex);
    }

    [Fact]
    public void Without_a_drag_area_nothing_is_ever_tracked()
    {
        _touch.ComplexRect = null;
        Input.TouchDown(Ground).TouchMove(Ground + new Vector2(10, 0));
        Run(2);
        Assert.False(_touch.IsDowned());
    }

    [Fact]
    public void Switched_off_it_does_no_work_and_keeps_its_last_state()
    {
        Input.TouchDown(Ground).TouchMove(Ground + new Vector2(10, 0));
        Run(2);
        _touch.SetActive(false);
        Input.TouchUp();
        Run(3);
        Assert.True(_touch.IsDowned());
        Assert.Single(_touch.m_listTouchPoint_Complex);
        _touch.SetActive(true);
        Run(1);
        Assert.False(_touch.IsDowned());
    }

    [Fact]
    public void The_lists_hold_at_most_their_capacity_and_know_a_touch_by_its_finger_and_landing_point()
    {
        var complex = (int)DET_TOUCH.COMPLEX;
        Touch Finger(int id, float x, Vector2 delta = default) => new(id, TouchPhase.Moved, new Vector2(x, 0), delta, new Vector2(x, 0));

        Assert.Equal(1, _touch.AddListTouchPoint(complex, Finger(0, 10)));
        Assert.Equal(2, _touch.AddListTouchPoint(complex, Finger(1, 20)));
        Assert.Equal(2, _touch.AddListTouchPoint(complex, Finger(2, 30)));   // a third finger is ignored
        Assert.Equal(1, _touch.AddListTouchPoint((int)DET_TOUCH.JOYSTICK, Finger(3, 40)));
        Assert.Equal(1, _touch.AddListTouchPoint((int)DET_TOUCH.JOYSTICK, Finger(4, 50)));
        Assert.Equal(-1, _touch.AddListTouchPoint((int)DET_TOUCH.MAX, Finger(5, 60)));

        Assert.Equal(1, _touch.IsContainedData(Finger(1, 20)));
        Assert.Equal(0, _touch.IsContainedData(Finger(3, 40)));
        Assert.Equal(2, _touch.IsContainedData(Finger(1, 25)));   // the same finger landing elsewhere is a new touch
        Assert.Equal(2, _touch.IsContainedData(Finger(2, 30)));

        _touch.UpdateListTouchPoint(complex, Finger(1, 20, new Vector2(0, 100)));
        Assert.Equal(new Vector2(0, 6), _touch.GetTouchDelta_Complex(1));
        Assert.Equal(Vector2.Zero, _touch.GetTouchDelta_Complex(2));
        Assert.Equal(Vector2.Zero, _touch.GetTouchDelta((int)DET_TOUCH.MAX, 0));

        // Lifting the second finger leaves only the first one's delta.
        Assert.Equal(1, _touch.DelListTouchPoint(complex, Finger(1, 20)));
        var deltas = new List<Vector2>();
        Assert.Equal(1, _touch.GetTouchDeltaPos(ref deltas));
        Assert.Equal(2, _touch.GetTouchCountMax());
    }
}
