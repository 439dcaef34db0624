using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Dungeon;

/// <summary>
/// The lobby's first page: the player chooses a battle through three lists shown one at a time, the five dungeon
/// kinds, the story chapters, and the stages of a chapter (or the special dungeons on offer). Reward, endless and
/// tutorial dungeons are entered straight from their kind's row; a stage is entered by paying its tickets through
/// the lobby. The page also keeps the rented special dungeons' rows and countdowns in step with purchases and
/// expiries, and slides its two-part title in whenever the list changes.
/// </summary>
public partial class Panel_DungeonList : UILobbyBase
{
    public enum Dungeon_List_Type
    {
        eType = 0,
        eChapter = 1,
        eStage = 2,
        eNull = 3,
    }

    /// <summary>The special list's first rows are the featured dungeons; the rentals follow them.</summary>
    public const int FeaturedRows = 5;

    /// <summary>A stage that takes fewer heroes than a full team is played with a team of its own.</summary>
    public const int FullTeam = 10;

    public UIScrollView? stageTypeScrollView;
    public UIScrollView? chapterScrollView;
    public UIScrollView? stageScrollView;
    public UIGrid? grid_type;
    public UIGrid? grid_chapter;
    public UIGrid? grid_stage;
    public Action? ua_current;
    public Action? ua_back;
    public Action? ua_click;
    public UIRoot? Current_Root;
    public readonly List<UIDungeonList> list_created_type = new();
    public readonly List<UIDungeonList> list_created_chapter = new();
    public readonly List<UIDungeonList> list_created_dungeon = new();
    private Dictionary<int, List<StageInfo>> chapterDic = new();
    public static float MoveTime;
    public Template? prefab;
    public OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>>? dungeonDic;
    public STAGE_TYPE current_dungeon_type = STAGE_TYPE.NONE;
    public SceneObject? m_objThis;
    public readonly List<UISpecialDungeonTimeCheck> List_SpecialTimeCheck = new();
    public readonly Transform?[] m_trTitle = new Transform?[2];
    public UILocalize? local_TitleKey;
    public readonly string[] str_title = ["왕국로비", "모험의길", "던전전투"];
    public readonly string[] str_castle = ["Dungeon_homebutton01", "Setting_topbar_Dungeon01"];
    public readonly float[] m_fMoving_From = new float[2];
    public readonly float[] m_fMoving_To = new float[2];
    public readonly Routine?[] this_coru = new Routine?[2];

    /// <summary>The page's own countdowns: the featured special dungeons' rotation and the endless dungeon's period.</summary>
    public UISpecialDungeonTimeCheck? featuredCountdown;

    public UIInfiniteDungeonTimeCheck? infiniteCountdown;

    /// <summary>The back button, shown only where there is a list to go back to.</summary>
    public SceneObject? obj_back;

    /// <summary>The current team's first three heroes, under the title; now and then one of them talks.</summary>
    public Panel_HeroTopTalkEvent? heroTalk;

    /// <summary>The story chapters listed last: chapter number → its stages. Chapter rows read it for their clear mark.</summary>
    public Dictionary<int, List<StageInfo>> ChapterDic { get => chapterDic; set => chapterDic = value; }

    /// <summary>The list the title names, for tests and the check scene.</summary>
    public Dungeon_List_Type ShownList { get; private set; } = Dungeon_List_Type.eNull;

    // The rental key each special row stands for (none for the featured rows), in the order of the special list.
    private readonly List<STATUS_DATETIME_KEY?> _specialRowKeys = new();

    // ---------------------------------------------------------------- page start

    protected override void Start()
    {
        m_objThis = SceneObject;
        if (local_TitleKey != null) local_TitleKey.Key = str_title[0];
        Current_Root ??= GetComponentInParent<UIRoot>();
        float width = Current_Root?.ManualWidth ?? Screen.Width;
        m_fMoving_From[0] = TitleFromX[0];
        m_fMoving_From[1] = TitleFromX[1];
        m_fMoving_To[0] = WidthOf(m_trTitle[0]) * 0.5f - width * 0.5f;
        m_fMoving_To[1] = width * 0.5f - WidthOf(m_trTitle[1]) * 0.5f - 20f;
        prefab = UIPrefabManager.Instance?.Obj_UIDungeonList;
        dungeonDic = Dungeons();

        // A rental that ran out while the game was closed ends as its countdown starts, which takes it out of the
        // profile's lists: the keys are walked on a copy.
        var user = UserInfo.Instance;
        foreach (var key in user.List_Special_dungeon_time_check_key.ToArray())
        {
            var countdown = SceneObject.AddComponent<UISpecialDungeonTimeCheck>();
            List_SpecialTimeCheck.Add(countdown);
            countdown.SetStatus(key);
        }

        var special = SpecialStages();
        for (int i = 0; i < special.Count; i++) StageRow(i);
        BindRentalCountdowns(shown: false);
        ActivePanel();
    }

    private static float WidthOf(Transform? part) => part?.SceneObject.GetComponent<UIWidget>()?.Width ?? 0;

    private static OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> Dungeons() =>
        CSVDataManager.Instance?.GetDungeonDict() ?? CSVDungeon.Instance.GetDungeonDict();

    private OrderedDictionary<int, List<StageInfo>>? ChaptersOf(STAGE_TYPE type) =>
        (dungeonDic ??= Dungeons()).TryGetValue(type, out var chapters) ? chapters : null;

    // ---------------------------------------------------------------- the three lists

    /// <summary>Shows the kind list; the lobby's dungeon button and the page's start call it.</summary>
    public void ActivePanel()
    {
        Container(stageTypeScrollView)?.SetActive(true);
        Container(chapterScrollView)?.SetActive(false);
        Container(stageScrollView)?.SetActive(false);
        SetStageType();
    }

    /// <summary>Builds and shows the five kinds: story and special open their lists, the others enter their dungeon.</summary>
    public void SetStageType()
    {
        foreach (var row in list_created_type) row.SceneObject.SetActive(false);
        ua_current = SetStageType;
        ResetList(stageTypeScrollView);
        current_dungeon_type = STAGE_TYPE.NONE;

        for (int a = 0; a < (int)Common.DUNGEONTYPE.MAX; a++)
        {
            var kind = (Common.DUNGEONTYPE)a;
            bool made = a >= list_created_type.Count;
            var row = RowOf(list_created_type, a, grid_type, stageTypeScrollView);
            if (made && kind == Common.DUNGEONTYPE.SPECIAL_DUNGEON && featuredCountdown != null) featuredCountdown.SetLable(row.lb_time);
            if (made && kind == Common.DUNGEONTYPE.INFINITY_DUNGEON && infiniteCountdown != null) infiniteCountdown.lb_time_text = row.lb_time;
            Place(row, a);
            SetBack(null);

            Action? click = null;
            StageInfo? stage = null;
            int depth = 2;
            switch (kind)
            {
                case Common.DUNGEONTYPE.STORY_DUNGEON:
                {
                    var chapters = StoryChapters();
                    click = () => SetChapter(chapters, Common.DUNGEONTYPE.STORY_DUNGEON);
                    depth = 0;
                    break;
                }
                case Common.DUNGEONTYPE.SPECIAL_DUNGEON:
                {
                    var list = SpecialStages();
                    var chapters = new Dictionary<int, List<StageInfo>> { [1] = list };
                    click = () => SetChapter(chapters, Common.DUNGEONTYPE.SPECIAL_DUNGEON);
                    depth = 0;
                    stage = list.Count > 0 ? list[0] : null;
                    break;
                }
                case Common.DUNGEONTYPE.REWARD_DUNGEON:
                    current_dungeon_type = STAGE_TYPE.REWARD;
                    stage = FirstStageOf(STAGE_TYPE.REWARD, 0);
                    click = DirectEntry(() => FirstStageOf(STAGE_TYPE.REWARD, 0), LoadingType.eReward);
                    break;
                case Common.DUNGEONTYPE.INFINITY_DUNGEON:
                    current_dungeon_type = STAGE_TYPE.INFINITE;
                    stage = FirstStageOf(STAGE_TYPE.INFINITE, UserInfo.Instance.Infinity_Scene_Type);
                    // The period can change the scene type while the row stands; the tap enters the type of its moment.
                    click = DirectEntry(() => FirstStageOf(STAGE_TYPE.INFINITE, UserInfo.Instance.Infinity_Scene_Type), LoadingType.eInfinite);
                    break;
                case Common.DUNGEONTYPE.TUTORIAL_DUNGEON:
                    current_dungeon_type = STAGE_TYPE.TUTORIAL;
                    stage = FirstStageOf(STAGE_TYPE.TUTORIAL, 0);
                    click = DirectEntry(() => FirstStageOf(STAGE_TYPE.TUTORIAL, 0), LoadingType.eTutorial);
                    break;
            }
            ua_click = click;
            row.SetDungeonType(kind, depth, a + 1, click, stage);
            if (depth == 2) Grey(row, stage);
        }
        ShowList(stageTypeScrollView, grid_type, 0);
        ShowTitle_Castle(Dungeon_List_Type.eType);
    }

    /// <summary>Shows the story chapters, or straight away the special stages for the special kind.</summary>
    public void SetChapter(Dictionary<int, List<StageInfo>> p_dic_chapter, Common.DUNGEONTYPE dungeonType)
    {
        HideList(stageTypeScrollView, list_created_type);
        ua_current = () => SetChapter(p_dic_chapter, dungeonType);
        ResetList(chapterScrollView);

        if (dungeonType == Common.DUNGEONTYPE.SPECIAL_DUNGEON)
        {
            current_dungeon_type = STAGE_TYPE.SPECIAL;
            SetDungeon(1, p_dic_chapter.TryGetValue(1, out var special) ? special : new List<StageInfo>(), Common.DUNGEONTYPE.SPECIAL_DUNGEON);
            return;
        }

        current_dungeon_type = STAGE_TYPE.STORY;
        chapterDic = p_dic_chapter;
        foreach (var row in list_created_chapter) row.SceneObject.SetActive(false);
        Container(chapterScrollView)?.SetActive(true);
        int i = 0;
        // Chapters in number order, whatever gaps the table leaves; each row names its own chapter.
        foreach (var (number, stages) in Sorted(p_dic_chapter))
        {
            var row = RowOf(list_created_chapter, i, grid_chapter, chapterScrollView);
            Place(row, i);
            SetBack(() =>
            {
                HideList(chapterScrollView, list_created_chapter);
                SetStageType();
            });
            int chapter = number;
            var list = stages;
            Action click = () => SetDungeon(chapter, list, dungeonType);
            ua_click = click;
            row.SetDungeonType(dungeonType, 1, i, click, stages[^1]);
            row.SetDungeonName(string.Format(CultureInfo.InvariantCulture, "스토리챕터{0:00}", number));
            i++;
        }
        ShowList(chapterScrollView, grid_chapter, 0);
        ShowTitle_Castle(Dungeon_List_Type.eChapter);
    }

    /// <summary>Shows a list of stages; <paramref name="p_chapterIndex"/> only travels along for showing it again.</summary>
    public void SetDungeon(int p_chapterIndex, List<StageInfo> p_list_dungeon, Common.DUNGEONTYPE p_eDUNGEONTYPE)
    {
        HideList(chapterScrollView, list_created_chapter);
        foreach (var row in list_created_dungeon)
        {
            row.SceneObject.SetActive(false);
            row.FalseEvent();
        }
        ua_current = () => SetDungeon(p_chapterIndex, p_list_dungeon, p_eDUNGEONTYPE);
        ResetList(stageScrollView);
        Container(stageScrollView)?.SetActive(true);

        var user = UserInfo.Instance;
        for (int i = 0; i < p_list_dungeon.Count; i++)
        {
            var stage = p_list_dungeon[i];
            var row = StageRow(i);
            Place(row, i);
            if (p_eDUNGEONTYPE is Common.DUNGEONTYPE.SPECIAL_DUNGEON or Common.DUNGEONTYPE.REWARD_DUNGEON)
            {
                SetBack(() =>
                {
                    HideList(stageScrollView, list_created_dungeon);
                    SetStageType();
                });
            }
            else
            {
                SetBack(() =>
                {
                    HideList(stageScrollView, list_created_dungeon);
                    SetChapter(chapterDic, p_eDUNGEONTYPE);
                });
                if (stage.isEvent && user.GetDungeonEvent(stage) is { } dungeonEvent) row.SetEvent(dungeonEvent);
                else row.FalseEvent();
            }
            Action click = () => OnClickStage(stage);
            ua_click = click;
            row.SetDungeonType(p_eDUNGEONTYPE, 2, i, click, stage);
            row.SetDungeonName(stage.nameKey ?? "");
            Grey(row, stage);
        }
        BindRentalCountdowns(shown: p_eDUNGEONTYPE == Common.DUNGEONTYPE.SPECIAL_DUNGEON);
        ShowList(stageScrollView, grid_stage, 0);
        ShowTitle_Castle(Dungeon_List_Type.eStage);
    }

    /// <summary>
    /// The story chapters a player may play: the first five always, then each further chapter once every chapter
    /// before it is cleared whole. Chapters without stage rows are skipped; numbers follow the table's ids in order.
    /// </summary>
    public Dictionary<int, List<StageInfo>> StoryChapters()
    {
        var shown = new Dictionary<int, List<StageInfo>>();
        if (ChaptersOf(STAGE_TYPE.STORY) is not { } story) return shown;
        var user = UserInfo.Instance;
        bool allCleared = true;
        int listed = 0;
        foreach (var (number, stages) in Sorted(story))
        {
            if (listed >= 5 && !allCleared) break;
            shown[number] = stages;
            listed++;
            bool cleared = stages.TrueForAll(user.IsClearedDungeon);
            if (!cleared) allCleared = false;
            if (listed > 5 && !cleared) break;
        }
        return shown;
    }

    /// <summary>The special list: one stage per featured id in the rotation's order, then one per rented id, oldest first.</summary>
    public List<StageInfo> SpecialStages()
    {
        var list = new List<StageInfo>();
        _specialRowKeys.Clear();
        var user = UserInfo.Instance;
        var chapter = ChaptersOf(STAGE_TYPE.SPECIAL) is { } special && special.TryGetValue(1, out var rows) ? rows : null;
        if (chapter == null) return list;
        foreach (var id in user.List_Rotation_Special_ID)
        {
            if (chapter.Find(s => s.nStageID == id) is not { } stage) continue;
            list.Add(stage);
            _specialRowKeys.Add(null);
        }
        var rented = user.List_purchased_dungeon_info;
        var keys = user.List_Special_dungeon_time_check_key;
        for (int j = 0; j < rented.Count; j++)
        {
            int id = rented[j];
            if (chapter.Find(s => s.nStageID == id) is not { } stage) continue;
            list.Add(stage);
            _specialRowKeys.Add(j < keys.Count ? keys[j] : null);
        }
        return list;
    }

    // Each dictionary's entries in key order, only those with stages, their stages in id order.
    private static List<(int Number, List<StageInfo> Stages)> Sorted(IEnumerable<KeyValuePair<int, List<StageInfo>>> chapters)
    {
        var list = new List<(int, List<StageInfo>)>();
        foreach (var (number, stages) in chapters)
        {
            if (stages.Count == 0) continue;
            var ordered = new List<StageInfo>(stages);
            ordered.Sort(static (a, b) => a.nStageID.CompareTo(b.nStageID));
            list.Add((number, ordered));
        }
        list.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    private StageInfo? FirstStageOf(STAGE_TYPE type, int index)
    {
        if (ChaptersOf(type) is not { } chapters || !chapters.TryGetValue(1, out var stages)) return null;
        return index >= 0 && index < stages.Count ? stages[index] : null;
    }

    // ---------------------------------------------------------------- rows

    // Row i of a list: the one made before, switched on, or a new one from the template, bound to this page.
    private UIDungeonList RowOf(List<UIDungeonList> made, int i, UIGrid? grid, UIScrollView? view)
    {
        if (i < made.Count)
        {
            made[i].SceneObject.SetActive(true);
            return made[i];
        }
        var row = NewRow(grid, view);
        made.Add(row);
        return row;
    }

    private UIDungeonList StageRow(int i) => RowOf(list_created_dungeon, i, grid_stage, stageScrollView);

    private UIDungeonList NewRow(UIGrid? grid, UIScrollView? view)
    {
        var parent = grid?.SceneObject ?? SceneObject;
        var obj = prefab != null ? SceneObject.Instantiate(prefab, parent.Transform) : TemplateCopy(parent);
        var row = obj.GetComponent<UIDungeonList>() ?? obj.AddComponent<UIDungeonList>();
        row.SetDungeonListPanel(this);
        if (obj.GetComponent<ExtendUIDragScrollView>() is { } drag) drag.ScrollView = view;
        return row;
    }

    // A page made without the game's templates (a bare test world) builds its rows from the same code.
    private static SceneObject TemplateCopy(SceneObject parent)
    {
        var obj = new SceneObject("UIDungeonList", parent);
        UIDungeonList.BuildTemplate(obj);
        return obj;
    }

    private static void Place(UIDungeonList row, int i) => row.Transform.LocalPosition = new Vector3(HiddenX, RowY(i), 0);

    /// <summary>The local y of row <paramref name="i"/> in its grid: the rows stand in the grid's own cells.</summary>
    public static float RowY(int i) => -RowPitch * i;

    private void SetBack(Action? back)
    {
        ua_back = back;
        obj_back?.SetActive(back != null);
    }

    // ---------------------------------------------------------------- entering

    /// <summary>A tap on a stage row: enough tickets, then a full team's stage is paid for and entered.</summary>
    public void OnClickStage(StageInfo stage)
    {
        if (!CanEnter(stage)) return;
        var user = UserInfo.Instance;
        if (user.Ticket < stage.use_ticket)
        {
            (panel_Lobby ?? Panel_Lobby.Instance)?.com_UITicket?.PurchaseTicket();
            return;
        }
        if (IsRestricted(stage))
        {
            // A barred job or race, or a small team, is played with a team of its own, which the team check fills.
            PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.CheckAvailHeroes, stage);
            return;
        }
        var lobby = panel_Lobby ?? Panel_Lobby.Instance;
        var type = LoadingTypeOf(stage);
        if (lobby != null) lobby.UseTicket(stage.use_ticket, () => EnterDirectly(stage, type));
        else
        {
            user.UseUserTicket(stage.use_ticket);
            EnterDirectly(stage, type);
        }
    }

    /// <summary>A stage that bars a job or a race, or takes fewer heroes than a full team.</summary>
    public static bool IsRestricted(StageInfo stage) =>
        stage.arrRequireType[0] != CHARACTER_TYPE.NONE || stage.arrRequireType[1] != CHARACTER_TYPE.NONE || stage.nUseHeroCount < FullTeam;

    private Action DirectEntry(Func<StageInfo?> stage, LoadingType type) => () =>
    {
        if (stage() is { } row && CanEnter(row)) EnterDirectly(row, type);
    };

    /// <summary>Enters a stage without tickets: it becomes the next battle, the loading screen opens its scene, the profile is saved.</summary>
    public static void EnterDirectly(StageInfo stage, LoadingType type)
    {
        UserInfo.Instance.SelectDungeon(stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID, 0);
        Panel_Loading.LoadScene(stage.sceneName, type);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>How the loading screen opens a stage entered from a list: a chapter's first story stage with its story page.</summary>
    public static LoadingType LoadingTypeOf(StageInfo stage) => stage.eSTAGE_TYPE switch
    {
        STAGE_TYPE.STORY => stage.nStageID == 1 ? LoadingType.eScenarioStory : LoadingType.eStory,
        STAGE_TYPE.SPECIAL => LoadingType.eSpecial,
        STAGE_TYPE.REWARD => LoadingType.eReward,
        STAGE_TYPE.INFINITE => LoadingType.eInfinite,
        STAGE_TYPE.TUTORIAL => LoadingType.eTutorial,
        _ => LoadingType.eLobby,
    };

    /// <summary>
    /// Whether the stage's battle scene exists. A row naming no scene, or one the game does not have, cannot be
    /// entered (said once per stage); in a world without the loading scene every named scene counts, as the loading
    /// screen itself records the request there.
    /// </summary>
    public static bool CanEnter(StageInfo stage)
    {
        if (SceneMissing(stage) is not { } why) return true;
        Log.WarnOnce($"dungeon-row:{stage.eSTAGE_TYPE}:{stage.nChapterID}:{stage.nStageID}",
            $"stage {stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID} {why}; it cannot be entered");
        return false;
    }

    private static string? SceneMissing(StageInfo? stage)
    {
        if (stage == null) return "is missing";
        if (string.IsNullOrEmpty(stage.sceneName)) return "names no scene";
        var scenes = Runtime.Current.Scenes;
        if (scenes.HasScene(Panel_Loading.SceneName) && !scenes.HasScene(stage.sceneName)) return $"names the scene \"{stage.sceneName}\", which the game does not have";
        return null;
    }

    // A row that can enter nothing is drawn grey.
    private static void Grey(UIDungeonList row, StageInfo? stage) => row._sprBG?.GrayScale(SceneMissing(stage) != null);

    // ---------------------------------------------------------------- back and title

    public void OnClickBackButton() => ua_back?.Invoke();

    public void OnClickTitle() => ua_current?.Invoke();

    /// <summary>Waits <paramref name="_time"/> seconds of scaled time, then runs the action.</summary>
    public IEnumerator WaitTime(float _time, Action? _action)
    {
        yield return new WaitForSeconds(_time);
        _action?.Invoke();
    }

    // ---------------------------------------------------------------- culling

    protected override void Update()
    {
        if (m_isActiveY) CullRows();
    }

    /// <summary>Switches chapter and stage rows of the kind shown on near the view and off far from it.</summary>
    public void CullRows()
    {
        foreach (var row in list_created_chapter) Cull(row);
        foreach (var row in list_created_dungeon) Cull(row);
    }

    // Chapter rows have no stage type of their own on the page: a chapter row stands for a story stage.
    private void Cull(UIDungeonList row)
    {
        if (row.my_STAGE == null || row.my_STAGE.eSTAGE_TYPE != current_dungeon_type) return;
        row.Hide_Element();
    }

    /// <summary>A transform's world y measured from its UI root's centre, where the screen's half height is 1.</summary>
    public float WorldYOf(Transform t) => t.Position.Y - (Current_Root?.Transform.Position.Y ?? 0f);
}
