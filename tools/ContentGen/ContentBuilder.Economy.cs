/*
 * Writes the equipment, shop, gacha, event offer and level-up tables. EconomyTables makes the
 * weapons, armours and accessories for nine rarities, lists what a new player starts with, then
 * calls ShopTables and LevelTables. Item ids follow one scheme: 10000, 20000 or 30000 for the
 * category, plus rarity times 100, plus a variant from 1. The starter list and the VIP offers
 * spell such ids out by hand, so a change to the scheme has to reach them too.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    /// <summary>
    /// Indexed by rarity minus one, so the order is the rarity order and there must be nine
    /// entries. The Japanese words end in の, which lets Join put the kind straight after them.
    /// </summary>
    private static readonly Text3[] Materials =
    {
        new("참나무", "Oaken", "樫の"), new("무쇠", "Iron", "鉄の"), new("강철", "Steel", "鋼の"), new("은", "Silver", "銀の"),
        new("미스릴", "Mithril", "ミスリルの"), new("룬", "Runed", "ルーンの"), new("별철", "Starforged", "星鉄の"),
        new("월광", "Moonlit", "月光の"), new("일식", "Eclipse", "蝕の"),
    };

    /// <summary>
    /// One string shared by the weapon, armour and accessory rows, so an edit here changes the
    /// growth of them all. It holds eleven steps, from 0 to 80.
    /// </summary>
    public const string Growth = "0_5_10_15_20_25_30_40_50_60_80";

    private static void EconomyTables()
    {
        string[] header = { "nID", "strName", "strFileName", "target_job", "nRarity", "fAttack", "fDefence", "fHP", "fAdd_Attack", "fAdd_Defence", "fAdd_Hp", "fStat_Up_Rate" };
        var weapons = new Csv("CSV_Equip_Weapon_Table", header);
        var armors = new Csv("CSV_Equip_Armor_Table", header);
        var accs = new Csv("CSV_Equip_Accessory_Table", header);
        (string Job, Text3 Name)[] weaponKinds = { ("TANKER", new("장검", "Longsword", "長剣")), ("DEALER", new("칼날", "Blade", "刃")), ("SUB", new("지팡이", "Staff", "杖")) };
        (string Job, Text3 Name)[] armorKinds = { ("TANKER", new("판금 갑옷", "Plate", "鎧")), ("DEALER", new("가죽 갑옷", "Leathers", "革鎧")), ("SUB", new("로브", "Robe", "ローブ")) };
        Text3[] accKinds = { new("반지", "Ring", "指輪"), new("목걸이", "Amulet", "首飾り") };
        for (var r = 1; r <= 9; r++)
        {
            var mat = Materials[r - 1];
            for (var i = 0; i < 3; i++)
            {
                // Rarity 3 with the second kind gives 10302, and the armour of the same rarity and
                // job gets 20302. The id also forms the Equip_ file name and the 아이템 text key.
                var id = 10000 + r * 100 + i + 1;
                var name = Join(mat, weaponKinds[i].Name);
                // Attack climbs from 8 at rarity 1 to 40 at rarity 9. The extra attack starts at
                // rarity 7 and equals the rarity; armour does the same with defence and
                // accessories with HP.
                weapons.Row(id, name.En.Replace(' ', '_'), $"Equip_{id}", weaponKinds[i].Job, r, 4 + 4 * r, 0, 0, r >= 7 ? r : 0, 0, 0, Growth);
                Texts.Add("Items", $"아이템{id:00000}", name);
                id = 20000 + r * 100 + i + 1;
                name = Join(mat, armorKinds[i].Name);
                armors.Row(id, name.En.Replace(' ', '_'), $"Equip_{id}", armorKinds[i].Job, r, 0, 6 + 5 * r, 4 + 3 * r, 0, r >= 7 ? r : 0, 0, Growth);
                Texts.Add("Items", $"아이템{id:00000}", name);
            }
            for (var i = 0; i < 2; i++)
            {
                var id = 30000 + r * 100 + i + 1;
                var name = Join(mat, accKinds[i]);
                // Rings carry attack and amulets defence. The i * r term gives amulets more HP: at
                // rarity 9 a ring has 20 and an amulet 29.
                accs.Row(id, name.En.Replace(' ', '_'), $"Equip_{id}", "NONE", r, i == 0 ? 2 + 2 * r : 0, i == 1 ? 3 + 3 * r : 0, 2 + 2 * r + i * r, 0, 0, r >= 7 ? r : 0, Growth);
                Texts.Add("Items", $"아이템{id:00000}", name);
            }
        }
        Save("CSV_Equip_Weapon_Table", weapons);
        Save("CSV_Equip_Armor_Table", armors);
        Save("CSV_Equip_Accessory_Table", accs);

        var first = new Csv("CSV_First_Equip_Table", "nID", "nSetID", "type");
        // fid counts across the four groups, so an entry added to an earlier group moves the ids
        // of the later ones.
        var fid = 1;
        foreach (var h in Roster.Starters) first.Row(fid++, h, "Unit");
        // These are the rarity 1 pieces from the loops above, one weapon and one armour for each
        // job, then a ring and an amulet.
        foreach (var w in new[] { 10101, 10102, 10103 }) first.Row(fid++, w, "Weapon");
        foreach (var a in new[] { 20101, 20102, 20103 }) first.Row(fid++, a, "Armor");
        foreach (var a in new[] { 30101, 30102 }) first.Row(fid++, a, "Accessory");
        Save("CSV_First_Equip_Table", first);

        ShopTables();
        LevelTables();
    }

    private static Text3 Join(Text3 material, Text3 kind) =>
        new($"{material.Ko} {kind.Ko}", $"{material.En} {kind.En}", $"{material.Ja}{kind.Ja}");

    private static void ShopTables()
    {
        // The jewel column is text because a VIP row holds two prices joined by an underscore. Ids
        // come from one running counter, so a row inserted in the middle renumbers the rows after
        // it.
        var shop = new Csv("CSV_Shop_Item_Table", "nID", "shop_type", "dollar", "gold", "jewel", "magic_stone", "nValue", "nRarerity");
        var id = 1;
        int[] cashDollar = { 1, 5, 10, 20, 40, 80 };
        int[] cashValue = { 60, 330, 700, 1450, 3000, 6500 };
        // Bigger packs give more for the money: 60 jewels per dollar in the first, 81.25 in the
        // last.
        for (var i = 0; i < 6; i++) shop.Row(id++, "Cash", cashDollar[i], 0, "0", 0, cashValue[i], 0);
        int[] goldJewel = { 50, 100, 200, 400, 800, 1600 };
        int[] goldValue = { 5000, 11000, 24000, 52000, 110000, 240000 };
        // The same slope holds here, from 100 gold per jewel up to 150.
        for (var i = 0; i < 6; i++) shop.Row(id++, "Gold", 0, 0, goldJewel[i].ToString(), 0, goldValue[i], 0);
        int[] unitGold = { 800, 1500, 4000, 10000 };
        for (var r = 1; r <= 4; r++) shop.Row(id++, "Unit", 0, unitGold[r - 1], "0", 0, 1, r);
        shop.Row(id++, "Unit", 0, 0, "80", 0, 1, 5);
        shop.Row(id++, "Unit", 0, 0, "150", 0, 1, 6);
        // The first VIP row prices every VIP offer: the first jewel price for VIP heroes, the second for VVIP.
        for (var i = 0; i < 3; i++) shop.Row(id++, "VIPUnit", 0, 0, "450_900", 0, 1, 7 + i);
        shop.Row(id++, "Ticket", 0, 0, "10", 0, 5, 0);
        Save("CSV_Shop_Item_Table", shop);

        // grades and percents are parallel lists: entry k of one belongs to entry k of the other,
        // and each percents list adds up to 100.
        var gacha = new Csv("CSV_Gacha_Table", "nID", "gacha_type", "price_type", "nPrice", "grades", "percents", "nGetCount", "bShowShop");
        // Priced so that a draw's expected rarity per gold or jewel is at least what the shop's fixed hero offers in that
        // currency give together (content/README.md); ten draws at once cost nine.
        gacha.Row(1, "COMMON", "Gold", 2000, "1_2_3", "65_30_5", 1, 1);
        gacha.Row(2, "SPECIAL", "Jewel", 120, "3_4_5_6_7", "40_30_18_9_3", 1, 1);
        gacha.Row(3, "ITEM", "Jewel", 80, "2_3_4_5_6", "40_30_18_9_3", 1, 1);
        gacha.Row(4, "VIP", "Jewel", 900, "6_7_8_9", "50_30_15_5", 3, 1);
        // The ten-draw rows repeat the odds of rows 1 and 2 at nine times the price and carry
        // bShowShop 0. Odds changed in one row must be changed in its partner as well.
        gacha.Row(5, "COMMON", "Gold", 18000, "1_2_3", "65_30_5", 10, 0);
        gacha.Row(6, "SPECIAL", "Jewel", 1080, "3_4_5_6_7", "40_30_18_9_3", 10, 0);
        Save("CSV_Gacha_Table", gacha);

        var ev = new Csv("CSV_Event_Reward_Table", "ID", "type", "CharacterID", "CharacterCount", "WeaponID", "WeaponEffect", "ArmorID",
            "ArmorEffect", "AccessoryID", "AccessoryEffect", "Jewel", "GachaTypeA", "GachaTypeB", "MagicStone", "Gold", "KOR_Price");
        (string A, string B, int Gold, int Jewel, int Stone, int Price)[] normal =
        {
            ("NONE", "NONE", 30000, 100, 10, 4400), ("COMMON", "SPECIAL", 0, 0, 0, 5500), ("NONE", "NONE", 60000, 200, 20, 8800),
            ("SPECIAL", "ITEM", 0, 0, 0, 6600), ("NONE", "NONE", 100000, 350, 30, 12000), ("ITEM", "ITEM", 0, 0, 0, 5500),
            ("NONE", "NONE", 20000, 80, 50, 5500), ("SPECIAL", "SPECIAL", 0, 0, 0, 8800), ("COMMON", "ITEM", 0, 0, 0, 3300),
            ("NONE", "NONE", 150000, 500, 40, 19000), ("SPECIAL", "VIP", 0, 0, 0, 22000),
        };
        var eid = 1;
        // The tuple lists gold before jewels, while the table wants jewels, the two gachas, stones
        // and then gold. An offer holds either currencies or two gachas, with zeros or NONE for
        // the rest.
        foreach (var n in normal) ev.Row(eid++, "NORMAL", 0, 0, 0, 0, 0, 0, 0, 0, n.Jewel, n.A, n.B, n.Stone, n.Gold, n.Price);
        // Takes at most eight heroes whose rating is not Normal, the rarest first, with ties
        // broken by id so the output stays the same from run to run.
        var vips = Roster.Heroes.Where(h => h.Rating != "Normal").OrderByDescending(h => h.Rarity).ThenBy(h => h.Id).Take(8).ToList();
        for (var i = 0; i < vips.Count; i++)
        {
            var r = vips[i].Rarity;
            // The gear has the hero's own rarity, and its variant cycles with the place in the
            // list: entry 4 at rarity 9 gets 10902, 20902 and 30901.
            ev.Row(eid++, "VIP", vips[i].Id, 5, 10000 + r * 100 + 1 + i % 3, 0, 20000 + r * 100 + 1 + i % 3, 0, 30000 + r * 100 + 1 + i % 2, 0,
                500, "NONE", "NONE", 0, 0, 33000);
        }
        Save("CSV_Event_Reward_Table", ev);
    }

    private static void LevelTables()
    {
        var hero = new Csv("CSV_Hero_Levelup_Table", "level", "r1", "r2", "r3", "r4", "r5", "r6", "r7", "r8", "r9", "fStatBuff", "nLevelupGold");
        for (var level = 0; level <= Stages.TopLevel; level++)
        {
            // Level 0 has a row too. It is priced as level 1, which keeps the card count at 1 and
            // the gold at 100 instead of zero.
            var l = Math.Max(1, level);
            var cells = new List<object> { level };
            // Cards by level alone, whatever the rarity: one a level up to 10, then two, then three. A hero fights for the
            // enemy in three chapters and drops about ten cards there, so the heroes a player fields keep levelling.
            for (var r = 1; r <= 9; r++) cells.Add(1 + (l - 1) / 10);
            cells.Add(level == 0 ? 0 : 0.08f * (l - 1));
            // Gold grows with the square of the level: 100 at level 1, 5500 at 10 and 46500 at 30.
            cells.Add(50 * l * l + 50 * l);
            hero.Row(cells.ToArray());
        }
        Save("CSV_Hero_Levelup_Table", hero);

        // The ticket column is 1 on each fifth level and 0 between. Level 1 asks for 140 lp and
        // level 60 for 2500.
        var user = new Csv("CSV_UserLV_Table", "level", "req_lp", "reward_gold", "reward_cash", "reward_max_ticket", "reward_magicstone");
        // Each level refills stamina, so the experience a level asks keeps the refills to about one a chapter.
        for (var level = 1; level <= 60; level++)
            user.Row(level, 100 + 40 * level, 1000 + 500 * level, 10 + level / 2, level % 5 == 0 ? 1 : 0, 1 + level / 10);
        Save("CSV_UserLV_Table", user);
    }
}
