/*
 * Exercises the queue of timed events that a character's csAvatar keeps. An event is popped from
 * the pool of its kind, filed in m_ListFSM by remaining time, counted down by UpdateFSM and run
 * when due. Leaving usually takes two steps: the event is marked in m_ListFSM_Del, and a following
 * update takes it off the live list and pushes it back to its pool. That is why tests often call
 * UpdateFSM once more, sometimes with zero time, before they count. The tests pass elapsed time by
 * hand, so the expected remaining times can be worked out exactly.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The character's queue of timed events: pools, timing, deletion and queries.</summary>
public sealed class EventQueueTests
{
    /// <summary>
    /// The world is returned beside the queue because the queue lives on a character inside it, and
    /// the caller has to dispose the world.
    /// </summary>
    private static (BattleWorld world, csAvatar queue) Queue()
    {
        var world = new BattleWorld();
        return (world, world.Character().My_csAvatar!);
    }

    [Fact]
    public void Every_kind_starts_with_three_named_pooled_events_carrying_its_payload_under_one_root()
    {
        var (world, queue) = Queue();
        // A deconstructed tuple cannot be declared with using, so the world goes into a second
        // local whose disposal ends the battle with the test.
        using var _ = world;
        var holder = queue.m_FsmOwner!;
        Assert.Equal("FSM", holder.Name);
        Assert.Same(queue.SceneObject.Transform, holder.Transform.Parent);
        // One root per kind, for the kinds 0 to 29 that the loop below walks through.
        Assert.Equal(30, holder.Transform.ChildCount);
        for (int kind = 0; kind < 30; kind++)
        {
            var name = ((DEF_FSM_EVENT)kind).ToString();
            var root = queue.m_FsmEventRoot![kind]!;
            Assert.Equal(name + "_ROOT", root.Name);
            var pool = queue.GetFsmEventPoolByType((DEF_FSM_EVENT)kind)!;
            Assert.Equal([name + "[0]", name + "[1]", name + "[2]"], pool.Select(e => e.objData!.Name));
            Assert.All(pool, e => Assert.Same(root.Transform, e.objData!.Transform.Parent));
            Assert.All(pool, e => Assert.IsType(Actor.PayloadType((DEF_FSM_EVENT)kind), Actor.GetFSM_DATA(e)));
        }
        Assert.Equal(DEF_TRIGGER_TYPE.NONE, queue.Pop(DEF_FSM_EVENT.NONE).eTriggerType);
        Assert.Equal(DEF_TRIGGER_TYPE.ON_TIME, queue.Pop(DEF_FSM_EVENT.MACRO).eTriggerType);
        // An event built by hand with the kind MAX has no payload, and the lookup answers null
        // instead of throwing.
        Assert.Null(Actor.GetFSM_DATA(new FSM_EVENT { eEvent = DEF_FSM_EVENT.MAX }));
    }

    /// <summary>
    /// The pairing matters to callers of GetFSM_DATA&lt;T&gt;, who must ask for the type that
    /// belongs to the kind. Names are a poor guide: FUNC_EVENT_FIGIDITY_DELAY_TIME carries crowd
    /// control data, while HIDE carries the common payload.
    /// </summary>
    [Theory]
    [InlineData(DEF_FSM_EVENT.DEATH, typeof(FSM_DATA_SKILL))]
    [InlineData(DEF_FSM_EVENT.CROWD_CONTROL_ACTING, typeof(FSM_DATA_SKILL))]
    [InlineData(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME, typeof(FSM_DATA_CROWDCONTROL))]
    [InlineData(DEF_FSM_EVENT.WALK_RANGE, typeof(FSM_DATA_WALK))]
    [InlineData(DEF_FSM_EVENT.RUN, typeof(FSM_DATA_WALK))]
    [InlineData(DEF_FSM_EVENT.ATTACK_ACTIVE, typeof(FSM_DATA_ATTACK))]
    [InlineData(DEF_FSM_EVENT.HIDE, typeof(FSM_DATA_COMMON))]
    [InlineData(DEF_FSM_EVENT.KILL_EVENT, typeof(FSM_DATA_KILL))]
    [InlineData(DEF_FSM_EVENT.RUNAWAY_GOBLIN, typeof(FSM_DATA_RUNAWAY_GOBLIN))]
    public void Kinds_carry_the_payload_of_their_family(DEF_FSM_EVENT kind, Type payload) =>
        Assert.Equal(payload, Actor.PayloadType(kind));

    [Fact]
    public void A_dry_pool_makes_events_named_zero_that_join_the_pool_when_returned()
    {
        var (world, queue) = Queue();
        using var _ = world;
        // Pops come off the end of the pool, so the order is 2, 1, 0, and the fourth, made on
        // demand, is named 0 again. ToList makes the pops happen once; the lazy query would pop
        // anew on each pass.
        var taken = Enumerable.Range(0, 4).Select(_ => queue.Pop(DEF_FSM_EVENT.BUFF)).ToList();
        Assert.Equal(["BUFF[2]", "BUFF[1]", "BUFF[0]", "BUFF[0]"], taken.Select(e => e.objData!.Name));
        Assert.Equal(0, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.BUFF));
        // Pop raises the in-use flags on both the event and its payload, and Push must clear both.
        Assert.All(taken, e => Assert.True(e.bUpdate && Actor.GetFSM_DATA(e)!.bUse));

        // The extra event is kept, so the pool grows from three to four.
        foreach (var e in taken) queue.Push(DEF_FSM_EVENT.BUFF, e);
        // An event already in the pool is not added twice: the count returned stays 4. A null
        // event is answered with -1.
        Assert.Equal(4, queue.Push(DEF_FSM_EVENT.BUFF, taken[0]));
        Assert.Equal(-1, queue.Push(DEF_FSM_EVENT.BUFF, null));
        Assert.All(taken, e => Assert.False(e.bUpdate || Actor.GetFSM_DATA(e)!.bUse));
    }

    [Fact]
    public void An_event_with_no_time_runs_at_once_and_is_back_in_its_pool_after_the_next_update()
    {
        var (world, queue) = Queue();
        using var _ = world;
        var victim = BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME);
        var kill = queue.Pop(DEF_FSM_EVENT.KILL_EVENT);
        // When the kill event runs, it marks the event named here for removal.
        Actor.GetFSM_DATA<FSM_DATA_KILL>(kill)!.Fsm_Event = victim;

        // Its remaining time was left at zero, so it runs inside AddFsm and never enters the live
        // list. The victim is marked during that run, hence before the kill event itself.
        queue.AddFsm(kill, false);

        Assert.Equal([victim], queue.m_ListFSM!);
        Assert.Equal([victim, kill], queue.m_ListFSM_Del!);
        // Marked is not yet returned: the kill event is still missing from its pool until the next
        // update.
        Assert.Equal(2, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.KILL_EVENT));
        queue.UpdateFSM(0.01f);
        Assert.Equal(0, queue.CountFsm());
        Assert.Equal(3, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.KILL_EVENT));
        Assert.Equal(3, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME));
        Assert.False(kill.bUpdate);
    }

    [Fact]
    public void Live_events_are_kept_by_remaining_time_count_down_fire_when_due_and_leave_at_the_update_after()
    {
        var (world, queue) = Queue();
        using var _ = world;
        // Added out of order on purpose, so that the list has to sort them by remaining time.
        var late = BattleWorld.Live(queue, DEF_FSM_EVENT.ACTION, time: 0.9f);
        var early = BattleWorld.Live(queue, DEF_FSM_EVENT.IDLE, time: 0.2f);
        var middle = BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, time: 0.5f);
        Assert.Equal([early, middle, late], queue.m_ListFSM!);

        // After 0.3 seconds early stands at -0.1 and is marked but still listed, while middle has
        // 0.2 left.
        queue.UpdateFSM(0.3f);
        Assert.Equal([early], queue.m_ListFSM_Del!);
        Assert.Equal(0.2f, middle.fRemainTime, 4);
        // The payload's fDelta mirrors the event's remaining time.
        Assert.Equal(middle.fRemainTime, Actor.GetFSM_DATA(middle)!.fDelta);
        // This update first takes early out and then brings middle to -0.1, so middle is due yet
        // still on the live list.
        queue.UpdateFSM(0.3f);
        Assert.Equal([middle, late], queue.m_ListFSM!);
        // The third update brings late down from 0.3 to its end, and the fourth removes it.
        queue.UpdateFSM(0.3f);
        queue.UpdateFSM(0.3f);
        Assert.Equal(0, queue.CountFsm());
    }

    [Fact]
    public void An_event_that_does_not_update_neither_counts_down_nor_fires()
    {
        var (world, queue) = Queue();
        using var _ = world;
        var held = BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, time: 0.1f);
        held.bUpdate = false;
        // One second passes in all, ten times the event's own time, and its remaining time must
        // not move.
        for (int i = 0; i < 10; i++) queue.UpdateFSM(0.1f);
        Assert.Equal((0.1f, 1), (held.fRemainTime, queue.CountFsm()));
        Assert.Empty(queue.m_ListFSM_Del!);
    }

    [Theory]
    [InlineData(DEF_FSM_EVENT.ANIMATION)]
    [InlineData(DEF_FSM_EVENT.APPEAR)]
    [InlineData(DEF_FSM_EVENT.SUMMON)]
    [InlineData(DEF_FSM_EVENT.WALK_CLOSE)]
    public void Kinds_without_a_mark_stay_live_once_due_until_a_removal_marks_them(DEF_FSM_EVENT kind)
    {
        var (world, queue) = Queue();
        using var _ = world;
        var stays = BattleWorld.Live(queue, kind, time: 0.1f);
        for (int i = 0; i < 5; i++) queue.UpdateFSM(0.1f);
        Assert.Equal([stays], queue.m_ListFSM!);
        // The countdown goes on below zero, here to about -0.4, since nothing takes the event out.
        Assert.True(stays.fRemainTime < 0f);

        // The return value is the number of events marked; the event itself leaves at the update
        // that follows.
        Assert.Equal(1, queue.AllDeleteOverlapEvent(stays));
        queue.UpdateFSM(0.1f);
        Assert.Equal(0, queue.CountFsm());
    }

    [Fact]
    public void An_event_marked_twice_goes_back_once_and_an_overlapping_event_replaces_its_kind()
    {
        var (world, queue) = Queue();
        using var _ = world;
        var first = BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME, time: 2f);
        queue.AddFSM_Del(first, false);
        // The second mark differs in its flag, yet the event must be listed once, or it would go
        // back to the pool twice.
        queue.AddFSM_Del(first, true);
        Assert.Single(queue.m_ListFSM_Del!);

        var second = queue.Pop(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME);
        second.fRemainTime = 1f;
        // The true asks for live events of the same kind to give way to this one.
        queue.AddFsm(second, true);
        // Zero time empties the removal list without ageing second. Of three pooled events two
        // were popped and one came back, which leaves two.
        queue.UpdateFSM(0f);
        Assert.Equal([second], queue.m_ListFSM!);
        Assert.Equal(2, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.FUNC_EVENT_FIGIDITY_DELAY_TIME));

        // An event flagged as a macro member is refused by AddFSM_Del, so the removal list stays
        // empty.
        second.bMacro = true;
        queue.AddFSM_Del(second, false);
        Assert.Empty(queue.m_ListFSM_Del!);
    }

    [Fact]
    public void At_death_everything_but_live_buffs_leaves_at_once_and_the_buffs_leave_at_the_next_update()
    {
        var (world, queue) = Queue();
        using var _ = world;
        // The largest float stands for a buff without an end and sorts it behind the 3 second one,
        // which is why debuff comes first below.
        var buff = BattleWorld.Live(queue, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(), time: float.MaxValue);
        var debuff = BattleWorld.Live(queue, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(), time: 3f);
        BattleWorld.Live(queue, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill());
        BattleWorld.Live(queue, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, BattleWorld.Skill());
        BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME);

        // The array names the kinds to spare. The others return to their pools within the call,
        // with no update in between.
        queue.AllDeleteExpectionEvent([DEF_FSM_EVENT.BUFF_ACTING]);
        Assert.Equal([debuff, buff], queue.m_ListFSM!);
        Assert.Equal(3, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.CROWD_CONTROL_ACTING));

        // Unlike the call above, this one only marks: both buffs stay listed until the update.
        queue.AllDeleteEvent();
        Assert.Equal(2, queue.CountFsm());
        queue.UpdateFSM(0.01f);
        Assert.Equal(0, queue.CountFsm());
        Assert.Equal(3, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.BUFF_ACTING));
    }

    [Fact]
    public void Queries_scan_the_live_list_in_order()
    {
        var (world, queue) = Queue();
        using var _ = world;
        // Rising times put the live list in the order a, b, c, on which the index checks below
        // depend.
        var a = BattleWorld.Live(queue, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(), time: 1f);
        var b = BattleWorld.Live(queue, DEF_FSM_EVENT.RELEASE, BattleWorld.Skill(), time: 2f);
        var c = BattleWorld.Live(queue, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(), time: 3f);

        Assert.Equal((2, 2), (queue.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING), queue.CountSameTypeInUpdateList(DEF_FSM_EVENT.BUFF_ACTING)));
        // Here the index counts among events of the same kind, so 1 means c, and 2 is past the end
        // and gives null.
        Assert.Same(c, queue.FindEventByType(DEF_FSM_EVENT.BUFF_ACTING, 1));
        Assert.Null(queue.GetSameTypeInUpdateList(DEF_FSM_EVENT.BUFF_ACTING, 2));
        // Here the index is a place in the whole live list: 1 holds b, 0 holds a different kind,
        // and 5 is out of range.
        Assert.Same(b, queue.IsSameEvent(DEF_FSM_EVENT.RELEASE, 1));
        Assert.Null(queue.IsSameEvent(DEF_FSM_EVENT.RELEASE, 0));
        Assert.Null(queue.IsSameEvent(DEF_FSM_EVENT.RELEASE, 5));

        var target = new SceneObject("target");
        a.objTarget = target;
        Assert.Same(a, queue.FindFsmEventBySkillTarget(target, 0, []));
        // The array lists kinds to pass over, so a is skipped although it is aimed at the target.
        Assert.Null(queue.FindFsmEventBySkillTarget(target, 0, [DEF_FSM_EVENT.BUFF_ACTING]));
        Assert.Null(queue.FindFsmEventBySkillTarget(target, 2, []));
    }

    [Fact]
    public void A_macro_runs_its_members_in_turn_each_after_its_own_time()
    {
        var (world, queue) = Queue();
        using var _ = world;
        // With 100 seconds left it cannot come due by itself, so a mark on it must come from the
        // kill event.
        var watched = BattleWorld.Live(queue, DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME, time: 100f);
        var macro = queue.Macro(null, DEF_FSM_EVENT.MACRO);
        var data = Actor.GetFSM_DATA<FSM_DATA_MACRO>(macro)!;
        var wait = queue.Pop(DEF_FSM_EVENT.NONE);
        wait.fRemainTime = 0.5f;
        var kill = queue.Pop(DEF_FSM_EVENT.KILL_EVENT);
        kill.fRemainTime = 0.25f;
        Actor.GetFSM_DATA<FSM_DATA_KILL>(kill)!.Fsm_Event = watched;
        // Members run in the order they are added.
        data.AddMacroEvent(wait);
        data.AddMacroEvent(kill);

        macro.fRemainTime = 0.1f;
        queue.AddFsm(macro, false);
        queue.UpdateFSM(0.1f);
        // The macro's own 0.1 seconds are over and the first member has run. Its 0.5 becomes the
        // macro's new remaining time, nLastIdx names the member just run and nCurrentIdx the next
        // one.
        Assert.Equal((0.5f, 1, 0), (macro.fRemainTime, data.nCurrentIdx, data.nLastIdx));
        Assert.Contains(macro, queue.m_ListFSM!);
        Assert.DoesNotContain(watched, queue.m_ListFSM_Del!);
        queue.UpdateFSM(0.5f);
        // The kill event runs as soon as the 0.5 seconds are over, and its own 0.25 is loaded as
        // the time that follows it. After the last member nCurrentIdx wraps to 0.
        Assert.Equal((0.25f, 0, 1), (macro.fRemainTime, data.nCurrentIdx, data.nLastIdx));
        Assert.Contains(watched, queue.m_ListFSM_Del!);

        queue.PushInMacro(macro);
        // Returning the macro rewinds both indices, so its next use starts at the first member. An
        // index past the end yields an event of kind NONE, not null.
        Assert.Equal((0, 0), (data.nCurrentIdx, data.nLastIdx));
        Assert.Equal(DEF_FSM_EVENT.NONE, data.GetEventByIdx(9).eEvent);
    }

    [Fact]
    public void A_motion_runs_out_with_its_duration_and_leaves_the_queue()
    {
        var (world, queue) = Queue();
        using var _ = world;
        var motion = queue.Pop(DEF_FSM_EVENT.ANIMATION);
        var data = Actor.GetFSM_DATA<FSM_DATA_ANIMATION>(motion)!;
        (data.eAnimation, data.fDuration, data.fVelocity, data.fAcceleration, data.vDir) = (ANIMATIONTYPE.AIRBORNE, 0.25f, 2f, -10f, Vector3.UnitX);
        queue.AddAnimation(motion);
        // Adding the same motion again is ignored, so it is counted once.
        queue.AddAnimation(motion);
        Assert.Equal(1, queue.FindSameAnimationCnt(ANIMATIONTYPE.AIRBORNE));

        queue.UpdateAnimation(0.1f);
        // X comes from vDir, and Y is the starting speed of 2 with its sign turned, taken before
        // the acceleration is applied.
        Assert.Equal(new Vector3(1f, -2f, 0f), data.m_vCurrentDir);
        queue.UpdateAnimation(0.1f);
        // The speed falls by 10 times 0.1 per step: 2, then 1, then 0.
        Assert.Equal(0f, data.fVelocity);
        // The third step brings the total to 0.3 seconds, past the duration of 0.25, so the motion
        // is marked.
        queue.UpdateAnimation(0.1f);
        Assert.Contains(motion, queue.m_ListFSM_Del!);
        // The zero-time update clears the motion from the animation list as well and returns it to
        // its pool.
        queue.UpdateFSM(0f);
        Assert.Empty(queue.m_listAnimation!);
        Assert.Equal(3, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.ANIMATION));
    }

    [Fact]
    public void Destroying_the_queue_destroys_its_pooled_payload_objects()
    {
        var (world, queue) = Queue();
        using var _ = world;
        var pooled = queue.GetFsmEventPoolByType(DEF_FSM_EVENT.SKILL)![0].objData!;
        // Destroys the component, not its scene object, so the pooled payload objects go only if
        // the queue takes them down itself. The frame that follows lets the destruction take
        // effect.
        SceneObject.Destroy(queue);
        world.Host.RunFrames(1);
        Assert.False(pooled.Exists);
        Assert.Equal(0, queue.CountFsmEventPoolByType(DEF_FSM_EVENT.SKILL));
    }

    [Fact]
    public void A_full_queue_counting_firing_and_refilling_allocates_nothing_once_its_pools_are_warm()
    {
        using var world = new BattleWorld();
        var queues = Enumerable.Range(0, 40).Select(_ => world.Character().My_csAvatar!).ToArray();
        // Six buffs with a million seconds left never come due here, which leaves two of the eight
        // places for short delays.
        foreach (var queue in queues)
            for (int i = 0; i < 6; i++) BattleWorld.Live(queue, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(), time: 1e6f);
        int refills = 0;
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
                foreach (var queue in queues)
                {
                    // Tops the queue up to eight whenever finished delays have left, so popping,
                    // filing, firing and returning go on throughout the run.
                    while (queue.CountFsm() < 8)
                    {
                        var delay = queue.Pop(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME);
                        // The times cycle through 0.05 to 0.25 seconds, about 3 to 15 frames, so
                        // the delays do not all end together.
                        delay.fRemainTime = 0.05f * (1 + refills++ % 5);
                        queue.AddFsm(delay, false);
                    }
                    queue.UpdateFSM(1f / 60f);
                }
        }

        // One second of warm-up is four times the longest delay, so pools and lists have reached
        // their working size before the measurement.
        Frames(60);
        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty success: more than 400 refills, warm-up included, show that
        // events really ran out while nothing was allocated.
        Assert.True(refills > 40 * 10, $"only {refills} delays ran out");
        Assert.Equal(0, allocated);
    }
}
