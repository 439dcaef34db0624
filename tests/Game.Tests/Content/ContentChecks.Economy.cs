using static Mirelune.Game.Tests.Content.ContentEnums;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private static readonly string[] EquipTables = { "CSV_Equip_Weapon_Table", "CSV_Equip_Armor_Table", "CSV_Equip_Accessory_Table" };
    private readonly Dictionary<int, (TableRow Row, string Table)> _items = new();

    private bool Droppable(string table, int d) => T(table).Rows.Any(r => r.Int(4) == d || (r.Int(4) == 8 && d > 8));

    private void CheckEconomy()
    {
        foreach (var table in EquipTables)
        {
            foreach (var row in T(table).Rows)
            {
                var id = row.Int(0);
                if (!_items.TryAdd(id, (row, table))) Fail(row, $"equipment id {id} is used twice");
                var kind = id / 10000;
                if (table.Contains("Weapon") && kind != 1 || table.Contains("Armor") && kind != 2 || table.Contains("Accessory") && (kind == 1 || kind == 2))
                    Fail(row, $"id {id} does not carry its kind in the ten-thousands digit");
                if (row[3] is not ("0" or "none" or "NONE") && !Jobs.Contains(row[3])) Fail(row, $"target job '{row[3]}' is not a job");
                for (var c = 5; c <= 10; c++) Number(row, c, false);
                if (row[11].Split('_').Length < 11 || row[11].Split('_').Any(p => float.IsNaN(Parse(p)))) Fail(row, "the growth list needs 11 numbers (grades 0..9 read entry grade + 1)");
                if (row[2].Length == 0) Fail(row, "the picture name is empty");
                Key($"아이템{id:00000}", row.Where);
            }
            for (var r = 1; r <= 9; r++)
                if (!T(table).Rows.Any(x => x.Int(4) == r)) Fail($"{table} has no item of rarity {r}");
        }

        var first = T("CSV_First_Equip_Table").Rows;
        foreach (var row in first)
        {
            Member(row, 2, FirstEquipType, "FIRST_EQUIP_TYPE");
            var id = row.Int(1);
            if (row[2] == "Unit" && (!_pc.TryGetValue(id, out var h) || h[4] != "True")) Fail(row, $"starter hero {id} must be a gainable hero");
            if (row[2] != "Unit" && !_items.ContainsKey(id)) Fail(row, $"starter item {id} does not exist");
        }
        var starters = first.Where(r => r[2] == "Unit").ToList();
        if (starters.Count < 10) Fail("the first-equipment table needs at least ten heroes for the starting teams");
        if (!starters.Take(10).Any(r => _pc.TryGetValue(r.Int(1), out var h) && h[21] == "1")) Fail("the starting team needs a ranged hero");
        if (starters.Take(5).Count(r => _pc.TryGetValue(r.Int(1), out var h) && h[5] == "TANKER") < 2) Fail("the starting front row needs tankers");

        var shop = T("CSV_Shop_Item_Table").Rows;
        foreach (var row in shop) Member(row, 1, ShopType, "SHOP_TYPE");
        foreach (var type in new[] { "Cash", "Gold" })
            if (!shop.Any(r => r[1] == type && r.Int(6) > 0)) Fail($"the shop needs {type} packs");
        for (var r = 1; r <= 6; r++)
            if (!shop.Any(x => x[1] == "Unit" && x.Int(7) == r)) Fail($"the shop has no hero price for rarity {r}");
        var vip = shop.Where(r => r[1] == "VIPUnit").ToList();
        if (vip.Count != 3) Fail($"three VIPUnit rows decide which VIP slot is VVIP, found {vip.Count}");
        else if (vip[0][4].Split('_').Length != 2) Fail(vip[0], "the first VIPUnit row needs two jewel prices (VIP and VVIP)");

        var gacha = T("CSV_Gacha_Table").Rows;
        foreach (var row in gacha)
        {
            Member(row, 1, GachaType, "GACHA_TYPE");
            Member(row, 2, ShopPriceType, "SHOP_PRICE_TYPE");
            var grades = row[4].Split('_').Select(p => int.TryParse(p, out var v) ? v : -1).ToList();
            var pct = row[5].Split('_');
            if (grades.Count < pct.Length) Fail(row, "each chance needs a rarity");
            if (row.Int(6) < 1) Fail(row, "a gacha must draw at least once");
            foreach (var g in grades)
            {
                if (row[1] == "ITEM") { foreach (var t in EquipTables) if (!T(t).Rows.Any(x => x.Int(4) == g)) Fail(row, $"{t} has no item of rarity {g}"); }
                else if (!Gainable.Any(h => h.Int(7) == g && (row[1] == "VIP" || h[30] != "VVIP"))) Fail(row, $"no hero can be drawn at rarity {g}");
            }
        }
        foreach (var type in new[] { "COMMON", "SPECIAL", "ITEM", "VIP" })
            if (!gacha.Any(r => r[1] == type && r.Int(7) == 1)) Fail($"the shop shows no {type} gacha");
        if (!Gainable.Any(h => h[30] == "VVIP")) Fail("the VIP gacha's last draw needs a gainable VVIP hero");

        var ev = T("CSV_Event_Reward_Table").Rows;
        var normalCount = ev.TakeWhile(r => r[1] == "NORMAL").Count();
        if (ev.Skip(normalCount).Any(r => r[1] != "VIP")) Fail("CSV_Event_Reward_Table: every NORMAL row must come before the VIP rows");
        if (normalCount == 0 || normalCount == ev.Count) Fail("CSV_Event_Reward_Table needs NORMAL rows followed by VIP rows");
        if (normalCount >= 12 || ev.Count < 12) Fail("package 12 (a new player's limited VIP package) must be a VIP row");
        foreach (var row in ev)
        {
            Member(row, 1, RewardEventType, "RewardEventType");
            Member(row, 11, GachaType, "GACHA_TYPE");
            Member(row, 12, GachaType, "GACHA_TYPE");
            if (row[1] == "VIP")
            {
                if (!_pc.ContainsKey(row.Int(2))) Fail(row, $"hero {row[2]} does not exist");
                foreach (var c in new[] { 4, 6, 8 }) if (!_items.ContainsKey(row.Int(c))) Fail(row, $"item {row[c]} does not exist");
            }
            else if ((row[11] == "NONE") != (row[12] == "NONE")) Fail(row, "an event package is either two draws or a currency package");
        }

        var levels = T("CSV_Hero_Levelup_Table").Rows;
        for (var l = 0; l <= 30; l++)
        {
            var row = levels.FirstOrDefault(r => r.Int(0) == l);
            if (row == null) { Fail($"CSV_Hero_Levelup_Table: level {l} is missing"); continue; }
            for (var c = 1; c <= 9; c++) if (row.Int(c) < 1) Fail(row, $"card count for rarity {c} must be at least 1");
            if (row.Int(11) < 1) Fail(row, "a level-up must cost gold");
        }
        var user = T("CSV_UserLV_Table").Rows;
        for (var i = 0; i < user.Count; i++)
        {
            if (user[i].Int(0) != i + 1) Fail(user[i], $"row {i + 1} must be player level {i + 1}");
            if (user[i].Int(1) < 1) Fail(user[i], "req_lp must be above 0");
        }
    }

    private static float Parse(string s) =>
        float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : float.NaN;
}
