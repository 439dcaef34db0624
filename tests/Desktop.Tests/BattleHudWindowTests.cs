using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The battle HUD of story 1-1 in the real window, entered from the lobby by a player who bought double speed and has
/// a tower hero in the team's last position, every input a mouse event faked on the X server: double speed pressed (its icon lights), the
/// tower's slot dragged above the line onto the field and let go (its cool-down overlay fills), pause pressed (the
/// quit question opens), and the battle given up back to the lobby. Pictures under "screenshots/hud-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BattleHudWindowTests(DisplayServer display)
{
    private const int TowerSlot = 9;

    [Fact]
    public void Double_speed_the_summoners_slot_and_pause_answer_the_mouse_on_the_real_hud()
    {
        using var x = WindowTestSetup.OpenInput(display);

        var data = Path.Combine(Path.GetTempPath(), "mirelune-hud-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeededProfile.Write(data, user =>
            {
                // Past the first start, so no name entry or tutorial question comes up over the lobby.
                user.IsFirstGameStart = false;
                SeededProfile.BuyDoubleSpeed(user);
                SeededProfile.TowerInTeam(user);
            });
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "hud", data, TimeSpan.FromMinutes(4));

            // Past the title, then story, chapter 1, and its first stage.
            p.PassTheTitle();
            p.WaitFor("the lobby", BattleLook.LobbyShown, 90);
            LobbyLook.ToStoryStages(p, "00");
            p.ClickUntil(360, LobbyLook.RowY(0), "the lobby left for story 1-1", s => !BattleLook.LobbyShown(s));
            p.Keep(p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 90), "01-start-popup");
            var fight = p.ClickUntil(360, 800, "the fight under the HUD", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s));
            p.Keep(fight, "02-fight");
            Assert.False(BattleLook.DoubleSpeedLit(fight), "double speed shows lit before it was pressed");

            p.Click(BattleLook.SpeedX, BattleLook.SpeedY);
            var lit = p.WaitFor("the double-speed button lit", BattleLook.DoubleSpeedLit, 10);
            p.Keep(lit, "03-double-speed");

            // The tower's slot is held, slid up past the line onto the field and looked at before it is let go.
            var (sx, sy) = BattleLook.Slot(TowerSlot);
            float chargeBefore = BattleLook.SlotCharge(lit, TowerSlot);
            p.PressForADrag(sx, sy);
            p.SlideTo(sx, sy, 360, 760);
            // A busy machine may draw the held figure a few frames late: looked for until it shows, the button held.
            Screenshot? held = null;
            try
            {
                held = p.WaitFor("the dragged figure's ring under the pointer and the tower's slot off the bar",
                    s => FigureRing(s) > 0.02f && SlotChange(lit, s) > 0.4f, 10);
            }
            finally
            {
                p.Release();
            }
            p.Keep(held, "04-summoner-dragged");

            var cooling = p.WaitFor("the tower slot's cool-down overlay filling", s => BattleLook.SlotCharge(s, TowerSlot) > chargeBefore + 0.25f, 12);
            p.Keep(cooling, "05-cool-down");

            p.Keep(p.ClickUntil(BattleLook.PauseX, BattleLook.PauseY, "the quit question of the pause button", BattleLook.QuitPopupShown, 10), "06-quit-question");
            // Once only, on the give-up button: under it, once the lobby is back, lies a dungeon row that enters its battle.
            p.Click(230, 700);
            p.Keep(p.WaitFor("the lobby after giving up", BattleLook.LobbyShown, 60), "07-lobby");
            p.QuitFromLobby(run, "08");
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    // The target ring under the dragged figure: pale blue, below the pointer.
    private static float FigureRing(Screenshot shot) => BattleLook.Share(shot, 300, 770, 120, 60, c => c.B > 220 && c.G > 190 && c.R < 170);

    // Share of the slot's samples that changed by more than a little.
    private static float SlotChange(Screenshot a, Screenshot b)
    {
        var (x, y) = BattleLook.Slot(TowerSlot);
        int changed = 0, all = 0;
        for (float py = y - 40; py < y + 40; py += 2)
        for (float px = x - 30; px < x + 30; px += 2)
        {
            var p = a.DesignPixel(px, py);
            var q = b.DesignPixel(px, py);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            all++;
        }
        return (float)changed / all;
    }
}
