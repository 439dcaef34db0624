/*
 * Plays the dungeon page of a headless lobby and checks its lists, its entry rules and its
 * rentals. A test shapes the profile or the stage table, opens lists through the rows' handlers or
 * by taps, and runs frames before it reads what slides or counts down. The page uses the same
 * stage rows for story and special stages, so the helpers take only active rows as shown. Page,
 * Story and Rent go through static instances and need a living LobbyGame. The stage table is the
 * page's own, so a change a test makes to it reaches the rows.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.UI;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Kind = Mirelune.App.Common.DUNGEONTYPE;
using ListType = Mirelune.UI.Dungeon.Panel_DungeonList.Dungeon_List_Type;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// The dungeon page on the real lobby: which story chapters a player sees, entering stages with and without tickets,
/// walking the lists back and replaying them, the special list with its rentals and their countdowns, and rows that
/// name a battle the game does not have.
/// </summary>
public sealed class DungeonPageTests
{
    /// <summary>
    /// Frames that outlast a slide: 40 at 60 a second are about 0.67 s, against the 0.3 s the rows
    /// take.
    /// </summary>
    private const int Slide = 40;

    private static Panel_DungeonList Page => Panel_Lobby.Instance!.com_Panel_DungeonList!;

    /// <summary>
    /// Hands out the game's own list, not a copy, so a test that edits a stage here edits what the
    /// page will enter.
    /// </summary>
    private static List<StageInfo> Story(int chapter) => CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.STORY][chapter];

    private static void ClearChapters(UserInfo user, int chapters)
    {
        for (int c = 1; c <= chapters; c++)
            foreach (var stage in Story(c)) user.AddClearDungeon(stage);
    }

    /// <summary>
    /// The loading scene can come and go between two looks, so a lobby that is no longer loaded
    /// counts as a start too.
    /// </summary>
    private static bool LoadingStarted(LobbyGame game) =>
        game.Host.Runtime.Scenes.IsSceneLoaded(Panel_Loading.SceneName) || !game.Host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby");

    private static int[] Active(List<UIDungeonList> rows) =>
        rows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.Index).ToArray();

    /// <summary>
    /// Rows are kept and switched off when a shorter list needs fewer, so inactive ones must be
    /// left out.
    /// </summary>
    private static List<string> ShownChapterKeys(Panel_DungeonList page) =>
        page.list_created_chapter.Where(r => r.SceneObject.ActiveSelf).Select(r => r.local_DungeonNameKey!.Key).ToList();

    public static TheoryData<int, int> Chapters => new()
    {
        // chapters cleared whole → chapters listed
        { 0, 5 },
        { 5, 6 },
        { 6, 7 },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_story_lists_five_chapters_and_one_more_for_each_chapter_cleared_whole_after_them(int cleared, int listed)
    {
        // The clears go into the profile before the lobby is built, so the page starts out with
        // them.
        using var game = new LobbyGame(user => ClearChapters(user, cleared));
        // The row must have finished sliding in before the tap, which aims at its place on the
        // screen.
        game.Host.RunFrames(Slide);
        game.Host.Tap(Page.list_created_type[0].btn_this!);

        var expected = Enumerable.Range(1, listed).Select(c => $"스토리챕터{c:00}").ToList();
        Assert.Equal(expected, ShownChapterKeys(Page));
        Assert.Equal(ListType.eChapter, Page.ShownList);
        // Each stage of a half-played chapter is listed, and the clear marks follow the profile.
        game.Host.RunFrames(Slide);
        Page.list_created_chapter[listed - 1].OnClickDungeon();   // below the view's edge for the seventh
        Assert.Equal(Story(listed).Select(s => s.nameKey), Page.list_created_dungeon.Where(r => r.SceneObject.ActiveSelf).Select(r => r.local_DungeonNameKey!.Key));
        // In these three cases the opened chapter lies beyond the cleared ones (5 over 0, 6 over
        // 5, 7 over 6), so its six marks are expected to be off.
        Assert.All(Page.list_created_dungeon.Take(6), r => Assert.Equal(cleared >= listed, r.spr_clear_state!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_chapter_table_with_gaps_lists_what_is_there_in_order_and_leaves_out_a_chapter_without_stages()
    {
        using var game = new LobbyGame();
        var story = CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.STORY];
        var seven = story[7];
        story.Remove(2);
        story.Remove(7);
        // Chapter 3 stays in the table but has no stages, a different gap from chapter 2, which is
        // missing altogether.
        story[3] = new List<StageInfo>();
        story[7] = seven;   // now after chapter 42 in the table's order
        // Clears the chapters that still have stages up to 7, so that the list has to go on to
        // chapter 8.
        foreach (int c in new[] { 1, 4, 5, 6, 7 })
            foreach (var stage in story[c]) UserInfo.Instance.AddClearDungeon(stage);

        var shown = Page.StoryChapters();

        // Chapters 2 and 3 are passed over, and 8 is offered although it is uncleared. The keys
        // are sorted here because the order is judged only on the rows below.
        Assert.Equal([1, 4, 5, 6, 7, 8], shown.Keys.Order().ToArray());
        Page.SetChapter(shown, Kind.STORY_DUNGEON);
        Assert.Equal(["스토리챕터01", "스토리챕터04", "스토리챕터05", "스토리챕터06", "스토리챕터07", "스토리챕터08"], ShownChapterKeys(Page));
    }

    /// <summary>
    /// The five outcomes of pressing a stage: two that must leave the player in the lobby with
    /// tickets and selection untouched, and three that enter, told apart by their loading type.
    /// </summary>
    public enum Way { ShortOfTickets, Barred, FirstStory, SecondStory, Special }

    public static TheoryData<Way> Ways => new() { Way.ShortOfTickets, Way.Barred, Way.FirstStory, Way.SecondStory, Way.Special };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_stage_is_paid_for_selected_and_loaded_its_own_way_unless_tickets_fall_short_or_it_needs_a_team_of_its_own(Way way)
    {
        using var game = new LobbyGame();
        var user = UserInfo.Instance;
        var special = CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.SPECIAL][1];
        var stage = way switch
        {
            Way.Barred => special.Find(s => s.nStageID == 83)!,
            Way.SecondStory => Story(1)[1],
            Way.Special => special.Find(s => s.nStageID == 12)!,
            _ => Story(1)[0],
        };
        // A cost of 3 against 2 tickets falls short by one, while the other ways hold 5.
        if (way == Way.ShortOfTickets) stage.use_ticket = 3;
        user.ticket = way == Way.ShortOfTickets ? 2 : 5;
        var before = (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex);
        // With the stored profile removed, finding the key again at the end proves that entering
        // the stage saved it.
        game.Host.Runtime.Store.DeleteKey(ApplicationManager.KEY_USER_INFO);

        Page.OnClickStage(stage);
        // A second and a half lets a rightful entry get under way, and gives a wrongful one time
        // to show itself.
        game.Host.RunFrames(90);

        bool entered = way is Way.FirstStory or Way.SecondStory or Way.Special;
        // The comparison works both ways: the ticket offer must open when tickets are short, and
        // must stay shut for the barred stage and for the three that enter.
        Assert.Equal(way == Way.ShortOfTickets, game.Popups.ActiveSelfPopup(PopupManager.StatusPopup.Buy));
        if (!entered)
        {
            Assert.Equal(way == Way.ShortOfTickets ? 2 : 5, user.Ticket);
            Assert.Equal(before, (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex));
            Assert.False(LoadingStarted(game), "the loading screen opened");
            return;
        }
        Assert.Equal(5 - stage.use_ticket, user.Ticket);
        Assert.Equal((stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID), (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex));
        // The first story stage takes the scenario's loading type; the second already takes the
        // ordinary story one.
        var type = way switch { Way.FirstStory => LoadingType.eScenarioStory, Way.SecondStory => LoadingType.eStory, _ => LoadingType.eSpecial };
        Assert.Equal((stage.sceneName, type), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType));
        Assert.True(game.Host.Runtime.Store.HasKey(ApplicationManager.KEY_USER_INFO), "the profile was not saved");
    }

    public static TheoryData<Kind, STAGE_TYPE, int, LoadingType> DirectRows => new()
    {
        // kind row, stage type, stage id entered (scene type 2 for the endless dungeon), loading type
        { Kind.REWARD_DUNGEON, STAGE_TYPE.REWARD, 1, LoadingType.eReward },
        { Kind.INFINITY_DUNGEON, STAGE_TYPE.INFINITE, 3, LoadingType.eInfinite },
        { Kind.TUTORIAL_DUNGEON, STAGE_TYPE.TUTORIAL, 1, LoadingType.eTutorial },
    };

    [Theory]
    [MemberData(nameof(DirectRows))]
    public void The_reward_endless_and_tutorial_rows_enter_without_tickets_even_when_their_stage_names_a_cost(Kind kind, STAGE_TYPE type, int id, LoadingType loading)
    {
        using var game = new LobbyGame(user => user.Infinity_Scene_Type = 0);
        // Every stage of the kind is given a cost, so with no tickets in hand an entry that looked
        // at the cost would fail.
        foreach (var stage in CSVDataManager.Instance!.GetDungeonDict()[type][1]) stage.use_ticket = 3;
        var user = UserInfo.Instance;
        user.ticket = 0;
        // The endless dungeon's period turns to another scene while its row still shows the first.
        user.Infinity_Scene_Type = 2;

        game.Host.RunFrames(Slide);
        // The kind's enum value serves as the row's index, so the rows must stand in the order of
        // the enum.
        game.Host.Tap(Page.list_created_type[(int)kind].btn_this!);

        Assert.Equal(0, user.Ticket);
        // For the endless dungeon the id is the scene type plus one: the current type 2 gives
        // stage 3, where the type the row was built with, 0, would give stage 1.
        Assert.Equal((type, 1, id), (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex));
        Assert.Equal(loading, Panel_Loading.m_eLoadingType);
        Assert.Equal(CSVDataManager.Instance.GetStage(type, 1, id)!.sceneName, Panel_Loading.sceneToLoad);
    }

    [Fact]
    public void Back_walks_from_story_stages_to_the_chapters_and_to_the_kinds_and_from_special_stages_to_the_kinds_and_the_title_replays_the_list()
    {
        using var game = new LobbyGame();
        var page = Page;
        Assert.Equal(ListType.eType, page.ShownList);
        Assert.False(page.obj_back!.ActiveSelf);
        // Back on the topmost list must do nothing, even when it is called although its button is
        // hidden.
        page.OnClickBackButton();
        Assert.Equal(ListType.eType, page.ShownList);

        // The handlers are called without waiting for the slides, so the walk must also work while
        // lists are still moving.
        page.list_created_type[0].OnClickDungeon();
        page.list_created_chapter[0].OnClickDungeon();
        Assert.Equal((ListType.eStage, STAGE_TYPE.STORY), (page.ShownList, page.current_dungeon_type));
        Assert.True(page.obj_back.ActiveSelf);
        page.OnClickBackButton();
        Assert.Equal(ListType.eChapter, page.ShownList);
        // The rows must be at rest first; otherwise a start position seen below could be left over
        // from the slide still running.
        game.Host.RunFrames(Slide);
        // The title replays the chapters: every row starts again from the right.
        page.OnClickTitle();
        // No frame runs between the title's click and this check, so the rows must be put back at
        // once, not on the next update.
        Assert.All(page.list_created_chapter.Take(5), r => Assert.Equal(Panel_DungeonList.ShowFromX, r.Transform.LocalPosition.X));
        Assert.Equal(Panel_DungeonList.TitleFromX[0], page.m_trTitle[0]!.LocalPosition.X);
        game.Host.RunFrames(Slide);
        Assert.All(page.list_created_chapter.Take(5), r => Assert.Equal(0f, r.Transform.LocalPosition.X));
        // The last argument is the precision: the titles need to match their targets to one
        // decimal place only.
        Assert.Equal(page.m_fMoving_To[0], page.m_trTitle[0]!.LocalPosition.X, 1);
        Assert.Equal(page.m_fMoving_To[1], page.m_trTitle[1]!.LocalPosition.X, 1);
        Assert.True(page.chapterScrollView!.Transform.Parent!.SceneObject.ActiveSelf);
        page.OnClickBackButton();
        Assert.Equal(ListType.eType, page.ShownList);

        // The special kind has no chapters, so its row opens the stages directly and a single step
        // back leads to the kinds.
        page.list_created_type[1].OnClickDungeon();
        Assert.Equal((ListType.eStage, STAGE_TYPE.SPECIAL), (page.ShownList, page.current_dungeon_type));
        page.OnClickBackButton();
        Assert.Equal(ListType.eType, page.ShownList);
        game.Host.RunFrames(Slide);
        // The scroll view's parent is what gets switched off, and only once the slide is over,
        // hence the frames before this.
        Assert.False(page.stageScrollView!.Transform.Parent!.SceneObject.ActiveSelf, "the stage list stayed up under the kinds");
        Assert.False(page.chapterScrollView.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rows_slide_in_from_the_right_one_after_another_within_three_tenths_of_a_second()
    {
        using var game = new LobbyGame();
        var page = Page;
        game.Host.RunFrames(Slide);
        page.list_created_type[0].OnClickDungeon();
        var rows = page.list_created_chapter.Take(5).ToArray();
        game.Host.RunFrames(6);   // a tenth of a second
        var xs = rows.Select(r => r.Transform.LocalPosition.X).ToArray();
        // Each row is compared with the one after it: none may be further right than its
        // successor, and the first must be truly ahead of the last, which rules out all rows
        // moving as one.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First <= p.Second) && xs[0] < xs[^1], $"rows not staggered: {string.Join(", ", xs)}");
        Assert.All(xs, x => Assert.InRange(x, 0f, Panel_DungeonList.ShowFromX));
        // Meanwhile the kinds slide out to the right together, and their list goes once they are out.
        var kinds = page.list_created_type.Select(r => r.Transform.LocalPosition.X).ToArray();
        // The margin of 1 at both ends means the kinds have left their place but have not yet
        // arrived outside.
        Assert.All(kinds, x => Assert.InRange(x, 1f, Panel_DungeonList.HiddenX - 1f));
        Assert.True(page.stageTypeScrollView!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        // Together with the six frames before, this makes 0.6 s, well past the end of both slides.
        game.Host.RunFrames(30);
        Assert.All(rows, r => Assert.Equal(0f, r.Transform.LocalPosition.X));
        Assert.False(page.stageTypeScrollView.Transform.Parent!.SceneObject.ActiveSelf);
    }

    // ---------------------------------------------------------------- the special list

    private static readonly int[] Rotation = [3, 7, 12, 20, 33];

    /// <summary>
    /// The rotation is copied into a new list, so a change to the profile cannot reach the shared
    /// array. The caller's set-up runs after it and may replace it.
    /// </summary>
    private static LobbyGame SpecialLobby(Action<UserInfo>? more = null) => new(user =>
    {
        user.List_Rotation_Special_ID = [.. Rotation];
        more?.Invoke(user);
    });

    private static void Rent(int id)
    {
        // A rental takes two calls: the page's sets up its time, and the profile's records the
        // dungeon.
        Page.BuySpecial_Dungeon_SetTime();
        UserInfo.Instance.PurchaseNewDungeon(id);
    }

    private static string[] ShownScenes(Panel_DungeonList page) =>
        page.list_created_dungeon.Where(r => r.SceneObject.ActiveSelf).Select(r => r.my_STAGE!.sceneName!).ToArray();

    [Fact]
    public void The_special_list_shows_the_rotation_then_the_rentals_each_with_its_own_countdown_and_an_expiry_rebinds_the_rest()
    {
        using var game = SpecialLobby();
        Rent(40);
        Rent(50);
        Rent(60);
        var page = Page;
        page.ActivePanel();
        page.list_created_type[1].OnClickDungeon();
        game.Host.RunFrames(20);

        Assert.Equal(["Special_03", "Special_07", "Special_12", "Special_20", "Special_33", "Special_40", "Special_50", "Special_60"], ShownScenes(page));
        var countdowns = page.List_SpecialTimeCheck;
        // The five rotation dungeons fill rows 0 to 4, so the three rentals and their countdowns
        // start at row 5.
        Assert.Equal([5, 6, 7], countdowns.Select(page.RowOfCountdown).ToArray());
        Assert.All(page.list_created_dungeon.Take(5), r => Assert.Equal("", r.lb_time!.Text));
        Assert.All(page.list_created_dungeon.Skip(5), r => Assert.Matches(@"^\d+:\d\d", r.lb_time!.Text));

        // The oldest rental runs out.
        var first = countdowns[0];
        // Moving the stored end one second into the past makes the rental expire without waiting
        // for its real length.
        TimeCheckManager.Instance.SaveRemainDateTime(first.eSTATUS_DATETIME_KEY, TimeCheckManager.Now.AddSeconds(-1));
        game.Host.RunFrames(30);

        // The count includes inactive rows, so the expired rental's row has been removed and not
        // just hidden.
        Assert.Equal(7, page.list_created_dungeon.Count);
        Assert.Equal(["Special_03", "Special_07", "Special_12", "Special_20", "Special_33", "Special_50", "Special_60"], ShownScenes(page));
        Assert.Equal(2, page.List_SpecialTimeCheck.Count);
        // The remaining countdowns move up with their rentals: dungeon 50 went from row 6 to 5,
        // and 60 from row 7 to 6.
        Assert.Equal([5, 6], page.List_SpecialTimeCheck.Select(page.RowOfCountdown).ToArray());
        Assert.Equal([50, 60], UserInfo.Instance.List_purchased_dungeon_info);
    }

    [Fact]
    public void Story_stages_on_the_rental_rows_show_no_rental_time()
    {
        using var game = SpecialLobby();
        Rent(40);
        var page = Page;
        page.ActivePanel();
        page.list_created_type[1].OnClickDungeon();
        page.OnClickBackButton();
        // Chapter 1 has six stages, so its last one lands on row 5, which showed the rental a
        // moment before.
        page.list_created_type[0].OnClickDungeon();
        page.list_created_chapter[0].OnClickDungeon();
        game.Host.RunFrames(30);

        Assert.All(page.list_created_dungeon, r => Assert.Equal("", r.lb_time!.Text));
        // The countdown still runs in the list, but -1 says that no row shows it while story
        // stages are up.
        Assert.Equal(-1, page.RowOfCountdown(page.List_SpecialTimeCheck[0]));
    }

    [Fact]
    public void A_rental_that_ran_out_while_the_game_was_closed_leaves_the_other_rental_its_row_and_its_time()
    {
        // Two rentals saved; the older one ended an hour ago, the newer one has two hours left.
        using var game = SpecialLobby(user =>
        {
            user.List_purchased_dungeon_info = [40, 50];
            // The two lists pair up by position: dungeon 40 has the first key and dungeon 50 the
            // second.
            user.List_Special_dungeon_time_check_key = [STATUS_DATETIME_KEY.ADD_SPECIAL_00, STATUS_DATETIME_KEY.ADD_SPECIAL_01];
            TimeCheckManager.Instance.SaveRemainDateTime(STATUS_DATETIME_KEY.ADD_SPECIAL_00, TimeCheckManager.Now.AddHours(-1));
            TimeCheckManager.Instance.SaveRemainDateTime(STATUS_DATETIME_KEY.ADD_SPECIAL_01, TimeCheckManager.Now.AddHours(2));
        });
        game.Host.RunFrames(10);
        var page = Page;

        Assert.Equal([50], UserInfo.Instance.List_purchased_dungeon_info);
        // Five rotation rows and the one rental that is left make six.
        Assert.Equal(6, page.list_created_dungeon.Count);
        page.ActivePanel();
        page.list_created_type[1].OnClickDungeon();
        game.Host.RunFrames(20);
        Assert.Equal("Special_50", ShownScenes(page)[^1]);
        Assert.Equal(5, page.RowOfCountdown(Assert.Single(page.List_SpecialTimeCheck)));
        // Two hours less the moment that has passed reads as one hour and some minutes, hence the
        // leading 1.
        Assert.StartsWith("1:", page.list_created_dungeon[5].lb_time!.Text);
    }

    [Fact]
    public void An_expiry_before_the_special_rows_exist_waits_for_them()
    {
        using var game = new LobbyGame(user => user.List_Rotation_Special_ID = [3, 7]);
        var page = Page;
        Assert.Equal(2, page.list_created_dungeon.Count);

        // The special list has not been opened yet, so this expiry has no shown row to act on and
        // both rows must survive it.
        page.RemoveSpecial_Dungeon(0);
        game.Host.RunFrames(5);
        Assert.Equal(2, page.list_created_dungeon.Count);

        // A story chapter makes six rows; the waiting expiry then finds no row to take that is not in use.
        page.list_created_type[0].OnClickDungeon();
        page.list_created_chapter[0].OnClickDungeon();
        game.Host.RunFrames(5);
        Assert.Equal(6, page.list_created_dungeon.Count);
        // Comparing the scenes as well as the count shows that the late expiry did not take a
        // story stage's row.
        Assert.Equal(Story(1).Select(s => s.sceneName!), ShownScenes(page));
    }

    // ---------------------------------------------------------------- rows that enter nothing

    [Theory]
    [InlineData(null)]
    [InlineData("Story_99_9")]
    public void A_stage_whose_battle_the_game_lacks_is_grey_and_a_tap_spends_nothing_and_says_so_once(string? scene)
    {
        using var game = new LobbyGame();
        var stage = Story(1)[1];
        // The scene is changed before the stage rows are filled, because their grey look is
        // decided from it.
        stage.sceneName = scene;
        var user = UserInfo.Instance;
        user.ticket = 5;
        var warnings = new EngineWarnings(game.Host.Runtime);
        // The sink is declared after the game, so it is taken off the log before the game is
        // disposed.
        using var sink = Log.AddSink(warnings);
        var page = Page;
        page.list_created_type[0].OnClickDungeon();
        page.list_created_chapter[0].OnClickDungeon();

        Assert.True(page.list_created_dungeon[1]._sprBG!.IsGray);
        // The neighbouring stage keeps its colour, so grey belongs to the one stage and not to the
        // chapter.
        Assert.False(page.list_created_dungeon[0]._sprBG!.IsGray);
        page.list_created_dungeon[1].OnClickDungeon();
        // The second press is there for the last assertion: two presses must leave one warning
        // line.
        page.list_created_dungeon[1].OnClickDungeon();
        // A second of play would let a loading screen opened by mistake appear before the checks.
        game.Host.RunFrames(60);

        Assert.Equal(5, user.Ticket);
        Assert.False(LoadingStarted(game), "the loading screen opened");
        Assert.Single(warnings.Lines, l => l.Contains("STORY 1-2", StringComparison.Ordinal));
    }
}
