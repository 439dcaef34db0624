using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Loading;
using Mirelune.UI.Settings;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Lobby;

/// <summary>
/// The root panel of the lobby: the five pages side by side in one horizontal pager, the bottom bar that selects
/// them, the top bar with the player's name, level, experience and currencies, the new-reward marks, the notices a
/// player must see when the lobby opens, and the currency and ticket service every lobby screen changes the profile
/// through. Other screens reach it through <see cref="Instance"/>.
/// </summary>
public partial class Panel_Lobby : Panel_Base, ILobbyDragHost
{
    public enum Status_DragDirection
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public const int PageCount = 5;

    private sealed class Slot
    {
        public Panel_Lobby? instance;
    }

    /// <summary>The lobby panel from its creation until its scene goes; absent in every other scene.</summary>
    public static Panel_Lobby? Instance
    {
        get
        {
            var lobby = Runtime.Current.Singleton(static () => new Slot()).instance;
            return lobby is { Exists: true } ? lobby : null;
        }
        private set => Runtime.Current.Singleton(static () => new Slot()).instance = value;
    }

    public SceneObject? topStatePanel;
    public TweenPosition? hideBottomButtonsTween;
    public UILabel? _lblGoldValue;
    public UILabel? _lblJewelValue;
    public UILabel? _lblMagicStoneValue_Shop;
    public UILabel? _lblMagicStoneValue_Enchant;
    public UILabel? lb_user_name;
    public readonly SceneObject?[] _btnBotAction = new SceneObject?[PageCount];
    public readonly SceneObject?[] arr_obj_bot_contents = new SceneObject?[PageCount];
    public readonly List<SceneObject> arr_obj_panels = new();
    public readonly List<UIPanel> list_sub_panels = new();
    public readonly UICenterOnClick?[] arr_centeroc = new UICenterOnClick?[PageCount];
    public readonly UILobbyBase?[] arr_UIListControl = new UILobbyBase?[PageCount];
    public Panel_DungeonList? com_Panel_DungeonList;
    public Panel_Shop? com_Panel_Shop;
    public Panel_Hero? com_Panel_Hero;
    public Panel_Equipment? com_Panel_Equipment;
    public Panel_Setting? com_Panel_Setting;
    public Status_BottomAction eStatus_BottomAction = Status_BottomAction.DUNGEON;
    public Status_DragDirection eStatus_DragDirection = Status_DragDirection.HORIZONTAL;
    public bool is_start_drag;
    public bool is_dragged;
    public Vector2 pos_dragged;
    public ExtendUICenterOnChild? grid_UICenterOnChild;
    public UIScrollView? com_origin_UIScrollView;
    public SpringPanel? com_origin_spring_panel;
    public ExtendUIDragScrollView? com_now_ExtendUIDragScrollView;
    public UITicket? com_UITicket;
    public TweenScale? TweenScale_gold;
    public TweenScale? TweenScale_cash;
    public TweenScale? TweenScale_magicStone_Shop;
    public TweenScale? TweenScale_magicStone_Enchant;
    public Transform? t_parent_uiobject;
    public SceneObject? obj_Achievement_NewMark;
    public SceneObject? obj_Quest_NewMark;
    public readonly Queue<Start_Popup> queue_PopupSequence = new();
    public UILabel? lb_user_level;
    public UISprite? spr_user_point_gage;

    /// <summary>While set, the hero page, the item page and the enchanting popup hide their off-screen rows.</summary>
    public bool m_isScroll = true;

    /// <summary>Whether the pages and the enchanting popup hide their off-screen rows (<see cref="m_isScroll"/>).</summary>
    public void HideOffScreenRows(bool hide) => m_isScroll = hide;

    /// <summary>The picker popups hide their off-screen rows while it is set; nothing changes it.</summary>
    public bool m_isPopUpScroll = true;

    public Routine? cGoldCounting;
    public Routine? cCashCounting;
    public Routine? cMagicStoneCounting;
    public int prev_gold;
    public int prev_cash;
    public int prev_magicstone;

    /// <summary>True during the half second after each page switch.</summary>
    public bool is_reposition;

    /// <summary>The pager's own horizontal scroll view.</summary>
    public UIScrollView? com_my_UIScrollView { get; set; }

    public Panel_DungeonList? Com_Panel_DungeonList { get => com_Panel_DungeonList; set => com_Panel_DungeonList = value; }
    public Panel_Shop? Com_Panel_Shop { get => com_Panel_Shop; set => com_Panel_Shop = value; }
    public Panel_Hero? Com_Panel_Hero { get => com_Panel_Hero; set => com_Panel_Hero = value; }
    public Panel_Equipment? Com_Panel_Equipment { get => com_Panel_Equipment; set => com_Panel_Equipment = value; }
    public Panel_Setting? Com_Panel_Setting { get => com_Panel_Setting; set => com_Panel_Setting = value; }

    // ---------------------------------------------------------------- creation and start

    protected override void Awake()
    {
        Instance = this;
        Time.TimeScale = 1f;
        if (lb_user_level?.GetComponentInParent<UIRoot>() is { } root) root.m_isCal = false;
        AdAnchorManager.Instance.LoadAnchor();
        AdAnchorManager.Instance.Refresh();
        if (hideBottomButtonsTween != null)
        {
            var at = hideBottomButtonsTween.Transform.LocalPosition;
            hideBottomButtonsTween.From = at;
            hideBottomButtonsTween.To = at - new Vector3(0, BottomBarHideDistance, 0);
        }
    }

    protected override void Start()
    {
        if (grid_UICenterOnChild != null) grid_UICenterOnChild.Transform.LocalPosition = Vector3.Zero;
        com_Panel_DungeonList = arr_UIListControl[(int)Status_BottomAction.DUNGEON] as Panel_DungeonList;
        com_Panel_Shop = arr_UIListControl[(int)Status_BottomAction.SHOP] as Panel_Shop;
        com_Panel_Hero = arr_UIListControl[(int)Status_BottomAction.HERO] as Panel_Hero;
        com_Panel_Equipment = arr_UIListControl[(int)Status_BottomAction.ITEM] as Panel_Equipment;
        com_Panel_Setting = arr_UIListControl[(int)Status_BottomAction.SETTING] as Panel_Setting;
        RefreshUserInfo();
        SetPanels(false, 0);
        FillStartupQueue();
        if (queue_PopupSequence.Count > 0) StartStartupQueue();
        if (lb_user_level?.GetComponentInParent<UIRoot>() is { } root) root.m_isSceneChange = false;
        SetAchievement_NewMark(AchievementManager.Instance?.Clear ?? false);
        SetQuest_NewMark(DailyQuestManager.Instance?.m_isClear ?? false);
        SoundManager.Instance?.BGMSoundChange(SoundKind.eLobby);
        ApplicationManager.SaveUserInfo();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.Current.Singleton(static () => new Slot()).instance, this)) Instance = null;
    }

    // ---------------------------------------------------------------- marks and the bottom bar

    public void SetQuest_NewMark(bool _isActive) => obj_Quest_NewMark?.SetActive(_isActive);

    public void SetAchievement_NewMark(bool _isActive) => obj_Achievement_NewMark?.SetActive(_isActive);

    /// <summary>Slides the bottom bar back in.</summary>
    public void ShowBottomButtons() => hideBottomButtonsTween?.PlayReverse();

    /// <summary>Slides the bottom bar out of the screen, for popups that need the space.</summary>
    public void HideBottomButtons()
    {
        if (hideBottomButtonsTween == null) return;
        hideBottomButtonsTween.ResetToBeginning();
        hideBottomButtonsTween.PlayForward();
    }

    /// <summary>Switches the pager's own scroll view on or off.</summary>
    public void SetScrollStatus(bool p_is_scroll_locked)
    {
        if (com_my_UIScrollView != null) com_my_UIScrollView.Enabled = p_is_scroll_locked;
    }

    public void RegistScrollView(ExtendUIDragScrollView p_ExtendUIDragScrollView, UIScrollView? p_UIScrollView)
    {
        com_now_ExtendUIDragScrollView = p_ExtendUIDragScrollView;
        com_origin_UIScrollView = p_UIScrollView;
        com_origin_spring_panel = p_UIScrollView?.GetComponent<SpringPanel>();
    }

    /// <summary>Lets the bottom buttons be pressed, or not.</summary>
    public void SetButtonActive(bool p_is_active)
    {
        foreach (var button in _btnBotAction)
            if (button?.GetComponent<UICollider>() is { } collider) collider.Enabled = p_is_active;
    }

    // ---------------------------------------------------------------- handlers

    public void OnClickBattle()
    {
        OnButtonLobby(Status_BottomAction.DUNGEON, true);
        com_Panel_DungeonList?.ActivePanel();
        StartRoutine(WaitSpringPanel(0));
    }

    public void OnClickShop() => OnClickPage(Status_BottomAction.SHOP);

    public void OnClickHero() => OnClickPage(Status_BottomAction.HERO);

    public void OnClickItem() => OnClickPage(Status_BottomAction.ITEM);

    public void OnClickSetting() => OnClickPage(Status_BottomAction.SETTING);

    private void OnClickPage(Status_BottomAction page)
    {
        OnButtonLobby(page, false);
        StartRoutine(WaitSpringPanel((int)page));
    }

    public void OnChangeUserName() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.UserName);

    public void OnClickAchievement() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.Achievement);

    public void OnClickDailyQuest() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.DailyQuest);

    public void OnClickTipArea() { }

    // ---------------------------------------------------------------- the start-up openers

    public const string HeroWarningKey = "용병경고";
    public const string ItemWarningKey = "아이템경고";
    public const string TutorialQuestionKey = "튜토리얼진행";

    public void HeroCountWarning()
    {
        // Cleared only now that the player is told, so a lobby left before this step tells it next time.
        UserInfo.Instance.m_isHeroWarning = false;
        PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, HeroWarningKey, null);
    }

    public void ItemCountWarning()
    {
        UserInfo.Instance.m_isItemWarning = false;
        PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, ItemWarningKey, null);
    }

    public void DailyReward_Popup() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.DailyReward);

    /// <summary>The name entry; its OK ends the first start, so a new player who never answers it is asked again next time.</summary>
    public void Input_UserName_Popup() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.UserName);

    public void StartTutorial_Question_Popup() =>
        PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.CommonAdvanced, TutorialQuestionKey, StartTutorial);

    /// <summary>Enters the first tutorial stage through the loading screen.</summary>
    public void StartTutorial()
    {
        var dungeons = CSVDataManager.Instance?.GetDungeonDict() ?? CSVDungeon.Instance.GetDungeonDict();
        if (!dungeons.TryGetValue(STAGE_TYPE.TUTORIAL, out var chapters) || !chapters.TryGetValue(1, out var stages) || stages.Count == 0)
        {
            Log.Warn("the dungeon table has no first tutorial stage; the tutorial cannot start");
            return;
        }
        var stage = stages[0];
        UserInfo.Instance.SelectDungeon(stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID, 0);
        Panel_Loading.LoadScene(stage.sceneName, LoadingType.eTutorial);
        ApplicationManager.SaveUserInfo();
    }
}
