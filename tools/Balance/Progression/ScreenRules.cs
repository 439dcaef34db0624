using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Profile;
using Mirelune.Profile.Seams;

namespace Mirelune.Balance.Progression;

/// <summary>
/// What the hero, equipment, shop and reward screens do when their buttons are pressed, applied through the profile's
/// own operations: the checks they make, the prices they charge, the draws and rolls they run on the engine's random
/// source, and the saves. The screens are not built yet; when they are, these are their rules.
/// </summary>
public static class ScreenRules
{
    private static CSVDataManager Data => CSVDataManager.Instance!;

    // ---- The hero detail's level-up --------------------------------------------------------------------------------

    public static int LevelUpPrice(InventorySoldierInfo hero) => Data.GetHeroLevelData(hero.level)?.nLevelupGold ?? int.MaxValue;

    public static int CardsForLevel(InventorySoldierInfo hero) => Data.GetHeroLevelMaxCount(hero.level, hero.ownHeroData?.nRarity ?? 0);

    public static bool CanLevelUp(UserInfo user, InventorySoldierInfo hero)
    {
        int need = CardsForLevel(hero);
        return hero.ownHeroData is { } row && hero.level < row.nMaxLevel && need > 0 && hero.exp >= need && user.Gold >= LevelUpPrice(hero);
    }

    /// <summary>One level for the level's cards and gold, as the level-up button gives it; false when it refuses.</summary>
    public static bool LevelUp(UserInfo user, InventorySoldierInfo hero)
    {
        if (!CanLevelUp(user, hero)) return false;
        int price = LevelUpPrice(hero);
        int level = hero.level;
        user.UpgradeSoldier(hero.uniqueId);
        if (hero.level == level) return false;
        user.UseUserGold(price);
        ApplicationManager.SaveUserInfo();
        return true;
    }

    // ---- Enchanting, one material at a time -----------------------------------------------------------------------

    public static bool CanEnchant(UserInfo user, InventoryEquipmentInfo item) =>
        item.grade < MireluneConstants.item_max_grade
        && user.Gold >= MireluneConstants.enchant_gold_price[item.grade]
        && user.MagicStone >= MireluneConstants.enchant_magicstone_price[item.grade];

    /// <summary>
    /// Sacrifices one unequipped item for a roll at the grade's chance plus the item's extra chance: a success raises the
    /// grade and clears the extra chance, a failure adds ten points to it; the material is gone either way.
    /// </summary>
    public static bool Enchant(UserInfo user, InventoryEquipmentInfo item, InventoryEquipmentInfo material)
    {
        if (material.equiped || ReferenceEquals(item, material) || !CanEnchant(user, item)) return false;
        int g = item.grade;
        int gold = MireluneConstants.enchant_gold_price[g], stones = MireluneConstants.enchant_magicstone_price[g];
        float roll = GameRandom.Range(0f, 100f);
        bool success = roll <= MireluneConstants.enchant_rate[g] + item.addGradeRate;
        user.RemoveEquipmentItem(material.uniqueId);
        if (success)
        {
            DailyQuestManager.Instance?.Check_Quest_TypeE_Upgrade_Item(item.eEQUIPMENT_TYPE);
            item.addGradeRate = 0;
            EquipmentManager.Instance.EnchantEquipment(item, 1);
        }
        else item.addGradeRate += 10;
        user.UseUserGold(gold);
        user.UseUserMagicStone(stones);
        ApplicationManager.SaveUserInfo();
        return success;
    }

    /// <summary>The item page's sale of an unequipped item, for the gold of its rarity.</summary>
    public static void Sell(UserInfo user, InventoryEquipmentInfo item)
    {
        if (item.equiped) return;
        int rarity = Data.GetEquipmentInfo(item.resourceId)?.nRarity ?? 0;
        var prices = MireluneConstants.item_sell_price;
        user.RemoveEquipmentItem(item.uniqueId);
        user.AddUserGold(prices[Math.Clamp(rarity, 0, prices.Length - 1)]);
        ApplicationManager.SaveUserInfo();
    }

    // ---- The shop: gacha and hero cards ----------------------------------------------------------------------------

    public static GACHA_INFO? Gacha(GACHA_TYPE type) => Data.GetGachaInfoForShop(type);

    public static bool CanAfford(UserInfo user, SHOP_PRICE_TYPE currency, int price) => currency switch
    {
        SHOP_PRICE_TYPE.Gold => user.Gold >= price,
        SHOP_PRICE_TYPE.Jewel => user.Cash >= price,
        SHOP_PRICE_TYPE.MagicStone => user.MagicStone >= price,
        _ => false,
    };

    private static void Spend(UserInfo user, SHOP_PRICE_TYPE currency, int price)
    {
        switch (currency)
        {
            case SHOP_PRICE_TYPE.Gold: user.UseUserGold(price); break;
            case SHOP_PRICE_TYPE.Jewel: user.UseUserCash(price); break;
            case SHOP_PRICE_TYPE.MagicStone: user.UseUserMagicStone(price); break;
        }
    }

    /// <summary>A paid opening of a gacha: refused without the price or with the box full; the result of the draw otherwise.</summary>
    public static List<int>? BuyGacha(UserInfo user, GACHA_INFO row)
    {
        if (!CanAfford(user, row.ePriceType, row.nPrice)) return null;
        if (row.eGachaType == GACHA_TYPE.ITEM ? user.items.Count > MireluneConstants.equip_item_max : user.soldiers.Count > MireluneConstants.hero_item_max)
            return null;
        Spend(user, row.ePriceType, row.nPrice);
        return Draw(user, row);
    }

    /// <summary>
    /// The gacha popup's draw: every result drawn against the profile as it was, then all of them granted (a hero as one
    /// card of it, an item into the box), the draw reported to the daily quests and the profile saved. Returns the hero
    /// or equipment ids drawn.
    /// </summary>
    public static List<int> Draw(UserInfo user, GACHA_INFO row)
    {
        var drawn = new List<int>();
        for (int i = 0; i < row.nGetCount; i++)
        {
            int id = row.eGachaType switch
            {
                GACHA_TYPE.COMMON or GACHA_TYPE.SPECIAL => DrawHero(user, row, vvip: false),
                GACHA_TYPE.VIP => DrawHero(user, row, vvip: i == row.nGetCount - 1),
                GACHA_TYPE.ITEM => Data.GetEquipment_RandomByRarerity(Rarity(row))?.nID ?? 0,
                _ => 0,
            };
            if (id != 0) drawn.Add(id);
        }
        foreach (var id in drawn)
        {
            if (row.eGachaType == GACHA_TYPE.ITEM) user.AddEquipmentItem(id, InventoryEquipmentInfo.KindOfResource(id), false);
            else user.AddSoldierExp(id, 1);
        }
        DailyQuestManager.Instance?.Check_Quest_TypeE_Gacha(row.eGachaType);
        ApplicationManager.SaveUserInfo();
        return drawn;
    }

    /// <summary>The rarity bucket a draw falls in: the chances in order, the last bucket taking all above their sum.</summary>
    public static int Bucket(float[] percent, float r)
    {
        if (percent.Length <= 1) return 0;
        if (r < percent[0]) return 0;
        float sum = percent[0];
        for (int i = 1; i < percent.Length - 1; i++)
        {
            if (r >= sum && r < sum + percent[i]) return i;
            sum += percent[i];
        }
        return percent.Length - 1;
    }

    private static int Rarity(GACHA_INFO row) => row.arrGrade[Math.Min(Bucket(row.arrGetPercent, GameRandom.Range(0f, 100f)), row.arrGrade.Length - 1)];

    // A hero the player already owns at the level cap is drawn again, until the candidates of the rarity run out.
    private static int DrawHero(UserInfo user, GACHA_INFO row, bool vvip)
    {
        HeroData? Next() => vvip ? Data.GetHeroRandomByRation(RATING.VVIP) : Data.GetHeroRandomByRarity(Rarity(row), row.eGachaType != GACHA_TYPE.VIP);
        int Count(HeroData h) => vvip ? Data.HeroCountByRating(RATING.VVIP) : Data.HeroCountByRarity(h.nRarity, row.eGachaType != GACHA_TYPE.VIP);
        var hero = Next();
        if (hero == null) return 0;
        if (!user.IsGainedSoldier(hero.nID)) return hero.nID;
        var seen = new HashSet<int>();
        while (true)
        {
            if (user.GetSoldierByID(hero.nID)!.level < MireluneConstants.hero_max_level) return hero.nID;
            if (vvip) Rarity(row);
            var next = Next();
            if (next == null) return hero.nID;
            hero = next;
            if (!user.IsGainedSoldier(hero.nID)) return hero.nID;
            seen.Add(hero.nID);
            if (seen.Count >= Count(hero)) return hero.nID;
        }
    }

    /// <summary>The price of one card of a hero offer, and its currency: the VIP row's for VIP offers, the rarity's row for the others.</summary>
    public static (int Price, SHOP_PRICE_TYPE Currency)? OfferPrice(HeroData hero, bool vip)
    {
        if (vip)
        {
            var first = Data.GetVIPUnitList().FirstOrDefault();
            if (first == null) return null;
            int price = hero.HeroRating == RATING.VVIP && first.nPrice.Length > 1 ? first.nPrice[1] : first.nPrice[0];
            return (price, first.ePriceType);
        }
        var row = Data.GetUnitList().FirstOrDefault(r => r.nRarerity == hero.nRarity);
        return row == null ? null : (row.nPrice[0], row.ePriceType);
    }

    /// <summary>
    /// Cards of a hero offer: one, or five for four times the price while none of the offer was bought. Refused when
    /// sold out, with the roster full or without the price; returns the cards bought.
    /// </summary>
    public static int BuyHeroCards(UserInfo user, int slot, bool vip, bool all)
    {
        var shop = user.shop_info;
        int[] ids = vip ? shop.Vip_ID : shop.Normal_ID;
        int[] bought = vip ? shop.Vip_Buy_Count : shop.Normal_Buy_Count;
        if (slot < 0 || slot >= ids.Length || bought[slot] > 4 || user.soldiers.Count > MireluneConstants.hero_item_max) return 0;
        if (Data.GetHeroData(ids[slot]) is not { } hero || OfferPrice(hero, vip) is not { } offer) return 0;
        if (all && bought[slot] > 0) return 0;
        int count = all ? 5 : 1;
        int price = all ? (int)(offer.Price * 5 * 0.8f) : offer.Price;
        if (offer.Currency is not (SHOP_PRICE_TYPE.Gold or SHOP_PRICE_TYPE.Jewel) || !CanAfford(user, offer.Currency, price)) return 0;
        Spend(user, offer.Currency, price);
        bought[slot] += count;
        user.AddSoldierExp(hero.nID, count);
        ApplicationManager.SaveUserInfo();
        return count;
    }

    // ---- The daily-reward popup ------------------------------------------------------------------------------------

    /// <summary>Pays today's reward of the seven-day cycle (the seventh a free special draw) and marks it received.</summary>
    public static void ReceiveDailyReward(UserInfo user)
    {
        if (user.Daily_Reward_Is_Today) return;
        var order = user.List_Daily_Reward_Type;
        var kind = user.Daily_Reward >= 0 && user.Daily_Reward < order.Count ? (DailyReward)order[user.Daily_Reward] : DailyReward.Null;
        switch (kind)
        {
            case DailyReward.Gold_1000: user.AddUserGold(1000); break;
            case DailyReward.Gold_3000: user.AddUserGold(3000); break;
            case DailyReward.Gold_5000: user.AddUserGold(5000); break;
            case DailyReward.MagicStone_1: user.AddUserMagicStone(1); break;
            case DailyReward.MagicStone_2: user.AddUserMagicStone(2); break;
            case DailyReward.Jewel_1: user.AddUserCash(1); break;
            case DailyReward.Gacha: ProfileUi.Current.RewardGacha(GACHA_TYPE.SPECIAL); break;
        }
        user.SetToday_Reward_Receive(true);
    }
}

/// <summary>
/// The screens' side of the profile's calls while the progression plays: free draws go through the shop's gacha, stamina
/// changes through the lobby's ticket service; the marks and notices have nobody to show them.
/// </summary>
public sealed class ScreensStandIn : IProfileUi
{
    /// <summary>Free draws the daily quests and the daily reward gave.</summary>
    public int FreeDraws { get; private set; }

    public void ShowMessage(string key) { }

    public void SetQuestMark(bool isActive) { }

    public void SetAchievementMark(bool isActive) { }

    public void SetAdsButton(bool isActive) { }

    public bool RewardGacha(GACHA_TYPE type)
    {
        if (ScreenRules.Gacha(type) is not { } row) return false;
        ScreenRules.Draw(UserInfo.Instance, row);
        FreeDraws++;
        return true;
    }

    public void RemoveSpecialDungeon(int index) { }

    public void ReopenDailyReward() { }

    public void ChangeTicket(int changeValue)
    {
        if (changeValue == 0) return;
        if (Mirelune.UI.Lobby.Panel_Lobby.Instance is { } lobby) lobby.ChangeTicket(changeValue);
        else
        {
            UserInfo.Instance.AddUserTicket(changeValue);
            ApplicationManager.SaveUserInfo();
        }
    }
}
