using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// One hero-team tab of the hero page: an opened tab shows its number and selects its team; a tab not bought yet
/// shows its lock, and a tap on it offers one more team slot for jewels.
/// </summary>
public class UIDeckSlot : Component
{
    public const int SlotPrice = 5;
    public const string ShortOfJewelsKey = "보석 부족";

    public SceneObject? obj_lock;
    public UIToggle? uitg_slot;
    public UILabel? lb_slot;
    public Panel_Hero? com_Panel_Hero;
    public int slot_idx;

    /// <summary>
    /// Records the page (a later call with none keeps it) and the index; writes the tab's number; shows the opened tab,
    /// on exactly for the selected team, or for a tab not bought yet leaves the lock showing.
    /// </summary>
    public void SetSlot(Panel_Hero? p_Panel_Hero, int p_idx)
    {
        if (p_Panel_Hero != null) com_Panel_Hero = p_Panel_Hero;
        if (lb_slot != null) lb_slot.Text = (p_idx + 1).ToString(CultureInfo.InvariantCulture);
        slot_idx = p_idx;
        var user = UserInfo.Instance;
        if (uitg_slot == null) return;
        if (p_idx >= user.SlotLength)
        {
            uitg_slot.SceneObject.SetActive(false);
            return;
        }
        uitg_slot.SceneObject.SetActive(true);
        uitg_slot.Set(p_idx == user.CurrentTeamIndex, notify: true);
    }

    public void OnClickOpened() => com_Panel_Hero?.OnClickDeckSlot(slot_idx);

    /// <summary>With fewer than 5 jewels, the notice "보석 부족"; otherwise the offer of one more team slot for 5 jewels.</summary>
    public void OnClickLock()
    {
        var popups = PopupManager.Instance;
        if (UserInfo.Instance.Cash < SlotPrice)
        {
            popups?.OpenPopup<string, Action?>(Kind.Common, ShortOfJewelsKey, null);
            return;
        }
        var page = com_Panel_Hero;
        var purchase = new PurchaseInfo(MireluneText.Instance.confirm_purchase_hero_deck, SlotPrice, SHOP_PRICE_TYPE.Jewel,
            page == null ? null : page.ExpandDeckSlot);
        page?.SetBuyInfo(purchase);
        popups?.OpenPopup(Kind.Buy, purchase);
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The toggle group of the hero-team tabs: one team shown at a time.</summary>
    public const int ToggleGroup = 3802;

    public const int TabWidth = 116, TabHeight = 64;
    private const int TabFontSize = 30;

    /// <summary>
    /// A tab under <paramref name="parent"/>: the locked face with its padlock (its tap offers the slot), and over it
    /// the opened tab, a toggle with the team's number (its tap selects the team).
    /// </summary>
    public static UIDeckSlot Build(SceneObject parent, string name, float x = 0, float y = 0, int width = TabWidth)
    {
        var tab = PopupPieces.Node(parent, name, x, y);
        var slot = tab.AddComponent<UIDeckSlot>();

        var locked = PopupPieces.Sprite(tab, "UI_Button_Tab_Off", 0, 0, width, TabHeight, 1, UISpriteType.Sliced);
        locked.SceneObject.Name = "Locked";
        locked.Color = new Color(0.55f, 0.55f, 0.6f);
        PopupPieces.Sprite(locked.SceneObject, "UI_Lock", 0, 2, 40, 40, 2);
        locked.SceneObject.AddComponent<UICollider>();
        var lockButton = locked.SceneObject.AddComponent<UIButton>();
        lockButton.OnClick.Add(static () => UIButton.Current?.GetComponentInParent<UIDeckSlot>()?.OnClickLock());
        PopupPieces.PressFeedback(lockButton);
        slot.obj_lock = locked.SceneObject;

        var face = PopupPieces.Sprite(tab, "UI_Button_Tab_Off", 0, 0, width, TabHeight, 3, UISpriteType.Sliced);
        face.SceneObject.Name = "Opened";
        var on = PopupPieces.Sprite(face.SceneObject, "UI_Button_Tab_On", 0, 0, width, TabHeight, 4, UISpriteType.Sliced);
        slot.lb_slot = PopupPieces.Label(face.SceneObject, "1", 0, 2, width - 20, TabHeight - 16, TabFontSize, PopupPieces.TitleColour, 5);
        face.SceneObject.AddComponent<UICollider>();
        var toggle = face.SceneObject.AddComponent<UIToggle>();
        toggle.Group = ToggleGroup;
        toggle.ActiveWidget = on;
        var openButton = face.SceneObject.AddComponent<UIButton>();
        openButton.OnClick.Add(static () => UIButton.Current?.GetComponentInParent<UIDeckSlot>()?.OnClickOpened());
        PopupPieces.PressFeedback(openButton);
        slot.uitg_slot = toggle;
        return slot;
    }
}
