using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// STAND-IN for the hero detail, holding only what the item screens call: the hero's card and its two item slots,
/// which flash when just filled and open the item picker. The hero-detail work replaces it whole.
/// </summary>
public class Popup_HeroInfo : UIPopupBase<int, UIHeroBase?, bool[]>
{
    public int uniqueID;
    public HeroData? my_HeroData;
    public InventorySoldierInfo? my_InventorySoldierInfo;
    public UIHeroExpBase? my_UIHeroExpBase;
    public UIEquipmentBase? First_UIEquipmentBase;
    public UIEquipmentBase? Second_UIEquipmentBase;
    public InventoryEquipmentInfo? First_InventoryEquipmentInfo;
    public InventoryEquipmentInfo? Second_InventoryEquipmentInfo;

    // STAND-IN
    public override void SetPopup(int p_unique_id, UIHeroBase? p_UIHeroItem, bool[] p_arr_info)
    {
        uniqueID = p_unique_id;
        my_InventorySoldierInfo = UserInfo.Instance.GetSoldier(p_unique_id);
        my_HeroData = my_InventorySoldierInfo?.ownHeroData ?? CSVDataManager.Instance?.GetHeroData(my_InventorySoldierInfo?.soldierId ?? 0);
        my_UIHeroExpBase?.Setup(p_unique_id);
        RefreshEquipmentInfo(p_arr_info is { Length: > 0 } && p_arr_info[0], p_arr_info is { Length: > 1 } && p_arr_info[1]);
    }

    // STAND-IN: the slots again; a slot just filled flashes.
    public void RefreshEquipmentInfo(bool p_is_new_equip_0, bool p_is_new_equip_1)
    {
        var hero = my_InventorySoldierInfo;
        var user = UserInfo.Instance;
        First_InventoryEquipmentInfo = hero == null || hero.uniqueIdFirstItem == -1 ? null : user.GetEquipmentItem(hero.uniqueIdFirstItem);
        Second_InventoryEquipmentInfo = hero == null || hero.uniqueIdSecondItem == -1 ? null : user.GetEquipmentItem(hero.uniqueIdSecondItem);
        Slot(First_UIEquipmentBase, First_InventoryEquipmentInfo, p_is_new_equip_0);
        Slot(Second_UIEquipmentBase, Second_InventoryEquipmentInfo, p_is_new_equip_1);
    }

    private void Slot(UIEquipmentBase? card, InventoryEquipmentInfo? item, bool flash)
    {
        if (card == null) return;
        if (item == null) card.SetEmpty("");
        else card.Setup(item);
        if (flash && SceneObject.ActiveInHierarchy) StartRoutine(Flash(card));
    }

    // STAND-IN: the new item flashes three times.
    private static System.Collections.IEnumerator Flash(UIEquipmentBase card)
    {
        for (int i = 0; i < 3; i++)
        {
            card.PlayFlashTweenAnimation();
            yield return new WaitForSeconds(0.5f);
        }
    }

    // STAND-IN: an item slot's click opens the item picker for it.
    public void OnClickEquipment(int p_num)
    {
        if (my_InventorySoldierInfo == null) return;
        var data = new EQUIPMENT_COLLECTION_DATA(p_num == 0 ? EQUIPMENT_TYPE.WEAPON : EQUIPMENT_TYPE.ARMOR, this, my_UIHeroExpBase,
            p_num == 0 ? First_InventoryEquipmentInfo : Second_InventoryEquipmentInfo, CHARACTER_TYPE.NONE);
        PopupManager.Instance?.OpenPopup<EQUIPMENT_COLLECTION_DATA, bool>(Kind.EquipmentCollection, data, false);
    }

    // STAND-IN
    public override void OnClosePopup() => Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();

    // ---------------------------------------------------------------- layout
    public static Popup_HeroInfo Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroInfo>();
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var window = PopupPieces.Window(node, 560, 620, 0, depth: 1).SceneObject;
        PopupPieces.CloseButton(window, 236, 266, popup.ClosePopup, depth: 6);
        popup.my_UIHeroExpBase = UIHeroExpBase.Build(window, "Hero");
        popup.my_UIHeroExpBase.Transform.LocalPosition = new Vector3(0, 110, 0);
        popup.First_UIEquipmentBase = SlotCard(window, "Slot0", -90, popup.OnClickEquipment, 0);
        popup.Second_UIEquipmentBase = SlotCard(window, "Slot1", 90, popup.OnClickEquipment, 1);
        return popup;
    }

    // None where the card template is not registered (a screen test's own popup layer).
    private static UIEquipmentBase? SlotCard(SceneObject window, string name, float x, Action<int> click, int slot)
    {
        if (Mirelune.Engine.Content.Resources.Load(UIEquipmentBase.TemplatePath) is not { } template) return null;
        var card = SceneObject.Instantiate(template, window.Transform).GetComponent<UIEquipmentBase>()!;
        card.SceneObject.Name = name;
        card.Transform.LocalPosition = new Vector3(x, -170, 0);
        card.m_isDontLongClick = true;
        card.Setup(slot, click);
        return card;
    }
}
