/*
 * Plays the shop in a real game window as a player would and then checks the profile the game
 * saved to disk. The two played tests seed a fresh data folder, launch the game on it, click and
 * scroll by design points, and judge each step by the colours in a screenshot. They read the
 * profile back only after the game has ended. The third test launches prepared scenes without
 * input and checks one screenshot of each. The data folder is what links the steps: seeding writes
 * it, the game changes it, and the final assertions read it.
 */
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Profile;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The shop in the real window, played with the mouse faked on the X server: the top bar's gold counter centres the
/// gold section, a gold pack and the double-speed package are bought and story 1-1 then offers double speed; a hero
/// card is bought with gold and a paid gacha is skipped to its end, both kept in the saved profile; and the shop's
/// check scenes. Pictures under "screenshots/shop-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ShopWindowTests(DisplayServer display)
{
    /// <summary>A normal hero of rarity 2, priced in gold (the shop table prices rarities 1 to 4 in gold).</summary>
    private const int GoldHero = 38;

    /// <summary>
    /// Starts with 50 jewels and must end with 100, so the gold pack's price and whatever the
    /// package brings have to add 50 between them. The package is proven a second time by the
    /// battle, where its button can be lit.
    /// </summary>
    [Fact]
    public void The_gold_counter_centres_gold_a_gold_pack_and_double_speed_are_bought_and_story_1_1_offers_double_speed()
    {
        using var x = Open();
        var data = Seed(user => user.cash = 50);
        var (run, p) = Start(x, data, "shop");
        // Declared after x, so it is disposed first: a test that fails midway still has its fake
        // input open while the window is being closed.
        using var closing = Closing(p, run);
        p.PassTheTitle();
        p.WaitFor("the lobby", LobbyLook.Shown, 60);

        // Panel positions count from the screen's centre with y upwards, while clicks count from
        // the top left of a 720 × 1280 screen, hence 360 + x and 640 - y.
        var gold = p.ClickUntil(360 + Mirelune.UI.Lobby.Panel_Lobby.CounterX[0], 640 - Mirelune.UI.Lobby.Panel_Lobby.CurrencyRowY,
            "the shop on its gold section", s => LobbyLook.SelectedPage(s) == 1 && GoldPackButton(s), 20);
        // The condition above looks only at the page and a patch of the button, so it can hold
        // while the list is still moving; the pause lets it come to rest before the picture and
        // the next click.
        Thread.Sleep(800);
        p.Keep(p.Look()!, "01-gold-centred");
        p.Keep(p.ClickUntil(ShopLook.FirstGoldPack.X, ShopLook.FirstGoldPack.Y, "the gold pack's confirmation", LobbyLook.BuyShown, 20), "02-gold-pack");
        p.Click(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y);
        p.WaitFor("the confirmation closed", s => !LobbyLook.BuyShown(s), 10);
        Thread.Sleep(1500);
        p.Keep(p.Look()!, "03-gold-bought");

        // The same notch count turns the wheel and tells Middle where the package has ended up.
        // Any other scrolling in between would make the computed buy point miss.
        int notches = ShopLook.NotchesTo(ShopLook.SpeedAbove);
        p.Wheel(ShopLook.WheelX, ShopLook.WheelY, notches);
        Thread.Sleep(500);
        p.Keep(p.Look()!, "04-speed-package");
        var (bx, by) = ShopLook.SpeedBuy(ShopLook.Middle(ShopLook.SpeedAbove, notches));
        p.Click(bx, by);
        Thread.Sleep(1500);
        p.Keep(p.Look()!, "05-speed-bought");

        p.ClickUntil(LobbyLook.BottomButtonX(0, 1), LobbyLook.BottomBarY, "the dungeon page", s => LobbyLook.SelectedPage(s) == 0 && LobbyLook.DungeonPageShown(s), 20);
        LobbyLook.ToStoryStages(p, "06");
        p.ClickUntil(360, LobbyLook.RowY(0), "the lobby left for story 1-1", s => !BattleLook.LobbyShown(s));
        p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 90);
        // Both conditions are needed: the popup must be gone and the bar uncovered, or the unlit
        // check below would judge a button that is still covered.
        var fight = p.ClickUntil(360, 800, "the fight under the HUD", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s));
        Assert.False(BattleLook.DoubleSpeedLit(fight), "double speed shows lit before it was pressed");
        p.Click(BattleLook.SpeedX, BattleLook.SpeedY);
        p.Keep(p.WaitFor("the double-speed button, bought in the shop, lit", BattleLook.DoubleSpeedLit, 10), "07-double-speed-in-battle");
        // The game must have ended before the profile is read, since the saved file is what the
        // assertion is about.
        CloseAndWait(p, run);

        var saved = Saved(data);
        Assert.Equal(100, saved.GetProperty("cash").GetInt32());
        Cleanup(data);
    }

    [Fact]
    public void A_hero_card_bought_with_gold_and_a_paid_gacha_skipped_to_its_end_are_kept_in_the_saved_profile()
    {
        using var x = Open();
        // Slot 1 is set here and clicked through HeroPrice(1, …) below; the two indices must stay
        // the same. Its buy count of 0 leaves the offer unbought.
        var data = Seed(user =>
        {
            user.gold = 10_000;
            user.Shop_Info.Normal_ID[1] = GoldHero;
            user.Shop_Info.Normal_Buy_Count[1] = 0;
        });
        // Read after seeding and before the launch, so the count holds just the cards the player
        // starts with.
        int cardsBefore = Cards(Saved(data));
        var (run, p) = Start(x, data, "shop");
        using var closing = Closing(p, run);
        p.PassTheTitle();
        p.WaitFor("the lobby", LobbyLook.Shown, 60);
        p.ClickUntil(360 + Mirelune.UI.Lobby.Panel_Lobby.CounterX[0], 640 - Mirelune.UI.Lobby.Panel_Lobby.CurrencyRowY,
            "the shop on its gold section", s => LobbyLook.SelectedPage(s) == 1 && GoldPackButton(s), 20);
        Thread.Sleep(800);
        // Ten jewels buy no pack of fifty: its button shows grey, not the skin's yellow.
        var packs = p.Look()!;
        p.Keep(packs, "10-packs-too-dear");
        // Grey has red and blue close together, yellow has little blue: (180, 180, 170) differs by
        // 10 and counts, (240, 200, 60) differs by 180 and does not. GoldPackButton accepts both
        // colours, so it cannot tell them apart.
        Assert.True(LobbyLook.Share(packs, ShopLook.FirstGoldPack.X - 60, ShopLook.FirstGoldPack.Y - 15, 120, 30,
            c => c.R > 150 && Math.Abs(c.R - c.B) < 40) > 0.4f, "a pack the player cannot pay for is not grey");

        int toGacha = ShopLook.NotchesTo(ShopLook.GachaAbove);
        p.Wheel(ShopLook.WheelX, ShopLook.WheelY, toGacha);
        Thread.Sleep(500);
        var (gx, gy) = ShopLook.CommonGacha(ShopLook.Middle(ShopLook.GachaAbove, toGacha));
        p.Keep(p.ClickUntil(gx, gy, "the gacha's confirmation", LobbyLook.BuyShown, 20), "11-gacha-confirmation");
        p.Click(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y);
        p.Keep(p.WaitFor("the gacha revealing", ShopLook.GachaSkipShown, 20), "12-gacha-revealing");
        p.Click(ShopLook.GachaSkip.X, ShopLook.GachaSkip.Y);
        p.Keep(p.WaitFor("the gacha's end", ShopLook.GachaEndShown, 30), "13-gacha-end");
        p.ClickUntil(ShopLook.GachaEnd.X, ShopLook.GachaEnd.Y, "the gacha closed", s => !ShopLook.GachaEndShown(s), 10);

        int toHeroes = ShopLook.NotchesTo(ShopLook.HeroesAbove);
        // The list already stands toGacha notches along, so only the difference is turned; a
        // negative one scrolls back. Middle below still takes the full toHeroes.
        p.Wheel(ShopLook.WheelX, ShopLook.WheelY, toHeroes - toGacha);
        Thread.Sleep(500);
        p.Keep(p.Look()!, "14-hero-offers");
        var (hx, hy) = ShopLook.HeroPrice(1, ShopLook.Middle(ShopLook.HeroesAbove, toHeroes));
        p.Keep(p.ClickUntil(hx, hy, "the hero card's confirmation", LobbyLook.BuyShown, 20), "15-hero-confirmation");
        p.Click(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y);
        p.WaitFor("the confirmation closed", s => !LobbyLook.BuyShown(s), 10);
        Thread.Sleep(700);
        p.Keep(p.Look()!, "16-hero-result");
        Thread.Sleep(3000);
        CloseAndWait(p, run);

        // The draw alone would leave exactly 8,200 gold, so the strict comparison passes only if
        // something more was spent.
        var saved = Saved(data);
        // 1,800 for the common draw, the single card's price for the hero.
        Assert.True(saved.GetProperty("gold").GetInt32() < 10_000 - 1_800, "the hero card was not paid for");
        // One card from the draw and one from the offer, whichever hero the draw gave.
        Assert.Equal(cardsBefore + 2, Cards(saved));
        Cleanup(data);
    }

    [Fact]
    public void The_check_scenes_show_the_sections_and_the_gacha_mid_reveal_and_finished()
    {
        // One launch each: the sections at the top and in the middle, a reveal going on and one skipped to its end.
        foreach (var (variant, frames) in new[] { ("", 90), ("_Dungeons", 120), ("_Gacha10", 200), ("_Gacha10Skip", 200) })
        {
            // Both ten-card scenes are taken at 200 frames: one must still be revealing and the
            // other finished, so the skip has to account for the difference.
            var shot = display.Screenshot("Ui_ShopCheck" + variant, frames).RequireScreenshot();
            shot.SavePng(Path.Combine(AppContext.BaseDirectory, "screenshots", "shop-check" + variant + ".png"));
            if (variant is "_Gacha10") Assert.True(ShopLook.GachaSkipShown(shot), "the gacha is not revealing");
            else if (variant is "_Gacha10Skip") Assert.True(ShopLook.GachaEndShown(shot), "a skipped gacha has not ended");
            else if (variant is "" or "_Heroes" or "_Dungeons" or "_Gacha" or "_Gold" or "_Jewels") Assert.True(ShopLook.ShopShown(shot), $"no section of the shop in {variant}");
        }
    }

    // The pack's buy button, yellow, or grey while the player has too few jewels for it.
    private static bool GoldPackButton(Screenshot s) =>
        LobbyLook.Share(s, ShopLook.FirstGoldPack.X - 60, ShopLook.FirstGoldPack.Y - 15, 120, 30, c => c.R > 150 && c.G > 140) > 0.4f;

    /// <summary>
    /// Cards are counted as the sum of exp over all soldiers, so a new hero and a duplicate raise
    /// the total alike.
    /// </summary>
    private static int Cards(System.Text.Json.JsonElement profile) =>
        (int)profile.GetProperty("soldier list").EnumerateArray().Sum(s => s.GetProperty("exp").GetSingle());

    private static string Seed(Action<UserInfo> change)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-shop-" + Guid.NewGuid().ToString("N"));
        // The test's own change runs last and can override these defaults. With the day's reward
        // marked as received, its popup does not stand between the title and the lobby.
        SeededProfile.Write(data, user =>
        {
            user.IsFirstGameStart = false;
            user.SetToday_Reward_Receive(true);
            change(user);
        });
        return data;
    }

    private static System.Text.Json.JsonElement Saved(string data)
    {
        using var entry = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        // The entry's value is itself JSON held in a string, so it is parsed a second time. The
        // clone is needed because an element cannot be read once its document is disposed.
        using var profile = System.Text.Json.JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
        return profile.RootElement.Clone();
    }

    /// <summary>The window closed, and the game given the time to save and end.</summary>
    private static void CloseAndWait(WindowPlayer p, Task<GameRun> run)
    {
        p.Close();
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the game did not end after its window was closed");
    }

    private static IDisposable Closing(WindowPlayer p, Task<GameRun> run) => new CloseIfRunning(p, run);

    private sealed class CloseIfRunning(WindowPlayer p, Task<GameRun> run) : IDisposable
    {
        /// <summary>
        /// After a normal end the run is complete and nothing happens. After a failure the window
        /// is closed here, and a wait that times out is ignored so that the test's own failure is
        /// the one reported.
        /// </summary>
        public void Dispose()
        {
            if (run.IsCompleted) return;
            p.Close();
            run.Wait(TimeSpan.FromSeconds(20));
        }
    }

    private (Task<GameRun>, WindowPlayer) Start(FakeX11Input x, string data, string prefix)
    {
        // Run yields its result only when the game ends, so it goes to a task while the test
        // plays.
        var run = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(4)));
        var player = new WindowPlayer(x, run, prefix, Path.Combine(data, "mirelune.log"));
        Assert.True(player.WaitForWindow(), "the game's window did not appear");
        return (run, player);
    }

    private FakeX11Input Open()
    {
        // A skip throws, so the lines after each check can rely on it, and x is not null when
        // returned.
        if (!OperatingSystem.IsLinux()) Assert.Skip("the input is faked through X");
        display.RequireDisplay();
        var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is missing, or the display keeps refusing connections");
        return x;
    }

    private static void Cleanup(string data)
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
