using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The heroes of the hero page's check scene, added to the profile in memory over the new player's: forty heroes of
/// every job and rarity at mixed levels, the first team full of them, its first hero wearing a weapon and an armour
/// and holding the cards of its next level, with the gold for it; a spare dealer's armour; the player at level 20 (so
/// no rare hero is locked), with jewels and tickets; and the stored team of the five-hero special stage that bars
/// TANKER holding a tanker in its first slot, as an older save could.
/// </summary>
public static class HeroPageCheckProfile
{
    public const int HeroCount = 40;
    public const int UserLevel = 20;
    public const int Jewels = 30;

    public static void Fill(UserInfo user)
    {
        var table = CSVDataManager.Instance!;
        foreach (var hero in user.Soldiers) user.RemoveSoldier(hero.uniqueId);
        var rows = table.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).ToList();
        var uids = new List<int>();
        for (int i = 0; i < HeroCount; i++)
        {
            var row = rows[i * 11 % rows.Count];
            int uid = user.AddSoldier(row.nID, 0f, true);
            var hero = user.GetSoldier(uid)!;
            hero.level = 1 + i * 7 % 25;
            hero.exp = i % 3;
            uids.Add(uid);
        }
        var team = user.GetTeamInfo(0)!;
        for (int i = 0; i < team.arr_unique_ids.Length; i++) team.arr_unique_ids[i] = uids[i];
        user.SelectTeam(0);

        var first = user.GetSoldier(uids[0])!;
        first.exp = table.GetHeroLevelMaxCount(first.level, first.ownHeroData!.nRarity);
        int price = table.GetHeroLevelData(first.level)?.nLevelupGold ?? 0;
        if (user.Gold < price + 1000) user.AddUserGold(price + 1000 - user.Gold);
        first.uniqueIdFirstItem = Own(user, CSVEquipWeapon.Instance.m_DataMap.Values.First(r => r.nRarity >= 3).nID, EQUIPMENT_TYPE.WEAPON, equipped: true);
        first.uniqueIdSecondItem = Own(user, CSVEquipArmor.Instance.m_DataMap.Values.First(r => r.nRarity >= 3).nID, EQUIPMENT_TYPE.ARMOR, equipped: true);
        Own(user, CSVEquipArmor.Instance.m_DataMap.Values.First(r => r.eTargetJob == CHARACTER_TYPE.DEALER).nID, EQUIPMENT_TYPE.ARMOR, equipped: false);

        user.AddUserLevel(UserLevel - user.UserLevel);
        if (user.Cash < Jewels) user.AddUserCash(Jewels - user.Cash);
        if (user.Ticket < user.MaxTicket) user.AddUserTicket(user.MaxTicket - user.Ticket);
        user.IsFirstGameStart = false;
        user.SetToday_Reward_Receive(true);

        var tanker = uids.First(u => user.GetSoldier(u)!.ownHeroData!.arrTargetState[0] == CHARACTER_TYPE.TANKER);
        var others = uids.Where(u => user.GetSoldier(u)!.ownHeroData!.arrTargetState[0] != CHARACTER_TYPE.TANKER).Skip(1).Take(4).ToArray();
        var stored = new TEAM_INFO(5) { name = "TANKER_NONE_5" };
        stored.arr_unique_ids = [tanker, .. others];
        user.SetRestrictTeam(stored.name, stored);
    }

    private static int Own(UserInfo user, int resourceId, EQUIPMENT_TYPE kind, bool equipped)
    {
        int uid = user.AddEquipmentItem(resourceId, kind, true);
        user.GetEquipmentItem(uid)!.equiped = equipped;
        return uid;
    }
}
