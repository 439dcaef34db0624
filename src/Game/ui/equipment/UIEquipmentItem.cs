using System.Collections;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The item page's card: new and equipped badges, and a selection toggle that raises the card over its neighbours
/// and shows its equip, enchant and sell (or, for an equipped item, destroy) buttons.
/// </summary>
public partial class UIEquipmentItem : UIEquipmentBase
{
    public const string EquipKey = "장착";
    public const string EnchantKey = "강화";
    public const string EquippedKey = "장착중";
    public const string SellKey = "판매";
    public const string DestroyKey = "파기";
    public const string SellTextKey = "아이템판매";
    public const string DestroyTextKey = "아이템파기";

    /// <summary>The grade at which an item can be enchanted no further.</summary>
    public const int TopGrade = 9;

    public UISprite? spriteNew;
    public UISprite? uis_selected_backg;
    public UIButton? btn_equip;
    public UIButton? btn_enchant;
    public UIToggle? tgl_Toggle;
    public UILocalize? local_EquipKey;
    public UILocalize? local_EnchantKey;
    public UILocalize? local_EuippedKey;
    public UILocalize? local_SellKey;
    public UIScrollView? scroll_enchantPopup;
    public ExtendUIDragScrollView? drag_scroll;
    public SceneObject? objNew;
    public SceneObject? obj_selected;
    public SceneObject? obj_unselect;
    public SceneObject? obj_equipped_back;
    public SceneObject? obj_equipped_label;
    public SceneObject? obj_equipped;
    public SceneObject? obj_selecting;
    public SceneObject? obj_selecting_back;
    public UISprite? spr_selecting_number;
    public UIAnimator? anim_Enchant;
    public UIGrid? grid_buttons;
    public Panel_Equipment? m_cPanelEquipment;
    public AdAnchor? Anchor_Item;
    public static int depth;

    /// <summary>The item page's set-up: the button texts, the anchor, the item, its equip action and its badges.</summary>
    public void Setup(InventoryEquipmentInfo? _invenEquipmentInfo, Action<UIEquipmentBase>? p_ua_UIEquipmentBase, bool isNew)
    {
        SetupItem(_invenEquipmentInfo, p_ua_UIEquipmentBase);
        objNew?.SetActive(isNew);
    }

    /// <summary>The same without touching the new badge.</summary>
    public override void Setup(InventoryEquipmentInfo? _invenEquipmentInfo, Action<UIEquipmentBase>? p_ua_UIEquipmentBase) =>
        SetupItem(_invenEquipmentInfo, p_ua_UIEquipmentBase);

    private void SetupItem(InventoryEquipmentInfo? item, Action<UIEquipmentBase>? equip)
    {
        if (local_EquipKey != null) local_EquipKey.Key = EquipKey;
        if (local_EnchantKey != null) local_EnchantKey.Key = EnchantKey;
        if (local_EuippedKey != null) local_EuippedKey.Key = EquippedKey;
        Anchor_Item?.Anchor_Init();
        Anchor_Item?.Refresh();
        Setup(item);
        ua_click_action_UIEquipmentBase = equip;
        obj_equipped?.SetActive(My_invenEquipmentInfo is { equiped: true });
        if (drag_scroll != null) drag_scroll.ScrollView = null;
    }

    /// <summary>
    /// A card kept for another list: back as its template built it, so nothing of what it showed before stays once it
    /// is set up again. Not selected and not raised, no enchanting marks, no tween under way and every tweened part at
    /// rest, the badge, frame and picture blank (an item without a row shows none of them), no number's click action. The
    /// set-up and the page do the rest. Call it while the card is switched off.
    /// </summary>
    public void ResetForReuse()
    {
        // Lowered before anything else: the set-up puts the stars back at their own depth, whatever the card's.
        if (selected) RaiseDepths(-SelectedDepthRaise);
        selected = false;
        tgl_Toggle?.Set(false, notify: false);
        obj_selected?.SetActive(false);
        btn_equip?.SceneObject.SetActive(true);
        btn_enchant?.SceneObject.SetActive(true);
        if (local_SellKey != null) local_SellKey.Key = SellKey;
        obj_unselect?.SetActive(false);
        obj_selecting?.SetActive(false);
        obj_selecting_back?.SetActive(true);
        SetSelect_Number(FirstSelectNumber);
        scroll_enchantPopup = null;

        // Each tween stopped at its beginning: the level's flare and swell and the press pulse rest there; the
        // flash's beginning is its full sheet, and a card is built with the sheet gone.
        Rest(twalp_item);
        Rest(twclr_grade);
        Rest(twsca_grade);
        Rest(TweenScale);
        if (twalp_item != null) twalp_item.Value = 0f;

        if (spriteType != null) spriteType.SpriteName = EquipmentCardLayout.BlankBadge;
        if (spr_rarity_frame != null) spr_rarity_frame.SpriteName = EquipmentCardLayout.BlankFrame;
        if (spriteThumb != null)
        {
            spriteThumb.Sprite2D = null;
            spriteThumb.Transform.LocalScale = Vector3.One;
        }
        ua_click_action = null;
        action_param = 0;

        static void Rest(UITweener? tween)
        {
            if (tween == null) return;
            tween.Enabled = false;
            tween.ResetToBeginning();
        }
    }

    /// <summary>The card's drag area scrolls the enchanting popup's list while registered, and nothing otherwise.</summary>
    public void SetScroll(bool _isRegist)
    {
        if (drag_scroll != null) drag_scroll.ScrollView = _isRegist ? scroll_enchantPopup : null;
    }

    /// <summary>The selection toggle's change: the frame, the buttons a selected card offers, its depth, and the anchor a frame later.</summary>
    public void OnValueChange(bool value)
    {
        if (m_isOff) return;
        obj_selected?.SetActive(value);
        if (value)
        {
            var item = My_invenEquipmentInfo;
            bool canEnchant = item != null && item.grade < TopGrade && Mirelune.Profile.EquipmentManager.Instance.ISExistSameItem(item);
            bool canEquip = item is { equiped: false };
            btn_enchant?.SceneObject.SetActive(canEnchant);
            btn_equip?.SceneObject.SetActive(canEquip);
            if (local_SellKey != null) local_SellKey.Key = canEquip ? SellKey : DestroyKey;
            if (grid_buttons != null)
            {
                grid_buttons.Enabled = true;
                grid_buttons.RepositionNow = true;
            }
            // A second selection without a deselection between must not raise the card twice.
            if (!selected) RaiseDepths(SelectedDepthRaise);
            selected = true;
        }
        else if (selected)
        {
            selected = false;
            RaiseDepths(-SelectedDepthRaise);
        }
        if (SceneObject.ActiveInHierarchy) StartRoutine(WaitFrame(() => Anchor_Item?.Refresh()));
    }

    /// <summary>Waits one frame, then runs the action.</summary>
    public IEnumerator WaitFrame(Action action)
    {
        yield return null;
        action();
    }

    protected override void ViewInfo()
    {
        if (My_invenEquipmentInfo == null) return;
        PopupManager.Instance?.OpenPopup<int, bool, Action>(Kind.EquipmentInfo, uniqueId, true, OnClickEquip);
    }

    public override void OnClickEquip()
    {
        Deselect();
        base.OnClickEquip();
    }

    public override void OnClickEnchant()
    {
        Deselect();
        base.OnClickEnchant();
    }

    private void Deselect()
    {
        obj_selected?.SetActive(false);
        tgl_Toggle?.Set(false, notify: false);
        OnValueChange(false);
    }

    /// <summary>
    /// An equipped item is destroyed after a question ("아이템파기"); any other is sold for its rarity's price after the
    /// sale question ("아이템판매").
    /// </summary>
    public void OnClickSell(UIEquipmentItem _item)
    {
        var item = _item.My_invenEquipmentInfo;
        if (item == null) return;
        var popups = PopupManager.Instance;
        if (item.equiped)
        {
            popups?.OpenPopup<string, Action?>(Kind.Common, DestroyTextKey, _item.OnItemDestruction);
            return;
        }
        popups?.OpenPopup<string, int, UIEquipmentItem, Action<UIEquipmentItem>>(Kind.ItemSell, SellTextKey, SellPrice(_item.uniqueId), _item, OnItemSell);
    }

    /// <summary>
    /// The sale question's confirm: the item leaves the profile and the item page, its price in gold is added (which
    /// saves), and the gold flies from the card. A confirm for an item already gone (a double tap) does nothing.
    /// </summary>
    public void OnItemSell(UIEquipmentItem _item)
    {
        var item = _item.My_invenEquipmentInfo;
        var user = UserInfo.Instance;
        if (item == null || !ReferenceEquals(user.GetEquipmentItem(item.uniqueId), item)) return;
        int price = SellPrice(item.uniqueId);
        user.RemoveEquipmentItem(item.uniqueId);
        var lobby = Panel_Lobby.Instance;
        lobby?.Com_Panel_Equipment?.LoadEquipmentItem();
        lobby?.ChangeGoldOnlyValue(price, true);
        var at = new Vector2(_item.Transform.Position.X, _item.Transform.Position.Y);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, price / 100, at);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, price % 100, at);
    }

    /// <summary>
    /// The destroy question's confirm: the item leaves the profile (and every hero slot that held it) and the item page.
    /// Nothing is saved here: the removal goes into the profile's next save. A second confirm does nothing.
    /// </summary>
    public void OnItemDestruction()
    {
        var item = My_invenEquipmentInfo;
        var user = UserInfo.Instance;
        if (item == null || !ReferenceEquals(user.GetEquipmentItem(item.uniqueId), item)) return;
        user.RemoveEquipmentItem(item.uniqueId);
        Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
    }

    /// <summary>The enchant material's number badge.</summary>
    public void SetSelect_Number(string _sprName)
    {
        if (spr_selecting_number != null) spr_selecting_number.SpriteName = _sprName;
    }

    /// <summary>
    /// The gold an owned item sells for, by the rarity of its equipment row: the table holds rarity indices 0 to 8, so a
    /// rarity past them prices as the nearest; an item the profile does not hold, or without a row, sells for nothing.
    /// </summary>
    public static int SellPrice(int p_uniqueId)
    {
        var item = UserInfo.Instance.GetEquipmentItem(p_uniqueId);
        var row = item == null ? null : CSVDataManager.Instance?.GetEquipmentInfo(item.resourceId);
        if (row == null) return 0;
        var prices = MireluneConstants.item_sell_price;
        return prices[Math.Clamp(row.nRarity, 0, prices.Length - 1)];
    }
}
