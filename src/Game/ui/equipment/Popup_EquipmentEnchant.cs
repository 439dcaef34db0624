using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// Raises an owned item's grade (0 to 9) by sacrificing other unequipped items. The k-th chosen material costs the
/// price of grade g + k; each material is one roll against the chance of the grade reached so far plus the item's
/// extra chance (a failure adds 10 to it, a success clears it), and every material is consumed. The materials then fly
/// into the item, a flash tells success or failure, and the new grade shows. Each enchant starts from nothing chosen.
/// </summary>
public partial class Popup_EquipmentEnchant : UIPopupBase<InventoryEquipmentInfo?, Action?>
{
    public const string AddGradeRateKey = "추가 강화 확률";
    public const string SuccessKey = "강화 성공";
    public const string FailKey = "강화 실패";
    public const string EnchantKey = "강화";
    public const string TitleKey = "아이템";
    public const string PercentKey = "{0}%";
    public const string UsableSprite = "Ok";
    public const string UnusableSprite = "GameItem_Enchant_CantselectButton01";
    public const string NumberFormat = "Item_Select_Number_0{0}";

    /// <summary>Each material card flies this many UI-world units a logic frame toward the item.</summary>
    public const float FlightStep = 0.05f;

    /// <summary>The extra chance a failed roll adds, in percent points.</summary>
    public const float FailBonus = 10f;

    public UIWidget? anchor_grid;
    public Panel_Equipment? com_Panel_Equipment;
    public SceneObject? obj_ItemBlind;
    public UILocalize? local_AddGradeRateKey;
    public UILabel? lb_AddGradeRate_Value;
    public bool m_isEnchant_Fail = true;
    public bool m_isEnchanting;
    public UILocalize? local_TopTitleKey;
    public UILocalize? local_ResultKey;
    public UILocalize? local_EnchantKey;
    public UILocalize? local_CancelKey;
    public UILocalize? local_OkKey;
    public InventoryEquipmentInfo? my_InventoryEquipmentInfo;
    public UIEquipmentBase? my_UIEquipmentBase;
    public UIEquipmentBase? my_UIEquipmentCenter;
    public UIAnimator? ani_this;
    public List<InventoryEquipmentInfo> list_InventoryEquipmentInfo = new();
    public List<UIEquipmentBase> list_UiEquipmentBase = new();
    public List<InventoryEquipmentInfo> list_EnchantEquipmentInfo = new();
    public List<UIEquipmentBase> list_EnchantEquipmentBase = new();
    public List<UIAnimator> list_ani_same_equipments = new();
    public List<UIEquipmentItem> list_select_item = new();
    public List<bool> list_is_move_to_center = new();
    public Action? ua_end_action;
    public SceneObject? obj_prev;
    public SceneObject? obj_enchant;
    public SceneObject? obj_cancel;
    public SceneObject? obj_next;
    public SceneObject? obj_Effect;
    public UILabel? lb_magicStone_Value;
    public UILabel? lb_goldPrice;
    public UILabel? lb_magicStonePrice;
    public UICollider? bcol2d_backg;
    public UIButton? btn_back_close;
    public int temp_count;
    public UIGrid? grid_same_items;
    public SORT_EQUIPMENT_TYPE eSORT_EQUIPMENT_TYPE;
    public int m_iTotal_Grade_Count;
    public int m_iTotal_Gold_Price;
    public int m_iTotal_MagicStone_Price;
    public string[] Select_Number = new string[9];

    public InventoryEquipmentInfo? My_InventoryEquipmentInfo { get => my_InventoryEquipmentInfo; set => my_InventoryEquipmentInfo = value; }
    public UIEquipmentBase? My_UIEquipmentBase { get => my_UIEquipmentBase; set => my_UIEquipmentBase = value; }

    // The cards of the materials flying, in the order they were released, and of those consumed (kept off).
    private readonly List<UIEquipmentBase> _flying = new();
    private readonly HashSet<UIEquipmentBase> _consumed = new();

    private Panel_Equipment? EquipmentPage => com_Panel_Equipment ??= Panel_Lobby.Instance?.Com_Panel_Equipment;

    public override void OnOpenPopup()
    {
        my_UIEquipmentCenter?.SceneObject.SetActive(false);
        base.OnOpenPopup();
        EquipmentPage?.SetActive_Equipment_Force(false);
        my_UIEquipmentBase?.SceneObject.SetActive(true);
        if (anchor_grid != null) anchor_grid.Enabled = true;
        Panel_Lobby.Instance?.HideBottomButtons();
    }

    public override void SetPopup(InventoryEquipmentInfo? p_value, Action? p_ua_end_action)
    {
        SetKey(local_AddGradeRateKey, AddGradeRateKey);
        SetKey(local_EnchantKey, EnchantKey);
        SetKey(local_CancelKey, "취소");
        SetKey(local_OkKey, "확인");
        SetKey(local_TopTitleKey, TitleKey);
        for (int i = 0; i < Select_Number.Length; i++) Select_Number[i] = string.Format(CultureInfo.InvariantCulture, NumberFormat, i + 1);

        m_isEnchanting = false;
        m_iTotal_Grade_Count = 0;
        m_iTotal_Gold_Price = 0;
        m_iTotal_MagicStone_Price = 0;
        var user = UserInfo.Instance;
        if (lb_magicStone_Value != null) lb_magicStone_Value.Text = user.MagicStone.ToString(CultureInfo.InvariantCulture);
        obj_ItemBlind?.SetActive(false);

        my_InventoryEquipmentInfo = p_value;
        if (my_UIEquipmentBase != null)
        {
            my_UIEquipmentBase.SceneObject.SetActive(true);
            my_UIEquipmentBase.Setup(p_value);
        }
        my_UIEquipmentCenter?.Setup(p_value);
        ua_end_action = p_ua_end_action;

        var candidates = EquipmentManager.Instance.ReturnListItemExEquipped();
        foreach (var card in list_UiEquipmentBase)
            if (card is { Exists: true })
            {
                card.SceneObject.SetActive(false);
                SceneObject.Destroy(card.SceneObject);
            }
        list_UiEquipmentBase = new List<UIEquipmentBase>();
        ClearChoice();
        _flying.Clear();
        _consumed.Clear();
        list_is_move_to_center = new List<bool>();
        temp_count = 0;
        if (lb_AddGradeRate_Value != null)
            UILocalizeFormat.On(lb_AddGradeRate_Value).Set(PercentKey, p_value?.addGradeRate ?? 0f);
        if (p_value != null) candidates.Remove(p_value);
        list_InventoryEquipmentInfo = candidates;

        var template = UIPrefabManager.Instance?.Obj_UIEquipmentItem;
        if (template != null && grid_same_items != null)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                var obj = SceneObject.Instantiate(template, grid_same_items.Transform);
                obj.Transform.LocalScale = Vector3.One;
                obj.Transform.LocalPosition = Vector3.Zero;
                var card = obj.GetComponent<UIEquipmentItem>()!;
                card.scroll_enchantPopup = scroll;
                card.Setup(candidates[i], i, OnClickExceptEquipment);
                card.m_isOff = true;
                card.m_isDontLongClick = true;
                obj.Name = i.ToString("000", CultureInfo.InvariantCulture);
                MaterialAnimator(card);
                list_UiEquipmentBase.Add(card);
                if (p_value != null && candidates[i].resourceId == p_value.resourceId) continue;
                // Items of another kind follow the same ones in the name-ordered grid, shaded and starless.
                obj.Name = (i + 500).ToString("000", CultureInfo.InvariantCulture);
                card.obj_equipped?.SetActive(false);
                card.obj_equipped_back?.SetActive(false);
                card.obj_equipped_label?.SetActive(false);
                card.obj_unselect?.SetActive(true);
                card.SetScroll(true);
                card.SetRarity(0, false, false, 0);
            }
        }
        SetPrice(0, 0);
        SetButtons(true, false, false);
        SetBackGroundButton(true);
        if (btn_back_close != null) btn_back_close.IsEnabled = false;
        grid_same_items?.Reposition();
        scroll?.ResetPosition();
        EquipmentPage?.SetActive_Equipment_Force(false);
        if (Panel_Lobby.Instance is { } lobby) lobby.m_isScroll = false;
    }

    private void ClearChoice()
    {
        list_EnchantEquipmentInfo.Clear();
        list_EnchantEquipmentBase.Clear();
        list_ani_same_equipments.Clear();
        list_select_item.Clear();
        m_iTotal_Grade_Count = 0;
        m_iTotal_Gold_Price = 0;
        m_iTotal_MagicStone_Price = 0;
    }

    /// <summary>A candidate's click: chooses it as the next material, or un-chooses it when chosen.</summary>
    public void OnClickExceptEquipment(int p_num)
    {
        if (m_isEnchanting || p_num < 0 || p_num >= list_UiEquipmentBase.Count) return;
        if (list_UiEquipmentBase[p_num] is not UIEquipmentItem card || card.obj_equipped is { ActiveSelf: true }) return;
        if (my_InventoryEquipmentInfo is not { } item) return;
        DropLostMaterials();
        int g = item.grade;
        int n = m_iTotal_Grade_Count;
        var material = list_InventoryEquipmentInfo[p_num];
        if (card.obj_selecting is { ActiveSelf: true })
        {
            if (g + n < 1) return;
            Unchoose(card);
        }
        else
        {
            if (g + n > 8) return;
            // A material that stopped being owned cannot be chosen.
            if (!ReferenceEquals(UserInfo.Instance.GetEquipmentItem(material.uniqueId), material) || material.equiped) return;
            if (card.anim_Enchant is { } animator)
            {
                animator.Enabled = true;
                list_ani_same_equipments.Add(animator);
            }
            list_EnchantEquipmentInfo.Add(material);
            list_EnchantEquipmentBase.Add(card);
            list_select_item.Add(card);
            card.obj_selecting?.SetActive(true);
            AddPrice(MireluneConstants.enchant_gold_price[g + n], MireluneConstants.enchant_magicstone_price[g + n]);
            m_iTotal_Grade_Count = n + 1;
        }
        Renumber();
        SetButtons(true, false, m_iTotal_Grade_Count > 0);
    }

    // Un-choosing takes off the price of the last position, whichever material goes.
    private void Unchoose(UIEquipmentItem card)
    {
        if (card.anim_Enchant is { } animator)
        {
            animator.Enabled = false;
            list_ani_same_equipments.Remove(animator);
        }
        int at = list_EnchantEquipmentBase.IndexOf(card);
        if (at >= 0)
        {
            list_EnchantEquipmentInfo.RemoveAt(at);
            list_EnchantEquipmentBase.RemoveAt(at);
        }
        list_select_item.Remove(card);
        card.obj_selecting?.SetActive(false);
        m_iTotal_Grade_Count--;
        int g = my_InventoryEquipmentInfo?.grade ?? 0;
        int position = Math.Clamp(g + m_iTotal_Grade_Count, 0, MireluneConstants.enchant_gold_price.Length - 1);
        AddPrice(-MireluneConstants.enchant_gold_price[position], -MireluneConstants.enchant_magicstone_price[position]);
    }

    // Materials sold or destroyed elsewhere while chosen leave the choice, each taking its position's price with it.
    private void DropLostMaterials()
    {
        var user = UserInfo.Instance;
        for (int i = list_EnchantEquipmentInfo.Count - 1; i >= 0; i--)
        {
            var material = list_EnchantEquipmentInfo[i];
            if (ReferenceEquals(user.GetEquipmentItem(material.uniqueId), material) && !material.equiped) continue;
            if (list_EnchantEquipmentBase[i] is UIEquipmentItem lost) Unchoose(lost);
        }
    }

    private void Renumber()
    {
        for (int i = 0; i < list_select_item.Count && i < Select_Number.Length; i++) list_select_item[i].SetSelect_Number(Select_Number[i]);
    }

    /// <summary>The previous and next buttons shown or hidden; the enchant button usable only with a material chosen and the price affordable.</summary>
    public void SetButtons(bool p_is_prev, bool p_is_next, bool p_is_enchant)
    {
        obj_prev?.SetActive(p_is_prev);
        obj_next?.SetActive(p_is_next);
        bool usable = p_is_enchant && CanPay();
        if (obj_enchant == null) return;
        if (obj_enchant.GetComponent<UIButton>() is { } button)
        {
            button.NormalSprite = UsableSprite;
            button.PressedSprite = UsableSprite;
            button.DisabledSprite = UnusableSprite;
            button.IsEnabled = usable;
        }
        if (obj_enchant.GetComponent<UISprite>() is { } face) face.SpriteName = usable ? UsableSprite : UnusableSprite;
    }

    private bool CanPay()
    {
        var user = UserInfo.Instance;
        return m_iTotal_Grade_Count > 0 && user.Gold >= m_iTotal_Gold_Price && user.MagicStone >= m_iTotal_MagicStone_Price;
    }

    public void SetPrice(int _gold, int _magicStone)
    {
        m_iTotal_Gold_Price = _gold;
        m_iTotal_MagicStone_Price = _magicStone;
        ShowPrice();
    }

    public void AddPrice(int _gold, int _magicStone)
    {
        m_iTotal_Gold_Price += _gold;
        m_iTotal_MagicStone_Price += _magicStone;
        ShowPrice();
    }

    private void ShowPrice()
    {
        if (lb_goldPrice != null) lb_goldPrice.Text = m_iTotal_Gold_Price.ToString(CultureInfo.InvariantCulture);
        if (lb_magicStonePrice != null) lb_magicStonePrice.Text = m_iTotal_MagicStone_Price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBackGroundButton(bool p_is_enabled)
    {
        if (bcol2d_backg != null) bcol2d_backg.Enabled = p_is_enabled;
    }

    /// <summary>
    /// The enchant: one roll per chosen material, every material consumed, the grade raised by the successes, the
    /// price paid, one save; then the flight and the result. Nothing while enchanting, without a material or without
    /// the gold and magic stones.
    /// </summary>
    public void OnClickConfirmEnchant()
    {
        if (m_isEnchanting || my_InventoryEquipmentInfo is not { } item) return;
        var user = UserInfo.Instance;
        if (!ReferenceEquals(user.GetEquipmentItem(item.uniqueId), item)) return;
        DropLostMaterials();
        if (!CanPay()) return;

        m_isEnchant_Fail = true;
        SetKey(local_ResultKey, FailKey);
        int g = item.grade, p = 0;
        foreach (var material in list_EnchantEquipmentInfo)
        {
            if (g + p > 8) break;
            float roll = GameRandom.Range(0f, 100f);
            user.RemoveEquipmentItem(material.uniqueId);
            if (roll <= MireluneConstants.enchant_rate[g + p] + item.addGradeRate)
            {
                DailyQuestManager.Instance?.Check_Quest_TypeE_Upgrade_Item(item.eEQUIPMENT_TYPE);
                m_isEnchant_Fail = false;
                SetKey(local_ResultKey, SuccessKey);
                p++;
                item.addGradeRate = 0f;
            }
            else item.addGradeRate += FailBonus;
        }
        foreach (var card in list_EnchantEquipmentBase)
        {
            card.m_isOff = true;
            _consumed.Add(card);
        }
        if (p > 0) item.addGradeRate = 0f;

        m_isEnchanting = true;
        SetButtons(false, true, false);
        SetBackGroundButton(false);
        // The item keeps its stars through the flight and the result: its rarity does not change, only its level.
        EquipmentManager.Instance.EnchantEquipment(item, p);
        ani_this?.Play("ActiveTrue");
        StartRoutine(WaitChangeAnimation());

        int gold = m_iTotal_Gold_Price, stones = m_iTotal_MagicStone_Price;
        var lobby = Panel_Lobby.Instance;
        if (lobby != null)
        {
            lobby.ChangeGold(gold, false);
            lobby.ChangeMagicStone(stones, false, false);
        }
        else
        {
            user.UseUserGold(gold);
            user.UseUserMagicStone(stones);
        }
        if (lb_magicStone_Value != null) lb_magicStone_Value.Text = user.MagicStone.ToString(CultureInfo.InvariantCulture);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Releases the chosen cards toward the item one every 0.1 s, a second after the rolls. It draws no random number.</summary>
    public IEnumerator WaitChangeAnimation()
    {
        int m = list_EnchantEquipmentBase.Count;
        list_is_move_to_center = new List<bool>(new bool[m]);
        _flying.Clear();
        _flying.AddRange(list_EnchantEquipmentBase);
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < m; i++)
        {
            var card = _flying[i];
            if (card is { Exists: true })
            {
                // Out of the clipped list, so it shows on its way to the item.
                card.Transform.SetParent(flightLayer ?? card.Transform.Parent, true);
                card.SceneObject.SetActive(true);
                if (card is UIEquipmentItem { anim_Enchant: { } animator }) animator.Play("Change");
            }
            list_is_move_to_center[i] = true;
            yield return new WaitForSeconds(0.1f);
        }
        list_EnchantEquipmentInfo.Clear();
    }

    protected override void Update()
    {
        if (list_is_move_to_center.Count > 0 && obj_Effect != null)
        {
            var target = obj_Effect.Transform.Position;
            for (int i = 0; i < list_is_move_to_center.Count; i++)
            {
                if (!list_is_move_to_center[i]) continue;
                var card = i < _flying.Count ? _flying[i] : null;
                bool arrived = card is not { Exists: true };
                if (!arrived)
                {
                    var at = card!.Transform.Position;
                    var to = target - at;
                    float distance = to.Length();
                    if (distance <= FlightStep) arrived = true;
                    else card.Transform.Position = at + to / distance * FlightStep;
                }
                if (!arrived) continue;
                card?.SceneObject.SetActive(false);
                list_is_move_to_center[i] = false;
                temp_count++;
                if (temp_count != list_is_move_to_center.Count) continue;
                list_is_move_to_center = new List<bool>();
                temp_count = 0;
                CompleteOnCenterAnimation();
                break;
            }
        }
        if (Panel_Lobby.Instance is { m_isScroll: true } && m_isActiveY)
            foreach (var card in list_UiEquipmentBase)
                if (!_consumed.Contains(card)) card.Hide_Element();
    }

    /// <summary>Every material has arrived: the cover, and the flash of success or failure.</summary>
    public void CompleteOnCenterAnimation()
    {
        obj_ItemBlind?.SetActive(true);
        if (local_ResultKey?.Label is { } result) result.Color = m_isEnchant_Fail ? FailColour : SuccessColour;
        if (ani_this == null)
        {
            OnCompleteAllAnimation();
            return;
        }
        ani_this.SetBool("isFail", m_isEnchant_Fail);
        ani_this.Play("Flash");
    }

    /// <summary>
    /// The flash's end: the new grade on both cards, the end action once, the back button again, and a fresh choice,
    /// so another enchant in this opening charges only its own materials.
    /// </summary>
    public void OnCompleteAllAnimation()
    {
        SetBackGroundButton(true);
        var item = my_InventoryEquipmentInfo;
        foreach (var card in new[] { my_UIEquipmentBase, my_UIEquipmentCenter })
        {
            if (card == null) continue;
            card.Setup(item);
            card.SetGrade();
            if (!m_isEnchant_Fail) card.PlayGradeTweenAnimation();
        }
        if (!m_isEnchant_Fail) successBurst?.Play();
        if (lb_AddGradeRate_Value != null) UILocalizeFormat.On(lb_AddGradeRate_Value).Set(PercentKey, item?.addGradeRate ?? 0f);
        var action = ua_end_action;
        ua_end_action = null;
        action?.Invoke();
        if (btn_back_close != null) btn_back_close.IsEnabled = true;
        m_isEnchanting = false;
        ClearChoice();
        SetPrice(0, 0);
        SetButtons(false, true, false);
    }

    public void OnClickEquipmentSort() =>
        PopupManager.Instance?.OpenPopup<Action<SORT_EQUIPMENT_TYPE, bool>>(Kind.EquipmentSort, SortEquipmentList);

    /// <summary>Sorts the candidates as the item page does. The chosen materials stay chosen and the totals stay their prices.</summary>
    public void SortEquipmentList(SORT_EQUIPMENT_TYPE p_eSORT_EQUIPMENT_TYPE, bool p_is_force)
    {
        var sorted = new List<UIEquipmentBase>(list_UiEquipmentBase);
        var utils = Mirelune_Utils.Instance;
        utils.SortItemList(sorted, p_eSORT_EQUIPMENT_TYPE, null);
        eSORT_EQUIPMENT_TYPE = p_eSORT_EQUIPMENT_TYPE;
        for (int i = 0; i < sorted.Count; i++) sorted[i].SceneObject.Name = i.ToString("00", CultureInfo.InvariantCulture);
        grid_same_items?.Reposition();
    }

    /// <summary>Back to the item page: its cards shown and its list reloaded.</summary>
    public override void ClosePopup()
    {
        if (m_isEnchanting) return;
        EquipmentPage?.SetActive_Equipment(true);
        if (Panel_Lobby.Instance is { } lobby) lobby.m_isScroll = true;
        EquipmentPage?.LoadEquipmentItem();
        my_UIEquipmentCenter?.SceneObject.SetActive(false);
        base.ClosePopup();
        Panel_Lobby.Instance?.ShowBottomButtons();
    }

    /// <summary>After an enchant, the next button starts a new choice for the same item.</summary>
    public void OnClickNext()
    {
        if (m_isEnchanting) return;
        SetPopup(my_InventoryEquipmentInfo, ua_end_action);
    }

    private static void SetKey(UILocalize? local, string key)
    {
        if (local != null) local.Key = key;
    }
}
