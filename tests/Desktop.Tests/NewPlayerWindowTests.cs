using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The game played as a new player plays it, on a fresh data folder, every input a mouse event or a key faked on the X
/// server. The first run: the title's terms notice and start, the lobby's start-up queue (the day's reward received, a
/// Korean name typed into the name entry, the tutorial question confirmed), the tutorial's two lessons to its victory,
/// the lobby, story 1-1 through the loading screen's story slides, the battle (a hero dragged, a monster touched, a
/// pause resumed with the quit question's close), the victory with a dropped hero revealed, the lobby's top bar with the
/// experience and the gold of the win, the hero page with the dropped hero; then the game quit and started again, and
/// all of it found kept. The second run, on a profile of one hero: story 1-1 lost, continued for a jewel, then given up
/// from the back key's quit question. Pictures under "screenshots/newplayer-*" and "screenshots/defeat-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class NewPlayerWindowTests(DisplayServer display)
{
    private const string KoreanName = "별빛용사";

    // ---------------------------------------------------------------- where things are (design pixels, y down)
    private const float TopStateY = 640 - Panel_Lobby.StateRowY;

    /// <summary>The name entry's field, 40 pixels under the window's middle.</summary>
    private static readonly (float X, float Y) NameField = (360, 680);

    /// <summary>The tutorial's start popup: its red title ribbon in the middle of the field.</summary>
    private static bool TutorialStartShown(Screenshot s) =>
        !LobbyLook.Shown(s) && LobbyLook.Share(s, 250, 380, 220, 50, c => c.R > 170 && c.R - c.G > 70 && c.R - c.B > 70) > 0.25f;

    /// <summary>The tutorial's lesson notice: a dark blue box across the top of the field.</summary>
    private static bool LessonShown(Screenshot s) =>
        s.CountDesign(60, 270, 600, 80, c => c.B >= c.G && c.R + c.G + c.B < 220) > 30000 * s.Width / 720 * s.Height / 1280;

    // The gold of the tutorial's pointers (the ring and arrow on the field, the ring and hand on the screen).
    private static bool IsPointerGold(Rgb c) => c.R > 220 && c.G > 170 && c.B < 110;

    /// <summary>Light pixels of the top bar's name, one flag per column: what it reads, roughly.</summary>
    private static string NamePattern(Screenshot s, int light = 170)
    {
        var columns = new char[180];
        for (int i = 0; i < columns.Length; i++)
            columns[i] = s.CountDesign(360 - 180 + i, TopStateY - 16, 1, 32, c => c.Brightness > light) > 0 ? '#' : '.';
        return new string(columns);
    }

    /// <summary>The width of the top bar's name under a popup's dimmer, in design pixels.</summary>
    private static int NameSpan(Screenshot s)
    {
        var name = NamePattern(s, 60);
        return name.Contains('#') ? name.LastIndexOf('#') - name.IndexOf('#') : 0;
    }

    /// <summary>
    /// Light pixels of the top bar's gold number, a flag per column for each of four bands from its top to its foot:
    /// digits of one width light the same columns, but not the same bands.
    /// </summary>
    private static string GoldPattern(Screenshot s)
    {
        float x0 = 360 + Panel_Lobby.CounterX[0] + 18 - 45, y = 640 - Panel_Lobby.CurrencyRowY - 12;
        var flags = new System.Text.StringBuilder();
        for (int band = 0; band < 4; band++)
        for (int i = 0; i < 90; i++)
            flags.Append(s.CountDesign(x0 + i, y + band * 6, 1, 6, c => c.Brightness > 170) > 0 ? '#' : '.');
        return flags.ToString();
    }

    /// <summary>Design pixels of the top bar's experience gauge filled with its light blue.</summary>
    private static int ExpFill(Screenshot s)
    {
        int filled = 0;
        for (float x = 360 + Panel_Lobby.ExpFillX; x < 360 + Panel_Lobby.ExpFillX + Panel_Lobby.ExpFillWidth; x++)
            if (s.CountDesign(x, TopStateY - 3, 1, 6, c => c.B > 180 && c.G > 140 && c.R < 150) > 0) filled++;
        return filled;
    }

    // ---------------------------------------------------------------- the first run

    [Fact]
    public void A_new_player_plays_the_tutorial_and_story_1_1_with_the_mouse_and_finds_everything_kept_after_a_restart()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = WindowTestSetup.NewDataFolder("newplayer");
        try
        {
            var (name, heroesBefore, heroPage) = FirstRun(x, data);
            var kept = WalkThroughWindowTests.ReadProgress(data);
            Assert.True(kept.ClearedFirstStory, "story 1-1 is not recorded as cleared");
            using (var profile = WalkThroughWindowTests.SavedProfile(data))
            {
                var root = profile.RootElement;
                Assert.Equal(KoreanName, root.GetProperty("nick name").GetString());
                Assert.False(root.GetProperty("first game start").GetBoolean(), "the first start is not recorded as done");
                Assert.True(root.GetProperty("daily reward today").GetBoolean(), "the day's reward is not recorded as taken");
                Assert.True(root.GetProperty("first start").GetBoolean(), "the intro slides are not recorded as seen");
            }
            var heroes = WalkThroughWindowTests.ReadHeroes(data);
            Assert.True(HeroAdded(heroesBefore, heroes), "no dropped hero reached the saved profile");

            // Started again on the same folder: no terms notice, no day's reward, no name entry; the same name on the
            // top bar, story 1-1 cleared, the hero page as it was, and the profile unchanged.
            var again = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(3)));
            var p = new WindowPlayer(x, again, "newplayer", Path.Combine(data, "mirelune.log"));
            using var closing = WindowTestSetup.Closing(p, again);
            Assert.True(p.WaitForWindow(), "the game's window did not appear the second time");
            var title = p.WaitFor("the title screen", s => TitleLook.Shown(s) || TitleLook.TermsShown(s), 90);
            Assert.False(TitleLook.TermsShown(title), "the terms notice was shown again to a returning player");
            p.PassTheTitle();
            // The game's log names the start-up notices once the lobby knows them: none, the same day.
            var notices = p.StartupNotices();
            var lobby = p.Settled("the lobby with nothing over it", LobbyLook.Shown, area: LobbyLook.RowsArea);
            p.Keep(lobby, "30-lobby-after-restart");
            Assert.False(notices != "none" || LobbyLook.NameEntryShown(lobby) || LobbyLook.DailyRewardShown(lobby), $"the start-up queue came again: {notices}");
            Assert.Equal(name, NamePattern(lobby));
            var stages = LobbyLook.ToStoryStages(p, "31");
            Assert.True(LobbyLook.ClearMarkShown(stages, 0), "story 1-1 does not show its cleared mark after the restart");
            int change = CollectionChange(heroPage, LookAtTheHeroPage(p, "32-hero-page-after-restart"));
            Assert.True(change < 40, $"the hero page's collection is not as it was before the restart ({change} of 875 samples changed)");
            p.QuitFromLobby(again, "33");
            Assert.Equal(kept, WalkThroughWindowTests.ReadProgress(data));
            Assert.Equal(heroes, WalkThroughWindowTests.ReadHeroes(data));
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    /// <summary>
    /// The first run, from the title to the quit after the win. Returns the top bar's name as it read, the heroes
    /// the profile held before story 1-1, and the hero page after the win.
    /// </summary>
    private (string Name, Dictionary<int, float> HeroesBefore, Screenshot HeroPage) FirstRun(FakeX11Input x, string data)
    {
        var run = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(8)));
        var p = new WindowPlayer(x, run, "newplayer", Path.Combine(data, "mirelune.log"));
        using var closing = WindowTestSetup.Closing(p, run);
        Assert.True(p.WaitForWindow(), "the game's window did not appear");

        // The title: a new player's terms notice, answered, then start.
        p.Keep(p.WaitFor("the terms notice over the title", TitleLook.TermsShown, 90), "01-terms");
        p.Keep(p.ClickUntil(TitleLook.TermsOk.X, TitleLook.TermsOk.Y, "the title without the notice", TitleLook.Shown), "02-title");
        p.Keep(p.ClickUntil(TitleLook.StartOverAGap.X, TitleLook.StartOverAGap.Y, "the start taken",
            s => TitleLook.Loading(s) || LobbyLook.DailyRewardShown(s) || LobbyLook.NameEntryShown(s)), "03-start-taken");

        // The start-up queue: the day's reward, the name entry, the tutorial question, one after another.
        var first = p.WaitFor("the day's reward", s => LobbyLook.DailyRewardShown(s) || LobbyLook.NameEntryShown(s), 90);
        Assert.True(LobbyLook.DailyRewardShown(first), "a new player's first lobby did not open on the day's reward");
        LobbyLook.TakeDailyReward(p, "04");
        var entry = p.WaitFor("the name entry", LobbyLook.NameEntryShown, 30);
        p.Keep(entry, "05-name-entry");
        int defaultName = NameSpan(entry);
        p.TypeInto(NameField.X, NameField.Y, LobbyLook.NameFieldArea, KoreanName, "the name entry's field");
        p.Keep(p.WaitFor("the typed name in the field", s => s.CountDesign(160, 655, 400, 50, c => c.Brightness < 90) > 300 * s.Width / 720, 20), "06-name-typed");
        p.ClickUntil(LobbyLook.NameOk.X, LobbyLook.NameOk.Y, "the name entry answered", s => !LobbyLook.NameEntryShown(s));
        var question = p.WaitFor("the tutorial question", LobbyLook.QuestionShown, 20);
        p.Keep(question, "07-tutorial-question");
        // Behind the question the top bar already shows the typed name, four syllables narrower than the default's.
        int typedName = NameSpan(question);
        Assert.True(typedName > 40 && typedName < defaultName - 30, $"the top bar's name did not change to the typed one ({defaultName} → {typedName} pixels)");
        p.ClickUntil(LobbyLook.QuestionOk.X, LobbyLook.QuestionOk.Y, "the tutorial question answered", s => !LobbyLook.QuestionShown(s), 10);

        // The tutorial, through the loading screen, to its victory and back to the lobby.
        // The tutorial's loading screen may come and go between two looks on a quick machine: kept when seen.
        var loading = p.WaitFor("the loading screen of the tutorial", s => LoadingShown(s) || TutorialStartShown(s), 30);
        if (LoadingShown(loading)) p.Keep(loading, "08-tutorial-loading");
        p.Keep(p.WaitFor("the tutorial's start popup", TutorialStartShown, 90), "09-tutorial-start");
        p.ClickUntil(360, 1000, "the tutorial's start popup closed", s => !TutorialStartShown(s), 20);
        PlayTheTutorialLessons(p);
        p.Keep(p.WaitFor("the tutorial's victory", BattleLook.VictoryDone, 120), "13-tutorial-victory");
        p.ClickUntil(360, BattleLook.VictoryOkY, "the tutorial's victory left", s => !BattleLook.VictoryDone(s), 20);
        var lobby = p.WaitFor("the lobby after the tutorial", LobbyLook.Shown, 90);
        p.Keep(lobby, "14-lobby-after-tutorial");
        var name = NamePattern(lobby);
        Assert.InRange(name.LastIndexOf('#') - name.IndexOf('#'), typedName - 12, typedName + 12);

        // The hero page before the story: the team only, the collection empty.
        var heroPage = LookAtTheHeroPage(p, "15-hero-page-before");
        var heroesBefore = WalkThroughWindowTests.ReadHeroes(data);
        var before = WalkThroughWindowTests.ReadProgress(data);
        string goldBefore = GoldPattern(p.Look()!);

        // Story 1-1, played until a hero drops: about a third of the wins drop none. A new player's tickets last two
        // plays, so before a third the player buys more with the counter's "+", as a player would.
        for (int play = 1; ; play++)
        {
            bool dropped = PlayStory11(p, play, data, heroesBefore);
            if (dropped) break;
            Assert.True(play < MostPlays, $"{MostPlays} wins of story 1-1 dropped no hero");
            if (Wallet(data).Tickets < StoryCost) BuyTickets(p, data, "25-tickets-bought-" + play);
        }

        // The lobby after the win: the top bar's experience gauge fills over two seconds, the gold shows the win's.
        var back = p.WaitFor("the lobby after the win", LobbyLook.Shown, 90);
        p.Keep(back, "26-lobby-after-win");
        int fillAtFirst = ExpFill(back);
        var filled = p.WaitFor("the experience gauge filled", s => ExpFill(s) >= 8, 10);
        int fill = ExpFill(p.Steady("the experience gauge's fill", ExpFill, 10));
        Assert.True(fill >= fillAtFirst && fill >= 8, $"the experience gauge did not fill up to the win's points ({fillAtFirst} → {fill} pixels)");
        p.Keep(filled, "26-experience-filled");
        var progress = WalkThroughWindowTests.ReadProgress(data);
        Assert.True(progress.Gold > before.Gold && (progress.Level, progress.Exp).CompareTo((before.Level, before.Exp)) > 0,
            $"the win added no gold or experience: {before} → {progress}");
        Assert.NotEqual(goldBefore, GoldPattern(back));
        var cleared = LobbyLook.ToStoryStages(p, "27");
        Assert.True(LobbyLook.ClearMarkShown(cleared, 0), "story 1-1 does not show its cleared mark after the win");

        // The hero page: the dropped hero in the collection.
        var after = LookAtTheHeroPage(p, "28-hero-page-after");
        int change = CollectionChange(heroPage, after);
        Assert.True(change > 300, $"the hero page's collection shows no dropped hero ({change} of 875 samples changed)");
        p.QuitFromLobby(run, "29");
        WalkThroughWindowTests.AssertDroppedHeroesKept(data, heroesBefore);
        return (name, heroesBefore, after);
    }

    /// <summary>
    /// Story 1-1 from the lobby's dungeon page to the lobby after its win. True when the victory revealed a dropped
    /// hero: the victory adds every dropped hero to the saved profile before its reveal.
    /// </summary>
    private static bool PlayStory11(WindowPlayer p, int play, string data, Dictionary<int, float> heroesBefore)
    {
        string step = play == 1 ? "" : "-again" + play;
        var stages = LobbyLook.ToStoryStages(p, "16" + step);
        p.ClickUntil(360, LobbyLook.RowY(0), "a ticket spent on story 1-1", s => !BattleLook.LobbyShown(s), 20);
        if (play == 1)
        {
            // A new player's first story opens with the intro's slides on the loading screen.
            p.Keep(p.WaitFor("the story slides of the loading screen", SlideShown, 30), "17-story-slides");
        }
        p.Keep(p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 120), "18-start-popup" + step);
        p.Keep(p.ClickUntil(360, 800, "the fight under the battle bar", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s)), "19-fight" + step);

        if (play == 1)
        {
            // The first drop of a battle is tried behind the line the team has crossed and refused, as the
            // walk-through does; by then the team has reached its fight, and a drag on open ground stays.
            WalkThroughWindowTests.DragBehindTheLineAndSnapBack(p, "20-hero-dragged-back", "20-drop-refused");
            WalkThroughWindowTests.DragAndDrop(p, "20-hero-dragged", "20-dropped");
            WalkThroughWindowTests.TouchNearestMonster(p, "21-monster-touched");
            PauseAndResumeWithItsClose(p);
        }

        p.Keep(p.WaitFor("the victory screen", BattleLook.ResultShown, 300), "23-victory" + step);
        var done = p.WaitFor("the victory screen's OK", BattleLook.VictoryDone, 30);
        p.Keep(done, "24-victory-done" + step);
        bool dropped = HeroAdded(heroesBefore, WalkThroughWindowTests.ReadHeroes(data));
        if (dropped) Assert.True(HeroCardShown(done), "the victory names a dropped hero but shows no card for it");
        p.ClickUntil(360, BattleLook.VictoryOkY, "the victory left", s => !BattleLook.VictoryDone(s), 20);
        return dropped;
    }

    // Five wins all without a drop come about once in a few hundred runs.
    private const int MostPlays = 5;

    // The game runs in its own process: the table is read here by an engine of the test's own, on a folder of its own.
    private static int StoryCost => storyCost.Value;
    private static readonly Lazy<int> storyCost = new(() =>
    {
        var dir = WindowTestSetup.NewDataFolder("cost");
        try { return SeededProfile.Read(dir, _ => Mirelune.Data.CSVDungeon.Instance.FindStageByID(Mirelune.Data.STAGE_TYPE.STORY, 1, 1)!.use_ticket); }
        finally { WindowTestSetup.DeleteDataFolder(dir); }
    });

    /// <summary>A lot of tickets bought for a jewel from the lobby's counter, and the purchase saved.</summary>
    private static void BuyTickets(WindowPlayer p, string data, string step)
    {
        var (cash, tickets) = Wallet(data);
        Assert.True(cash > 0, "the new player has no jewel left to buy tickets with");
        p.WaitFor("the lobby before the ticket purchase", LobbyLook.Shown, 90);
        p.ClickUntil(LobbyLook.TicketPlus.X, LobbyLook.TicketPlus.Y, "the ticket purchase", LobbyLook.BuyShown, 20);
        // Once only: under the OK lies a dungeon row, which a second click would enter.
        p.Click(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y);
        p.Keep(p.WaitFor("the lobby after the ticket purchase", s => LobbyLook.Shown(s) && !LobbyLook.BuyShown(s), 20), step);
        Assert.True(WindowTestSetup.Eventually(() => Wallet(data).Tickets > tickets, TimeSpan.FromSeconds(10)),
            "the bought tickets were not saved");
    }

    /// <summary>The hero page from the dungeon page's bottom button, looked at once the pager has slid onto it, then the dungeon page again.</summary>
    private static Screenshot LookAtTheHeroPage(WindowPlayer p, string step)
    {
        p.ClickUntil(LobbyLook.BottomButtonX(2, 0), LobbyLook.BottomBarY, "the hero page", LobbyLook.HeroPageShown, 20);
        var page = p.Settled("the hero page's collection", LobbyLook.HeroPageShown, area: CollectionArea);
        p.Keep(page, step);
        p.ClickUntil(LobbyLook.BottomButtonX(0, 2), LobbyLook.BottomBarY, "the dungeon page", s => LobbyLook.SelectedPage(s) == 0, 20);
        LobbyLook.DungeonPageAtRest(p);
        return page;
    }

    /// <summary>A hero joined the roster, or one held got a card more.</summary>
    private static bool HeroAdded(Dictionary<int, float> before, Dictionary<int, float> after) =>
        after.Count > before.Count || after.Any(h => h.Value > before.GetValueOrDefault(h.Key));

    // ---------------------------------------------------------------- the second run

    [Fact]
    public void A_lost_story_continued_for_a_jewel_and_then_given_up_from_the_quit_question_spends_the_jewel_and_leaves_the_battle()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = WindowTestSetup.NewDataFolder("defeat");
        try
        {
            // A player past the first start, who has seen the intro's slides, with one hero left in the team.
            int cost = 0;
            SeededProfile.Write(data, user =>
            {
                cost = Mirelune.Data.CSVDungeon.Instance.FindStageByID(Mirelune.Data.STAGE_TYPE.STORY, 1, 1)!.use_ticket;
                user.IsFirstGameStart = false;
                user.Is_First_Start = true;
                var team = user.GetCurrentTeamInfo()!.arr_unique_ids;
                for (int i = 0; i < team.Length; i++)
                    if (i != LoneHeroPosition) team[i] = -1;
            });
            var (cash, tickets) = Wallet(data);
            var run = Task.Run(() => GameLauncher.Run(display, ["--data-dir", data], timeout: TimeSpan.FromMinutes(5)));
            var p = new WindowPlayer(x, run, "defeat", Path.Combine(data, "mirelune.log"));
            using var closing = WindowTestSetup.Closing(p, run);
            Assert.True(p.WaitForWindow(), "the game's window did not appear");
            p.PassTheTitle("01");
            (cash, tickets) = Wallet(data);   // the day's reward may pay a jewel

            LobbyLook.ToStoryStages(p, "02");
            p.ClickUntil(360, LobbyLook.RowY(0), "a ticket spent on story 1-1", s => !BattleLook.LobbyShown(s), 20);
            // Past the intro, a chapter's first story opens on the chapter's story page.
            p.Keep(p.WaitFor("the loading screen's story page", StoryPageShown, 30), "03-story-page");
            p.Keep(p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 120), "04-start-popup");
            p.ClickUntil(360, 800, "the fight under the battle bar", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s));

            p.Keep(p.WaitFor("the defeat of the lone hero", BattleLook.DefeatShown, 240), "05-defeat");
            p.ClickUntil(BattleLook.DefeatContinueX, BattleLook.DefeatButtonsY, "the defeat continued", s => !BattleLook.DefeatShown(s), 20);
            // Continued: the team stands up again at the last line, under the start popup.
            p.Keep(p.WaitFor("the start popup of the continued fight", BattleLook.StartPopupShown, 30), "06-continued");
            // The jewel is saved as the fight starts again; a busy machine may write it a moment after the popup shows.
            WindowTestSetup.Eventually(() => Wallet(data).Cash == cash - 1, TimeSpan.FromSeconds(10));
            Assert.Equal(cash - 1, Wallet(data).Cash);
            // At once: a lone hero does not last long.
            p.ClickUntil(360, 800, "the continued fight", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s));

            // The back key asks whether to give the battle up; its confirm leaves for the lobby.
            var next = DateTime.MinValue;
            p.Keep(p.WaitFor("the quit question of the back key", s =>
            {
                if (BattleLook.QuitPopupShown(s)) return true;
                if (DateTime.UtcNow >= next)
                {
                    p.TapKey(WindowPlayer.Escape);
                    next = DateTime.UtcNow.AddSeconds(2);
                }
                return false;
            }, 20), "07-quit-question");
            p.ClickUntil(BattleLook.QuitGiveUp.X, BattleLook.QuitGiveUp.Y, "the battle given up", s => !BattleLook.QuitPopupShown(s), 10);
            p.Keep(p.WaitFor("the lobby after giving up", LobbyLook.Shown, 90), "08-lobby");
            p.QuitFromLobby(run, "09");

            var (cashAfter, ticketsAfter) = Wallet(data);
            Assert.Equal(cash - 1, cashAfter);
            // The entry's tickets once: continuing for a jewel spends none.
            Assert.Equal(tickets - cost, ticketsAfter);
            Assert.False(WalkThroughWindowTests.ReadProgress(data).ClearedFirstStory, "a battle given up was recorded as cleared");
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    /// <summary>The team position of the hero left alone in the second run: a mage, who falls quickly.</summary>
    private const int LoneHeroPosition = 7;

    private static (int Cash, int Tickets) Wallet(string data)
    {
        using var profile = WalkThroughWindowTests.SavedProfile(data);
        var root = profile.RootElement;
        return (root.GetProperty("cash").GetInt32(), root.GetProperty("stamina").GetInt32());
    }

    /// <summary>
    /// The pause button opens the quit question and the battle stands still under it; the question's close button,
    /// the one cancel, resumes the fight.
    /// </summary>
    private static void PauseAndResumeWithItsClose(WindowPlayer p)
    {
        p.ClickUntil(BattleLook.PauseX, BattleLook.PauseY, "the quit question of the pause button", BattleLook.QuitPopupShown, 10);
        var paused = BattleLook.PausedQuestion(p);
        p.Keep(p.Holds("the paused field standing still", s => BattleLook.Moved(paused, s), TimeSpan.FromMilliseconds(800)), "22-paused");
        p.Keep(p.ClickUntil(BattleLook.QuitClose.X, BattleLook.QuitClose.Y, "the fight resumed", s => BattleLook.BarUncovered(s) && !BattleLook.QuitPopupShown(s), 10), "22-resumed");
    }

    // ---------------------------------------------------------------- the tutorial

    /// <summary>
    /// The drag lesson: the first hero, ringed in gold, is held, and while held the pointer moves onto the monster
    /// to drag it to; let go there. A drop too far away starts the lesson over, so it is tried again. Then the
    /// targeting lesson: the monster under the pointer is touched.
    /// </summary>
    private static void PlayTheTutorialLessons(WindowPlayer p)
    {
        p.Keep(p.WaitFor("the drag lesson", s => LessonShown(s) && PointerAt(s) != null, 30), "10-drag-lesson");
        Screenshot? held = null;
        p.WaitFor("the hero dragged onto the monster", look =>
        {
            if (!LessonShown(look) || PointerAt(look) is not { } hero) return false;
            p.Press(hero.X, hero.Y);
            // Held: the screen's ring goes and the field's pointer stands on the monster.
            var target = p.Poll(s => PointerAt(s) is { } m && Distance(m, hero) >= 60, 2, pollMilliseconds: 100) is { } h ? PointerAt(h) : null;
            if (target is not { } monster)
            {
                p.Release();
                RingBackOn(p, hero);
                return false;
            }
            // Let go just below the monster's feet, well within reach of it, so the two touch boxes do not overlap
            // and the next lesson's touch finds the monster alone.
            p.SlideTo(hero.X, hero.Y, monster.X, monster.Y + DropBelowMonster);
            held = p.Look();
            p.Release();
            // Taken: the drag lesson's notice goes while the hero fights. Too far: the lesson starts over.
            if (p.Poll(s => !LessonShown(s), 3, pollMilliseconds: 100) != null) return true;
            RingBackOn(p, hero);
            return false;
        }, 60);
        p.Keep(held!, "11-hero-dragged");

        var lesson = p.WaitFor("the targeting lesson", s => LessonShown(s) && PointerAt(s) != null, 30);
        // The ring stands on the monster's feet, the middle of its touch box, half a unit (48 design pixels) square:
        // a touch anywhere else on the monster's picture finds nothing. Where the box meets the fighting hero's, the
        // touch may pick the hero instead, and the hero stands below: so the box's upper half is touched first, a
        // little to either side when one does not take, each time where the ring is now.
        (float X, float Y)[] offsets = [(0, -10), (-12, -12), (12, -12), (0, 0)];
        int attempt = 0;
        p.WaitFor("the monster touched", look =>
        {
            if (!LessonShown(look)) return true;
            if (PointerAt(look) is not { } monster) return false;
            var (ox, oy) = offsets[attempt++ % offsets.Length];
            p.Tap(monster.X + ox, monster.Y + oy);
            return p.Poll(s => !LessonShown(s), 2, pollMilliseconds: 100) != null;
        }, 45);
        p.Keep(lesson, "12-targeting-lesson");
    }

    /// <summary>A lesson let go or started over shows its ring on the hero again before the hero is pressed again.</summary>
    private static void RingBackOn(WindowPlayer p, (float X, float Y) hero) =>
        p.Poll(s => LessonShown(s) && PointerAt(s) is { } ring && Distance(ring, hero) < 60, 3, pollMilliseconds: 100);

    /// <summary>
    /// The middle of the tutorial's gold ring on the field, or null: the window of the field with the most pointer
    /// gold, its ring's middle taken from the ring's width and its lowest gold (the arrow stands above it). The lesson
    /// notice's frame is drawn in the same gold, and the targeting lesson's monster stands just under the frame's foot:
    /// a straight gold line longer than the ring is wide is the frame, and is left out, or the window takes in the
    /// frame's foot and the ring's middle is read some 30 pixels too high, above the monster's touch box.
    /// </summary>
    private static (float X, float Y)? PointerAt(Screenshot s)
    {
        var gold = PointerGold(s);
        int columns = gold.GetLength(0), rows = gold.GetLength(1);
        int cell = (int)(20 / GoldStep);
        var cells = new int[columns / cell, rows / cell];
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
            if (gold[i, j] && i / cell < cells.GetLength(0) && j / cell < cells.GetLength(1)) cells[i / cell, j / cell]++;
        int best = 0, bx = 0, by = 0;
        for (int cx = 0; cx + 5 <= cells.GetLength(0); cx++)
        for (int cy = 0; cy + 5 <= cells.GetLength(1); cy++)
        {
            int sum = 0;
            for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++) sum += cells[cx + i, cy + j];
            if (sum > best) (best, bx, by) = (sum, cx, cy);
        }
        // 150 design pixels of gold, each sample standing for a square of the step's side.
        if (best < 150 / (GoldStep * GoldStep)) return null;
        int left = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int i = Math.Max(0, (bx - 1) * cell); i < Math.Min(columns, (bx + 6) * cell); i++)
        for (int j = Math.Max(0, (by - 1) * cell); j < Math.Min(rows, (by + 6) * cell); j++)
        {
            if (!gold[i, j]) continue;
            left = Math.Min(left, i);
            right = Math.Max(right, i);
            bottom = Math.Max(bottom, j);
        }
        float radius = (right - left) * GoldStep / 2;
        return ((left + right) * GoldStep / 2, FieldTop + bottom * GoldStep - radius);
    }

    // The field below the top bar, sampled every two design pixels.
    private const float FieldTop = 200, FieldBottom = 1120, GoldStep = 2;

    /// <summary>Pointer gold on the field, sample by sample, less every straight run of it longer than the ring is wide.</summary>
    private static bool[,] PointerGold(Screenshot s)
    {
        const int longest = (int)(90 / GoldStep);
        int columns = (int)(720 / GoldStep), rows = (int)((FieldBottom - FieldTop) / GoldStep);
        var gold = new bool[columns, rows];
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
            gold[i, j] = IsPointerGold(s.DesignPixel(i * GoldStep, FieldTop + j * GoldStep));
        var line = new bool[columns, rows];
        for (int j = 0; j < rows; j++)
            MarkLongRuns(columns, i => gold[i, j], i => line[i, j] = true, longest);
        for (int i = 0; i < columns; i++)
            MarkLongRuns(rows, j => gold[i, j], j => line[i, j] = true, longest);
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
            gold[i, j] &= !line[i, j];
        return gold;
    }

    private static void MarkLongRuns(int length, Func<int, bool> at, Action<int> mark, int longest)
    {
        for (int start = 0; start < length;)
        {
            if (!at(start)) { start++; continue; }
            int end = start;
            while (end < length && at(end)) end++;
            if (end - start > longest)
                for (int k = start; k < end; k++) mark(k);
            start = end;
        }
    }

    /// <summary>
    /// Design pixels below the monster's feet where the dragged hero is let go: about 0.6 of a world unit (some 95
    /// design pixels at the tutorial's camera), well within the 1.5 allowed, and more than the touch boxes' side.
    /// </summary>
    private const float DropBelowMonster = 60;

    private static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    // ---------------------------------------------------------------- looks of this test

    private static bool IsLightText(Rgb c) => c.R > 215 && c.G > 205 && c.B > 185;

    // Each loading mode fades in over a second: a look counts once its text is at full strength.
    private static bool LitText(Screenshot s, float x, float y, float width, float height) =>
        !LobbyLook.Shown(s) && s.CountDesign(x, y, width, height, IsLightText) > 150 * s.Width / 720;

    /// <summary>The loading screen, even while it fades in: its red title ribbon across the top.</summary>
    private static bool LoadingShown(Screenshot s) =>
        !LobbyLook.Shown(s) && LobbyLook.Share(s, 100, 640 - Panel_Loading.TitleY - 15, 520, 30, c => c.R > c.G + 12 && c.R > c.B + 12) > 0.6f;

    /// <summary>The loading screen's slides: a slide's light line in the text box under the picture.</summary>
    private static bool SlideShown(Screenshot s) =>
        LoadingShown(s) && LitText(s, 60, 640 - Panel_Loading.SlideTextY - 60, 600, 120);

    /// <summary>The loading screen's story page: the pale page at full strength over the dark backdrop.</summary>
    private static bool StoryPageShown(Screenshot s) =>
        LoadingShown(s) && LobbyLook.Share(s, 70, 430, 40, 50, c => c.R > 200 && c.G > 190 && c.B > 150) > 0.8f;

    /// <summary>The victory screen's row of dropped heroes holds a card over its slate.</summary>
    private static bool HeroCardShown(Screenshot s) =>
        LobbyLook.Share(s, 60, 550, 600, 160, c => !c.IsNear(new Rgb(55, 61, 89), 14)) > 0.08f;

    /// <summary>The hero page's first collection place.</summary>
    private static (float X, float Y, float Width, float Height) CollectionArea
    {
        get
        {
            var (cx, cy) = Panel_Hero.CollectionCentre(0);
            return (360 + cx - 50, 640 - Panel_Lobby.PagerY - cy - 70, 100, 140);
        }
    }

    /// <summary>Samples of the hero page's first collection place that differ between two looks.</summary>
    private static int CollectionChange(Screenshot a, Screenshot b) => WindowPlayer.Changed(a, b, CollectionArea, threshold: 60);
}
