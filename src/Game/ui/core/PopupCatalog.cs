using Mirelune.UI.Settings;

namespace Mirelune.UI.Core;

/// <summary>
/// Every popup the popup layer makes, by kind, in drawing order: a later line draws over an earlier one. A screen
/// adds its popup's line here (its builder gets the popup's own hidden object, with a panel, and returns the popup).
/// </summary>
public static class PopupCatalog
{
    public static readonly IReadOnlyList<(PopupManager.StatusPopup Kind, Func<SceneObject, UIPopupBase> Build)> Builders =
    [
        (PopupManager.StatusPopup.TipList, Popup_TipList.Build),
        (PopupManager.StatusPopup.AppearanceMonster, Popup_AppearanceMonster.Build),
        (PopupManager.StatusPopup.UserLevelUp, Popup_UserLevelUp.Build),
        (PopupManager.StatusPopup.Credit, Popup_Credit.Build),
        (PopupManager.StatusPopup.SelectLanguage, Popup_LanguageSelect.Build),
        (PopupManager.StatusPopup.UserName, Popup_ChangeName.Build),
        (PopupManager.StatusPopup.DeleteData, Popup_Delete.Build),
        // The hero screens: the picker, the team check, the detail, the level-up result and the sale question; a purchase
        // (a team slot, the ticket offer of the team check) and the sort choice draw over them.
        (PopupManager.StatusPopup.HeroCollection, Mirelune.UI.Heroes.Popup_HeroCollection.Build),
        (PopupManager.StatusPopup.CheckAvailHeroes, Mirelune.UI.Heroes.Popup_CheckAvailHeroes.Build),
        (PopupManager.StatusPopup.HeroInfo, Mirelune.UI.Heroes.Popup_HeroInfo.Build),
        (PopupManager.StatusPopup.EnchantResult, Mirelune.UI.Heroes.Popup_EnchantResult.Build),
        (PopupManager.StatusPopup.HeroSell, Mirelune.UI.Heroes.Popup_HeroSell.Build),
        (PopupManager.StatusPopup.Buy, Mirelune.UI.Shop.Popup_Buy.Build),
        (PopupManager.StatusPopup.BuyHeroResult, Mirelune.UI.Shop.Popup_BuyHeroResult.Build),
        (PopupManager.StatusPopup.BuyItemResult, Mirelune.UI.Shop.Popup_BuyItemResult.Build),
        (PopupManager.StatusPopup.HeroSort, Mirelune.UI.Heroes.Popup_HeroSort.Build),
        (PopupManager.StatusPopup.EquipmentCollection, Mirelune.UI.Equipment.Popup_EquipmentCollection.Build),
        (PopupManager.StatusPopup.CompareEquipment, Mirelune.UI.Equipment.Popup_CompareEquipment.Build),
        (PopupManager.StatusPopup.EquipmentInfo, Mirelune.UI.Equipment.Popup_EquipmentInfo.Build),
        (PopupManager.StatusPopup.EquipmentEnchant, Mirelune.UI.Equipment.Popup_EquipmentEnchant.Build),
        (PopupManager.StatusPopup.EquipmentSort, Mirelune.UI.Equipment.Popup_EquipmentSort.Build),
        (PopupManager.StatusPopup.ItemSell, Mirelune.UI.Equipment.Popup_ItemSell.Build),
        (PopupManager.StatusPopup.Gacha, Mirelune.UI.Shop.Popup_Gacha.Build),
        (PopupManager.StatusPopup.DailyQuest, Mirelune.UI.Rewards.Popup_DailyQuest.Build),
        (PopupManager.StatusPopup.Achievement, Mirelune.UI.Rewards.Popup_Achievement.Build),
        (PopupManager.StatusPopup.Coupon, Mirelune.UI.Rewards.Popup_Coupon.Build),
        (PopupManager.StatusPopup.DailyReward, Mirelune.UI.Rewards.Popup_DailyReward.Build),

        // Notices and questions answer what the popups above asked, so they draw over them; the touch blocker over all.
        (PopupManager.StatusPopup.Common, node => Popup_Common.Build(node, withCancel: false)),
        (PopupManager.StatusPopup.CommonAdvanced, node => Popup_Common.Build(node, withCancel: true)),
        (PopupManager.StatusPopup.BlockTouch, Popup_BlockTouch.Build),
    ];
}
