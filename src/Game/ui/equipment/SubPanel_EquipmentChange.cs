using Mirelune.Profile;

namespace Mirelune.UI.Equipment;

/// <summary>
/// A panel with the comparison for a slot change and its own confirm and cancel. Nothing sets it up yet; when used,
/// it compares for the hero that wears the worn item, which is the one the change concerns.
/// </summary>
public class SubPanel_EquipmentChange : Component
{
    public delegate void OnClick(int p_slot);

    public UIEquipmentInfoPanel? equippedInfo;
    public int slot;
    public OnClick? onClickEuqip;

    public void Setup(int p_slot, int equippedItemUID, InventoryEquipmentInfo selectedInvenInfo, OnClick _onClickEquip)
    {
        slot = p_slot;
        SceneObject.SetActive(true);
        var user = UserInfo.Instance;
        var worn = user.GetEquipmentItem(equippedItemUID);
        InventorySoldierInfo? wearer = null;
        foreach (var hero in user.Soldiers)
            if (hero.uniqueIdFirstItem == equippedItemUID || hero.uniqueIdSecondItem == equippedItemUID)
            {
                wearer = hero;
                break;
            }
        equippedInfo?.Setup(wearer, worn, selectedInvenInfo);
        onClickEuqip = _onClickEquip;
    }

    public void OnClickEquip()
    {
        onClickEuqip?.Invoke(slot);
        SceneObject.SetActive(false);
    }

    public void OnClickCancel() => SceneObject.SetActive(false);
}
