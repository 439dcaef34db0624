namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// What a player reads off the battle screen, found by colour in a look at the window (design pixels, y down): the
/// health bars over heroes (green) and monsters (red), the HUD's buttons and slots, the pick gauge just above the bar
/// of slots, the notice line, the popups. The HUD's top bar hangs under the banner's 100 pixels.
/// </summary>
internal static class BattleLook
{
    /// <summary>A health bar's filled part: its left end, right end and row.</summary>
    public readonly record struct Bar(float Left, float Right, float Y)
    {
        public float CentreX => (Left + Right) / 2;
    }

    public static bool IsHeroBar(Rgb c) => c.G > 150 && c.G - c.R > 50 && c.G - c.B > 40;

    public static bool IsMonsterBar(Rgb c) => c.R > 170 && c.R - c.G > 80 && c.R - c.B > 80;

    // The field lies between the HUD's top bar and the pick gauge over the bar of slots.
    private const float FieldTop = 210, FieldBottom = 1125;

    /// <summary>
    /// Every health bar whose filled part is at least <paramref name="minLength"/> design pixels long: horizontal runs
    /// of the bar's colour, rows of one bar merged. The small round icons beside the bars are shorter and left out.
    /// </summary>
    public static List<Bar> Bars(Screenshot shot, Func<Rgb, bool> colour, float minLength = 14)
    {
        float sx = 720f / shot.Width, sy = 1280f / shot.Height;
        var bars = new List<Bar>();
        for (int py = (int)(FieldTop / sy); py < (int)(FieldBottom / sy) && py < shot.Height; py++)
        {
            int start = -1;
            for (int px = 0; px <= shot.Width; px++)
            {
                bool on = px < shot.Width && colour(shot.Pixel(px, py));
                if (on && start < 0) start = px;
                if (on || start < 0) continue;
                float left = start * sx, right = px * sx, y = py * sy;
                start = -1;
                if (right - left < minLength) continue;
                int same = bars.FindIndex(b => Math.Abs(b.Y - y) <= 8 && b.Left < right && left < b.Right);
                if (same < 0) bars.Add(new Bar(left, right, y));
                else bars[same] = new Bar(Math.Min(left, bars[same].Left), Math.Max(right, bars[same].Right), bars[same].Y);
            }
        }
        return bars;
    }

    /// <summary>The pick gauge's row.</summary>
    public const float GaugeY = 1140;

    /// <summary>Share (0..1) of the pick gauge's length filled with <paramref name="colour"/>.</summary>
    public static float Gauge(Screenshot shot, Func<Rgb, bool> colour)
    {
        int on = 0, all = 0;
        for (float x = 64; x < 296; x += 2, all++)
            if (colour(shot.DesignPixel(x, GaugeY))) on++;
        return (float)on / all;
    }

    /// <summary>The gauge's "ready to pick" green.</summary>
    public static bool IsReadyGreen(Rgb c) => c.IsNear(new Rgb(102, 230, 128), 30);

    /// <summary>The gauge's move cool-down grey.</summary>
    public static bool IsCoolingGrey(Rgb c) => c.IsNear(new Rgb(128, 128, 140), 25);

    /// <summary>Ready to pick: the gauge is full and green.</summary>
    public static bool PickReady(Screenshot shot) => Gauge(shot, IsReadyGreen) > 0.9f;

    /// <summary>A line of the notice list (boss skills, refused drops) shows at the field's foot, over the pick gauge.</summary>
    public static bool NoticeShown(Screenshot shot) =>
        // Bars can pass under the line, and the monsters' reds come close: only the notice's own salmon counts.
        shot.CountDesign(160, 1080, 320, 40, c => c.R > 240 && c.IsNear(new Rgb(255, 128, 102), 25)) > 15;

    /// <summary>The start popup's "tap to start" line is over the field.</summary>
    public static bool StartPopupShown(Screenshot shot) =>
        !LobbyShown(shot) && shot.CountDesign(200, 350, 320, 60, c => c.Brightness > 235) > 60;

    /// <summary>The quit question's slate window covers the middle of the screen, on both sides of its text.</summary>
    public static bool QuitPopupShown(Screenshot shot) =>
        Share(shot, 90, 600, 60, 100, IsWindowSlate) > 0.5f && Share(shot, 570, 600, 60, 100, IsWindowSlate) > 0.5f;

    /// <summary>The quit question's close button (back to the fight), right in its answer row, and its give-up button, left.</summary>
    public static readonly (float X, float Y) QuitClose = (360 + Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap, 732),
        QuitGiveUp = (360 - Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap, 732);

    private static bool IsWindowSlate(Rgb c) => c.IsNear(new Rgb(54, 60, 88), 10);

    /// <summary>The pause button, at the left of the top bar.</summary>
    public const float PauseX = 60, PauseY = 148;

    /// <summary>The double-speed button, beside it.</summary>
    public const float SpeedX = 148, SpeedY = 148;

    /// <summary>The pause button's blue reads at full strength, with nothing over the HUD.</summary>
    public static bool BarUncovered(Screenshot shot)
    {
        var pause = shot.DesignPixel(PauseX, PauseY);
        return pause.B > pause.R + 40 && pause.B > 200;
    }

    /// <summary>The double-speed button shows its lit gold face rather than the dark one.</summary>
    public static bool DoubleSpeedLit(Screenshot shot) => Share(shot, SpeedX - 36, SpeedY - 36, 72, 72, IsGold) > 0.08f;

    private static bool IsGold(Rgb c) => c.R > 170 && c.G > 110 && c.R - c.B > 100;

    /// <summary>Share (0..1) of a design rectangle's pixels for which the test holds, whatever the window's size.</summary>
    public static float Share(Screenshot shot, float x, float y, float width, float height, Func<Rgb, bool> test) =>
        (float)shot.CountDesign(x, y, width, height, test) / Math.Max(1, shot.CountDesign(x, y, width, height, _ => true));

    /// <summary>The centre of slot <paramref name="index"/> of a full bar of ten.</summary>
    public static (float X, float Y) Slot(int index) => (360 + (index - 4.5f) * 70.4f, 1224);

    /// <summary>Share of a slot's lower half (where its cool-down overlay fills first) tinted by the overlay's pale blue.</summary>
    public static float SlotCharge(Screenshot shot, int index)
    {
        var (x, y) = Slot(index);
        return Share(shot, x - 30, y, 60, 38, c => c.B - c.R > 60 && c.G > 100);
    }

    /// <summary>The victory screen's banner, its gold lettering ("VICTORY") under the banner room.</summary>
    public static bool ResultShown(Screenshot shot) =>
        shot.CountDesign(200, 110, 320, 80, c => c.IsNear(new Rgb(255, 228, 128), 30)) > 150;

    /// <summary>The victory screen's OK button, shown once every dropped hero is revealed (the player has not bought remove-ads).</summary>
    public const float VictoryOkY = 1102;

    /// <summary>The victory screen is done: its green OK shows under the window.</summary>
    public static bool VictoryDone(Screenshot shot) => ResultShown(shot) && Share(shot, 300, VictoryOkY - 20, 120, 40, IsButtonGreen) > 0.5f;

    /// <summary>The defeat screen's two buttons: leave on the left, continue on the right.</summary>
    public const float DefeatLeaveX = 230, DefeatContinueX = 490, DefeatButtonsY = 758;

    /// <summary>The defeat screen: its red leave and green continue buttons side by side.</summary>
    public static bool DefeatShown(Screenshot shot) =>
        Share(shot, DefeatLeaveX - 60, DefeatButtonsY - 20, 120, 40, c => c.R > 180 && c.R - c.G > 60) > 0.5f
        && Share(shot, DefeatContinueX - 60, DefeatButtonsY - 20, 120, 40, IsButtonGreen) > 0.5f;

    /// <summary>The short alert over the defeat screen: its yellow warning sign at the left of its plate.</summary>
    public static bool AlertShown(Screenshot shot) => shot.CountDesign(100, 595, 40, 50, c => c.IsNear(new Rgb(242, 185, 53), 35)) > 40;

    /// <summary>The infinite result's OK button, under its window.</summary>
    public const float InfiniteOkY = 920;

    public static bool InfiniteResultShown(Screenshot shot) => Share(shot, 300, InfiniteOkY - 20, 120, 40, IsButtonGreen) > 0.5f && !LobbyShown(shot);

    // The skin's green button, from its light top to its darker foot.
    private static bool IsButtonGreen(Rgb c) => c.G > 170 && c.G - c.R > 50 && c.G - c.B > 40;

    /// <summary>Bright text pixels of a row of the lobby's dungeon page.</summary>
    public static int LobbyRowText(Screenshot shot, int row) => LobbyLook.RowText(shot, row);

    /// <summary>The lobby's top and bottom bars at full strength, nothing dimming them.</summary>
    public static bool LobbyShown(Screenshot shot) => LobbyLook.Shown(shot);

    /// <summary>
    /// Null when the battle stood still between two looks taken while paused, else what moved: every health bar of
    /// heroes and monsters in its place to 3 pixels, and the field as a whole unmoved. A boss's entry-skill shot flies
    /// and loops its frames on real time whatever the time scale, so a few small spots may change.
    /// </summary>
    public static string? Moved(Screenshot a, Screenshot b)
    {
        foreach (var colour in new Func<Rgb, bool>[] { IsHeroBar, IsMonsterBar })
        {
            var before = Bars(a, colour);
            var after = Bars(b, colour);
            if (before.Count != after.Count || !before.All(x => after.Any(y => Math.Abs(x.Y - y.Y) <= 3 && Math.Abs(x.CentreX - y.CentreX) <= 3)))
                return $"the characters went on moving: {string.Join(", ", before)} → {string.Join(", ", after)}";
        }
        int change = FieldChange(a, b);
        return change < 400 ? null : $"the field went on moving ({change} samples changed)";
    }

    /// <summary>Design pixels of the field that changed between two looks by more than a little.</summary>
    public static int FieldChange(Screenshot a, Screenshot b)
    {
        int changed = 0;
        for (float y = FieldTop; y < FieldBottom; y += 4)
        for (float x = 0; x < 720; x += 4)
        {
            var p = a.DesignPixel(x, y);
            var q = b.DesignPixel(x, y);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
        }
        return changed;
    }
}
