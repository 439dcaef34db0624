using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The heroes the card check scene shows, added to the profile in memory: three heroes of every rarity, one each at
/// levels 1 (holding one card), 10 (holding exactly the cards the level needs) and 30, in an order that mixes
/// rarities and levels; and three team slots bought of five.
/// </summary>
public static class CardCheckProfile
{
    public static readonly int[] Levels = [1, 10, 30];
    public const int MaxRarity = 9;
    public const int TeamSlots = 3;
    public const int Jewels = 120;

    /// <summary>Adds the heroes and returns their unique ids in showing order.</summary>
    public static List<int> Fill(UserInfo user)
    {
        var table = CSVDataManager.Instance!;
        var byRarity = new List<HeroData>[MaxRarity + 1];
        foreach (var row in table.m_csvHeroPC.m_DataMap.Values)
        {
            if (!row.is_gainable || row.nRarity < 1 || row.nRarity > MaxRarity) continue;
            (byRarity[row.nRarity] ??= []).Add(row);
        }
        var uids = new List<int>();
        for (int pass = 0; pass < Levels.Length; pass++)
        {
            for (int rarity = 1; rarity <= MaxRarity; rarity++)
            {
                var rows = byRarity[rarity];
                if (rows == null || rows.Count == 0) continue;
                var row = rows[pass % rows.Count];
                int level = Levels[(pass + rarity) % Levels.Length];
                int uid = user.AddSoldier(row.nID, 0f, true);
                var hero = user.GetSoldier(uid)!;
                hero.level = level;
                hero.exp = level == 1 ? 1 : level == 10 ? table.GetHeroLevelMaxCount(level, rarity) : 0;
                uids.Add(uid);
            }
        }
        while (user.SlotLength < TeamSlots) user.AddUserDeckSlot();
        if (user.Cash < Jewels) user.AddUserCash(Jewels - user.Cash);
        return uids;
    }
}
