using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// An item card that answers the pointer: a click pops it and runs its click action, a long press opens the item's
/// detail, and its equip and enchant operations serve the screens that show it. Lists cull it by its world y.
/// </summary>
public class UIEquipmentBase : UIEquipmentInfoBase, ILongPressHandler
{
    /// <summary>The drawing depth of a list card's picture.</summary>
    public const int PictureDepth = 9;

    public EquipmentInfo? my_EQUIP_INFO_BASE;
    public UIButton? btn_this;
    public Action<UIEquipmentBase>? ua_click_action_UIEquipmentBase;
    public Action<int>? ua_click_action;
    public bool m_isOff;
    public Transform? m_trThis;
    public SceneObject? m_objThis;

    /// <summary>
    /// A list card's set-up: level, row, badge, picture at depth 9 at the list scale of its kind, stars, and no empty
    /// text. An item the player no longer owns, or a row its kind's table lacks, shows the empty card.
    /// </summary>
    public override void Setup(InventoryEquipmentInfo? _invenEquipmentInfo)
    {
        m_trThis = Transform;
        m_objThis = SceneObject;
        m_iRarity = 0;
        my_EQUIP_INFO_BASE = null;
        if (!TakeItem(_invenEquipmentInfo)) return;
        var row = RowOf(_invenEquipmentInfo!);
        if (row == null)
        {
            ShowMissingRow(_invenEquipmentInfo!);
            return;
        }
        my_EQUIP_INFO_BASE = row;
        ShowPicture(row, _invenEquipmentInfo!.eEQUIPMENT_TYPE, forList: true);
        if (spriteThumb != null) spriteThumb.Depth = PictureDepth;
        if (lb_empty != null) lb_empty.Text = "";
    }

    /// <summary>The card for an item with the action its equip runs (none allowed: the victory screen gives none).</summary>
    public virtual void Setup(InventoryEquipmentInfo? _invenEquipmentInfo, Action<UIEquipmentBase>? p_ua_UIEquipmentBase)
    {
        Setup(_invenEquipmentInfo);
        ua_click_action_UIEquipmentBase = p_ua_UIEquipmentBase;
    }

    /// <summary>The card for an item whose click hands <paramref name="p_event"/> (its list index) to the click action.</summary>
    public void Setup(InventoryEquipmentInfo? _invenEquipmentInfo, int p_event, Action<int>? p_ua_click)
    {
        Setup(_invenEquipmentInfo);
        ua_click_action = p_ua_click;
        action_param = p_event;
    }

    /// <summary>Only the click action and its number (the hero detail's slots, 0 and 1).</summary>
    public void Setup(int p_event, Action<int>? p_ua_click)
    {
        ua_click_action = p_ua_click;
        action_param = p_event;
    }

    /// <summary>The press pop, then the click action with the card's number; nothing while clicks are off.</summary>
    public virtual void OnClick()
    {
        if (m_isDontClick) return;
        if (TweenScale is { } pulse)
        {
            pulse.ResetToBeginning();
            pulse.PlayForward();
        }
        ua_click_action?.Invoke(action_param);
    }

    /// <summary>The item's detail, whose equip button acts as this card's own.</summary>
    protected virtual void ViewInfo()
    {
        if (My_invenEquipmentInfo == null) return;
        PopupManager.Instance?.OpenPopup<int, bool, Action>(Kind.EquipmentInfo, uniqueId, true, OnClickEquip);
    }

    public void OnLongPress()
    {
        if (!m_isDontLongClick) ViewInfo();
    }

    public virtual void OnClickEquip() => ua_click_action_UIEquipmentBase?.Invoke(this);

    public virtual void OnClickEnchant() =>
        PopupManager.Instance?.OpenPopup<InventoryEquipmentInfo?, Action?>(Kind.EquipmentEnchant, My_invenEquipmentInfo, null);

    /// <summary>Culling: the card is active exactly while its world y lies within −1.7 to 1.7.</summary>
    public void Hide_Element() => CullByWorldY();

    // ---------------------------------------------------------------- layout
    /// <summary>The card's template path; the UI template manager hands it to the pickers, the hero detail and the victory screen.</summary>
    public const string TemplatePath = "Prefabs/UIEquipmentBase";

    /// <summary>"Prefabs/UIEquipmentBase": the list card, a button that pops when pressed.</summary>
    public static void BuildTemplate(SceneObject card)
    {
        var item = card.AddComponent<UIEquipmentBase>();
        EquipmentCardLayout.Body(card, item, EquipmentCardLayout.Width, EquipmentCardLayout.Height, large: false);
        card.AddComponent<UICollider>();
        card.AddComponent<Mirelune.Engine.UI.Layout.UIDragScrollView>();
        var button = card.AddComponent<UIButton>();
        button.OnClick.Add(static () => UIButton.Current?.GetComponent<UIEquipmentBase>()?.OnClick());
        item.btn_this = button;
        item.tweenScale = Mirelune.UI.Heroes.UIHeroItem.PressPulse(card);
    }
}
