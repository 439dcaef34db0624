/*
 * Checks what the player is given, buys, draws or spends: equipment, starting gear, the shop,
 * gachas, event packages and level-up costs. CheckEconomy goes through the tables in turn, first
 * testing that raw cells name known enum members, then testing the loaded rows for missing
 * references and empty pools. EquipTables ties each equipment table's raw name to its loaded items
 * and drives both the equipment rules and the item gacha test.
 */
using Mirelune.Data;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    /// <summary>
    /// Items is a function so that the loaded table is read when a check calls it, not when this
    /// static field is set up. Kind is the ten-thousands digit expected of an id; 0 stands for any
    /// digit other than 1 and 2.
    /// </summary>
    private static readonly (string Table, Func<IEnumerable<EquipmentInfo>> Items, int Kind)[] EquipTables =
    [
        ("CSV_Equip_Weapon_Table", () => CSVEquipWeapon.Instance.m_DataMap.Values, 1),
        ("CSV_Equip_Armor_Table", () => CSVEquipArmor.Instance.m_DataMap.Values, 2),
        ("CSV_Equip_Accessory_Table", () => CSVEquipAccessory.Instance.m_DataMap.Values, 0),
    ];

    private void CheckEconomy()
    {
        // The combined look-up asks the weapons first, then the armours, so an id may stand in one table only.
        Repeats(EquipTables.SelectMany(t => T(t.Table).Rows), 0, "equipment id");
        foreach (var (table, items, kind) in EquipTables)
        {
            foreach (var row in T(table).Rows)
                if (row[3] is not ("0" or "none" or "NONE")) Member(row, 3, Jobs, "job");
            foreach (var item in items())
            {
                var where = $"{table} item {item.nID}";
                // Integer division keeps all that stands above the last four digits: 12345 gives 1
                // and belongs with the weapons, 20010 gives 2 for armour, and 30001 or 500 (3 and
                // 0) pass as accessories. A weapon numbered 110000 gives 11 and fails.
                var digit = item.nID / 10000;
                if (kind == 0 ? digit is 1 or 2 : digit != kind) Fail($"{where}: the id does not carry its kind in the ten-thousands digit");
                if (item.fStat_Up_Rate == null || item.fStat_Up_Rate.Length < 11) Fail($"{where}: the growth list needs 11 numbers (grades 0..9 read entry grade + 1)");
                if (item.strFileName.Length == 0) Fail($"{where}: the picture name is empty");
                // Ids are padded to five digits in the text key, so item 500 is looked up as
                // 00500.
                Key($"아이템{item.nID:00000}", where);
            }
            for (var r = 1; r <= 9; r++)
                if (!items().Any(x => x.nRarity == r)) Fail($"{table} has no item of rarity {r}");
        }

        foreach (var row in T("CSV_First_Equip_Table").Rows) Member<FIRST_EQUIP_TYPE>(row, 2);
        var first = CSVFirstEquip.Instance.m_DataMap;
        // nSetID is a hero id on Unit rows and an equipment id on the others, so the type decides
        // which table is asked. Comparing with true lets a missing hero fail together with one
        // that cannot be gained.
        foreach (var start in first)
        {
            if (start.eType == FIRST_EQUIP_TYPE.Unit && _data.GetHeroData(start.nSetID)?.is_gainable != true)
                Fail($"first equipment {start.nID}: starter hero {start.nSetID} must be a gainable hero");
            if (start.eType != FIRST_EQUIP_TYPE.Unit && _data.GetEquipmentInfo(start.nSetID) == null)
                Fail($"first equipment {start.nID}: starter item {start.nSetID} does not exist");
        }
        // The list keeps table order, and a hero that was not found stays in it as null, hence the
        // null-safe reads below. Order matters: the first ten are taken as the starting team and
        // the first five as its front row, which needs two tankers.
        var starters = first.Where(r => r.eType == FIRST_EQUIP_TYPE.Unit).Select(r => _data.GetHeroData(r.nSetID)).ToList();
        if (starters.Count < 10) Fail("the first-equipment table needs at least ten heroes for the starting teams");
        if (!starters.Take(10).Any(h => h?.isLongDistance == true)) Fail("the starting team needs a ranged hero");
        if (starters.Take(5).Count(h => h?.arrTargetState[0] == CHARACTER_TYPE.TANKER) < 2) Fail("the starting front row needs tankers");

        var shop = CSVShop.Instance;
        foreach (var row in T("CSV_Shop_Item_Table").Rows) Member<SHOP_TYPE>(row, 1);
        if (!shop.m_CashList.Any(r => r.nValue > 0)) Fail("the shop needs Cash packs");
        if (!shop.m_GoldList.Any(r => r.nValue > 0)) Fail("the shop needs Gold packs");
        for (var r = 1; r <= 6; r++)
            if (!shop.m_UnitList.Any(x => x.nRarerity == r)) Fail($"the shop has no hero price for rarity {r}");
        // The first row is read only when the count is right, so an empty list is reported rather
        // than indexed.
        var vip = shop.m_VIPUnitList;
        if (vip.Count != 3) Fail($"three VIPUnit rows decide which VIP slot is VVIP, found {vip.Count}");
        else if (vip[0].ePriceType != SHOP_PRICE_TYPE.Jewel || vip[0].nPrice[1] <= 0) Fail("the first VIPUnit row needs two jewel prices (VIP and VVIP)");

        foreach (var row in T("CSV_Gacha_Table").Rows)
        {
            Member<GACHA_TYPE>(row, 1);
            Member<SHOP_PRICE_TYPE>(row, 2);
        }
        foreach (var gacha in CSVGacha.Instance.m_DataMap.Values.SelectMany(rows => rows))
        {
            var where = $"gacha {gacha.nID}";
            // Extra rarities are allowed; what may not happen is a chance with no rarity at its
            // position.
            if (gacha.arrGrade.Length < gacha.arrGetPercent.Length) Fail($"{where}: each chance needs a rarity");
            if (gacha.nGetCount < 1) Fail($"{where}: a gacha must draw at least once");
            foreach (var g in gacha.arrGrade)
            {
                // An item gacha needs the rarity in all three equipment tables, not just in one.
                // For heroes the VVIP ones are counted only for the VIP gacha, so a rarity held by
                // VVIP heroes alone fails for the others.
                if (gacha.eGachaType == GACHA_TYPE.ITEM)
                {
                    foreach (var (table, items, _) in EquipTables)
                        if (!items().Any(x => x.nRarity == g)) Fail($"{where}: {table} has no item of rarity {g}");
                }
                else if (_data.HeroCountByRarity(g, _isOffVVIP: gacha.eGachaType != GACHA_TYPE.VIP) == 0) Fail($"{where}: no hero can be drawn at rarity {g}");
            }
        }
        foreach (var type in new[] { GACHA_TYPE.COMMON, GACHA_TYPE.SPECIAL, GACHA_TYPE.ITEM, GACHA_TYPE.VIP })
            if (_data.GetGachaInfoForShop(type) == null) Fail($"the shop shows no {type} gacha");
        if (_data.HeroCountByRating(RATING.VVIP) == 0) Fail("the VIP gacha's last draw needs a gainable VVIP hero");

        foreach (var row in T("CSV_Event_Reward_Table").Rows)
        {
            Member<RewardEventType>(row, 1);
            Member<GACHA_TYPE>(row, 11);
            Member<GACHA_TYPE>(row, 12);
        }
        var ev = CSVEventReward.Instance.m_DataList;
        // This counts the unbroken run of NORMAL rows at the top. With 8 NORMAL and 6 VIP rows it
        // is 8, and package 12, at index 11, falls among the VIP rows. With 12 or more NORMAL rows
        // that index would be NORMAL, and with fewer than 12 rows in all it would not exist.
        var normalCount = ev.TakeWhile(r => r.eEventType == RewardEventType.NORMAL).Count();
        if (ev.Skip(normalCount).Any(r => r.eEventType != RewardEventType.VIP)) Fail("CSV_Event_Reward_Table: every NORMAL row must come before the VIP rows");
        if (normalCount == 0 || normalCount == ev.Count) Fail("CSV_Event_Reward_Table needs NORMAL rows followed by VIP rows");
        if (normalCount >= 12 || ev.Count < 12) Fail("package 12 (a new player's limited VIP package) must be a VIP row");
        foreach (var package in ev)
        {
            var where = $"event package {package.ID}";
            // VIP packages name a hero and three items. For the others the two gacha types must be
            // both NONE (currency) or both set (two draws); exactly one NONE fails.
            if (package.eEventType == RewardEventType.VIP)
            {
                if (_data.GetHeroData(package.CharacterID) == null) Fail($"{where}: hero {package.CharacterID} does not exist");
                foreach (var id in new[] { package.WeaponID, package.ArmorID, package.AccessoryID })
                    if (_data.GetEquipmentInfo(id) == null) Fail($"{where}: item {id} does not exist");
            }
            else if ((package.GachaTypeA == GACHA_TYPE.NONE) != (package.GachaTypeB == GACHA_TYPE.NONE))
                Fail($"{where}: an event package is either two draws or a currency package");
        }

        // Levels 0 to 30 make 31 rows, ending at the level cap that CheckHero demands. A missing
        // level is reported once and skipped, as there is no row to read the costs from.
        for (var l = 0; l <= 30; l++)
        {
            if (!CSVHeroLevelup.Instance.m_DataMap.TryGetValue(l, out var level)) { Fail($"CSV_Hero_Levelup_Table: level {l} is missing"); continue; }
            for (var r = 1; r <= 9; r++)
                if (_data.GetHeroLevelMaxCount(l, r) < 1) Fail($"CSV_Hero_Levelup_Table level {l}: card count for rarity {r} must be at least 1");
            if (level.nLevelupGold < 1) Fail($"CSV_Hero_Levelup_Table level {l}: a level-up must cost gold");
        }
        var user = CSVUserLevel.Instance.list_USER_LEVEL_DATA;
        for (var i = 0; i < user.Count; i++)
        {
            // The level must follow from the position: index 0 is level 1, so a gap or a swapped
            // pair shows up at the first row out of place.
            if (user[i].level != i + 1) Fail($"CSV_UserLV_Table row {i + 1}: must be player level {i + 1}");
            if (user[i].req_lp < 1) Fail($"CSV_UserLV_Table row {i + 1}: req_lp must be above 0");
        }
    }
}
