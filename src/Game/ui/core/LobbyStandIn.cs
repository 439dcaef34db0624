using System.Globalization;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.UI.Core;

/// <summary>
/// Stands in for the lobby: starts the lobby music, as the lobby panel does, and lists the stages the player may
/// enter — the story stages reached so far, the special dungeons on offer, the endless dungeon and the tutorial —
/// entering one the way the dungeon page does, through the loading scene.
/// </summary>
public sealed class LobbyStandIn : Component
{
    // Five rows end above the middle of the screen, so a tap there (where the start-up notice's button was) lands on
    // nothing in the lobby.
    public const int PageSize = 5;
    public const float RowHeight = 80f;

    public readonly List<StageInfo> list_stage = new();
    public readonly List<(UIButton button, UILabel label)> rows = new();
    public int page;

    protected override void Start()
    {
        SoundManager.Instance?.BGMSoundChange(SoundKind.eLobby);
        list_stage.Clear();
        list_stage.AddRange(EnterableStages(UserInfo.Instance, CSVDungeon.Instance));
        // Open on the page of the furthest story stage reached, which is the one the player most likely wants next.
        int next = list_stage.FindLastIndex(s => s.eSTAGE_TYPE == STAGE_TYPE.STORY);
        page = Math.Max(0, next) / PageSize;
        ShowPage();
    }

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

    public void NextPage()
    {
        if ((page + 1) * PageSize >= list_stage.Count) return;
        page++;
        ShowPage();
    }

    public void PrevPage()
    {
        if (page == 0) return;
        page--;
        ShowPage();
    }

    /// <summary>The row's stage on the shown page, or none.</summary>
    public StageInfo? StageAtRow(int row)
    {
        int at = page * PageSize + row;
        return row >= 0 && row < PageSize && at < list_stage.Count ? list_stage[at] : null;
    }

    private void ShowPage()
    {
        var user = UserInfo.Instance;
        for (int i = 0; i < rows.Count; i++)
        {
            var stage = StageAtRow(i);
            rows[i].button.SceneObject.SetActive(stage != null);
            if (stage != null) rows[i].label.Text = RowText(stage, user);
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

    public static void Build(SceneBuildContext context)
    {
        var root = StandInScreen.Root("Lobby", 10, new Color(0.1f, 0.16f, 0.12f)).SceneObject;
        root.AddComponent<Scene_Lobby>();
        var lobby = root.AddComponent<LobbyStandIn>();
        StandInScreen.Text(root, "로비", 0, 470, 72, new Color(1f, 0.86f, 0.45f));
        StandInScreen.Text(root, "던전 선택", 0, 395, 36, Color.White);
        for (int i = 0; i < PageSize; i++)
        {
            int row = i;
            var face = StandInScreen.Panel(root, 0, 320 - i * RowHeight, 600, 70, new Color(0.2f, 0.28f, 0.24f), 20);
            face.SceneObject.Name = "StageRow" + row.ToString(CultureInfo.InvariantCulture);
            face.SceneObject.AddComponent<UICollider>();
            var button = face.SceneObject.AddComponent<UIButton>();
            button.OnClick.Add(() => lobby.OnRow(row));
            var label = StandInScreen.Label(face.SceneObject, "", 0, 0, 32, Color.White, 21);
            lobby.rows.Add((button, label));
        }
        StandInScreen.Button(root, "이전", -150, -460, lobby.PrevPage).SceneObject.Name = "PrevPage";
        StandInScreen.Button(root, "다음", 150, -460, lobby.NextPage).SceneObject.Name = "NextPage";
        StandInScreen.Text(root, "Esc: 게임 종료", 0, -560, 28, new Color(0.7f, 0.7f, 0.7f));
    }
}
