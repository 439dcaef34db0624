namespace Mirelune.Profile;

// The shop's rotating offers, the event packages, special-dungeon rentals and the seven-day daily-reward order.
public partial class UserInfo
{
    /// <summary>Featured special dungeons are drawn from the stage ids 1 to this.</summary>
    public const int SpecialDungeonIdCount = 86;

    /// <summary>Rental counter values, and so distinct rental countdown keys.</summary>
    public const int RentalKeyCount = 60;

    private const int FeaturedCount = 5;
    private const int CorrectionDrawLimit = 500;

    // Rarity band of each normal offer slot.
    private static readonly (int min, int max)[] NormalBands = [(1, 3), (2, 4), (2, 5), (3, 6), (5, 6)];

    /// <summary>
    /// Redraws the three VIP offers with no cards bought; the slot at the VIP unit count − 1 gets a VVIP hero, the
    /// others a hero of rarity 7 to 9. With no VIP unit rows nothing changes. Saves.
    /// </summary>
    public void Random_VipHero_List()
    {
        var vipUnits = Data.GetVIPUnitList();
        if (vipUnits.Count > 0)
        {
            for (int p = 0; p < shop_info.Vip_ID.Length; p++)
            {
                var hero = p == vipUnits.Count - 1
                    ? HeroCompareID_ByRating(Data.GetHeroRandomByRation(RATING.VVIP), RATING.VVIP)
                    : HeroCompareID_ByMinMax(Data.GetRandomHeroDataForMin_MaxRarity(7, 9, true), 7, 9);
                if (hero == null)
                {
                    Log.WarnOnce("vip-offer-empty", "the hero table has no hero for a VIP offer; that offer keeps its hero");
                    continue;
                }
                shop_info.Vip_ID[p] = hero.nID;
                shop_info.Vip_Buy_Count[p] = 0;
            }
        }
        Save();
    }

    /// <summary>Redraws the five normal offers, each from its rarity band without VVIP heroes, with no cards bought. Saves.</summary>
    public void Random_NormalHero_List()
    {
        for (int i = 0; i < shop_info.Normal_ID.Length && i < NormalBands.Length; i++)
        {
            var (min, max) = NormalBands[i];
            var hero = HeroCompareID_ByMinMax(Data.GetRandomHeroDataForMin_MaxRarity(min, max, false), min, max);
            if (hero == null)
            {
                Log.WarnOnce($"normal-offer-empty:{i}", $"the hero table has no hero of rarity {min} to {max}; normal offer {i} keeps its hero");
                continue;
            }
            shop_info.Normal_ID[i] = hero.nID;
            shop_info.Normal_Buy_Count[i] = 0;
        }
        Save();
    }

    /// <summary>A candidate of the rating that differs from the offers and is, where possible, not an owned hero at the level cap.</summary>
    public HeroData? HeroCompareID_ByRating(HeroData? hero, RATING rating) =>
        CorrectCandidate(hero, () => Data.GetHeroRandomByRation(rating), Data.HeroCountByRating(rating));

    /// <summary>The same for a rarity band, redrawing without VVIP heroes.</summary>
    public HeroData? HeroCompareID_ByMinMax(HeroData? hero, int min, int max) =>
        CorrectCandidate(hero, () => Data.GetRandomHeroDataForMin_MaxRarity(min, max, false), Data.HeroCountByMin_MaxRarity(min, max, false));

    /// <summary>
    /// Up to three special dungeons that are neither rented nor featured and have a rental price go into the first
    /// offer slots, not bought; slots beyond those returned keep their offer. Saves.
    /// </summary>
    public void Random_Special_Dungeon()
    {
        var offers = Data.GetRandomUnpurchasedSpecialDungeon(shop_info.Special_Dungeon_ID.Length);
        for (int i = 0; i < offers.Count && i < shop_info.Special_Dungeon_ID.Length; i++)
        {
            shop_info.Special_Dungeon_ID[i] = offers[i].nStageID;
            shop_info.Special_Dungeon_IsBuy[i] = false;
        }
        Save();
    }

    /// <summary>Five distinct featured special dungeons from 1 to 86 that are not rented. Saves.</summary>
    public void Rotation_SpecialDungeon()
    {
        list_rotation_special_id.Clear();
        // Drawn among the ids still allowed, which is the redraw-until-allowed draw without its risk of never ending.
        var allowed = new List<int>();
        for (int id = 1; id <= SpecialDungeonIdCount; id++)
            if (!list_purchased_dungeon_id.Contains(id)) allowed.Add(id);
        for (int n = 0; n < FeaturedCount && allowed.Count > 0; n++)
        {
            int at = GameRandom.Range(0, allowed.Count);
            list_rotation_special_id.Add(allowed[at]);
            allowed.RemoveAt(at);
        }
        if (list_rotation_special_id.Count < FeaturedCount)
            Log.Warn($"only {list_rotation_special_id.Count} special dungeons are free to feature");
        Save();
    }

    /// <summary>
    /// Records a rental and advances the rental counter, which wraps from 59 to 0. Saves. A dungeon already rented
    /// changes nothing: a second rental would take a second countdown key for the same dungeon.
    /// </summary>
    public void PurchaseNewDungeon(int p_id)
    {
        if (list_purchased_dungeon_id.Contains(p_id))
        {
            Log.Warn($"special dungeon {p_id} is rented already; it is not rented again");
            return;
        }
        list_purchased_dungeon_id.Add(p_id);
        buy_special_dungeon_count = (buy_special_dungeon_count + 1) % RentalKeyCount;
        Save();
    }

    public int GetBuySpecialDungeon_Count() => buy_special_dungeon_count;

    public int GetPurchasedSpecialDungeon_Count() => list_purchased_dungeon_id.Count;

    /// <summary>A new limited-VIP package from the rows after the event-shop rows, not taken. Saves.</summary>
    public void NewVIPLimitedEvent()
    {
        int normal = CSVEventReward.Instance.GetDataCount(RewardEventType.NORMAL);
        int all = CSVEventReward.Instance.GetDataCount();
        if (all > normal)
        {
            limited_vip_table_id = GameRandom.Range(normal + 1, all + 1);
            is_buy_limited_vip = false;
        }
        else Log.WarnOnce("no-vip-package", "the event-reward table has no limited-VIP rows; the package stays as it was");
        Save();
    }

    /// <summary>A new event-shop package from the event-shop rows, not taken. Saves.</summary>
    public void NewEventShop()
    {
        int normal = CSVEventReward.Instance.GetDataCount(RewardEventType.NORMAL);
        if (normal > 0)
        {
            event_shop_table_id = GameRandom.Range(1, normal + 1);
            is_buy_event_shop = false;
        }
        else Log.WarnOnce("no-event-package", "the event-reward table has no event-shop rows; the package stays as it was");
        Save();
    }

    /// <summary>Counts taken event-shop packages; does not save.</summary>
    public void AddBuyEventShop_Count(int count) => event_shop_buy_count += count;

    /// <summary>A new seven-day order: the six other kinds in random order, then the gacha; day 0, not received. Saves.</summary>
    public void DailyReward_RandomType()
    {
        list_daily_reward_type.Clear();
        daily_reward_is_today = false;
        daily_reward = 0;
        // Drawing among the kinds not yet placed gives the same orders, equally likely, as redrawing repeats.
        var left = new List<int> { 0, 1, 2, 3, 4, 5 };
        while (left.Count > 0)
        {
            int at = GameRandom.Range(0, left.Count);
            list_daily_reward_type.Add(left[at]);
            left.RemoveAt(at);
        }
        list_daily_reward_type.Add((int)DailyReward.Gacha);
        Save();
    }

    public void AddDailyReward()
    {
        daily_reward += 1;
        Save();
    }

    public void SetToday_Reward_Receive(bool isReceive)
    {
        daily_reward_is_today = isReceive;
        Save();
    }

    // Steps 1 and 2 keep the candidate off the current offers; steps 3 and 4 steer it away from owned heroes at the
    // level cap until every hero of the pool has been seen.
    private HeroData? CorrectCandidate(HeroData? candidate, Func<HeroData?> redraw, int poolCount)
    {
        if (candidate == null) return null;
        var offers = new List<int>(shop_info.Vip_ID.Length + shop_info.Normal_ID.Length);
        offers.AddRange(shop_info.Vip_ID);
        offers.AddRange(shop_info.Normal_ID);
        int draws = 0;
        foreach (var offer in offers)
        {
            while (candidate.nID == offer)
            {
                var next = redraw();
                if (next == null) return candidate;
                candidate = next;
                draws++;
                if (draws >= CorrectionDrawLimit) break;
            }
        }

        var owned = GetSoldierByID(candidate.nID);
        if (owned == null) return candidate;
        var seen = new HashSet<int>();
        // A pool seen through by uniform draws ends long before this; the bound only keeps a miscounted pool from spinning.
        for (int guard = 0; guard < 100_000; guard++)
        {
            owned = GetSoldierByID(candidate.nID);
            if (owned == null || owned.level < MireluneConstants.hero_max_level) return candidate;
            var next = redraw();
            if (next == null) return candidate;
            candidate = next;
            if (!IsGainedSoldier(candidate.nID)) return candidate;
            seen.Add(candidate.nID);
            if (seen.Count >= poolCount) return candidate;
        }
        return candidate;
    }
}
