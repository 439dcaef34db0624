using System.Text.Json;
using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Heroes;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The hero page and its popups in the real window, over the hero check scene's profile, played with the mouse and
/// keys faked on the X server: a collection hero put into the team by clicks, a team slot bought through its lock,
/// every hero screen of the tour, a hero levelled up from a long-pressed card, and a restricted special dungeon
/// entered through the team check. Pictures under "screenshots/heroes-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HeroPageWindowTests(DisplayServer display)
{
    // ---------------------------------------------------------------- where things are (design pixels, y down)
    private const float PageMiddleY = 640 - Mirelune.UI.Lobby.Panel_Lobby.PagerY;

    private static (float X, float Y) OnPage(float x, float y) => (360 + x, PageMiddleY - y);

    private static (float X, float Y) Collection(int i)
    {
        var (x, y) = Panel_Hero.CollectionCentre(i);
        return OnPage(x, y);
    }

    /// <summary>A team position at rest, or raised to the screen's middle during the collection-first exchange.</summary>
    private static (float X, float Y) Position(int p, bool raised = false)
    {
        var (x, y) = Panel_Hero.PositionCentre(p);
        return OnPage(x, raised ? y - Panel_Hero.TeamY - Mirelune.UI.Lobby.Panel_Lobby.PagerY : y);
    }

    private static (float X, float Y) Screen(float x, float y) => (360 + x, 640 - y);

    private static bool IsYellow(Rgb c) => c.R > 200 && c.G > 160 && c.B < 110;
    private static bool IsRed(Rgb c) => c.R > 170 && c.G < 110 && c.B < 110;
    private static bool IsGreen(Rgb c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;
    private static bool IsButtonBlue(Rgb c) => c.B > 170 && c.B > c.R + 60;
    private static bool IsBonusBlue(Rgb c) => c.B > 170 && c.G > 110 && c.R < 90;

    // The left end of a button's face, which its caption (kept 18 pixels in from each side) never reaches.
    private static bool Near(Screenshot s, (float X, float Y) at, Func<Rgb, bool> test, float width = 220) =>
        LobbyLook.Share(s, at.X - width / 2 + 6, at.Y - 8, 10, 16, test) > 0.5f;

    private static readonly (float X, float Y) SortButton = OnPage(Panel_Hero.SortX, Panel_Hero.TabsY);
    private static readonly (float X, float Y) CollectionTitle = OnPage(-110, Panel_Hero.CollectionTitleY);
    private static readonly (float X, float Y) ExchangeCancel = OnPage(0, Panel_Hero.TeamCancelY - Mirelune.UI.Lobby.Panel_Lobby.PagerY);

    private static bool PageShown(Screenshot s) => Near(s, SortButton, IsYellow, 150) && Near(s, CollectionTitle, IsRed, 150);
    private static bool ExchangeShown(Screenshot s) => !Near(s, SortButton, IsYellow, 150) && Near(s, ExchangeCancel, IsRed, Panel_Hero.TeamCancelWidth);
    private static bool PickerShown(Screenshot s) => Near(s, Screen(250, Popup_HeroCollection.WindowY + Popup_HeroCollection.SortY), IsYellow, 150)
        && Near(s, Screen(0, Popup_HeroCollection.WindowY + Popup_HeroCollection.CancelY), IsRed);
    private static bool TeamCheckShown(Screenshot s) => Near(s, Screen(0, Popup_CheckAvailHeroes.WindowY + Popup_CheckAvailHeroes.AnswerY), IsGreen);
    private static bool DetailShown(Screenshot s) => Near(s, Screen(0, Popup_HeroInfo.WindowY + Popup_HeroInfo.CloseY), IsRed);
    private static readonly (float X, float Y) Upgrade = Screen(Popup_HeroInfo.UpgradeX, Popup_HeroInfo.WindowY + Popup_HeroInfo.UpgradeY);
    private static bool ResultShown(Screenshot s) => !DetailShown(s) && Near(s, Screen(-150, Popup_EnchantResult.TitleY), IsRed, 150);
    private static bool SellShown(Screenshot s) => Near(s, Screen(-PopupPiecesHalfGap, Popup_HeroSell.AnswerRowY), IsGreen);
    private const float PopupPiecesHalfGap = Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap;

    /// <summary>Pixels of the attack value drawn in the bonus blue.</summary>
    private static int AttackBlue(Screenshot s)
    {
        var (x, y) = Popup_HeroInfo.StatValueCentre(0);
        var at = Screen(x, y);
        return s.CountDesign(at.X - 80, at.Y - 17, 160, 34, IsBonusBlue);
    }

    // ---------------------------------------------------------------- the tests

    [Fact]
    public void A_collection_hero_clicked_into_the_team_and_a_bought_team_slot_are_saved_and_the_tour_shows_every_hero_screen()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, HeroPageCheckSample.Name + "_Tour_USA");
        using var closing = WindowTestSetup.Closing(p, run);
        p.Keep(PageAtRest(p, "the hero page with its team and collection"), "01-page");

        // The collection's first hero: the smallest unique id outside the first team.
        var before = Saved(data);
        var team = Team(before);
        int first = Soldiers(before).Where(u => !team.Contains(u)).Min();
        var (cx, cy) = Collection(0);
        // Selected, the card shows its select button above its middle; a second click would put the card down.
        p.ClickAndWait(cx, cy, "the collection hero's select button", s => Near(s, (cx, cy - 44), IsButtonBlue, 100));
        p.Keep(p.ClickUntil(cx, cy - 44, "the team raised over the dimmed collection", ExchangeShown, 10), "02-exchange");
        var (tx, ty) = Position(4, raised: true);
        p.ClickUntil(tx, ty, "the page at rest again", PageShown, 10);
        WaitForSave(data, s => Team(s)[4] == first, "the swapped hero in the saved team");

        int jewels = Saved(data).GetProperty("cash").GetInt32();
        var (lx, ly) = OnPage(Panel_Hero.FirstTabX + 4 * Panel_Hero.TabPitch, Panel_Hero.TabsY);
        p.Keep(p.ClickUntil(lx, ly, "the team-slot offer", LobbyLook.BuyShown, 10), "03-slot-offer");
        p.ClickUntil(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y, "the offer answered", s => !LobbyLook.BuyShown(s), 10);
        WaitForSave(data, s => s.GetProperty("cash").GetInt32() == jewels - 5, "five jewels spent on the saved profile");

        // The team's name: typed into its field and entered, then saved. A busy machine can drop the click that opens
        // the field or a key, so the whole entry is made again, over what it left, until the name is saved.
        var (nx, ny) = OnPage(Panel_Hero.NameX, Panel_Hero.NameRowY);
        static bool Named(JsonElement s) => s.GetProperty("teams")[0].GetProperty("name").GetString() == "vanguard";
        bool named = false;
        for (int attempt = 0; attempt < 3 && !named; attempt++)
        {
            p.TypeInto(nx, ny, NameField, "vanguard", "the team's name field", clear: 8);
            p.Keep(p.Settled("the typed team name", area: NameField), "03-team-name");
            p.TapKey(WindowPlayer.Return);
            named = Saves(data, Named, 10);
        }
        Assert.True(named, "the store never held the typed team name");

        (string State, Func<Screenshot, bool> Shown)[] tour =
        [
            ("scrolled", PageShown),
            ("exchange", ExchangeShown),
            ("picker-one-job", PickerShown),
            ("team-check", TeamCheckShown),
            ("detail", s => DetailShown(s) && AttackBlue(s) > 20),
            ("table-hero", DetailShown),
            ("result", ResultShown),
            ("sell", SellShown),
        ];
        int step = 4;
        foreach (var (state, shown) in tour)
        {
            p.TapKey(WindowPlayer.Tab);
            // The scrolled list is kept once it has stopped.
            var shot = state == "scrolled" ? PageAtRest(p, "the tour's " + state, 15) : p.WaitFor("the tour's " + state, shown, 15);
            p.Keep(shot, $"{step++:00}-{state}");
            // The detail's stat labels alternate: after the bonus in blue, the total in white.
            if (state == "detail") p.Keep(p.WaitFor("the detail's totals in white", s => DetailShown(s) && AttackBlue(s) == 0, 10), $"{step++:00}-detail-totals");
        }
        Quit(p, run);
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void A_long_pressed_hero_card_levels_up_through_the_detail_and_its_result_and_the_level_is_saved()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, HeroPageCheckSample.Name + "_Page_JPN");
        using var closing = WindowTestSetup.Closing(p, run);
        var (hx, hy) = Position(0);
        var card = p.Settled("the hero page's first team card", PageShown, area: (hx - 50, hy - 80, 100, 160), seconds: 120);
        p.Keep(card, "20-card-before");
        int uid = Team(Saved(data))[0];
        int level = Level(Saved(data), uid);

        // Held until the detail opens: the long press fires with the button still down, half a second after the game
        // saw the press, which a busy machine can see late.
        p.Press(hx, hy);
        Screenshot detail;
        try
        {
            detail = p.WaitFor("the hero's detail", s => DetailShown(s) && Near(s, Upgrade, IsGreen), 10);
        }
        finally
        {
            p.Release();
        }
        p.Keep(detail, "21-detail");
        p.Click(Upgrade.X, Upgrade.Y);
        // A click while the success animation plays is ignored: the result still comes up whole after it. The click
        // follows the upgrade's as closely as a click can (each waits for the window's focus first).
        p.Click(360, 1000);
        p.Keep(p.WaitFor("the level-up result", ResultShown, 10), "22-result");
        // Clicks go on being ignored until the animation has ended; the first after it closes the result.
        p.ClickUntil(360, 1000, "the detail again", s => DetailShown(s) && !ResultShown(s), 10);
        var closeAt = Screen(0, Popup_HeroInfo.WindowY + Popup_HeroInfo.CloseY);
        var after = p.ClickUntil(closeAt.X, closeAt.Y, "the hero page again", PageShown, 10);
        p.Keep(after, "23-card-after");
        WaitForSave(data, s => Level(s, uid) == level + 1, "the new level in the saved profile");
        // The card's level plate in its top corner reads another number.
        float plateX = hx - 0.8f * 40, plateY = hy - 0.8f * 76;
        Assert.True(Differs(card, after, plateX - 20, plateY - 10, 40, 20), "the card's level plate did not change");
        Quit(p, run);
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void A_restricted_special_dungeon_is_entered_through_the_team_check_and_fields_its_five_heroes()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, HeroPageCheckSample.Name + "_TeamCheck_KOR");
        using var closing = WindowTestSetup.Closing(p, run);
        p.Keep(p.WaitFor("the team check", TeamCheckShown, 120), "30-team-check");
        var (sx, sy) = Popup_CheckAvailHeroes.SlotCentre(0, 5);
        var slot = Screen(sx, sy);
        var (px, py) = Popup_CheckAvailHeroes.PickerCellCentre(0);
        var cell = Screen(px, py);
        p.Keep(p.ClickUntil(slot.X, slot.Y, "the team check's picker", s => Near(s, Screen(0, Popup_CheckAvailHeroes.PickerY + Popup_CheckAvailHeroes.PickerCloseY), IsRed), 10), "31-picker");
        p.ClickUntil(cell.X, cell.Y, "the picker closed", s => !Near(s, Screen(0, Popup_CheckAvailHeroes.PickerY + Popup_CheckAvailHeroes.PickerCloseY), IsRed), 10);
        p.Keep(p.Settled("the team check with its fifth hero", TeamCheckShown), "32-team-filled");
        var ok = Screen(0, Popup_CheckAvailHeroes.WindowY + Popup_CheckAvailHeroes.AnswerY);
        p.Click(ok.X, ok.Y);
        // Under the start popup's shade the field shows the team: one green HP bar over each hero.
        // The field only (the battle bar's gauge below it is green too), and bars as long as an HP bar (a green hat is
        // not), counted once the team has stopped coming onto the field.
        static List<BattleLook.Bar> TeamBars(Screenshot s) =>
            BattleLook.Bars(s, c => c.G > 100 && c.G > c.R + 20 && c.G > c.B + 20, minLength: 40).Where(b => b.Y is > 250 and < 1050).ToList();
        var start = p.Steady("the team's bars under the special dungeon's start popup", s => TeamBars(s).Count, 120, BattleLook.StartPopupShown);
        p.Keep(start, "33-start");
        var bars = TeamBars(start);
        Assert.Equal(5, bars.Count);

        var stored = Saved(data).GetProperty("teams_restrict").EnumerateArray().Single(t => t.GetProperty("name").GetString() == "TANKER_NONE_5");
        var ids = stored.GetProperty("unique ids").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(5, ids.Count);
        Assert.DoesNotContain(0, ids);
        CloseWindow(p, run);
        WindowTestSetup.DeleteDataFolder(data);
    }

    // ---------------------------------------------------------------- helpers

    private static bool Differs(Screenshot a, Screenshot b, float x, float y, float width, float height)
    {
        int changed = 0;
        for (float dy = 0; dy < height; dy += 2)
            for (float dx = 0; dx < width; dx += 2)
                if (!a.DesignPixel(x + dx, y + dy).IsNear(b.DesignPixel(x + dx, y + dy), 30)) changed++;
        return changed > 3;
    }

    private static JsonElement Saved(string data)
    {
        using var entry = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        using var profile = JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
        return profile.RootElement.Clone();
    }

    private static void WaitForSave(string data, Func<JsonElement, bool> test, string what) =>
        Assert.True(Saves(data, test, 10), "the store never held " + what);

    /// <summary>Whether the saved profile comes to pass the test within the time.</summary>
    private static bool Saves(string data, Func<JsonElement, bool> test, int seconds) =>
        WindowTestSetup.Eventually(() => test(Saved(data)), TimeSpan.FromSeconds(seconds));

    /// <summary>The hero page shown and come to rest: its collection's first cards stand still.</summary>
    private static Screenshot PageAtRest(WindowPlayer p, string what, int seconds = 120)
    {
        var (cx, cy) = Collection(0);
        return p.Settled(what, PageShown, area: (cx - 60, cy - 90, 400, 180), seconds: seconds);
    }

    // The team's name, in its field over the page.
    private static (float X, float Y, float Width, float Height) NameField
    {
        get
        {
            var (nx, ny) = OnPage(Panel_Hero.NameX, Panel_Hero.NameRowY);
            return (nx - 120, ny - 24, 240, 48);
        }
    }

    private static int[] Team(JsonElement profile) => profile.GetProperty("teams")[0].GetProperty("unique ids").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    private static IEnumerable<int> Soldiers(JsonElement profile) => profile.GetProperty("soldier list").EnumerateArray().Select(s => s.GetProperty("unique id").GetInt32());

    private static int Level(JsonElement profile, int uid) =>
        profile.GetProperty("soldier list").EnumerateArray().Single(s => s.GetProperty("unique id").GetInt32() == uid).GetProperty("level").GetInt32();

    private (Task<GameRun> Run, WindowPlayer Player, string Data) Launch(FakeX11Input x, string scene)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-heroes-" + Guid.NewGuid().ToString("N"));
        var (run, player) = WindowTestSetup.Launch(display, x, ["--scene", scene, "--frames", "30000", "--data-dir", data], "heroes", data, TimeSpan.FromMinutes(4));
        return (run, player, data);
    }

    // A test that fails part-way still closes its game, so the next one finds the display free.

    /// <summary>Escape in a check scene quits at once; the run must end cleanly.</summary>
    private static void Quit(WindowPlayer p, Task<GameRun> run)
    {
        p.TapKey(WindowPlayer.Escape);
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the game did not end on Escape");
        Assert.True(run.Result.ExitCode == 0, $"the game exited with {run.Result.ExitCode}:\n{run.Result.Output}");
    }

    private static void CloseWindow(WindowPlayer p, Task<GameRun> run)
    {
        p.Close();
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the game did not end after its window was closed");
    }
}
