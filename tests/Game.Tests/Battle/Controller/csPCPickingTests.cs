/*
 * Tests picking up a hero, dragging it and letting it go on a small map where each drop rule can
 * be broken separately. PickWorld builds the tiles, the border, the trigger lines, the gauge and
 * the notice column, and its Drop helper picks, moves and releases the hero in one go. UnPick then
 * either keeps the new place or sends the hero back, and the cases read the outcome from the
 * position, the gauge, the notices and the battle's pick list. The trigger lines have to be armed
 * before their positions and stage are adjusted.
 */
using System.Numerics;
using System.Text.Json;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Map;
using Mirelune.UI.Battle;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Battle.Controller;

/// <summary>Picking a hero, dragging it, and the drop rules that keep it or send it back.</summary>
public sealed class csPCPickingTests
{
    // Eight rows of five cells, rows top first; '#' is a wall (None, not droppable), '.' road (droppable).
    private static readonly string[] Rows =
    [
        ".....", ".....", ".....", ".....", ".#...", ".....", ".....", ".....",
    ];

    /// <summary>
    /// A battle on that map: the border takes in columns 0 to 3 only, and with the second of the trigger lines at
    /// 2.6 and 3.0 next, a hero may be dropped strictly between y 0.6 and 3.0 (rows 2 to 6).
    /// </summary>
    private sealed class PickWorld : IDisposable
    {
        public readonly HubWorld World = new();
        public readonly PickingController Gauge;
        public readonly UIBossUsedSkill Notices;
        public readonly CharacterObject Hero;

        public PickWorld(STAGE_TYPE stage = STAGE_TYPE.STORY)
        {
            World.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
            var registry = new SceneObject("Registry").AddComponent<ResourceManager>();
            // The map text names its tiles from this same palette, so the sprites are registered
            // before the map is built.
            foreach (var name in MapWorld.Palette) registry.spriteDict[ResourceManager.RegistryKey(name)] = TestSprites.Make(name);
            var grid = MapBlockBuilder.BuildMap(new SceneObject("Map"), [new MapBlockBuilder.Block(Text(), "drop.json")]);
            // Damage and custom tiles have no drop flag of their own.
            grid.GetAutoTile(3, 2, 0).spriteTileType = TileType.Damage;
            grid.GetAutoTile(3, 4, 0).spriteTileType = TileType.Custom + 3;
            // The edge lies halfway between the centres of columns 3 and 4, so column 4 is outside
            // although its tiles are road. A drop there can fail on the border alone.
            float right = (Cell(3, 0).X + Cell(4, 0).X) / 2f;
            World.Battle.TrMapBoarder_Trigger = GameController.BuildMapBoarder(new MapBorderData(new Vector2(right, 50), new Vector2(-50, -50)));
            var lines = BattleStartTrigger.From(new DungeonScene
            {
                sceneName = "drop", mapBorder = new MapBorderData(new Vector2(8, 100), new Vector2(-8, 0)), heroGroup = new HeroGroupData(),
                triggerLines = [new Vector2(0, 2.6f), new Vector2(0, 3.0f)],
            });
            lines.Trigger_Count = 2;
            World.Battle.m_cBattleStartTrigger = lines;
            lines.TriggerInit();
            // Arming puts the first line just ahead of the team; this case wants it at 2.6.
            lines.m_arrTrigger[0].Transform.Position = new Vector3(0, 2.6f, 0);
            // Stage 1 makes the second line, at 3.0, the next one. The lower bound of 0.6 then
            // lies 2.0 below the first line at 2.6.
            lines.m_iCurrent_Battle_Stage = 1;
            // Only its bounds are read here; it has no groups to start.
            lines.Enabled = false;
            Gauge = new SceneObject("Gauge").AddComponent<PickingController>();
            Notices = BattleScreens.NoticeColumn();
            Hero = World.Spawn(AVATAR_CLASS.PC, Cell(1, 2));
            // The first frame runs the controller's start, which puts the hero on its spawn point.
            // Running it here keeps that from disturbing the start position a case records.
            World.Host.RunFrames(1);
        }

        public csPC Pc => Hero.My_csPC!;

        /// <summary>Picks the hero, puts it at <paramref name="drop"/> and lets it go.</summary>
        public bool Drop(Vector3 drop)
        {
            // The pick comes first because it records the place a refused drop returns to. The
            // position is then set directly, with no frame in between, so no drag step alters the
            // drop point.
            Pc.SetPick();
            Hero.Transform.Position = drop;
            return Pc.UnPick();
        }

        public void Dispose() => World.Dispose();
    }

    private static Vector3 Cell(int column, int row) => MapWorld.Centre(column, row);

    private static string Text()
    {
        // The map text lists the bottom row first, while Rows is written top first. Reversing
        // turns index 4, the row with the wall, into row 3, which is why the wall is found at
        // Cell(1, 3).
        var rows = Rows.Reverse().ToArray();
        var cells = rows.SelectMany(r => r).ToArray();
        return JsonSerializer.Serialize(new
        {
            tileWidth = rows[0].Length, tileHeight = rows.Length,
            tileSet = new { backgroundTile = MapWorld.Palette, TileCollider = new[] { false, true } },
            collision = cells.Select(c => c == '#' ? 1 : 0),
            tile = cells.Select(c => c == '#' ? 0 : 1),
        });
    }

    public enum Where { Road, NearRoad, OutsideBorder, OnNextLine, BeyondNextLine, OnPrevBound, BehindPrevBound, Wall, DamageTile, CustomTile }

    private static Vector3 At(Where where, GameController battle)
    {
        // The bounds are read from the live trigger lines instead of being written as numbers, so
        // the OnNextLine and OnPrevBound drops land exactly on them and test that both are
        // exclusive.
        var lines = battle.m_cBattleStartTrigger!;
        // Column 2 is inside the border and has only road, so drops at this x can be refused by
        // the line rule alone. The tutorial rows confirm it by keeping them.
        float x = Cell(2, 0).X;
        return where switch
        {
            Where.Road => Cell(2, 5),
            Where.NearRoad => Cell(1, 2) + new Vector3(0.05f, 0, 0),
            Where.OutsideBorder => Cell(4, 3),
            Where.OnNextLine => new Vector3(x, lines.Next_Trigger_Position_Y(), 0),
            Where.BeyondNextLine => new Vector3(x, lines.Next_Trigger_Position_Y() + 0.1f, 0),
            Where.OnPrevBound => new Vector3(x, lines.Prev_Trigger_Postion_Y(), 0),
            Where.BehindPrevBound => new Vector3(x, lines.Prev_Trigger_Postion_Y() - 0.1f, 0),
            Where.DamageTile => Cell(3, 2),
            Where.CustomTile => Cell(3, 4),
            _ => Cell(1, 3),
        };
    }

    [Theory]
    [InlineData(Where.Road, STAGE_TYPE.STORY, true, true)]
    [InlineData(Where.NearRoad, STAGE_TYPE.STORY, true, false)]   // kept, but too close to count as a move
    [InlineData(Where.OutsideBorder, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.OnNextLine, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.BeyondNextLine, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.OnPrevBound, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.BehindPrevBound, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.Wall, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.DamageTile, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.CustomTile, STAGE_TYPE.STORY, false, false)]
    [InlineData(Where.OnNextLine, STAGE_TYPE.TUTORIAL, true, true)]     // the tutorial drops the line rule
    [InlineData(Where.BehindPrevBound, STAGE_TYPE.TUTORIAL, true, true)]
    [InlineData(Where.Wall, STAGE_TYPE.TUTORIAL, false, false)]
    public void A_drop_stays_only_inside_the_border_between_the_lines_and_on_a_droppable_tile(Where where, STAGE_TYPE stage, bool kept, bool moved)
    {
        using var world = new PickWorld(stage);
        // Guards the setup: if the wall cell were not None, the wall rows would be testing some
        // other rule.
        Assert.Equal(TileType.None, TesselHelper.GetAutoTileByPosition(Cell(1, 3), 0).spriteTileType);
        var start = world.Hero.Transform.Position;
        var drop = At(where, world.World.Battle);

        // The return value says whether the drop counts as a move, not whether it was kept: 0.05
        // from the start is kept and still returns false.
        Assert.Equal(moved, world.Drop(drop));

        Assert.Equal(kept ? drop : start, world.Hero.Transform.Position);
        // A kept drop starts the move cool-down; a refused one leaves the gauge ready for the next pick at once.
        Assert.Equal(kept, world.Gauge.onMoveCooltime);
        if (!kept) Assert.Equal((PickingController.MoveCooltime, true), (world.Gauge.nowMoveCooltime, world.Gauge.onPickingtime));
        Assert.Equal(kept ? [] : ["X"], BattleScreens.NoticeKeys(world.Notices));
        // Kept or refused, the release has to clean up after itself: no pick flag, nothing in the
        // battle's list and a zeroed start position.
        Assert.False(world.Pc.IsPicked());
        Assert.Empty(world.World.Battle.ListPickObj);
        Assert.Equal(Vector3.Zero, world.Pc.m_vPickStartPos);
    }

    [Fact]
    public void Only_the_first_three_refused_drops_of_a_battle_show_the_notice()
    {
        using var world = new PickWorld();
        // Each refusal sends the hero back, so all five tries start alike. The counter stops at 0
        // after the third notice, and the last two drops are refused silently without taking it
        // below zero.
        for (int i = 0; i < 5; i++) world.Drop(At(Where.Wall, world.World.Battle));
        Assert.Equal(["X", "X", "X"], BattleScreens.NoticeKeys(world.Notices));
        Assert.Equal(0, world.World.Battle.Limit_DontMove_Count);
        Assert.False(world.Gauge.onMoveCooltime);
    }

    [Fact]
    public void A_picked_hero_goes_manual_moves_by_a_tenth_of_the_drag_each_frame_and_fights_again_when_dropped()
    {
        using var world = new PickWorld();
        var pc = world.Pc;
        // Letting go of a hero that was never picked must report no move.
        Assert.False(pc.UnPick());
        var start = world.Hero.Transform.Position;

        pc.SetPick();
        // The repeated pick must not enter the hero twice, or the list below would hold two
        // entries.
        pc.SetPick();
        Assert.Equal([world.Hero.SceneObject], world.World.Battle.ListPickObj);
        Assert.Equal((AUTO_MODE.MANUAL, true, start), (pc.m_eAutoMode, world.Hero.is_picked, pc.m_vPickStartPos));
        // The drag is given once and applied in each of the three frames, so it is not used up
        // while the hero is held: 3 times 0.1 gives 0.3 across and 3 times 0.2 gives 0.6 up.
        pc.SetDeltaPos(new Vector3(1, 2, 0));
        world.World.Host.RunFrames(3);
        var moved = world.Hero.Transform.Position - start;
        Assert.Equal(0.3f, moved.X, 4);
        Assert.Equal(0.6f, moved.Y, 4);

        Assert.True(pc.UnPick());
        Assert.Equal((AUTO_MODE.INCLUDE_SKILL, false), (pc.m_eAutoMode, world.Hero.is_picked));
        // The drag outlives the release and is cleared by the next frame, hence one more frame
        // before the check.
        world.World.Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, pc.m_vDeltaPos);
    }
}
