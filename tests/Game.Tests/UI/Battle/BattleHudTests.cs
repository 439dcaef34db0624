/*
 * Each test makes its own HudWorld, a headless game with a battle controller and a team, and
 * disposes it at the end. Stage type, purchases and team are set first, because Build is the step
 * that fills the HUD from them; afterwards the tests call the HUD or tap it and read its widgets
 * back. Where a change plays out over time, the test moves the host's clock forward before it
 * looks. The profile is reached through the static HudWorld.User, and Time.TimeScale is likewise
 * shared state that the speed button changes.
 */
using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Services;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>The battle HUD built from its template on the shipped content: its slots, counters, buttons, spacer, picks and bubble.</summary>
public sealed class BattleHudTests
{
    private const float Cell = PanelGameTemplate.SlotWidth;

    /// <summary>
    /// From one to four heroes the cell is Cell + Cell / n, so three heroes give four thirds of a
    /// cell and one hero gives two cells. From five heroes on it stays at Cell.
    /// </summary>
    [Theory]
    [InlineData(3, Cell + Cell / 3)]
    [InlineData(1, Cell * 2)]
    [InlineData(4, Cell + Cell / 4)]
    [InlineData(5, Cell)]
    [InlineData(10, Cell)]
    // No hero deployed: the cell keeps its width rather than w + w / 0.
    [InlineData(0, Cell)]
    public void The_deployed_heroes_fill_the_first_slots_and_fewer_than_five_get_wider_cells(int heroes, float width)
    {
        using var w = new HudWorld(heroes: heroes);
        w.Build();
        var slots = w.Hud.Arr_UIHeroSlot;
        var team = w.Battle.my_TEAM_INFO!.arr_unique_ids;

        // Compares all ten flags in order: three heroes must give three active slots followed by
        // seven inactive ones, so a gap or a late slot fails too.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < heroes), slots.Select(s => s.SceneObject.ActiveSelf));
        // The team holds unique ids while a slot holds the hero's table id, so each unique id goes
        // through the owned soldier to its soldierId.
        Assert.Equal(team.Take(heroes).Select(uid => HudWorld.User.GetSoldier(uid)!.soldierId), slots.Take(heroes).Select(s => s.heroID));
        Assert.Equal((width, Cell), (w.Hud.Grid_HeroSlot!.CellWidth, w.Hud.f_base_grid_width));
        // Laid out side by side, each cell apart; the portraits come from the heroes' rows.
        var xs = slots.Take(heroes).Select(s => s.Transform.LocalPosition.X).ToList();
        // Pairs each x with the next one and checks the gap to three decimals. With no hero or one
        // hero there are no pairs, and the check passes on the empty list.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(width, p.Second - p.First, 3));
        Assert.All(slots.Take(heroes), s => Assert.NotNull(s.my_obj));
    }

    [Theory]
    [InlineData(99999, "no longer owns")]
    [InlineData(-1, null)]
    public void A_team_position_without_an_owned_hero_leaves_its_slot_hidden_and_says_so_once(int uniqueId, string? warning)
    {
        using var w = new HudWorld();
        // Written before Build, which reads the team. The id 99999 stands for a hero the profile
        // lacks, and -1 for an empty position.
        w.Battle.my_TEAM_INFO!.arr_unique_ids[2] = uniqueId;
        w.Build();
        // Fills the slots a second time from the same team, so the single warning expected below
        // also proves that a refill does not repeat it.
        w.Hud.SetHeroUI(w.Battle.my_TEAM_INFO, true);

        Assert.False(w.Hud.Arr_UIHeroSlot[2].SceneObject.ActiveSelf);
        // The slot after the bad one still shows, so one failed position neither ends the filling
        // nor shifts the later heroes.
        Assert.True(w.Hud.Arr_UIHeroSlot[3].SceneObject.ActiveSelf);
        // An empty position is nothing to report.
        if (warning == null) Assert.DoesNotContain(w.Warnings, m => m.Contains("slot", StringComparison.Ordinal));
        else Assert.Single(w.Warnings, m => m.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Double_speed_pressed_twice_runs_at_two_then_one_with_the_icon_following()
    {
        using var w = new HudWorld(doubleSpeed: true);
        w.Build();
        w.Fight();
        var button = w.Hud.obj_game_speed_double!;
        Assert.True(button.ActiveSelf);
        Assert.Equal(Panel_Game.SpeedOffSprite, w.Hud.spr_game_speed_double!.SpriteName);

        // The press goes through the host's input and not straight to a handler, so the button
        // must be active and reachable as well as wired.
        w.Host.Tap(button.GetComponent<Mirelune.Engine.UI.UIButton>()!);
        Assert.Equal((2f, Panel_Game.SpeedOnSprite), (Time.TimeScale, w.Hud.spr_game_speed_double.SpriteName));

        w.Host.Tap(button.GetComponent<Mirelune.Engine.UI.UIButton>()!);
        Assert.Equal((1f, Panel_Game.SpeedOffSprite), (Time.TimeScale, w.Hud.spr_game_speed_double.SpriteName));
    }

    /// <summary>
    /// The first two rows each miss one condition, the purchase or the stage type; only the third
    /// meets both.
    /// </summary>
    [Theory]
    [InlineData(STAGE_TYPE.STORY, false, false)]
    [InlineData(STAGE_TYPE.TUTORIAL, true, false)]
    [InlineData(STAGE_TYPE.STORY, true, true)]
    public void The_double_speed_button_shows_only_to_a_player_who_bought_it_and_never_in_the_tutorial(STAGE_TYPE type, bool bought, bool shown)
    {
        using var w = new HudWorld(type, doubleSpeed: bought);
        // The 1 is a tutorial hero's table id. Build ignores it for a story stage, so one call
        // serves every row.
        w.Build(1);

        Assert.Equal(shown, w.Hud.obj_game_speed_double!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, LocalBannerAds.BannerHeight)]
    public void The_top_bar_leaves_room_for_the_banner_unless_the_player_bought_no_ads(bool removeAds, int room)
    {
        using var w = new HudWorld(removeAds: removeAds);
        w.Build();
        w.Host.AdvanceSeconds(0.4f);   // the layout anchors are applied again a moment after the start

        Assert.Equal(room, w.Hud.wid_Ads_size!.Height);
        // The wave display moves down by exactly the banner's height, and y grows upwards, hence
        // the minus sign.
        Assert.Equal(-room, w.Hud.obj_wave_parent!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_pick_grows_the_first_of_two_slots_showing_the_hero_and_the_unpick_shrinks_it_back()
    {
        using var w = new HudWorld();
        const int hero = 3;
        // Both slots get the same table id under different unique ids, so the pick by table id has
        // two matches and must take only the first.
        w.Own(0, hero);
        w.Own(1, hero);
        w.Build();
        var (first, second) = (w.Hud.Arr_UIHeroSlot[0], w.Hud.Arr_UIHeroSlot[1]);

        w.Hud.SetPick(hero);
        w.Host.AdvanceSeconds(0.15f);
        // At 0.15 s the scale is near 1.1, halfway from 1 to 1.2, which shows a gradual growth and
        // not a jump. The next 0.2 s carry it past the end.
        Assert.InRange(first.Transform.LocalScale.X, 1.05f, 1.15f);
        w.Host.AdvanceSeconds(0.2f);
        Assert.Equal((1.2f, 1f), (first.Transform.LocalScale.X, second.Transform.LocalScale.X), new FloatPair());

        w.Hud.UnPick(hero);
        w.Host.AdvanceSeconds(0.35f);
        Assert.Equal(1f, first.Transform.LocalScale.X, 4);
        // A hero no slot shows changes nothing.
        w.Hud.SetPick(9999);
        w.Host.AdvanceSeconds(0.35f);
        Assert.All(w.Hud.Arr_UIHeroSlot, s => Assert.Equal(1f, s.Transform.LocalScale.X, 4));
    }

    /// <summary>
    /// Tuples compare exactly by default, so this comparer allows each scale to be off by less than
    /// 0.0001 after a tween.
    /// </summary>
    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that count as equal must share a hash code; a constant keeps that rule for values
        /// that differ slightly.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void The_bubble_over_a_point_at_the_screens_centre_sits_50_right_of_and_100_above_it()
    {
        using var w = new HudWorld();
        w.Build();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        // The camera stands at the same x and y as the spoken point, so the point projects to the
        // screen's centre and adds nothing. The bubble's local position is then the offset alone.
        camera.Transform.Position = new Vector3(3f, 4f, -10f);

        w.Hud.ShowDialog("말풍선", new Vector3(3f, 4f, 0f));

        var bubble = w.Hud.dialog!;
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal("말풍선", bubble.label!.Text);
        Assert.Equal(new Vector3(50f, 100f, 0f), bubble.Transform.LocalPosition);
        w.Hud.HideDialog();
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_dragging_leaves_hidden_slots_as_they_are()
    {
        using var w = new HudWorld(heroes: 3);
        w.Build();
        var hidden = w.Hud.Arr_UIHeroSlot[5];
        // Slot 5 is beyond the three heroes and therefore hidden. Setting it to true first makes
        // any write by EnableDragState(false) visible.
        hidden.is_draggable = true;

        w.Ui.EnableDragState(false);

        Assert.All(w.Hud.Arr_UIHeroSlot.Take(3), s => Assert.False(s.is_draggable));
        Assert.True(hidden.is_draggable);
    }

    [Fact]
    public void The_counters_show_the_profiles_gold_and_jewels_at_the_start_with_separators_and_keep_them()
    {
        using var w = new HudWorld();
        // Adds the difference, so the profile holds exactly 1,234,567 whatever it started with.
        HudWorld.User.AddUserGold(1_234_567 - HudWorld.User.Gold);
        w.Build();
        int jewels = HudWorld.User.Cash;

        // The profile now holds 1,234,577, yet the label must still read 1,234,567 two frames
        // later.
        HudWorld.User.AddUserGold(10);
        w.Host.RunFrames(2);

        Assert.Equal(("0", "1,234,567", jewels.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),
            (w.Hud.lb_item!.Text, w.Hud.lb_gold!.Text, w.Hud.lb_jewel!.Text));
    }
}
