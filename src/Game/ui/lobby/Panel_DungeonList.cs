using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for the dungeon page, the lobby's first page: one scrolling list of the stages the player may enter now
/// (the story stages reached so far, the special dungeons on offer, the endless dungeon and the tutorial), entering
/// one through the loading screen without spending tickets. The dungeon-page work replaces it whole (kinds, chapters,
/// tickets, rentals); the level-up effect is its own part of the page.
/// </summary>
public partial class Panel_DungeonList : UILobbyBase
{
    public readonly List<StageInfo> list_stage = new();
    public readonly List<(UIButton button, UILabel label)> rows = new();
    public UIGrid? grid_list;

    protected override void Start() => ShowList();

    /// <summary>Back to the top of the list (the real page goes back to the dungeon kinds).</summary>
    public void ActivePanel() => ResetScrollPosition();

    /// <summary>A rented special dungeon ran out: the list is drawn again without it.</summary>
    public void RemoveSpecial_Dungeon(int p_index) => ShowList();

    /// <summary>
    /// Every stage the player may enter now, in the order the list shows them: the story stages cleared and the first
    /// one not yet cleared, the special dungeons featured or rented, the endless dungeon of this period, the tutorial.
    /// </summary>
    public static List<StageInfo> EnterableStages(UserInfo user, CSVDungeon table)
    {
        var stages = new List<StageInfo>();
        var all = table.GetDungeonDict();
        if (all.TryGetValue(STAGE_TYPE.STORY, out var story))
        {
            foreach (var chapter in story.Values)
            {
                bool stop = false;
                foreach (var stage in chapter)
                {
                    stages.Add(stage);
                    if (!user.IsClearedDungeon(stage))
                    {
                        stop = true;
                        break;
                    }
                }
                if (stop) break;
            }
        }

        var specialIds = new List<int>(user.list_rotation_special_id);
        foreach (var id in user.list_purchased_dungeon_id)
            if (!specialIds.Contains(id)) specialIds.Add(id);
        foreach (var id in specialIds)
            if (FindById(all, STAGE_TYPE.SPECIAL, id) is { } special) stages.Add(special);

        var infinite = FindById(all, STAGE_TYPE.INFINITE, user.infinity_scene_type + 1) ?? FirstOf(all, STAGE_TYPE.INFINITE);
        if (infinite != null) stages.Add(infinite);
        if (FirstOf(all, STAGE_TYPE.TUTORIAL) is { } tutorial) stages.Add(tutorial);
        return stages;
    }

    /// <summary>Enters a stage: it becomes the selected dungeon and the loading scene opens its battle scene.</summary>
    public static void Enter(StageInfo stage)
    {
        if (string.IsNullOrEmpty(stage.sceneName))
        {
            Log.Warn($"stage {stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID} names no scene; it cannot be entered");
            return;
        }
        UserInfo.Instance.SelectDungeon(stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID, 0);
        Panel_Loading.LoadScene(stage.sceneName, LoadingTypeOf(stage.eSTAGE_TYPE));
    }

    public static LoadingType LoadingTypeOf(STAGE_TYPE type) => type switch
    {
        STAGE_TYPE.STORY => LoadingType.eStory,
        STAGE_TYPE.SPECIAL => LoadingType.eSpecial,
        STAGE_TYPE.REWARD => LoadingType.eReward,
        STAGE_TYPE.INFINITE => LoadingType.eInfinite,
        STAGE_TYPE.TUTORIAL => LoadingType.eTutorial,
        _ => LoadingType.eLobby,
    };

    /// <summary>What a row shows: the stage's name, and a mark when a story or special stage is cleared.</summary>
    public static string RowText(StageInfo stage, UserInfo user)
    {
        var name = Localization.Current.Get(stage.nameKey ?? "");
        if (stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL && user.IsClearedDungeon(stage))
            name += " (" + Localization.Current.Get("클리어") + ")";
        return name;
    }

    /// <summary>The row's stage, or none.</summary>
    public StageInfo? StageAtRow(int row) => row >= 0 && row < list_stage.Count ? list_stage[row] : null;

    public override void SetScroll_Rendering(bool _isActive)
    {
        base.SetScroll_Rendering(_isActive);
        if (_isActive) CullRows();
    }

    protected override void Update()
    {
        if (m_isActiveY) CullRows();
    }

    /// <summary>Makes one row per enterable stage, from the top.</summary>
    public void ShowList()
    {
        if (grid_list == null) return;
        var user = UserInfo.Instance;
        list_stage.Clear();
        list_stage.AddRange(EnterableStages(user, CSVDungeon.Instance));
        foreach (var (button, _) in rows) SceneObject.Destroy(button.SceneObject);
        rows.Clear();
        for (int i = 0; i < list_stage.Count; i++) rows.Add(BuildRow(grid_list.SceneObject, i, list_stage[i], user));
        grid_list.Reposition();
        ResetScrollPosition();
        CullRows();
    }

    // Rows far outside the view are switched off, so a long list costs nothing while it stands still.
    private void CullRows()
    {
        if (scrollview == null) return;
        var view = scrollview.Panel.FinalClipRegion;
        float top = view.Y + view.W * 0.5f + RowPitch, bottom = view.Y - view.W * 0.5f - RowPitch;
        var toPanel = scrollview.Transform.WorldToLocalMatrix;
        foreach (var (button, _) in rows)
        {
            var obj = button.SceneObject;
            // The row's place is kept by the grid even while it is off.
            float y = Vector3.Transform(obj.Transform.Position, toPanel).Y;
            bool show = y <= top && y >= bottom;
            if (obj.ActiveSelf != show) obj.SetActive(show);
        }
    }

    private void OnRow(int row)
    {
        if (StageAtRow(row) is { } stage) Enter(stage);
    }

    private static StageInfo? FindById(OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> all, STAGE_TYPE type, int id)
    {
        if (!all.TryGetValue(type, out var chapters)) return null;
        foreach (var chapter in chapters.Values)
            foreach (var stage in chapter)
                if (stage.nStageID == id) return stage;
        return null;
    }

    private static StageInfo? FirstOf(OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> all, STAGE_TYPE type)
    {
        if (!all.TryGetValue(type, out var chapters)) return null;
        foreach (var chapter in chapters.Values)
            if (chapter.Count > 0) return chapter[0];
        return null;
    }

    // ---------------------------------------------------------------- layout
    public const string TitleKey = "던전 선택";
    private const float TitleY = 390f;
    private const float ListTop = 330f;
    private const int ListWidth = 680;
    public const int RowPitch = 112;
    private const int RowWidth = 640;
    private const int RowHeight = 100;

    /// <summary>The look of each kind of stage: its banner and its round emblem.</summary>
    private static (string Bar, string Icon) LookOf(STAGE_TYPE type) => type switch
    {
        STAGE_TYPE.SPECIAL => ("GameDungeon_Bar_Special01", "Dungeon_Special"),
        STAGE_TYPE.REWARD => ("GameDungeon_Bar_Reward01", "Dungeon_Reward"),
        STAGE_TYPE.INFINITE => ("GameDungeon_Bar_Infinity01", "Dungeon_Infinitie"),
        STAGE_TYPE.TUTORIAL => ("GameDungeon_Bar_Tutorial", "Dungeon_Tutorial"),
        _ => ("GameDungeon_Bar_Stroy01", "Dungeon_Story"),
    };

    public static Panel_DungeonList Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_DungeonList>();
        Panel_Lobby.PageTitle(node, TitleKey, TitleY);
        float listHeight = ListTop + Panel_Lobby.PageHeight * 0.5f - 20;
        var (view, grid) = Panel_Lobby.PageList(node, 0, ListTop - listHeight * 0.5f, ListWidth, (int)listHeight);
        grid.CellWidth = RowWidth;
        grid.CellHeight = RowPitch;
        grid.MaxPerLine = 1;
        grid.Transform.LocalPosition = new Vector3(0, listHeight * 0.5f - RowPitch * 0.5f, 0);
        page.scrollview = view;
        page.grid_list = grid;
        return page;
    }

    private (UIButton, UILabel) BuildRow(SceneObject grid, int index, StageInfo stage, UserInfo user)
    {
        var (bar, icon) = LookOf(stage.eSTAGE_TYPE);
        var face = PopupPieces.Sprite(grid, bar, 0, 0, RowWidth, RowHeight, depth: 2, UISpriteType.Sliced);
        face.SceneObject.Name = "StageRow" + index.ToString("000", CultureInfo.InvariantCulture);
        face.SceneObject.AddComponent<UICollider>();
        var button = face.SceneObject.AddComponent<UIButton>();
        int row = index;
        button.OnClick.Add(() => OnRow(row));
        face.SceneObject.AddComponent<ExtendUIDragScrollView>().ScrollView = scrollview;
        PopupPieces.Sprite(face.SceneObject, icon, -RowWidth * 0.5f + 56, 0, 84, 84, depth: 3);
        var label = PopupPieces.Label(face.SceneObject, RowText(stage, user), 50, 0, RowWidth - 160, RowHeight - 20, 32,
            Color.White, depth: 4);
        return (button, label);
    }
}
