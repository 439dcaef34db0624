using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Shop;

/// <summary>What every shop entry shares of a purchase: balances, refusals, the confirmation and the currency icons.</summary>
public static class ShopPurchase
{
    public const string NotEnoughGold = "골드 부족";
    public const string NotEnoughJewels = "보석 부족";
    public const string NotEnoughMagicStones = "마석 부족";
    public const string HeroesFull = "용병경고";
    public const string ItemsFull = "아이템경고";

    public const string GoldIcon = "Lobby_Gold_Gold";
    public const string JewelIcon = "Lobby_Jewel_Jewel";
    public const string MagicStoneIcon = "Lobby_MagicStone_MagicStone";

    /// <summary>The balance a price in that currency is paid from; none for real money and none.</summary>
    public static int? Balance(SHOP_PRICE_TYPE type) => type switch
    {
        SHOP_PRICE_TYPE.Gold => UserInfo.Instance.Gold,
        SHOP_PRICE_TYPE.Jewel => UserInfo.Instance.Cash,
        SHOP_PRICE_TYPE.MagicStone => UserInfo.Instance.MagicStone,
        _ => null,
    };

    public static string RefusalKey(SHOP_PRICE_TYPE type) => type switch
    {
        SHOP_PRICE_TYPE.Gold => NotEnoughGold,
        SHOP_PRICE_TYPE.Jewel => NotEnoughJewels,
        _ => NotEnoughMagicStones,
    };

    /// <summary>The icon of a currency, or none for one the shop shows no icon of.</summary>
    public static string? IconName(SHOP_PRICE_TYPE type) => type switch
    {
        SHOP_PRICE_TYPE.Gold => GoldIcon,
        SHOP_PRICE_TYPE.Jewel => JewelIcon,
        SHOP_PRICE_TYPE.MagicStone => MagicStoneIcon,
        _ => null,
    };

    /// <summary>The common popup with a refusal; nothing else changes.</summary>
    public static void Refuse(string key) => PopupManager.Instance?.OpenPopup<string, Action?>(Kind.Common, key, null);

    /// <summary>The one confirmation of purchases with the game's currencies.</summary>
    public static void Confirm(PurchaseInfo purchase) => PopupManager.Instance?.OpenPopup(Kind.Buy, purchase);

    /// <summary>Spends a price through the lobby's currency service (the shop's magic-stone counter for stones).</summary>
    public static void Spend(SHOP_PRICE_TYPE type, int price)
    {
        var lobby = Panel_Lobby.Instance;
        if (lobby == null)
        {
            Log.WarnOnce("shop-no-lobby", "a shop purchase was confirmed with no lobby loaded; nothing was charged");
            return;
        }
        switch (type)
        {
            case SHOP_PRICE_TYPE.Gold: lobby.ChangeGold(price, false); break;
            case SHOP_PRICE_TYPE.Jewel: lobby.ChangeCash(price, false); break;
            case SHOP_PRICE_TYPE.MagicStone: lobby.ChangeMagicStone(price, false, true); break;
        }
    }

    /// <summary>Owned heroes, counted without copying the list.</summary>
    public static int OwnedHeroes => UserInfo.Instance.soldiers.Count;

    public static int OwnedItems => UserInfo.Instance.items.Count;
}
