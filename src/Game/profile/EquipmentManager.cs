namespace Mirelune.Profile;

/// <summary>
/// Enchants owned items and answers the equipment screens' questions about the owned items. Every list is new and
/// holds the profile's own records in the profile's order; where a filter speaks of other items, the given item is
/// left out by identity. An item fits a job when it is meant for that job or for none.
/// </summary>
public class EquipmentManager : SingletoneNoneMonoClass<EquipmentManager>
{
    private static List<InventoryEquipmentInfo> Owned => UserInfo.Instance.items;

    /// <summary>Raises the item's grade by <paramref name="p_num"/>, at most to 9. Does not save.</summary>
    public void EnchantEquipment(InventoryEquipmentInfo p_except_InventoryEquipmentInfo, int p_num)
    {
        int grade = p_except_InventoryEquipmentInfo.grade + p_num;
        p_except_InventoryEquipmentInfo.grade = grade > MireluneConstants.item_max_grade - 1 ? MireluneConstants.item_max_grade : grade;
    }

    /// <summary>Whether some other unequipped item of the same type, fitting the item's job and with a table row, exists.</summary>
    public bool ISExistSameItem(InventoryEquipmentInfo p_except_InventoryEquipmentInfo) =>
        Owned.Exists(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && x.eEQUIPMENT_TYPE == p_except_InventoryEquipmentInfo.eEQUIPMENT_TYPE
            && Fits(x, p_except_InventoryEquipmentInfo.eCHARACTER_TYPE)
            && HasRow(x));

    /// <summary>Other unequipped items of the same type and equipment id; only the first <paramref name="p_limit_count"/> unless it is -1.</summary>
    public List<InventoryEquipmentInfo> ReturnSameItem(InventoryEquipmentInfo p_except_InventoryEquipmentInfo, int p_limit_count)
    {
        var list = Owned.FindAll(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && x.eEQUIPMENT_TYPE == p_except_InventoryEquipmentInfo.eEQUIPMENT_TYPE
            && x.resourceId == p_except_InventoryEquipmentInfo.resourceId);
        if (p_limit_count != -1 && list.Count > p_limit_count) list.RemoveRange(Math.Max(0, p_limit_count), list.Count - Math.Max(0, p_limit_count));
        return list;
    }

    public List<InventoryEquipmentInfo> ReturnListSameItemsExGrade(InventoryEquipmentInfo p_except_InventoryEquipmentInfo) =>
        Owned.FindAll(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && x.eEQUIPMENT_TYPE == p_except_InventoryEquipmentInfo.eEQUIPMENT_TYPE && HasRow(x) && x.grade == 0);

    public List<InventoryEquipmentInfo> ReturnListSameItemsExEquipped(InventoryEquipmentInfo p_except_InventoryEquipmentInfo) =>
        Owned.FindAll(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && HasRow(x) && x.eEQUIPMENT_TYPE == p_except_InventoryEquipmentInfo.eEQUIPMENT_TYPE);

    /// <summary>Every item that is not equipped: the enchant popup's material.</summary>
    public List<InventoryEquipmentInfo> ReturnListItemExEquipped() => Owned.FindAll(x => !x.equiped);

    /// <summary>Other unequipped items of the same type that fit the item's job; none when no item is given.</summary>
    public List<InventoryEquipmentInfo>? ReturnListSameTypeItemExEquipped(InventoryEquipmentInfo? p_except_InventoryEquipmentInfo)
    {
        if (p_except_InventoryEquipmentInfo == null) return null;
        return Owned.FindAll(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && x.eEQUIPMENT_TYPE == p_except_InventoryEquipmentInfo.eEQUIPMENT_TYPE
            && Fits(x, p_except_InventoryEquipmentInfo.eCHARACTER_TYPE));
    }

    /// <summary>The picker for a hero's slot: unequipped items not of <paramref name="p_eEQUIPMENT_TYPE"/> that fit the job.</summary>
    public List<InventoryEquipmentInfo> ReturnListSameTypeItemExEquipped(CHARACTER_TYPE p_eCHARACTER_TYPE, EQUIPMENT_TYPE p_eEQUIPMENT_TYPE) =>
        Owned.FindAll(x => !x.equiped && x.eEQUIPMENT_TYPE != p_eEQUIPMENT_TYPE && Fits(x, p_eCHARACTER_TYPE));

    /// <summary>The same picker leaving out the item already in the slot; none when no item is given.</summary>
    public List<InventoryEquipmentInfo>? ReturnListSameTypeItemExEquipped(InventoryEquipmentInfo? p_except_InventoryEquipmentInfo,
        EQUIPMENT_TYPE p_eEQUIPMENT_TYPE, CHARACTER_TYPE p_eCHARACTER_TYPE)
    {
        if (p_except_InventoryEquipmentInfo == null) return null;
        return Owned.FindAll(x => IsOtherFree(x, p_except_InventoryEquipmentInfo)
            && x.eEQUIPMENT_TYPE != p_eEQUIPMENT_TYPE && Fits(x, p_eCHARACTER_TYPE));
    }

    /// <summary>The <typeparamref name="TPage"/> component of the first ancestor of <paramref name="parent2"/> named <paramref name="parent"/>; none when there is none.</summary>
    public TPage? Find_Parent<TPage>(string parent, SceneObject parent2) where TPage : Component
    {
        for (var t = parent2.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.Name == parent) return t.SceneObject.GetComponent<TPage>();
        return null;
    }

    private static bool IsOtherFree(InventoryEquipmentInfo x, InventoryEquipmentInfo except) => !ReferenceEquals(x, except) && !x.equiped;

    private static bool Fits(InventoryEquipmentInfo x, CHARACTER_TYPE job) => x.eCHARACTER_TYPE == job || x.eCHARACTER_TYPE == CHARACTER_TYPE.NONE;

    private static bool HasRow(InventoryEquipmentInfo x) => CSVDataManager.Instance?.GetEquipmentInfo(x.resourceId) != null;
}
