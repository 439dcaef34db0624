using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.Map;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// Where a summon may land: the tile under the pointer must be open, and of its neighbours 0.4 left and right, and 0.4
/// below and above, at least one on each axis. Five-by-five maps ('.' open, '#' blocked) with the pointer on the
/// middle tile.
/// </summary>
public sealed class NeighbourProbeTests
{
    [Theory]
    [InlineData("all open", true, ".....", ".....", ".....", ".....", ".....")]
    [InlineData("left blocked, right open", true, ".....", ".....", ".#...", ".....", ".....")]
    [InlineData("left and right blocked", false, ".....", ".....", ".#.#.", ".....", ".....")]
    [InlineData("above blocked, below open", true, ".....", "..#..", ".....", ".....", ".....")]
    [InlineData("above and below blocked", false, ".....", "..#..", ".....", "..#..", ".....")]
    [InlineData("one side of each axis blocked", true, ".....", "..#..", ".#...", ".....", ".....")]
    [InlineData("the tile itself blocked", false, ".....", ".....", "..#..", ".....", ".....")]
    public void A_drop_on_the_middle_tile_is_accepted_unless_a_whole_axis_is_blocked(string why, bool accepted, params string[] rows)
    {
        using var w = new ProbeWorld(rows);

        w.Drop(MapWorld.Centre(2, 2));

        Assert.True(accepted == (w.Battle.list_summon_drop.Count == 1), why);
        Assert.Equal(accepted, w.Slot.onSummonCoolTimeCharge);
        if (accepted) Assert.Equal(MapWorld.Centre(2, 2), w.Battle.list_summon_drop[0].position);
    }

    [Theory]
    [InlineData(-9.2f, 1.0f)]   // left of the grid
    [InlineData(-7.4f, 2.4f)]   // above its top row
    public void A_drop_outside_the_grid_is_refused(float x, float y)
    {
        using var w = new ProbeWorld(".....", ".....", ".....", ".....", ".....");

        w.Drop(new Vector3(x, y, 0f));

        Assert.Empty(w.Battle.list_summon_drop);
        Assert.False(w.Slot.onSummonCoolTimeCharge);
    }

    /// <summary>The map, a battle camera over it, the battle in its fight and a summoner's slot of the HUD.</summary>
    private sealed class ProbeWorld : IDisposable
    {
        private readonly MapWorld _map;
        private readonly Camera _camera;

        public ProbeWorld(params string[] rows)
        {
            _map = new MapWorld(rows);
            Battle = new SceneObject("GameController").AddComponent<GameController>();
            Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
            Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
            _camera = new SceneObject("Main Camera").AddComponent<Camera>();
            _camera.IsMain = true;
            _camera.OrthographicSize = 6.4f;
            _camera.Transform.Position = new Vector3(-7.4f, 1f, -10f);
            var ui = BattleScreens.Manager();
            ui.SetUI();
            Slot = ui.Com_Panel_Game!.Arr_UIHeroSlot[0];
            Slot.heroID = HudWorld.TowerHero;
            Slot.my_HeroData = new HeroData { isUnitSummon = true, fSummonTime = 5f };
        }

        public GameController Battle { get; }
        public UIHeroSlot Slot { get; }

        /// <summary>The pointer over a world point, and the slot's summon there.</summary>
        public void Drop(Vector3 world)
        {
            var screen = _camera.WorldToScreenPoint(world);
            _map.Host.Input.TouchMove(new Vector2(screen.X, screen.Y));
            _map.Host.RunFrames(1);
            Slot.SummonCharater();
        }

        public void Dispose() => _map.Dispose();
    }
}
