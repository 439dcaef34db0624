/*
 * Holds one Template reference per kind of list entry and hands it out through a getter-only
 * property over a public field. Nothing here loads, copies or checks a template, so a getter gives
 * null until its field has been set from outside.
 */
using Mirelune.Engine.Content;

namespace Mirelune.Assets;

/// <summary>The list-entry templates of the screens, set on the manager's object.</summary>
public sealed class UIPrefabManager : SingletoneMonoClass<UIPrefabManager>
{
    public Template? obj_UIDungeonList;
    public Template? obj_UIEquipmentBase;
    public Template? obj_UIEquipmentItem;
    public Template? obj_UIGachaResultItem;
    public Template? obj_UIHeroItem;
    public Template? obj_UIHeroSelectItem;
    public Template? obj_UITipList;
    public Template? obj_UIBadge;
    public Template? obj_UIAchievementPanel;
    public Template? obj_UIDailyQuest;
    public Template? obj_UIShopPurchasedItem;

    /// <summary>
    /// Each getter reads its field anew on every access, so a template assigned later is seen at
    /// once by callers that kept no copy.
    /// </summary>
    public Template? Obj_UIDungeonList => obj_UIDungeonList;
    public Template? Obj_UIEquipmentBase => obj_UIEquipmentBase;
    public Template? Obj_UIEquipmentItem => obj_UIEquipmentItem;
    public Template? Obj_UIGachaResultItem => obj_UIGachaResultItem;
    public Template? Obj_UIHeroItem => obj_UIHeroItem;
    public Template? Obj_UIHeroSelectItem => obj_UIHeroSelectItem;
    public Template? Obj_UITipList => obj_UITipList;
    public Template? Obj_UIBadge => obj_UIBadge;
    public Template? Obj_UIAchievementPanel => obj_UIAchievementPanel;
    public Template? Obj_UIDailyQuest => obj_UIDailyQuest;
    public Template? Obj_UIShopPurchasedItem => obj_UIShopPurchasedItem;
}
