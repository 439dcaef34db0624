/*
 * Checks how a character's body behaves in a headless engine: its mass, contacts, drawing order,
 * status bars, magnet and hiding. Apart from the formation test, which enters story 1-1 through
 * the lobby, each test builds its own HubWorld, spawns characters at chosen points and disposes of
 * the world at the end. State is set first and frames are run next, because contacts, sorting and
 * bar sizes follow as frames pass; rules that act inside a call are read back without a frame.
 * DrawnAfter, BarParts and Bounds turn renderers into the order and rectangles that the drawing
 * tests compare.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Physics;
using static Mirelune.Battle.Character.CharacterObject;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The mass rules, contact pushes, the HP and cool bars, and the magnet.</summary>
public class BodyPhysicsTests
{
    /// <summary>
    /// FearedWithOwnMagnet sets two flags at once, to show that using a magnet lifts the effect
    /// fear has on the mass.
    /// </summary>
    public enum Case { Plain, Boss, Unmovable, Taunted, Feared, FearedWithOwnMagnet }

    /// <summary>
    /// A boss gets fifty times the request, 1000 becoming 50000, but float.MaxValue stays as it is,
    /// where a multiplication would overflow to infinity. An unmovable body turns a request of 250
    /// into float.MaxValue, and taunt or fear brings 1000 down to 1.
    /// </summary>
    [Theory]
    [InlineData(Case.Plain, 1000f, 1000f)]
    [InlineData(Case.Boss, 1000f, 50000f)]
    [InlineData(Case.Boss, float.MaxValue, float.MaxValue)]
    [InlineData(Case.Unmovable, 250f, float.MaxValue)]
    [InlineData(Case.Taunted, 1000f, 1f)]
    [InlineData(Case.Feared, 1000f, 1f)]
    [InlineData(Case.FearedWithOwnMagnet, 1000f, 1000f)]
    public void A_mass_request_follows_the_rules(Case c, float request, float mass)
    {
        using var world = new HubWorld();
        var body = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, c == Case.Boss ? MONSTER_GRADE.BOSS : MONSTER_GRADE.NORMAL,
            unmove: c == Case.Unmovable);
        body.is_taunted = c == Case.Taunted;
        body.is_fear = c is Case.Feared or Case.FearedWithOwnMagnet;
        body.is_use_magnet = c == Case.FearedWithOwnMagnet;
        // The mass is read back with no frame in between, so the flags must be set before this
        // call and the rule has to act inside it.
        body.SetRigidBodyMass(request);
        Assert.Equal(mass, body.Rig2d_this!.Mass);
    }

    /// <summary>
    /// Both values are what a request of 1000 gives under the mass rules, so a boss is scaled by
    /// fifty on contact too.
    /// </summary>
    [Theory]
    [InlineData(MONSTER_GRADE.NORMAL, 1000f)]
    [InlineData(MONSTER_GRADE.BOSS, 50000f)]
    public void A_walking_monster_that_runs_into_a_hero_asks_for_the_pushing_mass(MONSTER_GRADE grade, float mass)
    {
        using var world = new HubWorld();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, grade);
        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(0.3f, 0, 0));
        // At 0.3 apart the two bodies touch, but the contact reaches the monster's list and mass
        // only once the physics has stepped.
        world.Host.RunFrames(2);
        Assert.Equal(mass, monster.Rig2d_this!.Mass);
        Assert.Contains(hero.SceneObject, monster.list_in_bound_character);
    }

    [Fact]
    public void Two_walking_heroes_in_formation_make_the_left_one_and_the_healthier_one_light()
    {
        using var world = new HubWorld();
        // left has the smaller X and right the higher HP, 900 against 500, so each hero meets one
        // of the two conditions and both end at MassFormation.
        var left = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero, notFormation: false, hp: 500);
        var right = world.Spawn(AVATAR_CLASS.PC, new Vector3(0.3f, 0, 0), notFormation: false, hp: 900);
        world.Host.RunFrames(2);
        Assert.Equal(MassFormation, left.Rig2d_this!.Mass);
        Assert.Equal(MassFormation, right.Rig2d_this!.Mass);
        // A hero spawned far away, with no frame run since, shows the mass of 1 that a body has
        // before any contact.
        Assert.Equal(1f, world.Spawn(AVATAR_CLASS.PC, new Vector3(9, 9, 0)).Rig2d_this!.Mass);
    }

    [Fact]
    public void The_lower_character_is_drawn_in_front_once_a_second_at_most()
    {
        using var world = new HubWorld();
        // More than a second passes before anyone is spawned, so the once-a-second limit cannot
        // hold back the first fix.
        world.Host.AdvanceSeconds(1.1f);
        var lower = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0, -0.1f, 0));
        var upper = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0, 0.2f, 0));
        // level and sameY touch at equal height, so neither counts as the lower one and sameY
        // keeps order 0 instead of rising to 6.
        var level = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(5.3f, 0, 0));
        var sameY = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(5f, 0, 0));
        upper.spriteAnimationBody!.SetSortingOrder(5);
        level.spriteAnimationBody!.SetSortingOrder(5);
        world.Host.RunFrames(2);
        // lower goes one above upper's 5 and its effect sprite one above that, while upper itself
        // is left alone.
        Assert.Equal(6, lower.spriteAnimationBody!.GetSortingOrder());
        Assert.Equal(7, lower.spriteAnimationFX1!.GetSortingOrder());
        Assert.Equal(5, upper.spriteAnimationBody.GetSortingOrder());
        Assert.Equal(0, sameY.spriteAnimationBody!.GetSortingOrder());

        // Within a second of the last fix a new contact changes nothing.
        upper.spriteAnimationBody.SetSortingOrder(20);
        // Moving upper away and back ends the contact and makes a new one; a fix at that point
        // would lift lower to 21.
        upper.Transform.Position = new Vector3(0, 3, 0);
        world.Host.RunFrames(5);
        upper.Transform.Position = new Vector3(0, 0.2f, 0);
        world.Host.RunFrames(5);
        Assert.Equal(6, lower.spriteAnimationBody.GetSortingOrder());
    }

    // Drawn after: a higher sorting order, or the same order and nearer (the render list's order).
    private static bool DrawnAfter(Mirelune.Engine.Rendering.SpriteRenderer a, Mirelune.Engine.Rendering.SpriteRenderer b) =>
        a.SortingOrder > b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Transform.Position.Z < b.Transform.Position.Z);

    private static List<Mirelune.Engine.Rendering.SpriteRenderer> BarParts(CharacterObject c) =>
        c.obj_Player_Status!.GetComponentsInChildren<Mirelune.Engine.Rendering.SpriteRenderer>(true).ToList();

    // Two heroes of a formation's back row, the next line standing 0.36 above the first: the first line's bars, drawn
    // at the shipped height of 1.1 over the head, lie over the second line's heads and must not hide them.
    [Fact]
    public void A_characters_bars_draw_under_the_character_standing_in_front_of_them_and_over_the_one_behind()
    {
        // rear's bar hangs at 6 + 1.1 = 7.1, which is above next at 6.36 and below farAbove at
        // 8.2. It must therefore be drawn before next and after farAbove, as if it were a
        // character standing at neither one's height.
        using var world = new HubWorld();
        var rear = world.Spawn(AVATAR_CLASS.PC, new Vector3(0, 6f, 0));
        var next = world.Spawn(AVATAR_CLASS.PC, new Vector3(0.2f, 6.36f, 0));
        var farAbove = world.Spawn(AVATAR_CLASS.PC, new Vector3(-0.2f, 8.2f, 0));
        foreach (var hero in new[] { rear, next, farAbove })
        {
            hero.ShowHP(true);
            // ShowHP puts the bar at its resource row height, so the height of 1.1 has to be set
            // after it or it would be overwritten.
            hero.obj_Player_Status!.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        }
        world.Host.RunFrames(2);

        var body = next.spriteAnimationBody!.Spren_this!;
        Assert.All(BarParts(rear), part => Assert.True(DrawnAfter(body, part), $"{part.SceneObject.Name} of the rear line's bar is drawn over the next line"));
        // A character standing behind the bar's point, above it, is drawn under it; the bar is layered back to front.
        Assert.All(BarParts(rear), part => Assert.True(DrawnAfter(part, farAbove.spriteAnimationBody!.Spren_this!)));
        // The order checked is background, trailing bar, HP bar, job icon; with the HP bar over
        // the trail, the part of the trail still visible is the HP just lost.
        var back = rear.obj_Player_Status!.Transform.Find("Back")!.SceneObject.GetComponent<Mirelune.Engine.Rendering.SpriteRenderer>()!;
        var fill = rear.obj_Player_spriteHpBar!.GetComponentInChildren<Mirelune.Engine.Rendering.SpriteRenderer>()!;
        var trail = rear.obj_Player_spriteHpSub!.GetComponentInChildren<Mirelune.Engine.Rendering.SpriteRenderer>()!;
        Assert.True(DrawnAfter(trail, back) && DrawnAfter(fill, trail) && DrawnAfter(rear.spren_Player_job_icon!, fill));

        // Walking up past it, the rear hero's body goes behind the one it passed.
        rear.Transform.Position = new Vector3(0, 6.7f, 0);
        // 6.7 is above next's 6.36, and a single frame must be enough for the drawing order to
        // follow the new height.
        world.Host.RunFrames(1);
        Assert.True(DrawnAfter(body, rear.spriteAnimationBody!.Spren_this!));
    }

    // A renderer's rectangle in the world: its picture around its pivot, at its scale.
    private static (float Left, float Bottom, float Right, float Top) Bounds(Mirelune.Engine.Rendering.SpriteRenderer r)
    {
        // The pivot is a fraction of the size: a picture 2 wide with pivot 0.5 at X 0 reaches from
        // -1 to 1. Absolute scales keep Left below Right for a mirrored sprite, which the overlap
        // test relies on.
        var s = r.Sprite!;
        var scale = r.Transform.LossyScale;
        var size = new Vector2(s.WorldSize.X * MathF.Abs(scale.X), s.WorldSize.Y * MathF.Abs(scale.Y));
        var at = r.Transform.Position;
        float left = at.X - s.Pivot.X * size.X, bottom = at.Y - s.Pivot.Y * size.Y;
        return (left, bottom, left + size.X, bottom + size.Y);
    }

    // Story 1-1's team in its formation before the start, on the shipped art and heights: no hero's bar lies over
    // another hero, so none covers a head of the row in front and none is hidden behind it.
    [Fact]
    public void In_the_starting_formation_no_heros_bar_lies_over_another_hero()
    {
        using var host = Mirelune.Game.Tests.Flow.Battle.DungeonRun.Lobby(seed: 7);
        var battle = Mirelune.Game.Tests.Flow.Battle.DungeonRun.Enter(host, STAGE_TYPE.STORY, 1, 1);
        host.RunFrames(10);
        var heroes = battle.characterGroup!.ListAllOfHeroes;
        // Fixing the team at ten keeps the loops below from passing on an empty or partly spawned
        // formation.
        Assert.Equal(10, heroes.Count);
        var overlaps = new List<string>();
        foreach (var owner in heroes)
        {
            var bar = Bounds(owner.obj_Player_Status!.Transform.Find("Back")!.SceneObject.GetComponent<Mirelune.Engine.Rendering.SpriteRenderer>()!);
            foreach (var other in heroes)
            {
                // A hero's bar may lie over its own body, so that pair is left out and 10 x 9 = 90
                // pairs remain.
                if (other == owner) continue;
                var body = Bounds(other.spriteAnimationBody!.Spren_this!);
                // Rectangles overlap when they cross on both axes; the strict comparisons let
                // edges that merely touch pass.
                if (bar.Left < body.Right && body.Left < bar.Right && bar.Bottom < body.Top && body.Bottom < bar.Top)
                    overlaps.Add($"hero {owner.My_CharacterStatus!.id}'s bar {bar} over hero {other.My_CharacterStatus!.id} {body} at {other.Transform.Position.Y} sprite {other.spriteAnimationBody!.Spren_this!.Sprite!.Name} {other.spriteAnimationBody!.Spren_this!.Sprite!.Rect}");
            }
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Fact]
    public void The_HP_bar_follows_at_once_and_the_trailing_bar_shrinks_half_a_bar_a_second()
    {
        using var world = new HubWorld();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        // Half the maximum HP, so both bars are heading for a scale of 0.5 and differ just in how
        // fast they get there.
        monster.My_csCharInfo!.SetNowHealth(500f);
        world.Host.RunFrames(1);
        Assert.Equal(0.5f, monster.obj_Monster_spriteHpBar!.Transform.LocalScale.X, 3);
        Assert.True(monster.obj_Monster_spriteHpSub!.Transform.LocalScale.X > 0.98f);
        world.Host.RunFrames(30);
        // At half a bar a second, about 31 frames of a sixtieth of a second take off roughly 0.25,
        // leaving 0.75.
        Assert.InRange(monster.obj_Monster_spriteHpSub.Transform.LocalScale.X, 0.74f, 0.76f);
        // By 71 frames the trail could have lost about 0.59, so reading exactly 0.5 shows that it
        // stops at the HP bar.
        world.Host.RunFrames(40);
        Assert.Equal(0.5f, monster.obj_Monster_spriteHpSub.Transform.LocalScale.X, 3);
        Assert.False(monster.obj_Player_Status!.ActiveSelf);
    }

    [Fact]
    public void The_bar_stands_at_the_character_s_own_resource_row_height_whatever_its_id()
    {
        using var world = new HubWorld();
        // The two heights differ so that the result tells which row was used: 0.9 would mean row
        // 1, and 1.4 means the lookup went by resourceId, not by the character id 20001.
        CSVResourceCharacter.Instance.m_DataList.Add(new CharacterResourcesData { res_id = 1, status_posY = 0.9f });
        CSVResourceCharacter.Instance.m_DataList.Add(new CharacterResourcesData { res_id = 30, status_posY = 1.4f });
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.My_CharacterStatus!.id = 20001;
        hero.My_CharacterStatus.resourceId = 30;
        // The height is applied in this call, so both ids have to be in place before it.
        hero.ShowHP(true);
        Assert.Equal(1.4f, hero.obj_Player_Status!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_cool_bar_shows_the_first_skill_s_cool_down_and_normal_monsters_have_none()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var skills = hero.My_csCharInfo!.list_SKILL_INFO;
        // Slot 0 is the basic attack, so the bar has to pass over it and take the skill in slot 1.
        skills.Add(BattleWorld.Skill(slot: 0));
        var first = BattleWorld.Skill(coolTime: 4, slot: 1);
        first.NowCoolTime = 1f;
        skills.Add(first);
        world.Host.RunFrames(1);
        var bar = hero.spren_skill_cooltime!;
        // One second left of four gives 0.25; two decimals leave room for cooldown that passes
        // during the frame.
        Assert.Equal(0.25f, bar.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_hero_magnet_captures_monsters_only_pulls_them_and_releases_them_when_it_closes()
    {
        using var world = new HubWorld();
        var caster = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // The ally stands nearer to the caster than either monster, so it is left out for its side
        // and not for its distance.
        var ally = world.Spawn(AVATAR_CLASS.PC, new Vector3(0.8f, 0, 0));
        var a = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0, 1.2f, 0));
        var b = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(-1.2f, 0, 0));
        caster.UseMagnetSkill(1f);
        world.Host.RunFrames(3);
        var magnet = caster.com_MagnetObject!;
        Assert.Equal([a, b], magnet.list_obj_pull);
        Assert.True(a.My_circle2d_collision!.IsTrigger);
        Assert.Equal(StatusFormation.Stop, a.E_StatusFormation);
        // list_v2_pull_position runs parallel to list_obj_pull, so index 1 is b's point; it is
        // kept here because a's death moves b to index 0.
        var bPull = magnet.list_v2_pull_position[1];

        float before = a.Transform.Position.Y;
        world.Host.RunFrames(10);
        Assert.True(a.Transform.Position.Y < before);

        // A captured monster that dies is dropped; the next one keeps its own pull point.
        a.My_csCharInfo!.SetNowHealth(0f);
        world.Host.RunFrames(1);
        Assert.Equal([b], magnet.list_obj_pull);
        // Removing a from one list but not the other would leave b pulled towards a's point.
        Assert.Equal(bPull, magnet.list_v2_pull_position[0]);

        world.Host.AdvanceSeconds(1f);
        // Closing must undo the whole capture: the collider turns solid again and the monster goes
        // from Stop back to Move. The ally is checked as well, since its collider should have
        // stayed solid throughout.
        Assert.False(caster.is_use_magnet);
        Assert.Empty(magnet.list_obj_pull);
        Assert.False(b.My_circle2d_collision!.IsTrigger);
        Assert.Equal(StatusFormation.Move, b.E_StatusFormation);
        Assert.False(ally.My_circle2d_collision!.IsTrigger);
    }

    [Fact]
    public void Hiding_the_body_moves_it_to_layer_0_and_freezes_it()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.DisplayMyBody(false);
        Assert.Equal((0, false, RigidbodyConstraints2D.FreezeAll), (hero.SceneObject.Layer, hero.My_circle2d_collision!.Enabled, hero.Rig2d_this!.Constraints));
        Assert.All(hero.list_spren_diplay_my_body!, r => Assert.False(r.Enabled));
        // Assert.All passes on an empty list, so this line is what proves that there were
        // renderers to switch off.
        Assert.NotEmpty(hero.list_spren_diplay_my_body!);
    }

    [Fact]
    public void The_nearest_enemy_of_an_empty_sensor_is_none()
    {
        using var world = new HubWorld();
        var sensor = new Mirelune.Engine.Core.SceneObject("sensor").AddComponent<CheckNearCharacter>();
        // With nothing sensed the answer must be null, not an exception.
        Assert.Null(sensor.NearestEnemy());
    }
}
