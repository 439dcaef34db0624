using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The card check scenes in the real window, driven by mouse events faked on the X server: a click on a hero item or
/// an item card selects it, and its raised frame is drawn over the edge of the card beside it; a click on the locked
/// team tab opens the slot's purchase popup. Pictures are kept under "screenshots/cards-*" and "screenshots/items-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class CardWindowTests(DisplayServer display)
{
    [Fact]
    public async Task A_clicked_hero_item_draws_its_raised_frame_over_its_neighbour_and_the_locked_tab_offers_a_slot()
    {
        await Play(CardCheckSample.Name + "_USA", "cards", p =>
        {
            // The seam between the second and third items, where the second's raised frame reaches over the third's edge.
            var (cx, cy) = CardCheckSample.ItemCentre(1);
            float seamX = cx + UIHeroItem.ItemWidth / 2f + (UIHeroItem.PitchX - UIHeroItem.ItemWidth) + 3;
            var before = Settled(p, "the hero items under the title", s => IsBlueish(s.DesignPixel(seamX, cy)) && IsReddish(s.DesignPixel(360, CardCheckSample.TitleY)));

            // A click on the item's job bar, clear of where its buttons come; a second click would put it down again.
            p.Click(cx, cy + 48);
            var selected = Selected(p, seamX, cy);
            // Further along the neighbour's frame, past the raised frame's reach, nothing changed.
            Assert.True(before.DesignPixel(seamX, cy + 120).IsNear(selected.DesignPixel(seamX, cy + 120), 40), "the neighbour's own frame changed");

            // The last tab is locked: a click on it asks whether to buy the slot, with OK and cancel.
            var (tx, ty) = CardCheckSample.TabCentre(CardCheckSample.TabCount - 1);
            float answersY = 640f - Mirelune.UI.Shop.Popup_Buy.AnswerRowY;
            Assert.False(IsGreen(selected.DesignPixel(230, answersY)) && IsReddish(selected.DesignPixel(490, answersY)), "the answers show before the click");
            p.Click(tx, ty);
            var offer = p.WaitFor("the slot's purchase popup", s => IsGreen(s.DesignPixel(230, answersY)) && IsReddish(s.DesignPixel(490, answersY)), 20);
            p.Keep(offer, "03-slot-offer");
        });
    }

    [Fact]
    public async Task A_clicked_item_card_draws_its_raised_frame_over_its_neighbour()
    {
        await Play(ItemCardCheckSample.Name + "_JPN", "items", p =>
        {
            // The seam between the third card and the fourth (a red frame), where the third's raised frame reaches over.
            var (cx, cy) = ItemCardCheckSample.ItemCentre(2);
            float gap = UIEquipmentItem.PitchX - UIEquipmentItem.CardWidth;
            float seamX = cx + UIEquipmentItem.CardWidth / 2f + gap + 4;
            // Only the row's seam must rest: the gacha cards below reveal again every three seconds, so the whole
            // screen is at rest only between two reveals, which a busy machine can miss for a long while.
            Settled(p, "the item cards under the title", s => IsReddish(s.DesignPixel(seamX, cy)) && IsReddish(s.DesignPixel(360, CardCheckSample.TitleY)),
                area: (seamX - 60, cy - 100, 120, 240));

            p.Click(cx, cy + 10);
            var selected = Selected(p, seamX, cy);
            // The card selected when the scene started was put down: the seam beside it shows its neighbour's own frame again.
            var (sx, sy) = ItemCardCheckSample.ItemCentre(ItemCardCheckSample.SelectedIndex);
            Assert.False(IsGold(selected.DesignPixel(sx + UIEquipmentItem.CardWidth / 2f + gap + 4, sy)), "the first selected card still reaches over its neighbour");
        });
    }

    // Runs a check scene in the window, hands it to the steps, and ends it on Escape, cleanly.
    private async Task Play(string scene, string shots, Action<WindowPlayer> steps)
    {
        using var x = WindowTestSetup.OpenInput(display);

        var data = Path.Combine(Path.GetTempPath(), "mirelune-" + shots + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--scene", scene, "--frames", "7200", "--data-dir", data], shots, data, TimeSpan.FromMinutes(3));
            steps(p);
            p.TapKey(WindowPlayer.Escape);
            var ended = await run.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            Assert.Equal(0, ended.ExitCode);
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    // The window may still settle into its size once the screen shows; the picture to compare with is taken after.
    private static Screenshot Settled(WindowPlayer p, string what, Func<Screenshot, bool> shown,
        (float X, float Y, float Width, float Height)? area = null)
    {
        var before = p.Settled(what, shown, area, seconds: 90);
        p.Keep(before, "01-shown");
        return before;
    }

    private static Screenshot Selected(WindowPlayer p, float seamX, float y)
    {
        // At rest around the seam only: the rest of a check scene may keep moving (a sparkle, a blinking card).
        var selected = p.Settled("the raised frame over the neighbour", s => IsGold(s.DesignPixel(seamX, y)), area: (seamX - 60, y - 100, 120, 240), seconds: 20);
        p.Keep(selected, "02-selected");
        Assert.True(IsGold(selected.DesignPixel(seamX, y)), $"the seam shows {selected.DesignPixel(seamX, y)}, not the selected frame");
        return selected;
    }

    private static bool IsReddish(Rgb p) => p.R > p.G + 60 && p.R > p.B + 60;

    private static bool IsGold(Rgb p) => p.R > 170 && p.G > 120 && p.B < p.G - 30;

    private static bool IsBlueish(Rgb p) => p.B > p.R + 30;

    private static bool IsGreen(Rgb p) => p.G > p.R + 50 && p.G > p.B + 50;
}
