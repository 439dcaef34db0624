using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// One row of the dungeon page: a dungeon kind (depth 0), a story chapter (depth 1) or a stage (depth 2). Made once
/// from its template, bound once to its page, then set up again each time its list is shown. It shows the kind's bar,
/// icon and caption (or the stage's boss), a name, a clear mark, difficulty marks, the ticket cost, an event badge and
/// a countdown, and runs its click action when tapped.
/// </summary>
public class UIDungeonList : Component, ILongPressHandler
{
    public const string TemplatePath = "Prefabs/UIDungeonList";

    public static UIDungeonList? obj_UIDungeonList;

    public int Index;
    public Panel_DungeonList? com_Panel_DungeonList;
    public StageInfo? my_STAGE;
    public UIButton? btn_this;
    public UISprite? _sprBG;
    public UILabel? _lblDungeonName;
    public UILocalize? local_DungeonNameKey;
    public UISprite? _sprDungeonInfo;
    public UISprite? _sprDungeonIcon;
    public UIGrid? _sprDungeonLeve_Grid;
    public ExtendUI2DSprite? _sprBossInfo;
    public int my_depth;
    public UISprite? _sprDungeonState;
    public UISprite? spr_clear_state;
    public SceneObject? obj_used_ticket;
    public UILabel? lb_used_ticket;
    public UILabel? lb_time;
    public SceneObject? obj_event;
    public UISprite? spr_reward_cash;
    public UISprite? spr_reward_multiple;
    public readonly string[] str_reward_cashName = new string[4];
    public readonly string[] str_reward_multipleName = new string[4];
    public Action? ua_click;
    public Common.DUNGEONTYPE _eDungeonType;
    public UISprite[] uis_levels = [];
    public Transform? m_trThis;
    public SceneObject? m_objThis;
    public bool m_isDestroy;
    public bool IsEvent;
    public EVENT_TYPE eEvent = EVENT_TYPE.NONE;

    /// <summary>Binds a new row to its page and fills the badge sprite names; returns the row's countdown label.</summary>
    public UILabel? SetDungeonListPanel(Panel_DungeonList p_com_Panel_DungeonList)
    {
        str_reward_cashName[(int)EVENT_TYPE.GOLD] = "Lobby_Gold_Gold";
        str_reward_cashName[(int)EVENT_TYPE.MAGICSTONE] = "Lobby_MagicStone_MagicStone";
        str_reward_cashName[(int)EVENT_TYPE.EXP] = "Dungeon_Exp_Text01";
        str_reward_cashName[(int)EVENT_TYPE.ITEM] = "LSword06";
        str_reward_multipleName[(int)EVENT_TYPE.GOLD] = "Dungeon_GoldDouble01";
        str_reward_multipleName[(int)EVENT_TYPE.MAGICSTONE] = "Dungeon_MagicStoneDouble01";
        str_reward_multipleName[(int)EVENT_TYPE.EXP] = "Dungeon_ExpDouble01";
        str_reward_multipleName[(int)EVENT_TYPE.ITEM] = "Dungeon_JewelDouble02";
        com_Panel_DungeonList = p_com_Panel_DungeonList;
        m_trThis = Transform;
        m_objThis = SceneObject;
        return lb_time;
    }

    /// <summary>Sets the row up for a kind at a depth (0 kind, 1 chapter, 2 stage), with its index, tap action and stage.</summary>
    public void SetDungeonType(Common.DUNGEONTYPE eDungeonType, int depth, int _index, Action? p_ua_click, StageInfo? stageData)
    {
        my_STAGE = stageData;
        Index = _index;
        _eDungeonType = eDungeonType;
        my_depth = depth;
        SceneObject.Name = _index.ToString("000", CultureInfo.InvariantCulture);

        switch (eDungeonType)
        {
            case Common.DUNGEONTYPE.STORY_DUNGEON:
                Look("GameDungeon_Bar_Stroy01", "Lobby_Story_icon01");
                Caption(depth, "Dungeon_Story");
                SetClearState(depth);
                SetLevel(depth);
                break;
            case Common.DUNGEONTYPE.SPECIAL_DUNGEON:
                Look("GameDungeon_Bar_Special01", "Lobby_Special_icon01");
                Caption(depth, "Dungeon_Special");
                SetClearState(depth);
                SetLevel(depth);
                break;
            case Common.DUNGEONTYPE.REWARD_DUNGEON:
                Look("GameDungeon_Bar_Reward01", "Lobby_Reward_icon01");
                Caption(depth, "Dungeon_Reward");
                SetLevel(0);
                break;
            case Common.DUNGEONTYPE.INFINITY_DUNGEON:
                Look("GameDungeon_Bar_Infinity01", "Lobby_Infinity_icon01");
                if (_sprDungeonInfo != null) _sprDungeonInfo.SpriteName = "Dungeon_Infinitie";
                SetLevel(depth);
                break;
            case Common.DUNGEONTYPE.TUTORIAL_DUNGEON:
                Look("GameDungeon_Bar_Tutorial", "Lobby_Tutorial_icon01");
                if (depth == 2 && _sprDungeonInfo != null) _sprDungeonInfo.SpriteName = "Dungeon_Tutorial";
                SetClearState(depth);
                SetLevel(depth);
                break;
        }

        if (btn_this != null && _sprBG != null) btn_this.NormalSprite = _sprBG.SpriteName;
        ua_click = p_ua_click;
        SetDungeonName(Common.Instance.GetDungeonName(eDungeonType, 0, 0));
        SetUsedTicket(depth);
    }

    private void Look(string bar, string icon)
    {
        if (_sprBG != null) _sprBG.SpriteName = bar;
        if (_sprDungeonIcon != null) _sprDungeonIcon.SpriteName = icon;
    }

    // Kinds and chapters show the kind's caption; a stage shows its boss instead, when it has one.
    private void Caption(int depth, string caption)
    {
        if (depth != 2)
        {
            if (_sprDungeonInfo != null) _sprDungeonInfo.SpriteName = caption;
            return;
        }
        SetAppearanceBossMonster(depth, my_STAGE);
    }

    /// <summary>The name label's localisation key.</summary>
    public void SetDungeonName(string name)
    {
        if (local_DungeonNameKey != null) local_DungeonNameKey.Key = name;
        else if (_lblDungeonName != null) _lblDungeonName.Text = Localization.Current.Get(name);
    }

    /// <summary>
    /// At depth 2, for a stage naming a boss: the caption gives way to the boss's portrait, cropped by its mask row.
    /// A boss without hero or character-resource row leaves the portrait as it was; in every other case nothing changes.
    /// </summary>
    public void SetAppearanceBossMonster(int p_depth, StageInfo? p_STAGE_DATA)
    {
        if (p_depth != 2 || p_STAGE_DATA == null || p_STAGE_DATA.nBossImageId == 0) return;
        if (_sprDungeonInfo != null) _sprDungeonInfo.Enabled = false;
        if (_sprBossInfo == null) return;
        _sprBossInfo.Enabled = true;
        if (_sprBossInfo.SetBossPortrait(p_STAGE_DATA)) FitBoss(_sprBossInfo);
    }

    // Bosses come in many sizes; the portrait's frame shrinks a large one so it stays inside the row.
    private static void FitBoss(ExtendUI2DSprite portrait)
    {
        if (portrait.Transform.Parent is not { } frame) return;
        float drawn = MathF.Max(portrait.Width, portrait.Height) * MathF.Abs(portrait.Transform.LocalScale.X);
        float fit = drawn <= 0 ? 1f : MathF.Min(1f, BossFrame / drawn);
        frame.LocalScale = new Vector3(fit, fit, 1f);
    }

    /// <summary>The clear mark: a chapter row's when its whole chapter is cleared, a stage row's when its stage is.</summary>
    public void SetClearState(int p_depth)
    {
        if (spr_clear_state == null) return;
        var user = UserInfo.Instance;
        if (p_depth == 1 && my_STAGE != null)
        {
            var chapters = com_Panel_DungeonList?.ChapterDic;
            if (chapters != null && chapters.TryGetValue(my_STAGE.nChapterID, out var stages) && stages.TrueForAll(user.IsClearedDungeon))
                spr_clear_state.SceneObject.SetActive(true);
            return;
        }
        spr_clear_state.SceneObject.SetActive(p_depth == 2 && my_STAGE != null && user.IsClearedDungeon(my_STAGE));
    }

    /// <summary>At depth 2 one mark per difficulty point, in the difficulty's tier; at depth 0 and 1 none.</summary>
    public void SetLevel(int p_depth)
    {
        if (p_depth == 2)
        {
            if (my_STAGE != null)
            {
                int difficulty = my_STAGE.difficulty;
                var sprite = Mirelune_Utils.ReturnDungeonLevelSpriteName(difficulty);
                for (int i = 0; i < uis_levels.Length; i++)
                {
                    uis_levels[i].SceneObject.SetActive(i < difficulty);
                    uis_levels[i].SpriteName = sprite;
                }
            }
        }
        else
        {
            foreach (var mark in uis_levels) mark.SceneObject.SetActive(false);
        }
        _sprDungeonLeve_Grid?.Reposition();
    }

    /// <summary>The ticket cost: hidden on kinds and chapters, and on stages that cost nothing.</summary>
    public void SetUsedTicket(int p_depth)
    {
        if (obj_used_ticket == null) return;
        switch (p_depth)
        {
            case 0:
            case 1:
                obj_used_ticket.SetActive(false);
                break;
            case 2:
                bool costs = my_STAGE is { use_ticket: not 0 };
                obj_used_ticket.SetActive(costs);
                if (costs && lb_used_ticket != null) lb_used_ticket.Text = my_STAGE!.use_ticket.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>Shows the badge of a dungeon event: what it multiplies and by how much.</summary>
    public void SetEvent(Dungeon_Event _event)
    {
        obj_event?.SetActive(true);
        IsEvent = true;
        eEvent = _event.Event_Type;
        int kind = (int)_event.Event_Type;
        if (kind is < 0 or > (int)EVENT_TYPE.ITEM) return;
        if (spr_reward_cash != null) spr_reward_cash.SpriteName = str_reward_cashName[kind];
        if (spr_reward_multiple != null) spr_reward_multiple.SpriteName = str_reward_multipleName[kind];
    }

    public void FalseEvent()
    {
        IsEvent = false;
        eEvent = EVENT_TYPE.NONE;
        obj_event?.SetActive(false);
    }

    /// <summary>
    /// The page's culling while its list moves: a row of the kind of stage the page shows is switched on within
    /// 1.7 UI-world units of the screen's middle and off beyond; other rows are left alone.
    /// </summary>
    public void Hide_Element()
    {
        if (my_STAGE == null || com_Panel_DungeonList == null || my_STAGE.eSTAGE_TYPE != com_Panel_DungeonList.current_dungeon_type) return;
        bool show = MathF.Abs(com_Panel_DungeonList.WorldYOf(Transform)) <= CullLimit;
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
    }

    /// <summary>How far from the screen's middle (UI-world units; the screen's half height is 1) a row stays on.</summary>
    public const float CullLimit = 1.7f;

    public void OnClickDungeon() => ua_click?.Invoke();

    public void OnLongPress() { }

    // ---------------------------------------------------------------- template
    public const int Width = 640;
    public const int Height = 116;
    public const int LevelMarks = 12;
    public const int LevelMarkPitch = 24;
    public const int RightColumnX = 118;
    public const int CaptionX = 250;

    /// <summary>The largest a boss portrait is drawn (design pixels, either side), inside the row's height.</summary>
    public const float BossFrame = 104f;

    private static readonly Color NameColour = new(1f, 0.98f, 0.92f);

    /// <summary>
    /// The row: the kind's bar (the button) with its icon on the left, the name and the difficulty marks beside it,
    /// the ticket cost, countdown and clear mark in a column, the caption or boss on the right, the event badge over
    /// the top-left corner.
    /// </summary>
    public static void BuildTemplate(SceneObject obj)
    {
        var row = obj.AddComponent<UIDungeonList>();
        var bar = obj.AddComponent<UISprite>();
        bar.SpriteName = "GameDungeon_Bar_Stroy01";
        bar.Type = UISpriteType.Sliced;
        bar.SetDimensions(Width, Height);
        bar.Depth = 2;
        row._sprBG = bar;
        obj.AddComponent<UICollider>();
        var button = obj.AddComponent<UIButton>();
        button.OnClick.Add(row.OnClickDungeon);
        PopupPieces.PressFeedback(button);
        row.btn_this = button;
        obj.AddComponent<UIPlaySound>().Clip = SoundManager.Instance?.acButton;
        obj.AddComponent<ExtendUIDragScrollView>();

        row._sprDungeonIcon = PopupPieces.Sprite(obj, "Lobby_Story_icon01", -Width / 2f + 52, 0, 76, 76, depth: 4);
        var name = PopupPieces.Text(obj, "", -76, 18, 280, 46, 32, NameColour, depth: 5);
        name.SceneObject.Name = "Name";
        row.local_DungeonNameKey = name;
        row._lblDungeonName = name.GetComponent<UILabel>();

        var grid = PopupPieces.Node(obj, "Levels", -208, -28).AddComponent<UIGrid>();
        grid.CellWidth = LevelMarkPitch;
        grid.CellHeight = LevelMarkPitch;
        grid.Arrangement = UIGridArrangement.Horizontal;
        row._sprDungeonLeve_Grid = grid;
        var marks = new UISprite[LevelMarks];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = PopupPieces.Sprite(grid.SceneObject, Mirelune_Utils.ReturnDungeonLevelSpriteName(1), 0, 0, 26, 26, depth: 5);
            marks[i].SceneObject.Name = "Mark" + i.ToString("00", CultureInfo.InvariantCulture);
            marks[i].SceneObject.SetActive(false);
        }
        row.uis_levels = marks;

        var ticket = PopupPieces.Node(obj, "Ticket", RightColumnX, 32);
        PopupPieces.Sprite(ticket, "UI_Panel_Dark", 0, 0, 88, 34, depth: 4, UISpriteType.Sliced);
        PopupPieces.Sprite(ticket, "UI_Icon_Ticket", -24, 0, 38, 38, depth: 5);
        row.lb_used_ticket = PopupPieces.Label(ticket, "", 16, 0, 40, 30, 26, Color.White, depth: 6);
        row.obj_used_ticket = ticket;
        ticket.SetActive(false);

        row.lb_time = PopupPieces.Label(obj, "", RightColumnX, 0, 110, 28, 22, NameColour, depth: 6);
        row.lb_time.SceneObject.Name = "Time";

        row.spr_clear_state = PopupPieces.Sprite(obj, "GameResult_ClearMark", RightColumnX, -30, 92, 46, depth: 6);
        row.spr_clear_state.SceneObject.SetActive(false);

        row._sprDungeonInfo = PopupPieces.Sprite(obj, "Dungeon_Story", CaptionX, 0, 96, 96, depth: 4);
        // The portrait's own scale is the stage's boss scale, so the fitting to the row sits on a parent.
        var frame = PopupPieces.Node(obj, "Boss frame", CaptionX, 0);
        row._sprBossInfo = PopupPieces.Node(frame, "Boss").AddComponent<ExtendUI2DSprite>();
        row._sprBossInfo.Depth = ExtendUI2DSprite.BossPortraitDepth;
        row._sprBossInfo.Enabled = false;

        var badge = PopupPieces.Node(obj, "Event", -Width / 2f + 40, Height / 2f - 8);
        row.spr_reward_cash = PopupPieces.Sprite(badge, "Lobby_Gold_Gold", 0, 0, 40, 40, depth: 7);
        row.spr_reward_multiple = PopupPieces.Sprite(badge, "Dungeon_GoldDouble01", 44, 0, 54, 30, depth: 7);
        row.obj_event = badge;
        badge.SetActive(false);
    }
}
