/*
 * Takes screenshots of two sample scenes and checks colours at computed pixels, so a failure
 * points at what was drawn and not at the map data. The battle tests go through Battle, which
 * fixes the scene and varies the frame count. MapBattleSample.Pixel turns a cell into screen
 * pixels, and the walker test does the reverse by hand. That test also reads the block's JSON
 * again, to compare the drawn position with the collision grid.
 */
using Mirelune.Battle.Map;
using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The battle map on a real window, read off screenshots of the map check scene (two blocks from content/Maps, a
/// walker on a found path) and of the authoring tool after a scripted painting.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MapDrawingTests(DisplayServer display)
{
    /// <summary>
    /// Frame counts handed to the screenshot: 3 catches the scene barely started, 240 after the
    /// water has changed and the walker has left its start.
    /// </summary>
    private const int Early = 3;
    private const int Later = 240;

    /// <summary>
    /// Expects components from 0 to 1. The cast truncates, so 0.5 gives 127, and comparisons need
    /// IsNear's tolerance.
    /// </summary>
    private static Rgb ToRgb(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    private Screenshot Battle(int frames) => display.Screenshot(MapBattleSample.Name, frames).RequireScreenshot();

    [Fact]
    public void The_map_fills_its_cells_and_nothing_is_drawn_beside_it()
    {
        var shot = Battle(Later);
        var clear = ToRgb(MapCheckArt.Clear);
        // The 16 columns of 40 pixels span x 40 to 680, so 20 and 700 lie in the margins.
        Assert.True(shot.Pixel(20, 640).IsNear(clear), $"left of the map: {shot.Pixel(20, 640)}");
        Assert.True(shot.Pixel(700, 640).IsNear(clear), $"right of the map: {shot.Pixel(700, 640)}");
        // Every cell of both blocks is covered by a tile sprite.
        for (int row = 0; row < 28; row++)
        for (int column = 0; column < 16; column++)
        {
            var (x, y) = MapBattleSample.Pixel(column, row);
            // Looks at the inner 36 by 36 pixels of a 40-pixel cell. A tile may hold some pixels
            // like the clear colour, so only 648 or more of the 1296 fail it.
            Assert.True(shot.Count(x - 18, y - 18, 36, 36, p => p.IsNear(clear, 4)) < 36 * 36 / 2, $"cell ({column}, {row}) is not drawn");
        }
    }

    [Fact]
    public void The_water_of_a_sequence_tile_moves_between_frames()
    {
        var (x, y) = MapBattleSample.Pixel(MapBattleSample.Water.X, MapBattleSample.Water.Y);
        var early = Battle(Early);
        var later = Battle(Later);
        int changed = 0;
        for (int py = y - 18; py < y + 18; py++)
        for (int px = x - 18; px < x + 18; px++)
            if (!early.Pixel(px, py).IsNear(later.Pixel(px, py), 20)) changed++;
        Assert.True(changed > 40, $"only {changed} pixels of the water cell changed");
    }

    [Fact]
    public void The_walker_stands_on_an_open_cell_of_its_dotted_path()
    {
        var shot = Battle(Later);
        var walker = ToRgb(MapCheckArt.WalkerColor);
        var path = ToRgb(MapCheckArt.PathColor);
        int found = 0;
        long sumX = 0, sumY = 0;
        for (int y = 0; y < shot.Height; y++)
        for (int x = 0; x < shot.Width; x++)
        {
            if (!shot.Pixel(x, y).IsNear(walker, 20)) continue;
            found++;
            sumX += x;
            sumY += y;
        }
        // Must come before the division below, which would throw with no walker pixel found.
        Assert.InRange(found, 150, 400);
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, p => p.IsNear(path, 20)) >= 10 * 40, "the path is not dotted");

        // Averages the walker's pixels and inverts the cell layout: column 0 starts at x 40, row 0
        // ends at y 1200 and rows count upwards. A mean of (300, 1000) gives column 6, row 5.
        int column = (int)((sumX / found - 40) / 40), row = (int)((1200 - sumY / found) / 40);
        // Rows 0 to 13 belong to the first block and 14 to 27 to the second, so row 17 is row 3 of
        // the second.
        var open = Collision(row < 14 ? MapBattleSample.Blocks[0] : MapBattleSample.Blocks[1], column, row % 14);
        Assert.True(open, $"the walker is drawn on cell ({column}, {row}), which the grid blocks");
        Assert.NotEqual((MapBattleSample.Start.X, MapBattleSample.Start.Y), (column, row));
    }

    /// <summary>
    /// True means open: the stored value is 0. Cells lie row by row, so (4, 2) in a block 16 wide
    /// is index 36.
    /// </summary>
    private static bool Collision(string block, int column, int row)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "Maps", block + ".json");
        var data = MapBlockData.ReadForBattle(File.ReadAllText(file), file);
        return data.collision![column + row * data.tileWidth] == 0;
    }

    [Fact]
    public void The_tool_shows_painted_blocks_one_crate_and_its_controls()
    {
        var shot = display.Screenshot(MapToolSample.PaintedName, frames: 10).RequireScreenshot();
        foreach (var cell in MapToolSample.BlockStroke)
        {
            var (x, y) = MapToolSample.Pixel(cell.Column, cell.Row);
            var p = shot.Pixel(x, y);
            // Red must lead both other channels by more than 40, which a grey or white pixel
            // cannot do.
            Assert.True(p.R > p.G + 40 && p.R > p.B + 40, $"blocked cell {cell} shows {p}, not the red collision mark");
        }
        var (cx, cy) = MapToolSample.Pixel(MapToolSample.CrateCell.Column, MapToolSample.CrateCell.Row);
        var crate = shot.Pixel(cx - 10, cy + 8);
        Assert.True(crate.R > crate.B + 30, $"no crate at {MapToolSample.CrateCell}: {crate}");
        Assert.True(shot.Count(0, 30, 720, 220, p => p.Brightness > 200) > 500, "the controls are not written above the grid");
    }
}
