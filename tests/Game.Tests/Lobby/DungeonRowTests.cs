/*
 * Sets up single rows of the lobby's dungeon page and checks what they show and do. Each test
 * starts a lobby through LobbyGame, and NewRow builds a row under that lobby's page. The test then
 * calls SetDungeonType or SetEvent and reads the row's sprites, labels and active flags directly.
 * The tests run no frames in between, so the expected state must be in place when those calls
 * return.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Profile;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;
using Kind = Mirelune.App.Common.DUNGEONTYPE;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>One row of the dungeon page set up by kind and depth: its sprites, marks, cost, badge and name.</summary>
public sealed class DungeonRowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own lobby
    /// and Dispose closes it again.
    /// </summary>
    private readonly LobbyGame _game = new();

    public void Dispose() => _game.Dispose();

    private static Panel_DungeonList Page => Panel_Lobby.Instance!.com_Panel_DungeonList!;

    /// <summary>
    /// BuildTemplate must run first, as it puts on the object the UIDungeonList that GetComponent
    /// then finds. The row is handed its page before any test sets it up.
    /// </summary>
    private static UIDungeonList NewRow()
    {
        var obj = new SceneObject("row", Page.SceneObject);
        UIDungeonList.BuildTemplate(obj);
        var row = obj.GetComponent<UIDungeonList>()!;
        row.SetDungeonListPanel(Page);
        return row;
    }

    private static StageInfo Stage(STAGE_TYPE type, int chapter, int id) => CSVDataManager.Instance!.GetStage(type, chapter, id)!;

    private static int MarksShown(UIDungeonList row) => row.uis_levels.Count(m => m.SceneObject.ActiveSelf);

    /// <summary>
    /// At depth 2 the story, special and reward rows expect a boss, while the endless and tutorial
    /// rows keep their caption. The reward row expects 0 marks although it is given the same stage
    /// of difficulty 1 that gives the others 1 mark.
    /// </summary>
    public static TheoryData<Kind, int, string, string, string, int> Looks => new()
    {
        // kind, depth, bar, caption (or "boss"), icon, difficulty marks shown (story 1-1 and reward 1 are of difficulty 1 and 3)
        { Kind.STORY_DUNGEON, 0, "GameDungeon_Bar_Stroy01", "Dungeon_Story", "Lobby_Story_icon01", 0 },
        { Kind.STORY_DUNGEON, 1, "GameDungeon_Bar_Stroy01", "Dungeon_Story", "Lobby_Story_icon01", 0 },
        { Kind.STORY_DUNGEON, 2, "GameDungeon_Bar_Stroy01", "boss", "Lobby_Story_icon01", 1 },
        { Kind.SPECIAL_DUNGEON, 0, "GameDungeon_Bar_Special01", "Dungeon_Special", "Lobby_Special_icon01", 0 },
        { Kind.SPECIAL_DUNGEON, 2, "GameDungeon_Bar_Special01", "boss", "Lobby_Special_icon01", 1 },
        { Kind.REWARD_DUNGEON, 2, "GameDungeon_Bar_Reward01", "boss", "Lobby_Reward_icon01", 0 },
        { Kind.INFINITY_DUNGEON, 0, "GameDungeon_Bar_Infinity01", "Dungeon_Infinitie", "Lobby_Infinity_icon01", 0 },
        { Kind.INFINITY_DUNGEON, 1, "GameDungeon_Bar_Infinity01", "Dungeon_Infinitie", "Lobby_Infinity_icon01", 0 },
        { Kind.INFINITY_DUNGEON, 2, "GameDungeon_Bar_Infinity01", "Dungeon_Infinitie", "Lobby_Infinity_icon01", 1 },
        { Kind.TUTORIAL_DUNGEON, 2, "GameDungeon_Bar_Tutorial", "Dungeon_Tutorial", "Lobby_Tutorial_icon01", 1 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_row_takes_its_kinds_bar_icon_and_caption_or_its_stages_boss_and_the_difficulty_marks_of_a_stage(Kind kind, int depth, string bar, string caption, string icon, int marks)
    {
        var row = NewRow();
        // Story 1-1 stands in for every kind's stage: of difficulty 1, one ticket, a boss.
        var stage = depth == 0 ? null : Stage(STAGE_TYPE.STORY, 1, 1);
        // Cleared in every case, even at depth 0 where no stage is passed, so a clear mark missing
        // from a depth 0, reward or endless row cannot be put down to an uncleared stage.
        UserInfo.Instance.AddClearDungeon(Stage(STAGE_TYPE.STORY, 1, 1));

        row.SetDungeonType(kind, depth, 3, null, stage);

        Assert.Equal((bar, bar, icon), (row._sprBG!.SpriteName, row.btn_this!.NormalSprite, row._sprDungeonIcon!.SpriteName));
        if (caption == "boss")
        {
            Assert.False(row._sprDungeonInfo!.Enabled);
            Assert.True(row._sprBossInfo!.Enabled && row._sprBossInfo.Sprite2D != null, "no boss portrait");
            Assert.Equal(ExtendBossDepth, row._sprBossInfo.Depth);
        }
        else
        {
            Assert.True(row._sprDungeonInfo!.Enabled);
            Assert.Equal(caption, row._sprDungeonInfo.SpriteName);
        }
        Assert.Equal(marks, MarksShown(row));
        // The clear mark follows a cleared stage at depth 2 for the kinds that show one; the reward and endless rows leave it.
        bool clearShown = depth == 2 && kind is Kind.STORY_DUNGEON or Kind.SPECIAL_DUNGEON or Kind.TUTORIAL_DUNGEON;
        // The "or" parts belong to one pattern, so the depth test covers all three kinds: a
        // special row at depth 0 gives false, and a tutorial row at depth 2 gives true.
        Assert.Equal(clearShown, row.spr_clear_state!.SceneObject.ActiveSelf);
        Assert.Equal(depth == 2, row.obj_used_ticket!.ActiveSelf);
        Assert.Equal(App.Common.Instance.GetDungeonName(kind, 0, 0), row.local_DungeonNameKey!.Key);
        Assert.Equal("003", row.SceneObject.Name);
    }

    private const int ExtendBossDepth = Mirelune.UI.Core.ExtendUI2DSprite.BossPortraitDepth;

    [Fact]
    public void A_stage_of_difficulty_five_shows_five_marks_of_the_middle_tier_and_a_free_stage_hides_its_cost()
    {
        var row = NewRow();
        // Six marks are kept so that the exact pattern can be compared: difficulty 5 switches on
        // the first five and leaves the sixth off.
        row.uis_levels = row.uis_levels.Take(6).ToArray();
        var stage = Stage(STAGE_TYPE.STORY, 1, 1);
        stage.difficulty = 5;
        stage.use_ticket = 0;

        row.SetDungeonType(Kind.STORY_DUNGEON, 2, 7, null, stage);

        Assert.Equal([true, true, true, true, true, false], row.uis_levels.Select(m => m.SceneObject.ActiveSelf).ToArray());
        Assert.All(row.uis_levels, m => Assert.Equal("GameDungeon_Mark_ClearStar04_06", m.SpriteName));
        Assert.False(row.obj_used_ticket!.ActiveSelf);
        Assert.Equal("007", row.SceneObject.Name);

        stage.use_ticket = 3;
        row.SetDungeonType(Kind.STORY_DUNGEON, 2, 7, null, stage);
        Assert.True(row.obj_used_ticket.ActiveSelf);
        Assert.Equal("3", row.lb_used_ticket!.Text);
    }

    [Fact]
    public void A_chapter_row_shows_its_clear_mark_once_every_stage_of_its_chapter_is_cleared_and_keeps_one_it_showed()
    {
        var row = NewRow();
        var chapter = CSVDataManager.Instance!.GetDungeonDict()[STAGE_TYPE.STORY][1];
        Page.ChapterDic = new Dictionary<int, List<StageInfo>> { [1] = chapter };
        var user = UserInfo.Instance;
        // The five stages cleared here and the last one cleared further down must make up the
        // whole chapter, so the test relies on a chapter of six stages.
        foreach (var stage in chapter.Take(5)) user.AddClearDungeon(stage);

        row.SetDungeonType(Kind.STORY_DUNGEON, 1, 0, null, chapter[^1]);
        Assert.False(row.spr_clear_state!.SceneObject.ActiveSelf);

        user.AddClearDungeon(chapter[^1]);
        row.SetDungeonType(Kind.STORY_DUNGEON, 1, 0, null, chapter[^1]);
        Assert.True(row.spr_clear_state.SceneObject.ActiveSelf);

        // A chapter row is never cleared by hiding: the mark it showed stays.
        Page.ChapterDic = new Dictionary<int, List<StageInfo>> { [1] = [.. chapter, Stage(STAGE_TYPE.STORY, 2, 1)] };
        // The added stage of chapter 2 is not cleared, so the list under key 1 is no longer
        // complete. The mark can only be showing because the earlier setup switched it on.
        row.SetDungeonType(Kind.STORY_DUNGEON, 1, 0, null, chapter[^1]);
        Assert.True(row.spr_clear_state.SceneObject.ActiveSelf);
    }

    public static TheoryData<EVENT_TYPE, string, string> Badges => new()
    {
        { EVENT_TYPE.GOLD, "Lobby_Gold_Gold", "Dungeon_GoldDouble01" },
        { EVENT_TYPE.MAGICSTONE, "Lobby_MagicStone_MagicStone", "Dungeon_MagicStoneDouble01" },
        { EVENT_TYPE.EXP, "Dungeon_Exp_Text01", "Dungeon_ExpDouble01" },
        { EVENT_TYPE.ITEM, "LSword06", "Dungeon_JewelDouble02" },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void An_event_badge_shows_what_the_event_multiplies_and_goes_with_the_event(EVENT_TYPE type, string reward, string multiple)
    {
        var row = NewRow();

        row.SetEvent(new Dungeon_Event { Event_Type = type, Multiple = 2 });
        Assert.True(row.obj_event!.ActiveSelf && row.IsEvent);
        Assert.Equal((type, reward, multiple), (row.eEvent, row.spr_reward_cash!.SpriteName, row.spr_reward_multiple!.SpriteName));

        row.FalseEvent();
        Assert.False(row.obj_event.ActiveSelf || row.IsEvent);
        Assert.Equal(EVENT_TYPE.NONE, row.eEvent);
    }

    [Fact]
    public void A_row_without_a_click_action_ignores_taps_and_one_with_an_action_runs_it()
    {
        var row = NewRow();
        int taps = 0;
        row.SetDungeonType(Kind.STORY_DUNGEON, 0, 1, null, null);
        row.OnClickDungeon();
        row.OnLongPress();
        row.SetDungeonType(Kind.STORY_DUNGEON, 0, 1, () => taps++, null);
        row.OnClickDungeon();
        row.OnLongPress();
        // Four calls give a count of one: the two made with a null action do nothing, and of the
        // last click and long press just one runs the action.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_boss_portrait_stays_inside_its_row()
    {
        var row = NewRow();
        row.SetDungeonType(Kind.REWARD_DUNGEON, 2, 1, null, Stage(STAGE_TYPE.REWARD, 1, 1));
        var portrait = row._sprBossInfo!;
        // The size on the row is the longer side times the portrait's own scale and its parent's.
        // A portrait of 200 by 150 at scale 0.5 under a parent at scale 1 would come out at 100.
        float drawn = Math.Max(portrait.Width, portrait.Height) * portrait.Transform.LocalScale.X * portrait.Transform.Parent!.LocalScale.X;
        // The lower bound keeps a portrait shrunk to almost nothing from passing, and the extra
        // 0.5 leaves room for rounding.
        Assert.InRange(drawn, 60f, UIDungeonList.BossFrame + 0.5f);
    }
}
