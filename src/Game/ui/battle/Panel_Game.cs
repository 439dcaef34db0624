using System.Collections;
using System.Globalization;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle HUD: the bar of hero slots at the bottom, the item, gold and jewel counters with the pause and
/// double-speed buttons at the top under the banner's room, a speech bubble, the pick gauge, and the tutorial's
/// message box and two pointers. Built from its template by the battle UI manager, which fills the slots; the picking
/// code grows and shrinks a picked hero's slot, dropped items count up the item counter.
/// </summary>
public partial class Panel_Game : SingletoneMonoClass<Panel_Game>
{
    public const string SpeedOffSprite = "InGame_GameSpeed01";
    public const string SpeedOnSprite = "InGame_GameSpeed02";

    /// <summary>The depth the slots draw their portraits at.</summary>
    public const int SlotPortraitDepth = 4;

    /// <summary>Slots a team fills at most; a template may hold more, which are left alone.</summary>
    public const int TeamSlots = 10;

    /// <summary>The bubble's offset from the point it speaks for, in screen pixels.</summary>
    public static readonly Vector2 DialogOffset = new(50f, 100f);

    /// <summary>The name of the infinite dungeon's screen camera, which the frame's stretch and anchor follow there.</summary>
    public const string InfiniteCameraName = "InfiCamera";

    public UIHeroSlot[] arr_UIHeroSlot = [];
    public UIGrid? grid_HeroSlot;
    public TweenScale? twsca_item;
    public UILabel? lb_item;
    public TweenScale? twsca_gold;
    public UILabel? lb_gold;
    public UIDialog? dialog;
    public TweenScale? twsca_jewel;
    public UILabel? lb_jewel;
    public UILabel? lb_pick_count;
    public SceneObject? obj_game_speed_double;
    public UISprite? spr_game_speed_double;
    public UIWidget? wid_Ads_size;
    public UIWidget? wid_Boarder;

    /// <summary>The battlefield between the top bar and the bar of slots; the battle camera's view is fitted to it.</summary>
    public UIWidget? wid_Field;
    public float f_base_grid_width;
    public int item_count;
    public float UpSize = 1.2f;
    public float DownSize = 1f;
    public float Duration = 0.3f;
    public string[] str_GameSpeed_name = [SpeedOffSprite, SpeedOnSprite];

    private bool m_isShownOnce;

    public UIHeroSlot[] Arr_UIHeroSlot
    {
        get => arr_UIHeroSlot;
        set => arr_UIHeroSlot = value;
    }

    public UIGrid? Grid_HeroSlot
    {
        get => grid_HeroSlot;
        set => grid_HeroSlot = value;
    }

    private static STAGE_TYPE? StageType => GameController.Instance?.my_StageData?.eSTAGE_TYPE;

    // Check scenes fight without the tables, and so without a profile to read.
    private static UserInfo? Profile => CSVDataManager.Instance == null ? null : UserInfo.Instance;

    // The first showing's set-up runs at the start rather than at the enable itself: the HUD's own anchors below it
    // are only live once the whole template is, and the anchors are gathered here.
    protected override void Start()
    {
        if (m_isShownOnce) return;
        m_isShownOnce = true;
        var root = wid_Boarder?.GetComponentInParent<UIRoot>();
        if (root != null) root.m_isCal = true;
        AdAnchorManager.Instance.LoadAnchor();

        spr_game_speed_double = obj_game_speed_double?.GetComponent<UISprite>();
        ShowSpeed(false);
        SetResourcesText();
        var user = Profile;
        if (StageType != STAGE_TYPE.TUTORIAL) obj_game_speed_double?.SetActive(user?.IsBuyGameSpeedDouble == true);
        if (wid_Ads_size != null) wid_Ads_size.Height = user?.IsBuyRemoveAds == true ? 0 : BannerHeight();
        FitBattleView();

        if (StageType == STAGE_TYPE.INFINITE)
        {
            StartRoutine(WaitPlay(0.2f, FollowInfiniteCamera));
            StartRoutine(WaitPlay(1f, static () => AdAnchorManager.Instance.Refresh()));
        }
        StartRoutine(WaitPlay(0.3f, () =>
        {
            if (root != null && root.Exists) root.m_isSceneChange = false;
            AdAnchorManager.Instance.Refresh();
        }));
        PlaceWorldPointers();
    }

    // The battlefield is drawn between the bars, so neither bar covers any of it (a boss at the top of the field stands
    // below the top bar, not under it); the camera's view is fitted to the field once the banner's room is known, at the
    // world scale it had over the whole screen. The skill test keeps its camera as its tools set it.
    private void FitBattleView()
    {
        if (wid_Field == null || StageType == STAGE_TYPE.TEST || Camera.Main?.GetComponent<CameraViewport>() is not { } view) return;
        var (top, bottom) = PanelGameTemplate.FieldEdges(wid_Ads_size?.Height ?? 0);
        wid_Field.SetDimensions(PanelGameTemplate.ScreenWidth, (int)MathF.Round(top - bottom));
        wid_Field.Transform.LocalPosition = new Vector3(0f, (top + bottom) / 2f, 0f);
        view.viewportT = wid_Field;
        view.SetupViewport();
        CameraController.Instance?.FitToViewport(view.SceneObject.GetComponent<Camera>()?.Viewport.Height ?? 1f);
    }

    // A stage opened before the start-up's banner request has no banner yet, but gets one a moment later: the room left
    // is the network's standard banner, which is what the banner will be. Without the ad manager no banner comes.
    private static int BannerHeight() => ADMobAds.Instance switch
    {
        null => 0,
        { m_iBannerSize: > 0 } ads => ads.m_iBannerSize,
        _ => Runtime.Current.Platform.Banner.StandardHeight,
    };

    // The frame sizes and places itself by the infinite dungeon's own screen camera.
    private void FollowInfiniteCamera()
    {
        if (wid_Boarder == null || SceneObject.Find(InfiniteCameraName)?.GetComponent<Camera>() is not { } camera) return;
        if (wid_Boarder.GetComponent<UIStretch>() is { } stretch)
        {
            stretch.UICamera = camera;
            stretch.Apply();
        }
        if (wid_Boarder.GetComponent<UIAnchor>() is { } anchor)
        {
            anchor.UICamera = camera;
            anchor.Apply();
        }
    }

    /// <summary>Waits <paramref name="_time"/> seconds of scaled time, then runs <paramref name="_action"/>.</summary>
    public IEnumerator WaitPlay(float _time, Action _action)
    {
        yield return new WaitForSeconds(_time);
        _action();
    }

    /// <summary>The item counter from 0; gold and jewels as the profile holds them now, with thousands separators.</summary>
    public void SetResourcesText()
    {
        if (lb_item != null) lb_item.Text = "0";
        if (Profile is not { } user) return;
        if (lb_gold != null) lb_gold.Text = user.Gold.ToString("N0", CultureInfo.InvariantCulture);
        if (lb_jewel != null) lb_jewel.Text = user.Cash.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Fills the slots from a team of owned heroes, in team order; the rest are hidden.</summary>
    public virtual void SetHeroUI(TEAM_INFO? p_TEAM_INFO, bool p_is_draggable) => FillSlots(p_TEAM_INFO, p_is_draggable, byTableId: false);

    /// <summary>Fills the slots from a team of hero-table ids and hides the double-speed button.</summary>
    public virtual void TutorialSetHeroUI(TEAM_INFO? p_TEAM_INFO, bool p_is_draggable)
    {
        FillSlots(p_TEAM_INFO, p_is_draggable, byTableId: true);
        obj_game_speed_double?.SetActive(false);
    }

    private void FillSlots(TEAM_INFO? team, bool draggable, bool byTableId)
    {
        int n = GameController.Instance?.user_count ?? 0;
        var ids = team?.arr_unique_ids ?? [];
        for (int i = 0; i < TeamSlots && i < arr_UIHeroSlot.Length; i++)
        {
            var slot = arr_UIHeroSlot[i];
            int id = i < n && i < ids.Length ? ids[i] : 0;
            bool shown = id > 0 && (byTableId ? HeroRow(id) != null : OwnedHero(id));
            slot.SceneObject.SetActive(shown);
            if (!shown) continue;
            if (byTableId)
            {
                slot.SetupByID(id, SlotPortraitDepth, draggable);
                continue;
            }
            slot.Setup(id, SlotPortraitDepth, draggable);
            slot.Transform.LocalScale = Vector3.One;
        }

        if (grid_HeroSlot == null) return;
        // A second set-up widens from the width the template gave, not from the widened one.
        float w = f_base_grid_width > 0f ? f_base_grid_width : grid_HeroSlot.CellWidth;
        f_base_grid_width = w;
        // With no hero deployed there is nothing to widen for (and w / 0 is no width).
        grid_HeroSlot.CellWidth = n is > 0 and <= 4 ? w + w / n : w;
        grid_HeroSlot.Reposition();
        // The slots were placed again, so each takes its new place as the home a drag returns it to.
        foreach (var slot in arr_UIHeroSlot)
            if (slot.SceneObject.ActiveSelf) slot.TakeHome();
    }

    private static bool OwnedHero(int uniqueId)
    {
        var soldier = Profile?.GetSoldier(uniqueId);
        if (soldier != null && HeroRow(soldier.soldierId) != null) return true;
        Log.WarnOnce("hud-slot-hero:" + uniqueId, soldier == null
            ? $"the battle team names hero {uniqueId}, which the player no longer owns; its slot stays hidden"
            : $"the battle team's hero {uniqueId} has the hero id {soldier.soldierId}, which no hero row has; its slot stays hidden");
        return false;
    }

    private static HeroData? HeroRow(int heroId)
    {
        var row = CSVDataManager.Instance?.GetHeroData(heroId);
        if (row == null) Log.WarnOnce("hud-slot-row:" + heroId, $"no hero row has the id {heroId}; its slot of the battle bar stays hidden");
        return row;
    }

    /// <summary>The first slot in bar order showing the hero grows to <see cref="UpSize"/>; the layout anchors follow.</summary>
    public void SetPick(int _id)
    {
        if (!Scale(_id, DownSize, UpSize)) return;
        AdAnchorManager.Instance.Refresh();
    }

    /// <summary>The same slot shrinks back to <see cref="DownSize"/>.</summary>
    public void UnPick(int _id) => Scale(_id, UpSize, DownSize);

    private bool Scale(int heroId, float from, float to)
    {
        foreach (var slot in arr_UIHeroSlot)
        {
            if (slot.heroID != heroId || !slot.SceneObject.ActiveSelf) continue;
            if (slot.GetComponent<TweenScale>() is { } tween)
            {
                tween.From = new Vector3(from, from, from);
                tween.To = new Vector3(to, to, to);
                tween.Duration = Duration;
                tween.ResetToBeginning();
                tween.PlayForward();
            }
            return true;
        }
        return false;
    }

    /// <summary>Shows the bubble with <paramref name="text"/> 50 pixels right of and 100 above where <paramref name="pos"/> is on the screen.</summary>
    public void ShowDialog(string text, Vector3 pos)
    {
        if (dialog == null) return;
        dialog.SceneObject.SetActive(true);
        dialog.SetText(text);
        var screen = Camera.Main?.WorldToScreenPoint(pos) ?? new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        dialog.Transform.LocalPosition = new Vector3(
            screen.X - Screen.Width * 0.5f + DialogOffset.X, screen.Y - Screen.Height * 0.5f + DialogOffset.Y, 0f);
    }

    public void HideDialog() => dialog?.SceneObject.SetActive(false);

    /// <summary>A dropped item reached the counter: one more, with a pulse.</summary>
    public void GetItem()
    {
        item_count++;
        if (twsca_item != null)
        {
            twsca_item.ResetToBeginning();
            twsca_item.PlayForward();
        }
        if (lb_item != null) lb_item.Text = item_count.ToString(CultureInfo.InvariantCulture);
    }

    public void GetGold() { }

    public void GetJewel() { }

    public void PickCountTextUpdate(int p_pick_count)
    {
        if (lb_pick_count != null) lb_pick_count.Text = p_pick_count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickSlot(UIHeroSlot clickSlot) { }

    /// <summary>The pause button: pausing freezes the fight and asks whether to quit.</summary>
    public void OnClickPauseButton() => GameController.Instance?.OnClickPauseButton();

    /// <summary>The double-speed button: its icon follows what the battle answers.</summary>
    public void OnClickGameSpeedDouble()
    {
        if (GameController.Instance is not { } battle) return;
        ShowSpeed(battle.OnClickGameSpeedDouble());
    }

    private void ShowSpeed(bool isDouble)
    {
        var name = str_GameSpeed_name[isDouble ? 1 : 0];
        if (spr_game_speed_double != null) spr_game_speed_double.SpriteName = name;
        // The button puts its own normal picture back after every press, so it is told of the new one too.
        if (obj_game_speed_double?.GetComponent<UIButton>() is { } button) button.NormalSprite = name;
    }

    /// <summary>Switches dragging on or off for every shown slot; hidden slots are left as they are.</summary>
    public void EnableDragState(bool p_is_enabled)
    {
        foreach (var slot in arr_UIHeroSlot)
            if (slot.SceneObject.ActiveSelf) slot.EnableDragState(p_is_enabled);
    }
}
