using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The team check of a stage that limits its heroes (fewer than ten, or a barred job or race): one slot per hero the
/// stage takes, each filled from the owned heroes the stage lets in. Its confirm spends the stage's tickets, stores
/// the team under the stage's restriction key "{job}_{race}_{count}" and enters the stage. Each slot keeps its own
/// hero, so the stored team is the slots' heroes in slot order.
/// </summary>
public class Popup_CheckAvailHeroes : UIPopupBase<StageInfo>
{
    public const string TitleKey = "용병 구성";
    public const string ConfirmKey = "확인";
    public const string CollectionTitleKey = "용병 콜렉션";
    public const string NotAvailKey = "입장 조건이 맞지 않습니다 다시 구성해주세요.";
    public const string TeamKeyFormat = "{0}_{1}_{2}";

    /// <summary>The background's height: a base, and more for each full row of ten the stage takes.</summary>
    public const int BackgroundBaseHeight = 190, BackgroundRowHeight = 110;

    public StageInfo? my_STAGE_DATA;
    public TEAM_INFO? my_TEAM_INFO;
    public string my_team_names = "";
    public UIHeroCheckAvail[] list_UIHeroCheckAvail = [];
    public UIGrid? grid_heroes;
    public UIGrid? grid_hero_collections;
    public UISprite? ui2ds_UISprite;
    public SceneObject? obj_collections;
    public int clicked_slot;
    public List<SceneObject> list_obj_created_collections_char = new();

    /// <summary>The hero of each slot the stage takes, by slot index; 0 for a slot that holds none.</summary>
    public List<int> list_unique_id = new();

    public float f_base_grid_width;

    // Set once the tickets are being spent, so a second confirm during the ticket animation spends nothing more.
    private bool _entering;
    private bool _baseWidthTaken;

    /// <summary>Whether a stage limits its team: fewer than ten heroes, or a barred job or race.</summary>
    public static bool IsRestricted(StageInfo stage) => stage.nUseHeroCount < MireluneConstants.equip_hero_max || stage.IsExceptionPriority();

    /// <summary>The key a stage's restricted team is stored under: its barred job, its barred race and its hero count.</summary>
    public static string TeamKey(StageInfo stage) => string.Format(CultureInfo.InvariantCulture, TeamKeyFormat,
        stage.arrRequireType[0], stage.arrRequireType[1], stage.nUseHeroCount);

    public override void OnOpenPopup()
    {
        if (!_baseWidthTaken && grid_heroes != null)
        {
            f_base_grid_width = grid_heroes.CellWidth;
            _baseWidthTaken = true;
        }
        for (int i = 0; i < list_UIHeroCheckAvail.Length; i++)
        {
            list_UIHeroCheckAvail[i].SetComponent(this, i);
            list_UIHeroCheckAvail[i].Setup(0, null);
        }
        list_unique_id.Clear();
        OnCancelCollectionPopup();
        _entering = false;
        base.OnOpenPopup();
    }

    /// <summary>
    /// Shows the stage's slots filled from the team stored under its key. A stage that limits nothing is refused: the
    /// check would rename the player's own team to a key.
    /// </summary>
    public override void SetPopup(StageInfo p_value)
    {
        if (p_value == null || !IsRestricted(p_value))
        {
            Log.WarnOnce("team-check-free:" + (p_value?.nStageID ?? 0), $"the team check was asked for stage {p_value?.nStageID}, which limits no hero; it does not open");
            ClosePopup();
            return;
        }
        my_STAGE_DATA = p_value;
        my_team_names = TeamKey(p_value);
        my_TEAM_INFO = UserInfo.Instance.GetTeamInfoByRestrict(my_team_names);
        int teamCount = my_TEAM_INFO.team_count != 0 ? my_TEAM_INFO.team_count : my_TEAM_INFO.arr_unique_ids.Length;
        int heroCount = p_value.nUseHeroCount;
        list_unique_id.Clear();
        for (int i = 0; i < list_UIHeroCheckAvail.Length; i++)
        {
            var slot = list_UIHeroCheckAvail[i];
            bool shown = i < heroCount;
            slot.SceneObject.SetActive(shown);
            if (!shown) continue;
            int uid = i < teamCount && i < my_TEAM_INFO.arr_unique_ids.Length ? my_TEAM_INFO.arr_unique_ids[i] : 0;
            slot.Setup(uid, p_value.arrRequireType);
            // A stored hero sold since shows empty: its slot holds nobody, so nobody stale is ever stored again.
            list_unique_id.Add(slot.UniqueID);
        }
        if (grid_heroes != null)
        {
            grid_heroes.CellWidth = teamCount <= 4 && teamCount > 0 ? f_base_grid_width + f_base_grid_width / teamCount : f_base_grid_width;
            grid_heroes.Reposition();
        }
        if (ui2ds_UISprite != null) ui2ds_UISprite.Height = BackgroundHeight(heroCount);
    }

    public static int BackgroundHeight(int heroCount) => heroCount / 10 * BackgroundRowHeight + BackgroundBaseHeight;

    /// <summary>A slot's tap: the picker of every owned hero the stage lets in that no slot holds yet.</summary>
    public void OnClick(int p_num)
    {
        if (my_STAGE_DATA == null) return;
        OnCancelCollectionPopup();
        clicked_slot = p_num;
        obj_collections?.SetActive(true);
        var template = UIPrefabManager.Instance?.Obj_UIHeroSelectItem;
        if (template == null || grid_hero_collections == null) return;
        var barred = my_STAGE_DATA.arrRequireType;
        foreach (var hero in UserInfo.Instance.Soldiers)
        {
            var row = hero.ownHeroData ?? CSVDataManager.Instance?.GetHeroData(hero.soldierId);
            if (row == null || Bars(barred, row) || list_unique_id.Contains(hero.uniqueId)) continue;
            var obj = SceneObject.Instantiate(template, grid_hero_collections.Transform);
            list_obj_created_collections_char.Add(obj);
            obj.GetComponent<UIHeroSelectItem>()?.Setup(hero.uniqueId, OnClickHeroItem);
        }
        grid_hero_collections.Reposition();
        grid_hero_collections.GetComponentInParent<UIScrollView>()?.ResetPosition();
    }

    private static bool Bars(CHARACTER_TYPE[] barred, HeroData row) =>
        (barred[0] != CHARACTER_TYPE.NONE && barred[0] == row.arrTargetState[0]) || (barred[1] != CHARACTER_TYPE.NONE && barred[1] == row.arrTargetState[1]);

    /// <summary>The picked hero goes into the slot being filled, in place of whoever was there.</summary>
    public void OnClickHeroItem(UIHeroSelectItem clickHero)
    {
        if (my_STAGE_DATA == null || clicked_slot < 0 || clicked_slot >= list_unique_id.Count) return;
        list_unique_id[clicked_slot] = clickHero.UniqueID;
        list_UIHeroCheckAvail[clicked_slot].Setup(clickHero.UniqueID, my_STAGE_DATA.arrRequireType);
        OnCancelCollectionPopup();
    }

    /// <summary>The picker over the team check goes first, as its own close; then the team check.</summary>
    public override void OnBackKey()
    {
        if (obj_collections is { ActiveSelf: true }) OnCancelCollectionPopup();
        else ClosePopup();
    }

    public void OnCancelCollectionPopup()
    {
        obj_collections?.SetActive(false);
        // A card is destroyed only at the frame's end: switched off now, it takes no cell when a second click on a
        // slot builds the list again in the same frame, so the new cards start at the first cell.
        foreach (var obj in list_obj_created_collections_char)
            if (obj.Exists)
            {
                obj.SetActive(false);
                SceneObject.Destroy(obj);
            }
        list_obj_created_collections_char.Clear();
    }

    /// <summary>Every slot the stage takes holds an owned hero the stage lets in, and that hero is the slot's own.</summary>
    public bool IsAvail()
    {
        if (my_STAGE_DATA == null) return false;
        int count = my_STAGE_DATA.nUseHeroCount;
        if (count > list_UIHeroCheckAvail.Length || count > list_unique_id.Count) return false;
        for (int i = 0; i < count; i++)
        {
            var slot = list_UIHeroCheckAvail[i];
            if (slot.UniqueID == 0 || !slot.IsAvail() || list_unique_id[i] != slot.UniqueID) return false;
            if (UserInfo.Instance.GetSoldier(slot.UniqueID) == null) return false;
        }
        return true;
    }

    /// <summary>
    /// With a good team and the stage's tickets: the tickets are spent, and when their animation ends the team is
    /// stored under the key, the stage chosen, the profile saved and the stage entered. Too few tickets opens the
    /// ticket offer, as the dungeon page does.
    /// </summary>
    public void OnClickConfirm()
    {
        var stage = my_STAGE_DATA;
        if (stage == null || _entering) return;
        if (!IsAvail())
        {
            PopupManager.Instance?.OpenPopup<string, Action?>(Kind.Common, NotAvailKey, null);
            return;
        }
        var user = UserInfo.Instance;
        if (user.Ticket < stage.use_ticket)
        {
            Panel_Lobby.Instance?.com_UITicket?.PurchaseTicket();
            return;
        }
        int count = stage.nUseHeroCount;
        var team = new TEAM_INFO(count) { name = my_team_names };
        for (int i = 0; i < count; i++) team.arr_unique_ids[i] = list_unique_id[i];
        my_TEAM_INFO = team;
        _entering = true;
        string key = my_team_names;
        void Enter()
        {
            // The popup layer outlives the scene: the check must not stand over the battle it leads to.
            ClosePopup();
            user.SetRestrictTeam(key, team);
            user.SelectDungeon(stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID, 0);
            ApplicationManager.SaveUserInfo();
            Panel_Loading.LoadScene(stage.sceneName, LoadingType.eLobby);
        }
        if (Panel_Lobby.Instance is { } lobby) lobby.UseTicket(stage.use_ticket, Enter);
        else
        {
            user.UseUserTicket(stage.use_ticket);
            Enter();
        }
    }

    // ---------------------------------------------------------------- layout
    public const int WindowWidth = 700;
    public const int WindowHeight = 520;
    public const float WindowY = 245f;
    public const float TitleY = 230f;
    public const float SlotsY = 40f;
    public const int BackgroundWidth = 650;
    // The slots are shown smaller than the page's cards, but not so small that a name draws below the smallest size.
    public const float SlotScale = 0.78f;
    /// <summary>The slot grid's cell width on the popup as built; a team of four or fewer spreads wider.</summary>
    public const float BaseCellWidth = 118f, CellHeight = 146f;
    public const float AnswerY = -190f;

    public const int PickerWidth = 700, PickerHeight = 580;
    public const float PickerY = -325f;
    public const float PickerTitleY = 262f;
    public const float PickerListTop = 215f, PickerListBottom = -205f;
    public const int PickerColumns = 5;
    public const float PickerCloseY = -250f;

    /// <summary>The screen-local middle (from the screen's middle, y up) of slot <paramref name="index"/> of a stage that takes <paramref name="count"/> heroes, for a team of that count.</summary>
    public static (float X, float Y) SlotCentre(int index, int count)
    {
        int perRow = Math.Min(count, 5);
        float width = count <= 4 ? BaseCellWidth + BaseCellWidth / count : BaseCellWidth;
        int rows = (count + 4) / 5;
        float x = (index % 5 - (perRow - 1) / 2f) * width;
        float y = WindowY + SlotsY + ((rows - 1) / 2f - index / 5) * CellHeight;
        return (x, y);
    }

    /// <summary>The screen-local middle of picker cell <paramref name="index"/> before any scroll.</summary>
    public static (float X, float Y) PickerCellCentre(int index) =>
        ((index % PickerColumns - (PickerColumns - 1) / 2f) * UIHeroItem.PitchX,
         PickerY + PickerListTop - 12f - UIHeroItem.ItemHeight / 2f - index / PickerColumns * UIHeroItem.PitchY);

    public static Popup_CheckAvailHeroes Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_CheckAvailHeroes>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, WindowY, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 420, depth: 2);
        PopupPieces.CloseButton(window, WindowWidth / 2f - 40, WindowHeight / 2f - 40, popup.ClosePopup, depth: 3);
        popup.ui2ds_UISprite = PopupPieces.Sprite(window, "UI_Panel_Dark", 0, SlotsY, BackgroundWidth, BackgroundBaseHeight, depth: 2, UISpriteType.Sliced);
        popup.ui2ds_UISprite.SceneObject.Name = "Background";

        var slots = PopupPieces.Node(window, "Slots", 0, SlotsY);
        var grid = slots.AddComponent<UIGrid>();
        grid.Pivot = Pivot.Center;
        grid.MaxPerLine = 5;
        grid.CellWidth = BaseCellWidth;
        grid.CellHeight = CellHeight;
        popup.grid_heroes = grid;
        popup.list_UIHeroCheckAvail = new UIHeroCheckAvail[MireluneConstants.equip_hero_max];
        for (int i = 0; i < popup.list_UIHeroCheckAvail.Length; i++)
        {
            var slot = UIHeroCheckAvail.Build(slots, "Slot" + i.ToString(CultureInfo.InvariantCulture));
            slot.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
            slot.m_isLongClick = false;
            popup.list_UIHeroCheckAvail[i] = slot;
        }
        var (ok, _) = PopupPieces.TextButton(window, ConfirmKey, ButtonColour.Green, 0, AnswerY, popup.OnClickConfirm, depth: 3);
        ok.SceneObject.Name = "OK";

        BuildPicker(node, popup);
        return popup;
    }

    private static void BuildPicker(SceneObject node, Popup_CheckAvailHeroes popup)
    {
        var picker = PopupPieces.Node(node, "Picker", 0, PickerY);
        popup.obj_collections = picker;
        PopupPieces.Window(picker, PickerWidth, PickerHeight, 0, depth: 1);
        PopupPieces.Ribbon(picker, CollectionTitleKey, PickerTitleY, 420, depth: 2);
        float height = PickerListTop - PickerListBottom;
        PopupPieces.Inset(picker, 0, (PickerListTop + PickerListBottom) / 2f, PickerWidth - 24, (int)height + 8, depth: 2);
        var list = PopupPieces.Node(picker, "List", 0, (PickerListTop + PickerListBottom) / 2f);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.Panel.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        scroll.Panel.Clipping = UIPanelClipping.Clip;
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, PickerWidth - 28, height);
        var grid = PopupPieces.Node(list, "Grid").AddComponent<UIGrid>();
        grid.Transform.LocalPosition = new Vector3(-(PickerColumns - 1) / 2f * UIHeroItem.PitchX, height / 2f - 12f - UIHeroItem.ItemHeight / 2f, 0);
        grid.MaxPerLine = PickerColumns;
        grid.CellWidth = UIHeroItem.PitchX;
        grid.CellHeight = UIHeroItem.PitchY;
        popup.grid_hero_collections = grid;
        var (close, _) = PopupPieces.TextButton(picker, "닫기", ButtonColour.Red, 0, PickerCloseY, popup.OnCancelCollectionPopup, depth: 3);
        close.SceneObject.Name = "Close";
        picker.SetActive(false);
    }
}
