namespace Mirelune.Profile;

// Owned items. None of these save; every caller saves after it.
public partial class UserInfo
{
    /// <summary>
    /// Adds a new item with the smallest free unique id from 30000, marked new; unless it is a starter item, the gain
    /// counts for the achievements. Returns the unique id.
    /// </summary>
    public int AddEquipmentItem(int itemId, EQUIPMENT_TYPE p_eEQUIPMENT_TYPE, bool p_is_first)
    {
        var item = new InventoryEquipmentInfo
        {
            uniqueId = NextUniqueId(items, i => i.uniqueId, MireluneConstants.UniqueIdItem),
            resourceId = itemId,
            equiped = false,
            eEQUIPMENT_TYPE = p_eEQUIPMENT_TYPE,
            eCHARACTER_TYPE = Data.GetEquipmentInfo(itemId)?.eTargetJob ?? CHARACTER_TYPE.NONE,
        };
        items.Add(item);
        newEquipments.Add(item.uniqueId);
        if (!p_is_first) AchievementManager.Instance?.AddAchievement(itemId, p_eEQUIPMENT_TYPE);
        return item.uniqueId;
    }

    public InventoryEquipmentInfo? GetEquipmentItem(int uniqueId) => items.Find(i => i.uniqueId == uniqueId);

    public InventoryEquipmentInfo? GetEquipmentItemByID(int id) => items.Find(i => i.resourceId == id);

    /// <summary>Removes the item and empties every hero slot that held it.</summary>
    public void RemoveEquipmentItem(int uniqueId)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].uniqueId == uniqueId) items.RemoveAt(i);
        foreach (var hero in soldiers)
        {
            if (hero.uniqueIdFirstItem == uniqueId) hero.uniqueIdFirstItem = -1;
            if (hero.uniqueIdSecondItem == uniqueId) hero.uniqueIdSecondItem = -1;
        }
    }

    /// <summary>
    /// Puts an item into a hero's slot (0 the first, any other the second). An equipped item is bound to its hero: the
    /// item it replaces is destroyed, not returned to the inventory.
    /// </summary>
    public void EquipSoldierItem(int p_slot, int soldierUid, int itemUId, EQUIPMENT_TYPE p_eEQUIPMENT_TYPE)
    {
        var hero = GetSoldier(soldierUid);
        if (hero == null) return;
        var item = GetEquipmentItem(itemUId);
        if (item != null)
        {
            item.equiped = true;
            item.eEQUIPMENT_TYPE = p_eEQUIPMENT_TYPE;
        }
        int old = p_slot == 0 ? hero.uniqueIdFirstItem : hero.uniqueIdSecondItem;
        // Equipping the item that is already in the slot must not destroy it.
        if (old != -1 && old != itemUId) RemoveEquipmentItem(old);
        if (p_slot == 0) hero.uniqueIdFirstItem = itemUId;
        else hero.uniqueIdSecondItem = itemUId;
    }

    public bool IsNewEquipment(int uniqueId) => newEquipments.Contains(uniqueId);

    public void ClearNewEquipmentList() => newEquipments.Clear();
}
