/*
 * Checks the displays a fight puts on characters, the hit effect and the shot a boss fires. Most
 * tests call SkillFXAnimation on a character's manager, which takes a display from a pool, hangs
 * it under the character and records it by kind in dic_skill_fx; when it ends or is released it
 * leaves the dictionary and goes inactive, back to the pool. The tests therefore read the
 * dictionary for what is shown, the pool count for what was taken, and object or byte counts for
 * what was newly made. Host frames move the time on, and Time.TimeScale stops it.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Status displays on characters, the hit effect and the boss entry shot.</summary>
public sealed class SkillEffectTests
{
    /// <summary>
    /// The last argument decides what a second start does: false leaves the duration at 1 s, true
    /// adds the new second to it and gives 2 s.
    /// </summary>
    [Fact]
    public void A_character_shows_one_display_per_kind_which_a_second_start_only_lengthens_when_asked()
    {
        using var world = new EffectWorld();
        var manager = world.Combat.Monster().My_CharacterManager!;
        var skill = BattleWorld.Skill(SKILL_OPTION.POISON);

        manager.SkillFXAnimation(Status_SkillFXType.POISON, 1f, skill, true, false);
        var shown = manager.dic_skill_fx[Status_SkillFXType.POISON];
        manager.SkillFXAnimation(Status_SkillFXType.POISON, 1f, skill, true, false);
        Assert.Equal(1f, shown.duration);
        manager.SkillFXAnimation(Status_SkillFXType.POISON, 1f, skill, true, true);
        Assert.Equal(2f, shown.duration);

        // A skill of the TEAM_PASSIVE group starts no display, so POISON stays the sole entry
        // below.
        var teamPassive = BattleWorld.Skill(SKILL_OPTION.STUN, group: SKILL_GROUP.TEAM_PASSIVE);
        manager.SkillFXAnimation(Status_SkillFXType.STUN, 1f, teamPassive, true, false);

        Assert.Equal([Status_SkillFXType.POISON], manager.dic_skill_fx.Keys);
        // The children are counted too, since a second copy could hang under the character without
        // being in the dictionary.
        Assert.Single(manager.Transform.Children, c => c.SceneObject.GetComponent<SkillFXAnimation>() != null);
    }

    [Theory]
    // Looping, frames, duration: alive after 0.5 s, after 1.5 s. Three frames of 0.1 s end a one-shot animation
    // long before its duration; a loop or a still image lasts its duration.
    [InlineData(false, 3, 5f, false, false)]
    [InlineData(true, 3, 1f, true, false)]
    [InlineData(false, 1, 1f, true, false)]
    [InlineData(true, 1, 5f, true, true)]
    public void A_display_lasts_its_frames_or_its_duration_by_its_kind(bool looping, int frames, float duration, bool atHalf, bool atOneAndHalf)
    {
        using var world = new EffectWorld();
        var manager = world.Combat.Monster().My_CharacterManager!;
        // The row belongs to a shared table, so each case writes its own length before the display
        // starts and does not count on what the table holds.
        CSVSkillFX.Instance.GetData(Status_SkillFXType.SILENCE)!.sequence_length = frames;

        manager.SkillFXAnimation(Status_SkillFXType.SILENCE, duration, null, looping, false);
        // 30 frames are 0.5 s, and the 60 below bring the total to 1.5 s.
        world.Host.RunFrames(30);
        Assert.Equal(atHalf, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.SILENCE));
        world.Host.RunFrames(60);
        Assert.Equal(atOneAndHalf, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.SILENCE));
    }

    [Theory]
    // Looping, duration: alive after 0.5 s, after 1.5 s. A one-shot animation whose frames are missing would show
    // nothing and is not made; a loop still lasts its duration, and a still image its own.
    [InlineData(false, 1f, false, false)]
    [InlineData(true, 1f, true, false)]
    public void A_display_without_frames_is_made_only_when_its_duration_holds_it(bool looping, float duration, bool atHalf, bool atOneAndHalf)
    {
        using var world = new EffectWorld();
        var manager = world.Combat.Monster().My_CharacterManager!;
        // Empties the stored list itself, so the display finds a known name with no frames behind
        // it.
        world.Store.ReturnSpriteSkillFX("SFX_DEAD")!.Clear();
        // Taken before the start, so an object left behind by a refused or an ended display would
        // raise the count.
        int objects = world.Host.Runtime.ObjectCount;

        manager.SkillFXAnimation(Status_SkillFXType.DEAD, duration, null, looping, false);
        // The one-shot is refused at the start, before any frame runs, and leaves no entry in the
        // dictionary.
        Assert.Equal(looping, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.DEAD));
        world.Host.RunFrames(30);
        Assert.Equal(atHalf, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.DEAD));
        world.Host.RunFrames(60);
        Assert.Equal(atOneAndHalf, manager.dic_skill_fx.ContainsKey(Status_SkillFXType.DEAD));
        Assert.Equal(objects, world.Host.Runtime.ObjectCount);
        Assert.DoesNotContain(manager.Transform.Children, c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<SkillFXAnimation>() != null);
    }

    [Fact]
    public void Displays_beyond_the_pool_take_the_copies_made_at_start_and_make_none_on_the_frame()
    {
        using var world = new EffectWorld();
        var managers = Enumerable.Range(0, 3).Select(i => world.Combat.Monster(i, 0).My_CharacterManager!).ToList();
        // Counted once the monsters stand, so that a rise could come only from the displays.
        int objects = world.Host.Runtime.ObjectCount;

        foreach (var manager in managers) manager.SkillFXAnimation(Status_SkillFXType.POISON, 1f, null, true, false);

        Assert.Equal(objects, world.Host.Runtime.ObjectCount);
        Assert.All(managers, m => Assert.True(m.dic_skill_fx[Status_SkillFXType.POISON].SceneObject.ActiveInHierarchy));
        // Each display hangs under its own character, so the three did not end up sharing one
        // copy.
        Assert.All(managers, m => Assert.Same(m.Transform, m.dic_skill_fx[Status_SkillFXType.POISON].Transform.Parent));
    }

    /// <summary>
    /// The second character has shown POISON but not STUN, so the measured part is its first STUN,
    /// while the pool's queue for that kind was already used by the first character.
    /// </summary>
    [Fact]
    public void A_kind_a_character_shows_for_the_first_time_is_shown_and_ended_from_the_pool_with_nothing_made()
    {
        using var world = new EffectWorld();
        var first = world.Combat.Monster().My_CharacterManager!;
        var second = world.Combat.Monster(2f, 0f).My_CharacterManager!;
        // Warm: the pool's queues of both kinds, the second character's children, the calls themselves.
        foreach (var (manager, kind) in new[] { (first, Status_SkillFXType.STUN), (first, Status_SkillFXType.POISON), (second, Status_SkillFXType.POISON) })
        {
            manager.SkillFXAnimation(kind, 1f, null, true, false);
            manager.dic_skill_fx[kind].DisableObject();
        }

        // Nothing may allocate on this thread between the two readings, the test's own lines
        // included, which is why the asserts come after the second one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.SkillFXAnimation(Status_SkillFXType.STUN, 1f, null, true, false);
        var shown = second.dic_skill_fx[Status_SkillFXType.STUN];
        shown.DisableObject();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Empty(second.dic_skill_fx);
        Assert.False(shown.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first character runs ReleaseAllFXAnimation beforehand, so the measurement covers the
    /// second character's first release and not the first run of the method itself.
    /// </summary>
    [Fact]
    public void A_characters_first_release_of_all_its_displays_ends_each_and_makes_nothing()
    {
        using var world = new EffectWorld();
        var first = world.Combat.Monster().My_CharacterManager!;
        var second = world.Combat.Monster(2f, 0f).My_CharacterManager!;
        // Warm: the pool's queues of both kinds, both characters' children, the calls themselves.
        foreach (var manager in new[] { first, second })
        {
            manager.SkillFXAnimation(Status_SkillFXType.STUN, 1f, null, true, false);
            manager.SkillFXAnimation(Status_SkillFXType.POISON, 1f, null, true, false);
            manager.dic_skill_fx[Status_SkillFXType.STUN].DisableObject();
            manager.dic_skill_fx[Status_SkillFXType.POISON].DisableObject();
        }
        first.SkillFXAnimation(Status_SkillFXType.STUN, 1f, null, true, false);
        first.ReleaseAllFXAnimation();

        second.SkillFXAnimation(Status_SkillFXType.POISON, 1f, null, true, false);
        second.SkillFXAnimation(Status_SkillFXType.STUN, 1f, null, true, false);
        // Copied out before the measurement, because ToList allocates and the release empties the
        // dictionary.
        var shown = second.dic_skill_fx.Values.ToList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.ReleaseAllFXAnimation();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(second.dic_skill_fx);
        Assert.All(shown, fx => Assert.False(fx.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The display has 0.5 s, or 30 frames. It runs 3, stands still for 60 while paused and gets 40
    /// more, so 43 running frames end it. Had the paused frames counted, it would be gone at the
    /// check before the clock starts again.
    /// </summary>
    [Fact]
    public void A_display_neither_counts_down_nor_changes_frames_while_the_battle_is_paused_and_ends_back_in_the_pool()
    {
        using var world = new EffectWorld();
        var manager = world.Combat.Monster().My_CharacterManager!;
        manager.SkillFXAnimation(Status_SkillFXType.STUN, 0.5f, null, true, false);
        var shown = manager.dic_skill_fx[Status_SkillFXType.STUN];
        world.Host.RunFrames(3);
        var frame = shown.Spren_this!.Sprite;

        Time.TimeScale = 0f;
        world.Host.RunFrames(60);
        Assert.Same(frame, shown.Spren_this.Sprite);
        Assert.True(manager.dic_skill_fx.ContainsKey(Status_SkillFXType.STUN));

        Time.TimeScale = 1f;
        world.Host.RunFrames(40);
        Assert.Empty(manager.dic_skill_fx);
        Assert.Equal(1, world.Pooled(Status_PoolingType.SkillFX, "SFX_STUN"));
        Assert.False(shown.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both ways out of stone have to restore the character: the release call at once, with no
    /// frame run, and the 0.5 s duration within 40 frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stone_stands_in_the_characters_place_until_it_ends_or_is_released(bool released)
    {
        using var world = new EffectWorld();
        var monster = world.Combat.Monster();
        // Gives the monster the body player whose visibility is checked below.
        MovingObjectBase.BuildSpritePlayers(monster);
        var manager = monster.My_CharacterManager!;

        var shadow = new SceneObject("Shadow", monster.SceneObject);
        monster.spriteShadow = shadow.AddComponent<Mirelune.Engine.Rendering.SpriteRenderer>();

        manager.SkillFXAnimation(Status_SkillFXType.STONE, 0.5f, null, true, false);
        Assert.False(monster.spriteAnimationBody!.SceneObject.ActiveSelf);
        // Switched off by hand after the start, so the check below proves that the end of the
        // stone switches the shadow on, whatever the start did to it.
        shadow.SetActive(false);

        if (released) manager.ReleaseFXAnimation(Status_SkillFXType.STONE);
        else world.Host.RunFrames(40);

        // The whole character comes back, shadow and bars with the body.
        Assert.True(monster.spriteAnimationBody.SceneObject.ActiveSelf);
        Assert.True(shadow.ActiveSelf);
        Assert.Empty(manager.dic_skill_fx);
    }

    /// <summary>
    /// The expected number is the local scale under a character scaled by 2: 0.5 appears as 2 × 0.5
    /// = 1, the plain size, while the boss's stone at 1 appears as 2 and so grows with the boss.
    /// </summary>
    [Theory]
    [InlineData(Status_SkillFXType.POISON, MONSTER_GRADE.NORMAL, 0.5f)]
    [InlineData(Status_SkillFXType.STONE, MONSTER_GRADE.NORMAL, 0.5f)]
    // Half the boss's own scale, which is 2.
    [InlineData(Status_SkillFXType.STONE, MONSTER_GRADE.BOSS, 1f)]
    [InlineData(Status_SkillFXType.SPEED_UP, MONSTER_GRADE.BOSS, 0.5f)]
    [InlineData(Status_SkillFXType.SPEED_DOWN, MONSTER_GRADE.NORMAL, 0.5f)]
    public void A_display_keeps_its_size_on_a_scaled_character_except_speed_and_a_bosss_stone(Status_SkillFXType kind, MONSTER_GRADE grade, float scale)
    {
        using var world = new EffectWorld();
        var monster = world.Combat.Monster();
        // Grade and scale are set before the start, because the display's size is read right after
        // it with no frame in between.
        monster.My_CharacterStatus!.monsterGrade = grade;
        monster.Transform.LocalScale = new Vector3(2f);

        monster.My_CharacterManager!.SkillFXAnimation(kind, 1f, null, true, false);

        Assert.Equal(scale, monster.My_CharacterManager.dic_skill_fx[kind].Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Result 2 is the miss; 0 and 1 take one hit effect each from the pool.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_miss_shows_no_hit_effect(int result, int effects)
    {
        using var world = new EffectWorld();
        var monster = world.Combat.Monster();
        int waiting = world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT");

        monster.My_CharacterManager!.CommonHitAnimation(result);

        Assert.Equal(waiting - effects, world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));
        // 20 frames are enough for the effect to play and return, so a hit leaves the pool as full
        // as it was.
        world.Host.RunFrames(20);
        Assert.Equal(waiting, world.Pooled(Status_PoolingType.SkillFX, "SFX_HIT"));
    }

    /// <summary>
    /// The flight has to run on unscaled time, since the shot must land within 12 frames while the
    /// time scale is 0. What it does on landing follows the skill's type: a hit at once, or a
    /// poison that stays on the hero.
    /// </summary>
    [Theory]
    [InlineData(SKILL_TYPE.DAMAGE, SKILL_OPTION.ATTACK)]
    [InlineData(SKILL_TYPE.DOT_DAMAGE, SKILL_OPTION.POISON)]
    public void A_boss_shot_flies_even_while_paused_and_lands_a_hit_or_an_effect(SKILL_TYPE type, SKILL_OPTION option)
    {
        using var world = new EffectWorld();
        var boss = world.Combat.Monster(0, 0);
        var hero = world.Combat.Hero(0, 1);
        // A poison's value is a share of the target's maximum HP taken per tick: 100 would kill at the first one.
        var skill = BattleWorld.Skill(option, type, value: type == SKILL_TYPE.DAMAGE ? 100 : 10, owner: boss.My_csCharInfo, duration: 5);
        skill.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
        var shot = SceneObject.Instantiate(world.Store.obj_boss_skill_fx!, boss.Transform.Position, Quaternion.Identity).GetComponent<BossSkillFX>()!;

        shot.Setup(skill, hero);
        // Stopped after Setup and before the first frame, so the whole flight falls into the
        // pause.
        Time.TimeScale = 0f;
        world.Host.RunFrames(12);

        // The shot is destroyed once it has landed, so its absence shows that it arrived.
        Assert.False(shot.Exists);
        // A value of 100 takes 150 of the hero's 1000 HP; the poison's value of 10 takes 10 % of
        // the maximum, or 100.
        if (type == SKILL_TYPE.DAMAGE) Assert.Equal(850f, hero.My_csCharInfo!.GetNowHealth());
        else
        {
            Assert.NotNull(hero.My_csAvatar!.FindSameBuff(SKILL_OPTION.POISON));
            // Its clock starts full, so the first tick comes even while paused; the next waits for time to run.
            Assert.Equal(900f, hero.My_csCharInfo!.GetNowHealth());
        }
    }
}
