/*
 * Checks what the loading screen shows and when it starts its load, by opening it from a booted
 * lobby and stepping frames. Each case registers the empty scene through HoldScene and opens the
 * screen with Open, then reads its labels and groups or measures time with Until. Whether a
 * slideshow plays depends on Is_First_Start and Is_First_End in UserInfo, which a case sets
 * beforehand or lets the slideshow set. Panel_Loading keeps its panel in a static, so a case that
 * opens the screen twice calls HideLoading in between. The last cases cover UILoadingManager, an
 * older loader that works separately.
 */
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Battle.Settlement;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.TitleAndLoading;

/// <summary>
/// The loading screen opened from the booted lobby toward a scene that holds nothing and never removes the loading
/// screen; the stage row a case needs is pointed at that scene, so the screen shows the row's texts.
/// </summary>
public sealed class LoadingScreenTests
{
    private const string Hold = "Hold_Scene";

    // An empty scene to load into, so what a case sees is the loading screen's own.
    private static void HoldScene(Mirelune.Engine.Runtime rt) => rt.Scenes.Register(Hold, _ => { });

    /// <summary>
    /// The stage row is changed before LoadScene, so the screen finds the row already naming the
    /// scene it loads. The wait ends as soon as PersistentPanel is set, so a panel left from an
    /// earlier opening would be returned in place of the new one.
    /// </summary>
    private static Panel_Loading Open(HeadlessHost host, LoadingType type, StageInfo? stage = null)
    {
        if (stage != null) stage.sceneName = Hold;
        Panel_Loading.LoadScene(Hold, type);
        host.RunUntil(() => Panel_Loading.PersistentPanel != null, 30);
        return Panel_Loading.PersistentPanel!.GetComponent<Panel_Loading>()!;
    }

    /// <summary>
    /// Names that are not listed, such as the empty one and "no row", give null, and Open then
    /// changes no row.
    /// </summary>
    private static StageInfo? Stage(string which) => which switch
    {
        "story" => CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1),
        "chapter 3" => CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 3, 2),
        "special" => FirstOf(STAGE_TYPE.SPECIAL),
        "infinite" => FirstOf(STAGE_TYPE.INFINITE),
        "reward" => FirstOf(STAGE_TYPE.REWARD),
        "tutorial" => FirstOf(STAGE_TYPE.TUTORIAL),
        _ => null,
    };

    /// <summary>
    /// First throws if the type has no stage, so a null from Stage comes only from an unlisted
    /// name.
    /// </summary>
    private static StageInfo? FirstOf(STAGE_TYPE type) =>
        CSVDungeon.Instance.GetDungeonDict()[type].Values.SelectMany(c => c).First();

    private static string ChapterTitle(StageInfo stage) => CSVStory.Instance.GetDataByChapter(stage.nChapterID)!.Title[0].TrimEnd();

    /// <summary>
    /// Names the active groups in the fixed order written here, so a plain string comparison is
    /// enough. ActiveSelf looks at the group's own switch and ignores its parents.
    /// </summary>
    private static string Groups(Panel_Loading p) => string.Join(",", new (string Name, Mirelune.Engine.Core.SceneObject? Group)[]
    {
        ("normal", p.obj_normal_loading), ("dots", p.obj_dot), ("tip", p.obj_tip), ("page", p.obj_scenario_loading),
        ("slides", p.obj_in_out_tro_loading), ("slide backdrop", p.obj_in_out_tro_bg),
    }.Where(g => g.Group!.ActiveSelf).Select(g => g.Name));

    /// <summary>Seconds a timed step may run past its time: it ends on a frame.</summary>
    private const float StepSlack = 3f / 60f;

    /// <summary>Runs frames until the condition holds; the seconds it took.</summary>
    private static float Until(HeadlessHost host, Func<bool> condition) => host.RunUntil(condition, 60 * 60) * HeadlessHost.FrameSeconds;

    /// <summary>
    /// In the last column "chapter title" and "stage name" are looked up from the stage inside the
    /// test; other values are the expected key itself.
    /// </summary>
    public static TheoryData<LoadingType, string, string, string> Modes => new()
    {
        { LoadingType.eStory, "story", "normal,dots,tip", "chapter title" },
        { LoadingType.eStory, "chapter 3", "normal,dots,tip", "chapter title" },
        { LoadingType.eSpecial, "special", "normal,dots,tip", "stage name" },
        { LoadingType.eInfinite, "infinite", "normal,dots,tip", "stage name" },
        { LoadingType.eReward, "reward", "normal,dots,tip", "stage name" },
        { LoadingType.eTutorial, "tutorial", "normal,dots,tip", "stage name" },
        { LoadingType.eLobby, "", "normal,dots,tip", Panel_Loading.LobbyTitleKey },
        { LoadingType.eOutro, "", "normal,dots,tip", Panel_Loading.LobbyTitleKey },
        { LoadingType.eSpecial, "no row", "normal,dots,tip", "" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Past_both_slideshows_each_type_shows_its_groups_and_title_and_loads_at_once_the_target_keeping_the_screen(
        LoadingType type, string which, string groups, string title)
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        // Both slideshows are marked as seen before the screen opens. That is why the eOutro row
        // expects the ordinary groups and the lobby title instead of slides.
        UserInfo.Instance.Is_First_Start = true;
        UserInfo.Instance.Is_First_End = true;
        var stage = Stage(which);
        var loading = Open(host, type, stage);

        var expected = title switch { "chapter title" => ChapterTitle(stage!), "stage name" => stage!.nameKey!.TrimEnd(), _ => title };
        Assert.Equal((groups, expected), (Groups(loading), loading.local_TitleKey!.Key));
        // Stage gives null for the lobby, outro and "no row" rows, so these expect no current
        // stage.
        Assert.Equal(type == LoadingType.eLobby ? null : stage, loading.currentInfo);
        Assert.True(loading.IsLoadStarted);
        Assert.NotEqual("", loading.local_TipKey!.Key);

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Hold));
        host.RunFrames(30);
        Assert.True(loading.SceneObject.Exists, "a target that never says it is ready keeps the loading screen");
        // The frame after HideLoading lets the destruction take effect before the object is
        // checked.
        Panel_Loading.HideLoading();
        host.RunFrames(1);
        Assert.False(loading.SceneObject.Exists);
        Assert.Null(Panel_Loading.PersistentPanel);
    }

    [Fact]
    public void Story_stage_1_first_plays_the_intro_in_4_seconds_a_further_slide_then_saves_it_seen_and_loads_and_next_shows_the_page_for_a_second()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        var story = Stage("story")!;
        var intro = CSVStory.Instance.GetDataByChapter(Panel_Loading.IntroChapter)!;
        int n = intro.Title.Count;
        // With fewer than three slides, the second one checked below would also be the last, and
        // the steps between could not be told apart.
        Assert.True(n >= 3, "the shipped opening has slides to step through");
        var loading = Open(host, LoadingType.eScenarioStory, story);
        var fade = loading.popFade!.BG!;

        Assert.Equal("slides,slide backdrop", Groups(loading));
        Assert.Equal(("Intro_00", intro.Title[0], intro.Scenario[0]),
            (loading.spr_in_out_tro_direction!.SpriteName, loading.local_TitleKey!.Key, loading.local_In_OutKey!.Key));
        // The first slide holds for 2 s and then fades for 1 s, so 2.5 s is the middle of the
        // fade: the alpha is near one half and the old picture is still up.
        host.AdvanceSeconds(2.5f);
        Assert.Equal("Intro_00", loading.spr_in_out_tro_direction.SpriteName);
        Assert.InRange(fade.Alpha, 0.3f, 0.7f);
        // At 3.5 s the second fade is halfway, again near one half, but picture and texts have
        // already changed. The swap therefore happens between the two fades, when the screen is
        // covered.
        host.AdvanceSeconds(1f);
        Assert.Equal(("Intro_01", intro.Title[1], intro.Scenario[1]),
            (loading.spr_in_out_tro_direction.SpriteName, loading.local_TitleKey.Key, loading.local_In_OutKey.Key));
        Assert.InRange(fade.Alpha, 0.3f, 0.7f);

        // The 3.5 s already stepped are added to what remains. With three slides the total must
        // lie between 8 s and 8.3 s, the slack being 0.05 s for each of six steps.
        float waited = 3.5f + Until(host, () => loading.IsLoadStarted);
        // Per further slide a 2 s hold and two 1 s fades; each step ends on the frame after its time is up.
        Assert.InRange(waited, 4 * (n - 1), 4 * (n - 1) + StepSlack * 3 * (n - 1));
        Assert.True(UserInfo.Instance.Is_First_Start);
        // The flag is checked in the saved data as well as in memory, since only the saved one
        // outlasts the session.
        Assert.True(PopupGame.Saved(host).GetProperty("first start").GetBoolean());
        Assert.True(loading.IsLoadStarted);
        // The last picture stays up when loading starts; with three slides it is Intro_02.
        Assert.Equal($"Intro_{n - 1:00}", loading.spr_in_out_tro_direction.SpriteName);

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Hold));
        // Hiding comes first, because Open would otherwise find the earlier panel still set and
        // return that one.
        Panel_Loading.HideLoading();
        var again = Open(host, LoadingType.eScenarioStory, story);
        // With the intro seen, the same loading type shows the page of the stage's own chapter and
        // not the intro's texts.
        var page = CSVStory.Instance.GetDataByChapter(story.nChapterID)!;
        Assert.Equal(("page", page.Title[0], page.Scenario[0]), (Groups(again), again.local_TitleKey!.Key, again.local_ScenarioKey!.Key));
        // Checks at 0.9 s and 1.1 s enclose the page's one second without depending on the exact
        // frame.
        host.AdvanceSeconds(0.9f);
        Assert.False(again.IsLoadStarted);
        host.AdvanceSeconds(0.2f);
        Assert.True(again.IsLoadStarted);
    }

    [Fact]
    public void The_outro_plays_once_after_a_2_second_wait_a_fade_pair_a_slide_then_the_lobby_title_from_then_on()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        var outro = CSVStory.Instance.GetDataByChapter(Panel_Loading.OutroChapter)!;
        int n = outro.Title.Count;
        var loading = Open(host, LoadingType.eOutro);
        Assert.Equal("slides,slide backdrop", Groups(loading));

        // Just past the 2 s wait, the first slide must still be the one on show.
        host.AdvanceSeconds(2.1f);
        Assert.Equal(("Outro_00", outro.Title[0]), (loading.spr_in_out_tro_direction!.SpriteName, loading.local_TitleKey!.Key));
        float waited = 2.1f + Until(host, () => loading.IsLoadStarted);
        // Each further slide takes two 1 s fades and no hold. With three slides that is 2 + 4 = 6
        // s, plus at most 0.25 s of slack for five steps.
        Assert.InRange(waited, 2 + 2 * (n - 1), 2 + 2 * (n - 1) + StepSlack * (1 + 2 * (n - 1)));
        Assert.True(PopupGame.Saved(host).GetProperty("first end").GetBoolean());
        Assert.Equal($"Outro_{n - 1:00}", loading.spr_in_out_tro_direction.SpriteName);

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Hold));
        Panel_Loading.HideLoading();
        // The outro is now saved as seen, so the same type goes straight to loading.
        var later = Open(host, LoadingType.eOutro);
        Assert.Equal(("normal,dots,tip", Panel_Loading.LobbyTitleKey), (Groups(later), later.local_TitleKey!.Key));
        Assert.True(later.IsLoadStarted);
    }

    [Fact]
    public void A_slide_whose_picture_is_missing_is_skipped_and_named_once_and_the_intro_still_counts_as_seen()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        int n = CSVStory.Instance.GetDataByChapter(Panel_Loading.IntroChapter)!.Title.Count;
        // Removed after the boot has filled the registry and before the screen opens, so the
        // slide's row exists but its picture cannot be found.
        Mirelune.Assets.ResourceManager.Instance!.spriteDict.Remove(Mirelune.Assets.ResourceManager.RegistryKey("Intro_01"));
        var loading = Open(host, LoadingType.eScenarioStory, Stage("story"));

        // At this moment the full intro would show Intro_01; the gap is passed over without
        // costing any time.
        host.AdvanceSeconds(3.5f);
        Assert.Equal("Intro_02", loading.spr_in_out_tro_direction!.SpriteName);
        float waited = 3.5f + Until(host, () => loading.IsLoadStarted);
        // One slide fewer is timed, hence n - 2: with four slides, 8 s and at most 0.3 s of slack.
        Assert.InRange(waited, 4 * (n - 2), 4 * (n - 2) + StepSlack * 3 * (n - 2));
        Assert.True(UserInfo.Instance.Is_First_Start);
        Assert.Single(host.Runtime.RecentLog, e => e.Message.Contains("'Intro_01'"));
    }

    [Fact]
    public void An_opening_without_slides_ends_at_once_saving_it_seen()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        // The new row has only its chapter set, so the intro is found but has no slide to show.
        CSVStory.Instance.m_Data[Panel_Loading.IntroChapter] = new Story_Info { Chapter = Panel_Loading.IntroChapter };
        var loading = Open(host, LoadingType.eScenarioStory, Stage("story"));

        host.RunFrames(2);
        Assert.True(loading.IsLoadStarted);
        Assert.True(UserInfo.Instance.Is_First_Start);
    }

    [Fact]
    public void A_tap_on_the_tip_shows_another_tip_each_time_then_after_100_draws_of_the_shown_one_the_first_and_no_tips_leave_it_empty()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        var loading = Open(host, LoadingType.eLobby);
        var tip = loading.obj_tip!.GetComponent<Mirelune.Engine.UI.UIButton>()!;
        // One tap could give a different tip by luck; twenty in a row make a repeat likely to be
        // caught.
        for (int i = 0; i < 20; i++)
        {
            var shown = loading.local_TipKey!.Key;
            host.Tap(tip);
            Assert.NotEqual(shown, loading.local_TipKey.Key);
            Assert.Contains(loading.local_TipKey.Key, CSVTipMessage.Instance.GetData());
        }

        var tips = CSVTipMessage.Instance.m_DataMap;
        // Leaves only tips 0 and 1, so there is a single alternative to the shown one.
        tips.RemoveRange(2, tips.Count - 2);
        // The script draws index 1 a hundred times while tip 1 is on show, so each draw hits the
        // shown tip. The screen must then stop drawing and take tip 0.
        host.Runtime.Random = new ScriptedRandom(Enumerable.Repeat(1, 100).ToArray());
        loading.local_TipKey!.Key = tips[1];
        host.Tap(tip);
        Assert.Equal(tips[0], loading.local_TipKey.Key);

        // With the list emptied, a tap must clear both the key and the visible text instead of
        // leaving the old tip.
        tips.Clear();
        host.Tap(tip);
        Assert.Equal(("", ""), (loading.local_TipKey.Key, loading.lb_tip_message!.Text));
    }

    [Fact]
    public void A_change_to_a_scene_no_one_registered_is_told_and_leaves_the_player_in_the_lobby_or_takes_them_there()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        // Asked from the lobby, the unknown scene is refused: the lobby stays, no loading panel is
        // made, and the player gets a notice.
        Panel_Loading.LoadScene("No_Such_Scene", LoadingType.eStory);
        host.RunFrames(3);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        Assert.Null(Panel_Loading.PersistentPanel);
        Assert.Equal(Panel_Loading.UnknownSceneNoticeKey, PopupLook.Message());
        Assert.Contains(host.Runtime.RecentLog, e => e.Level == Mirelune.Engine.Diagnostics.LogLevel.Error && e.Message.Contains("No_Such_Scene"));

        // Moves out of the lobby without the loading screen, so the second request comes from a
        // scene the player should not be left in.
        host.Runtime.Scenes.LoadScene(Hold);
        host.RunFrames(2);
        Panel_Loading.LoadScene("No_Such_Scene", LoadingType.eStory);
        // Read before any frame runs, so LoadScene itself has replaced both the target and the
        // loading type.
        Assert.Equal(("Scene_Lobby", LoadingType.eLobby), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType));
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
    }

    /// <summary>
    /// The rows agree with progress / 0.8 × (frames − 1), rounded down and capped at the last
    /// frame. For three frames, 0.39 gives 0.975 and so frame 0, while 0.4 gives 1. With no frames
    /// the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0)]
    [InlineData(0.39f, 3, 0)]
    [InlineData(0.4f, 3, 1)]
    [InlineData(0.8f, 3, 2)]
    [InlineData(1f, 3, 2)]
    [InlineData(1f, 1, 0)]
    [InlineData(0.5f, 0, -1)]
    public void The_older_loader_shows_the_frame_of_its_progress_up_to_the_last_at_80_percent(float progress, int frames, int shown) =>
        Assert.Equal(shown, UILoadingManager.FrameAt(progress, frames));

    [Fact]
    public void The_older_loader_goes_to_its_scene_at_once_and_loads_the_target_a_second_later()
    {
        using var host = GameBoot.Lobby(after: HoldScene);
        UILoadingManager.LoadScene(Hold);
        host.RunFrames(1);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded(UILoadingManager.SceneName));
        // The loader's own scene must still be up at about 0.9 s and the target loaded by about
        // 1.1 s, which encloses the one-second delay.
        host.AdvanceSeconds(0.9f);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded(UILoadingManager.SceneName));
        host.AdvanceSeconds(0.2f);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded(Hold));
    }
}
