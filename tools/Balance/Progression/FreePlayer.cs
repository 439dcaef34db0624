using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Assets;
using Mirelune.Profile;

namespace Mirelune.Balance.Progression;

/// <summary>What one visit to the lobby spent and gained, by kind.</summary>
public sealed class Spending
{
    public int LevelUps, LevelGold, CardsSpent;
    public int Equipped;
    public int Enchants, EnchantSuccesses, EnchantGold, Stones;
    public int ItemsSold, SaleGold, HeroesSold;
    public int OfferCards, OfferGold, OfferJewels;
    public int Draws, DrawGold, DrawJewels;
    public int Rewards, RewardGold, RewardJewels, RewardStones;
    public int TeamChanges;

    /// <summary>Something got the team stronger, or could later: a level, an item worn or raised, a card, a new hero.</summary>
    public bool Anything => LevelUps + Equipped + EnchantSuccesses + OfferCards + Draws + TeamChanges > 0;

    public void Add(Spending o)
    {
        LevelUps += o.LevelUps; LevelGold += o.LevelGold; CardsSpent += o.CardsSpent; Equipped += o.Equipped;
        Enchants += o.Enchants; EnchantSuccesses += o.EnchantSuccesses; EnchantGold += o.EnchantGold; Stones += o.Stones;
        ItemsSold += o.ItemsSold; SaleGold += o.SaleGold; HeroesSold += o.HeroesSold; OfferCards += o.OfferCards; OfferGold += o.OfferGold;
        OfferJewels += o.OfferJewels; Draws += o.Draws; DrawGold += o.DrawGold; DrawJewels += o.DrawJewels;
        Rewards += o.Rewards; RewardGold += o.RewardGold; RewardJewels += o.RewardJewels; RewardStones += o.RewardStones;
        TeamChanges += o.TeamChanges;
    }

    public int GoldSpent => LevelGold + EnchantGold + OfferGold + DrawGold;
    public int JewelsSpent => OfferJewels + DrawJewels;
}

/// <summary>
/// A player who never pays real money, between battles: takes the rewards that are due, fields its ten strongest
/// heroes, levels them with the cards and gold it has, gives each the best item it owns for each slot, buys the shop's
/// cards of heroes it fields, raises its worn items with the spare ones, and spends the gold and jewels left over at
/// the gacha. Every step goes through the profile's own operations and the screens' rules, in a fixed order, so a
/// seeded run makes the same choices every time.
/// </summary>
public sealed class FreePlayer
{
    public const int TeamSize = 10;

    /// <summary>Unequipped items kept after enchanting; the rest are sold, so battles always have room to drop more.</summary>
    public const int SpareItems = 40;

    // ---- Strength ---------------------------------------------------------------------------------------------------

    /// <summary>Attack × HP of an owned hero's battle sheet, its level and items included.</summary>
    public static double Strength(UserInfo user, InventorySoldierInfo hero)
    {
        var s = user.GetSoldierStatus(hero.uniqueId, false);
        return (double)s.attack * s.Hp;
    }

    /// <summary>
    /// What a hero would be worth once its cards are spent: <see cref="Strength"/> at the level its held cards reach.
    /// A player fields the hero it is about to level past the one it would replace, rather than wait for it on the bench.
    /// </summary>
    public static double Potential(UserInfo user, InventorySoldierInfo hero)
    {
        int level = hero.level;
        float cards = hero.exp;
        int max = hero.ownHeroData?.nMaxLevel ?? level;
        while (level < max)
        {
            int need = CSVDataManager.Instance!.GetHeroLevelMaxCount(level, hero.ownHeroData?.nRarity ?? 0);
            if (need <= 0 || cards < need) break;
            cards -= need;
            level++;
        }
        if (level == hero.level) return Strength(user, hero);
        int was = hero.level;
        hero.level = level;
        try { return Strength(user, hero); }
        finally { hero.level = was; }
    }

    /// <summary>The sum of <see cref="Strength"/> over the heroes of the current team.</summary>
    public static double TeamStrength(UserInfo user) => Fielded(user).Sum(h => Strength(user, h));

    /// <summary>
    /// The team's attack summed times its HP summed, over its size: the same as <see cref="TeamStrength"/> for ten equal
    /// heroes, less for a team whose strength sits in a few of them (the weak ones fall first and leave the rest to fight
    /// alone). The ratio to the reference players is taken on this.
    /// </summary>
    public static double FightingStrength(IEnumerable<(float Attack, float Hp)> heroes)
    {
        var list = heroes.ToList();
        return list.Count == 0 ? 0 : list.Sum(h => (double)h.Attack) * list.Sum(h => (double)h.Hp) / list.Count;
    }

    public static double FightingStrength(UserInfo user) => FightingStrength(Fielded(user).Select(h =>
    {
        var s = user.GetSoldierStatus(h.uniqueId, false);
        return (s.attack, s.Hp);
    }));

    public static List<InventorySoldierInfo> Fielded(UserInfo user)
    {
        var team = user.GetCurrentTeamInfo();
        if (team == null) return [];
        return team.arr_unique_ids.Select(user.GetSoldier).OfType<InventorySoldierInfo>().ToList();
    }

    public static bool IsFielded(UserInfo user, int heroId) => Fielded(user).Any(h => h.soldierId == heroId);

    // ---- One visit to the lobby -------------------------------------------------------------------------------------

    public Spending Improve(UserInfo user)
    {
        var spent = new Spending();
        CollectRewards(user, spent);
        for (int round = 0; round < 6; round++)
        {
            int before = spent.LevelUps + spent.Equipped + spent.OfferCards + spent.Draws + spent.TeamChanges;
            FieldStrongest(user, spent);
            LevelUps(user, spent);
            FieldStrongest(user, spent);
            EquipBest(user, spent);
            BuyOfferCards(user, spent);
            Gacha(user, spent);
            if (spent.LevelUps + spent.Equipped + spent.OfferCards + spent.Draws + spent.TeamChanges == before) break;
        }
        Enchant(user, spent);
        SellSpares(user, spent);
        SpendSurplusGold(user, spent);
        SellHeroes(user, spent);
        FieldStrongest(user, spent);
        EquipBest(user, spent);
        return spent;
    }

    /// <summary>The seven-day reward of today, every ready daily quest and every claimable achievement tier.</summary>
    public static void CollectRewards(UserInfo user, Spending spent)
    {
        int gold = user.Gold, jewels = user.Cash, stones = user.MagicStone;
        if (!user.Daily_Reward_Is_Today)
        {
            ScreenRules.ReceiveDailyReward(user);
            spent.Rewards++;
        }
        if (DailyQuestManager.Instance is { } quests)
            for (int slot = 0; slot < quests.List_Quest_Id.Count; slot++)
                if (quests.IsCheck_Clear(slot))
                {
                    quests.Reward_Item(slot);
                    spent.Rewards++;
                }
        if (AchievementManager.Instance is { } achievements)
            for (int id = 0; id < achievements.List_Achievement_Id.Count; id++)
                for (int tier = 0; tier < 3 && achievements.IsCheck_Clear(id); tier++)
                {
                    achievements.Reward_Item(id);
                    spent.Rewards++;
                }
        // Gacha rewards spend nothing, so whatever the balances rose by was paid out.
        spent.RewardGold += Math.Max(0, user.Gold - gold);
        spent.RewardJewels += Math.Max(0, user.Cash - jewels);
        spent.RewardStones += Math.Max(0, user.MagicStone - stones);
    }

    /// <summary>
    /// The ten heroes owned that will be strongest once their cards are spent, towers aside, strongest first; the team
    /// is rewritten only when they differ.
    /// </summary>
    public static void FieldStrongest(UserInfo user, Spending spent)
    {
        var best = user.soldiers
            .Where(h => h.ownHeroData is { } row && row.arrTargetState[0] != CHARACTER_TYPE.TOWER)
            .Select(h => (Hero: h, Power: Potential(user, h)))
            .OrderByDescending(x => x.Power).ThenByDescending(x => x.Hero.ownHeroData!.nRarity).ThenBy(x => x.Hero.uniqueId)
            .Take(TeamSize).Select(x => x.Hero.uniqueId).ToList();
        var team = user.GetCurrentTeamInfo();
        if (team == null) return;
        var now = team.arr_unique_ids.Where(id => user.GetSoldier(id) != null).ToHashSet();
        if (now.SetEquals(best) && team.arr_unique_ids.Take(best.Count).SequenceEqual(best)) return;
        int index = user.CurrentTeamIndex;
        for (int i = 0; i < team.arr_unique_ids.Length; i++) user.ChangeTeamCharacter(index, i, -1);
        for (int i = 0; i < best.Count && i < team.arr_unique_ids.Length; i++) user.ChangeTeamCharacter(index, i, best[i]);
        if (!now.SetEquals(best)) spent.TeamChanges++;
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Levels the fielded heroes while cards and gold allow, the lowest level first.</summary>
    public static void LevelUps(UserInfo user, Spending spent)
    {
        while (true)
        {
            var hero = Fielded(user).Where(h => ScreenRules.CanLevelUp(user, h))
                .OrderBy(h => h.level).ThenBy(h => h.uniqueId).FirstOrDefault();
            if (hero == null) return;
            int price = ScreenRules.LevelUpPrice(hero), cards = ScreenRules.CardsForLevel(hero);
            if (!ScreenRules.LevelUp(user, hero)) return;
            spent.LevelUps++;
            spent.LevelGold += price;
            spent.CardsSpent += cards;
        }
    }

    /// <summary>
    /// Gold kept back from enchanting and the gacha: every level the fielded heroes hold the cards for but not the gold,
    /// and one more level of the dearest of them, so the next card that comes can be used.
    /// </summary>
    public static int Reserve(UserInfo user)
    {
        var open = Fielded(user).Where(h => h.ownHeroData is { } row && h.level < row.nMaxLevel && ScreenRules.CardsForLevel(h) > 0).ToList();
        return open.Where(h => h.exp >= ScreenRules.CardsForLevel(h)).Sum(ScreenRules.LevelUpPrice)
               + open.Select(ScreenRules.LevelUpPrice).DefaultIfEmpty().Max();
    }

    // ---- Items ------------------------------------------------------------------------------------------------------

    private static bool FitsSlot(InventoryEquipmentInfo item, int slot, CHARACTER_TYPE job)
    {
        var kind = InventoryEquipmentInfo.KindOfResource(item.resourceId);
        bool kindFits = kind == EQUIPMENT_TYPE.ACCESSORY || kind == (slot == 0 ? EQUIPMENT_TYPE.WEAPON : EQUIPMENT_TYPE.ARMOR);
        return kindFits && (item.eCHARACTER_TYPE == job || item.eCHARACTER_TYPE == CHARACTER_TYPE.NONE);
    }

    /// <summary>Attack and HP an item adds to a hero's level sheet in a slot.</summary>
    private static (float Attack, float Hp) Bonus(UserInfo user, Mirelune.Battle.Character.CharacterStatus sheet, InventoryEquipmentInfo? item, int slot)
    {
        if (item == null) return (0, 0);
        var kind = InventoryEquipmentInfo.KindOfResource(item.resourceId);
        EquipmentInfo? row = kind == EQUIPMENT_TYPE.ACCESSORY ? CSVDataManager.Instance!.GetAccessoryInfo(item.resourceId)
            : slot == 0 ? CSVDataManager.Instance!.GetWeaponInfo(item.resourceId) : CSVDataManager.Instance!.GetArmorInfo(item.resourceId);
        if (row == null) return (0, 0);
        var b = user.AddStatus(sheet, row, item);
        return (b[0], b[2]);
    }

    /// <summary>Each fielded hero, strongest first, takes for each slot the owned item that makes it strongest, when that beats what it wears.</summary>
    public static void EquipBest(UserInfo user, Spending spent)
    {
        foreach (var hero in Fielded(user).OrderByDescending(h => Strength(user, h)).ThenBy(h => h.uniqueId))
        {
            var job = hero.ownHeroData!.arrTargetState[0];
            var sheet = ResourceManager.GetHSStatus(hero.level, hero.soldierId, 0);
            for (int slot = 0; slot < 2; slot++)
            {
                var worn = user.GetEquipmentItem(slot == 0 ? hero.uniqueIdFirstItem : hero.uniqueIdSecondItem);
                var other = user.GetEquipmentItem(slot == 0 ? hero.uniqueIdSecondItem : hero.uniqueIdFirstItem);
                var o = Bonus(user, sheet, other, 1 - slot);
                double Value(InventoryEquipmentInfo? item)
                {
                    var b = Bonus(user, sheet, item, slot);
                    return (double)(sheet.attack + o.Attack + b.Attack) * (sheet.Hp + o.Hp + b.Hp);
                }
                double current = Value(worn);
                var best = user.items.Where(i => !i.equiped && FitsSlot(i, slot, job))
                    .Select(i => (Item: i, Value: Value(i)))
                    .OrderByDescending(x => x.Value).ThenBy(x => x.Item.uniqueId).FirstOrDefault();
                if (best.Item == null || best.Value <= current * 1.000001) continue;
                user.EquipSoldierItem(slot, hero.uniqueId, best.Item.uniqueId, InventoryEquipmentInfo.KindOfResource(best.Item.resourceId));
                spent.Equipped++;
                ApplicationManager.SaveUserInfo();
            }
        }
    }

    private static int ItemRarity(InventoryEquipmentInfo item) => CSVDataManager.Instance!.GetEquipmentInfo(item.resourceId)?.nRarity ?? 0;

    /// <summary>Spare items, the least worth first: lowest rarity, then lowest grade.</summary>
    private static List<InventoryEquipmentInfo> Spares(UserInfo user) =>
        user.items.Where(i => !i.equiped).OrderBy(ItemRarity).ThenBy(i => i.grade).ThenBy(i => i.uniqueId).ToList();

    /// <summary>Enchant grades below this cost little beside a level (100 to 800 gold a try) and are raised out of any gold.</summary>
    public const int CheapGrades = 4;

    /// <summary>
    /// Raises the fielded heroes' worn items with spare ones, one material at a time (each try then costs the grade's own
    /// price), the lowest grade first: the cheap grades whenever gold and magic stones allow, the dear ones only out of
    /// gold beyond the reserve.
    /// </summary>
    public static void Enchant(UserInfo user, Spending spent)
    {
        for (int guard = 0; guard < 500; guard++)
        {
            var material = Spares(user).FirstOrDefault();
            if (material == null) return;
            int reserve = Reserve(user);
            var target = Fielded(user)
                .SelectMany(h => new[] { user.GetEquipmentItem(h.uniqueIdFirstItem), user.GetEquipmentItem(h.uniqueIdSecondItem) })
                .OfType<InventoryEquipmentInfo>()
                .Where(i => ScreenRules.CanEnchant(user, i) && (i.grade < CheapGrades || user.Gold - MireluneConstants.enchant_gold_price[i.grade] >= reserve))
                .OrderBy(i => i.grade).ThenByDescending(ItemRarity).ThenBy(i => i.uniqueId).FirstOrDefault();
            if (target == null) return;
            int gold = MireluneConstants.enchant_gold_price[target.grade];
            int stones = MireluneConstants.enchant_magicstone_price[target.grade];
            bool success = ScreenRules.Enchant(user, target, material);
            spent.Enchants++;
            spent.EnchantGold += gold;
            spent.Stones += stones;
            if (success) spent.EnchantSuccesses++;
        }
    }

    /// <summary>Sells the least worth spares beyond <see cref="SpareItems"/>.</summary>
    public static void SellSpares(UserInfo user, Spending spent)
    {
        var spares = Spares(user);
        for (int i = 0; i < spares.Count - SpareItems; i++)
        {
            int gold = user.Gold;
            ScreenRules.Sell(user, spares[i]);
            spent.ItemsSold++;
            spent.SaleGold += user.Gold - gold;
        }
    }

    // ---- The shop ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// Cards from the shop's hero offers: of heroes the player fields, or of a hero it does not own yet that would be
    /// stronger at level 1 than its weakest fielded hero; all five at once while none was bought, else one at a time.
    /// Gold offers only out of what the reserve leaves; jewel offers are left to the gacha.
    /// </summary>
    public static void BuyOfferCards(UserInfo user, Spending spent)
    {
        var fielded = Fielded(user);
        double weakest = fielded.Count < TeamSize ? 0 : fielded.Min(h => Strength(user, h));
        var shop = user.shop_info;
        for (int slot = 0; slot < shop.Normal_ID.Length; slot++)
        {
            if (CSVDataManager.Instance!.GetHeroData(shop.Normal_ID[slot]) is not { } hero) continue;
            if (ScreenRules.OfferPrice(hero, vip: false) is not { Currency: SHOP_PRICE_TYPE.Gold } offer) continue;
            var owned = user.GetSoldierByID(hero.nID);
            bool wanted = owned != null
                ? fielded.Contains(owned) && owned.level < hero.nMaxLevel
                : LevelOneStrength(hero) > weakest;
            if (!wanted) continue;
            while (shop.Normal_Buy_Count[slot] < 5)
            {
                bool all = shop.Normal_Buy_Count[slot] == 0 && user.Gold - Reserve(user) >= (int)(offer.Price * 5 * 0.8f);
                if (!all && user.Gold - Reserve(user) < offer.Price) break;
                int gold = user.Gold;
                int cards = ScreenRules.BuyHeroCards(user, slot, vip: false, all);
                if (cards == 0) break;
                spent.OfferCards += cards;
                spent.OfferGold += gold - user.Gold;
            }
        }
    }

    private static double LevelOneStrength(HeroData hero)
    {
        var s = ResourceManager.GetHSStatus(1, hero.nID, 0);
        return (double)s.attack * s.Hp;
    }

    /// <summary>
    /// Jewels are saved for the draw that gives the rarest heroes for them, the VIP draw (three heroes, the last a
    /// VVIP), and spent there whenever it is affordable.
    /// </summary>
    public static void Gacha(UserInfo user, Spending spent)
    {
        if (user.soldiers.Count > MireluneConstants.hero_item_max) return;
        var vip = ScreenRules.Gacha(GACHA_TYPE.VIP);
        for (int guard = 0; guard < 50; guard++)
        {
            var row = vip != null && ScreenRules.CanAfford(user, vip.ePriceType, vip.nPrice) ? vip : null;
            if (row == null) return;
            int jewels = user.Cash;
            if (ScreenRules.BuyGacha(user, row) == null) return;
            spent.Draws += row.nGetCount;
            spent.DrawJewels += jewels - user.Cash;
        }
    }

    /// <summary>Heroes kept; past them the weakest benched heroes are sold, so the roster never reaches the limit that stops drops.</summary>
    public const int KeptHeroes = 100;

    /// <summary>Sells the weakest heroes it does not field beyond <see cref="KeptHeroes"/>, for the hero page's price of their level.</summary>
    public static void SellHeroes(UserInfo user, Spending spent)
    {
        int extra = user.soldiers.Count - KeptHeroes;
        if (extra <= 0) return;
        var fielded = Fielded(user).Select(h => h.uniqueId).ToHashSet();
        var sold = user.soldiers.Where(h => !fielded.Contains(h.uniqueId))
            .OrderBy(h => Strength(user, h)).ThenBy(h => h.uniqueId).Take(extra).ToList();
        foreach (var hero in sold)
        {
            int at = Math.Clamp(hero.level - 1, 0, MireluneConstants.hero_sell_gold_price.Length - 1);
            user.RemoveSoldier(hero.uniqueId);
            user.AddUserGold(MireluneConstants.hero_sell_gold_price[at]);
            user.AddUserCash(MireluneConstants.hero_sell_jewel_price[at]);
            spent.HeroesSold++;
        }
        if (sold.Count > 0) ApplicationManager.SaveUserInfo();
    }

    /// <summary>Gold the reserve does not need, once levels, offers and enchanting had their turn, goes to the common draw.</summary>
    public static void SpendSurplusGold(UserInfo user, Spending spent)
    {
        var common = ScreenRules.Gacha(GACHA_TYPE.COMMON);
        if (common == null || common.ePriceType != SHOP_PRICE_TYPE.Gold) return;
        for (int guard = 0; guard < 200 && user.soldiers.Count <= MireluneConstants.hero_item_max; guard++)
        {
            if (user.Gold - Reserve(user) < common.nPrice) return;
            int gold = user.Gold;
            if (ScreenRules.BuyGacha(user, common) == null) return;
            spent.Draws += common.nGetCount;
            spent.DrawGold += gold - user.Gold;
        }
    }
}
