using System.Text.Json;
using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The item page in the real window, played with the mouse faked on the X server over the small bag of the
/// "Ui_EquipCheck_Play" scene: a sword equipped on the tanker through the hero picker and the check panel (the hero
/// detail opens with the slot flashing), a ring sold (the gold counter and the saved gold move), and a sword
/// long-pressed, enchanted with two materials and found with its new grade on screen and in the saved profile.
/// Pictures under "screenshots/equip-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class EquipmentWindowTests(DisplayServer display)
{
    // Design pixels from the top-left. The page's centre is PagerY below the screen's; its list starts ListTop over it.
    private const float PageCentreY = 640 - Panel_Lobby.PagerY;
    private const float FirstCardY = PageCentreY - Panel_Equipment.ListTop + UIEquipmentItem.PitchY / 2f;

    private static float CardX(int cell) => 360 + (cell % Panel_Equipment.Columns - (Panel_Equipment.Columns - 1) / 2f) * UIEquipmentItem.PitchX;

    /// <summary>A selected card's button column: three buttons 44 pixels apart round its middle, two without the enchant.</summary>
    private const float ButtonPitch = 44f;

    [Fact]
    public async Task A_sword_is_equipped_through_the_picker_a_ring_sold_and_a_sword_enchanted_with_two_materials()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Path.Combine(Path.GetTempPath(), "mirelune-equip-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--scene", EquipCheckSample.Name + "_Play", "--frames", "36000", "--data-dir", data], "equip", data, TimeSpan.FromMinutes(4));
            try
            {
                Play(p, data);
            }
            finally
            {
                p.Close();
                var ended = await run.WaitAsync(TimeSpan.FromSeconds(40), TestContext.Current.CancellationToken);
                Assert.DoesNotContain("[Error]", ended.Output);
            }
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    private static void Play(WindowPlayer p, string data)
    {
        var page = p.WaitFor("the item page's five cards", s => CardShown(s, 4) && LobbyLook.Shown(s), 90);
        p.Keep(page, "01-item-page");
        int goldBefore = Saved(data).Gold;

        // The first sword: selected, its equip button on top of its column (a second click would put it down).
        var sword = (X: CardX(EquipCheckSample.PlaySword), Y: FirstCardY);
        p.Click(sword.X, sword.Y + 40);
        p.Keep(p.WaitFor("the sword selected with its buttons", s => Green(s, sword.X, sword.Y - ButtonPitch), 10), "02-selected");
        p.Click(sword.X, sword.Y - ButtonPitch);
        var pickerFirst = HeroPickerFirstCard();
        p.Keep(p.WaitFor("the hero picker", Dimmed, 10), "03-hero-picker");
        p.Click(pickerFirst.X, pickerFirst.Y);
        p.WaitFor("the check panel", s => Green(s, CheckOk.X, CheckOk.Y), 10);
        p.Click(CheckOk.X, CheckOk.Y);
        // The new item's flash: a white sheet over the slot's picture fading within half a second. A busy machine may
        // draw only a few frames of it, so the detail is looked at as often as it can be for a while, the brightest
        // look of the slot is kept, and it must stand well above the slot once the flash is over.
        Screenshot? flash = null;
        float flashLight = 0f;
        DateTime? opened = null;
        p.WaitFor("the hero detail", s =>
        {
            if (!DetailShown(s)) return false;
            opened ??= DateTime.UtcNow;
            float light = SlotLight(s);
            if (flash == null || light > flashLight) (flash, flashLight) = (s, light);
            return DateTime.UtcNow - opened > TimeSpan.FromSeconds(1);
        }, 10, pollMilliseconds: 0);
        p.Keep(flash!, "04-hero-detail-flash");
        var settled = p.Settled("the hero detail past the flash", DetailShown, area: (SlotZero.X - 35, SlotZero.Y - 45, 70, 70));
        p.Keep(settled, "04b-hero-detail-settled");
        Assert.True(flashLight > SlotLight(settled) + 20,
            $"slot 0 did not flash: at its brightest its picture's mean brightness is {flashLight:0}, after the flash {SlotLight(settled):0}");
        var equipped = Saved(data);
        Assert.Equal(EquipCheckSample.PlaySwordUid(equipped.Items.Select(i => (i.Uid, i.Resource))), equipped.FirstSlot);
        p.Click(DetailClose.X, DetailClose.Y);
        var counterBefore = p.WaitFor("the lobby again", s => LobbyLook.Shown(s) && CardShown(s, 0), 10);

        // The ring (cell 0): no second ring, so its column is equip over sell.
        var ring = (X: CardX(0), Y: FirstCardY);
        p.Click(ring.X, ring.Y - 40);
        p.WaitFor("the ring selected", s => Red(s, ring.X, ring.Y + ButtonPitch / 2), 10);
        p.Click(ring.X, ring.Y + ButtonPitch / 2);
        p.Keep(p.WaitFor("the sale question", s => Green(s, SellOk.X, SellOk.Y), 10), "05-sale-question");
        p.Click(SellOk.X, SellOk.Y);
        var sold = p.WaitFor("the gold counter's new value", s => LobbyLook.Shown(s) && GoldCounterChanged(counterBefore, s), 10);
        p.Keep(sold, "06-sold");
        WindowTestSetup.Eventually(() => Saved(data).Gold == goldBefore + EquipCheckSample.PlayRingPrice, TimeSpan.FromSeconds(10));
        Assert.Equal(goldBefore + EquipCheckSample.PlayRingPrice, Saved(data).Gold);

        // The second sword, one cell further left now that the ring is gone, long-pressed: its detail, then the
        // enchanting with the two materials left.
        var target = (X: CardX(EquipCheckSample.PlayTarget - 1), Y: FirstCardY);
        p.WaitFor("the ring gone from the list", s => CardShown(s, 3) && !CardShown(s, 4), 10);
        // Held until the long press has opened the detail over the dimmed page (the press alone selects the card, whose
        // equip button stands where the detail's enchant button will), then let go over it; its enchant button is
        // clicked once the detail has grown to its size, and the materials once the enchanting has.
        static bool DetailOpen(Screenshot s) => Dimmed(s) && Green(s, DetailEnchant.X, DetailEnchant.Y);
        p.Press(target.X, target.Y);
        p.WaitFor("the item detail", DetailOpen, 10);
        p.Release();
        p.Keep(p.Settled("the item detail", DetailOpen, area: (DetailEnchant.X - 100, DetailEnchant.Y - 30, 200, 60)), "07-detail");
        p.Click(DetailEnchant.X, DetailEnchant.Y);
        p.Settled("the enchanting", EnchantShown, area: MaterialRow);
        // A second click on a material puts it back: each is clicked again only when its number has not come.
        p.ClickAndWait(EnchantCell(0).X, EnchantCell(0).Y, "the first material chosen", s => MaterialChosen(s, 0));
        p.ClickAndWait(EnchantCell(1).X, EnchantCell(1).Y, "the second material chosen", s => MaterialChosen(s, 1));
        var chosen = p.Settled("the enchant button usable with two materials", s => Green(s, EnchantButton.X, EnchantButton.Y), area: MaterialRow);
        p.Keep(chosen, "08-two-materials");
        p.Click(EnchantButton.X, EnchantButton.Y);
        p.WaitFor("the result in gold", s => LobbyLook.Share(s, 120, ResultY - 30, 480, 60, c => c.R > 200 && c.G > 160 && c.B < 120) > 0.04f, 15);
        // Past the flash, the item's level plate reads its new level.
        var result = p.Settled("the enchanted item past its flash", area: (330, PlateY - 10, 60, 20));
        p.Keep(result, "09-enchanted");
        Assert.False(SamePlate(chosen, result), "the enchanted item's level plate did not change");
        var saved = Saved(data);
        int targetUid = EquipCheckSample.PlayTargetUid(saved.Items.Select(i => (i.Uid, i.Resource)));
        var enchanted = saved.Items.Single(i => i.Uid == targetUid);
        Assert.True(enchanted.Grade >= 1, $"the enchanted sword is at grade {enchanted.Grade}");
        Assert.Equal(EquipCheckSample.PlayBagSize - 1 - 2, saved.Items.Count);
    }

    private static readonly (float X, float Y) CheckOk = (360 - PopupPieces.ButtonRowHalfGap, PageCentreY + 230);
    // The hero detail's first item slot and its close button, where the detail lays them out.
    private static readonly (float X, float Y) SlotZero =
        (360 + Mirelune.UI.Heroes.Popup_HeroInfo.FirstSlotX, 640 - (Mirelune.UI.Heroes.Popup_HeroInfo.WindowY + Mirelune.UI.Heroes.Popup_HeroInfo.ItemsY));
    private static readonly (float X, float Y) DetailClose =
        (360, 640 - (Mirelune.UI.Heroes.Popup_HeroInfo.WindowY + Mirelune.UI.Heroes.Popup_HeroInfo.CloseY));
    // The mean brightness of slot 0's picture, which stands a little above the card's middle.
    private static float SlotLight(Screenshot s)
    {
        float sum = 0f;
        int n = 0;
        for (int i = -30; i < 30; i += 3)
            for (int j = -30; j < 30; j += 3, n++)
                sum += s.DesignPixel(SlotZero.X + i, SlotZero.Y - SlotPictureRise + j).Brightness;
        return sum / n;
    }

    private const float SlotPictureRise = 10f;

    private static bool DetailShown(Screenshot s) => Red(s, DetailClose.X, DetailClose.Y);

    private static readonly (float X, float Y) SellOk = (360 - PopupPieces.ButtonRowHalfGap, 640 + 140);
    private static readonly (float X, float Y) DetailEnchant = (360 - PopupPieces.ButtonRowHalfGap, 640 + 40 + 405);
    private static readonly (float X, float Y) EnchantButton = (360, 640 + 45 + 522);
    private const float ResultY = 640 + 45 + 60;

    private static (float X, float Y) EnchantCell(int i) => (CardX(i), 640 + 45 - 178 + UIEquipmentItem.PitchY / 2f);

    // The picker lays its cards out itself: the first cell's middle, from the screen's middle with y up.
    private static (float X, float Y) HeroPickerFirstCard()
    {
        var (x, y) = Mirelune.UI.Heroes.Popup_HeroCollection.CellCentre(0);
        return (360 + x, 640 - y);
    }

    /// <summary>A card stands in that cell of the first row: its rarity frame's colour, not the page's sky.</summary>
    private static bool CardShown(Screenshot s, int cell) =>
        LobbyLook.Share(s, CardX(cell) - UIEquipmentItem.CardWidth / 2f + 2, FirstCardY, 4, 40, c => c.Brightness < 230 && Saturated(c)) > 0.5f;

    // The price pill at the enchanting's foot.
    private static bool EnchantShown(Screenshot s) => LobbyLook.Share(s, 200, 640 + 45 + 437 - 15, 320, 30, c => c.Brightness < 90) > 0.5f;

    private static bool Dimmed(Screenshot s) => s.DesignPixel(20, 700).Brightness < 90;

    private static bool Green(Screenshot s, float x, float y) =>
        LobbyLook.Share(s, x - 30, y - 8, 60, 16, c => c.G > 140 && c.G > c.R + 30 && c.G > c.B + 30) > 0.4f;

    private static bool Red(Screenshot s, float x, float y) =>
        LobbyLook.Share(s, x - 30, y - 8, 60, 16, c => c.R > 170 && c.R > c.G + 50 && c.R > c.B + 50) > 0.4f;

    private static bool Saturated(Rgb c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 50;

    // The top bar's gold number, left of the middle of its pill.
    private static bool GoldCounterChanged(Screenshot before, Screenshot after)
    {
        float x0 = 360 + Panel_Lobby.CounterX[0] - 30, y0 = 640 - Panel_Lobby.CurrencyRowY - 16;
        int changed = 0;
        for (int i = 0; i < 90; i += 2)
            for (int j = 0; j < 32; j += 4)
                if (!before.DesignPixel(x0 + i, y0 + j).IsNear(after.DesignPixel(x0 + i, y0 + j), 40)) changed++;
        return changed > 6;
    }

    // The enchanting's item card, its level plate under its picture, in two looks of the same popup.
    // The enchanted item's level plate, under its picture at the top of the enchanting.
    private static float PlateY => 640 + 45 - Popup_EquipmentEnchant.ItemY + (UIEquipmentItem.CardHeight / 2f - 17) * Popup_EquipmentEnchant.ItemScale;

    // The enchanting's first row of materials.
    private static (float X, float Y, float Width, float Height) MaterialRow => (20, EnchantCell(0).Y - 70, 680, 140);

    // A chosen material shows its number in a blue badge over its middle.
    private static bool MaterialChosen(Screenshot s, int cell) =>
        LobbyLook.Share(s, EnchantCell(cell).X - 14, EnchantCell(cell).Y - 14, 28, 28, c => c.B > 150 && c.B > c.R + 60) > 0.25f;

    private static bool SamePlate(Screenshot a, Screenshot b)
    {
        float y = PlateY;
        int differ = 0;
        for (int i = -30; i <= 30; i += 2)
            for (int j = -8; j <= 8; j += 4)
                if (!a.DesignPixel(360 + i, y + j).IsNear(b.DesignPixel(360 + i, y + j), 50)) differ++;
        return differ < 3;
    }

    private sealed record SavedItem(int Uid, int Resource, int Grade, bool Equipped);

    /// <summary>The saved gold, items and the tanker's first slot.</summary>
    private static (int Gold, List<SavedItem> Items, int FirstSlot) Saved(string data)
    {
        using var entry = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        using var profile = JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
        var root = profile.RootElement;
        var items = root.GetProperty("item list").EnumerateArray().Select(i => new SavedItem(i.GetProperty("unique id").GetInt32(),
            i.GetProperty("resource id").GetInt32(), i.GetProperty("grade").GetInt32(), i.GetProperty("equiped").GetBoolean())).ToList();
        int first = root.GetProperty("soldier list").EnumerateArray().Select(h => h.GetProperty("unique id first").GetInt32()).FirstOrDefault(u => u != -1, -1);
        return (root.GetProperty("gold").GetInt32(), items, first);
    }
}
