using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Profile;

// Owned heroes. None of these save; every caller saves after it.
public partial class UserInfo
{
    /// <summary>Adds a new hero at level 1 with the smallest free unique id from 20000; returns that id.</summary>
    public int AddSoldier(int soldierId, float exp, bool p_is_first)
    {
        var hero = new InventorySoldierInfo
        {
            uniqueId = NextUniqueId(soldiers, s => s.uniqueId, MireluneConstants.UniqueIdSoldier),
            soldierId = soldierId,
            level = 1,
            exp = exp,
            gradeUp = 0,
            ownHeroData = Data.GetHeroData(soldierId),
        };
        soldiers.Add(hero);
        return hero.uniqueId;
    }

    /// <summary>
    /// Gains hero cards: an owned hero of that id gets them added (returns 0); otherwise the hero is added holding
    /// the cards gained, at least one (returns 1). Either way the hero gain counts for the achievements.
    /// </summary>
    public int AddSoldierExp(int soldierId, float exp)
    {
        var owned = GetSoldierByID(soldierId);
        if (owned != null)
        {
            owned.exp += exp;
            AchievementManager.Instance?.AddAchievement(soldierId);
            return 0;
        }
        // A purchase of several cards of a hero not yet owned keeps them all; a single card is the hero itself.
        AddSoldier(soldierId, Math.Max(1f, exp), false);
        AchievementManager.Instance?.AddAchievement(soldierId);
        return 1;
    }

    public InventorySoldierInfo? GetSoldier(int uniqueId) => soldiers.Find(s => s.uniqueId == uniqueId);

    /// <summary>The first owned hero of that hero-table id, in the order gained.</summary>
    public InventorySoldierInfo? GetSoldierByID(int soldierId) => soldiers.Find(s => s.soldierId == soldierId);

    public bool IsGainedSoldier(int p_nid) => soldiers.Exists(s => s.soldierId == p_nid);

    /// <summary>
    /// Reports the upgrade to the daily quests, then gains one level when the hero holds the cards the level asks;
    /// the spare cards stay. A level the hero-level table has no requirement for is not gained.
    /// </summary>
    public void UpgradeSoldier(int uniqueId)
    {
        var hero = GetSoldier(uniqueId);
        if (hero == null) return;
        var row = hero.ownHeroData ?? Data.GetHeroData(hero.soldierId);
        int required = Data.GetHeroLevelMaxCount(hero.level, row?.nRarity ?? 0);
        if (row != null) DailyQuestManager.Instance?.Check_Quest_TypeE_Upgrade_Character(row.arrTargetState);
        // Past the hero-level table the requirement reads 0, which would hand out levels for nothing.
        if (required <= 0) return;
        if (hero.exp >= required)
        {
            hero.level += 1;
            hero.exp -= required;
        }
    }

    /// <summary>
    /// Removes the hero and empties every team slot that held it, restricted-dungeon teams included: ids are given
    /// out again, so a slot left holding the id would come to hold the next hero gained.
    /// </summary>
    public void RemoveSoldier(int uniqueId)
    {
        for (int i = soldiers.Count - 1; i >= 0; i--)
            if (soldiers[i].uniqueId == uniqueId) soldiers.RemoveAt(i);
        foreach (var team in teams) EmptySlotsOf(team, uniqueId);
        foreach (var team in dic_restrict_teams.Values) EmptySlotsOf(team, uniqueId);
    }

    /// <summary>
    /// The hero's battle sheet: its level sheet with the gold and item bonuses of its skills and the attack, defence
    /// and HP bonuses of its two items. An id that is not owned gives an empty sheet.
    /// </summary>
    public CharacterStatus GetSoldierStatus(int uid, bool useTeamExp)
    {
        var hero = GetSoldier(uid);
        if (hero == null) return new CharacterStatus();
        var status = ResourceManager.GetHSStatus(hero.level, hero.soldierId, 0);
        status.id = hero.soldierId;
        status.nUid = hero.uniqueId;
        var row = status.ownHeroData;
        if (row != null)
        {
            foreach (var skill in row.SkillSet.listSkill)
            {
                if (skill.eSkillOption == SKILL_OPTION.GOLD_UP) status.getGoldBuff += skill.fStatValue;
                else if (skill.eSkillOption == SKILL_OPTION.ITEM_PROB_UP) status.getItemBuff += skill.fStatValue;
            }
        }
        var first = ItemBonus(hero.uniqueIdFirstItem, EQUIPMENT_TYPE.WEAPON, status);
        var second = ItemBonus(hero.uniqueIdSecondItem, EQUIPMENT_TYPE.ARMOR, status);
        status.attack += first[0] + second[0];
        status.defence += first[1] + second[1];
        status.Hp += first[2] + second[2];
        return status;
    }

    /// <summary>
    /// One item's bonuses to the sheet's attack, defence and HP, in that order: base × (s + s × growth[grade + 1] × 0.01
    /// + add) × 0.01, with s and add the row's stat and added stat. A growth list too short for the grade adds no growth.
    /// </summary>
    public float[] AddStatus(CharacterStatus status, EquipmentInfo equip, InventoryEquipmentInfo inventoryInfo)
    {
        int at = inventoryInfo.grade + 1;
        var rates = equip.fStat_Up_Rate;
        float growth = 0f;
        if (rates != null && at >= 0 && at < rates.Length) growth = rates[at];
        else Log.WarnOnce($"item-growth:{equip.nID}:{at}", $"item {equip.nID} has no growth rate for grade {inventoryInfo.grade}; none added");
        static float Bonus(float baseValue, float s, float add, float growth) => baseValue * (s + s * growth * 0.01f + add) * 0.01f;
        return
        [
            Bonus(status.attack, equip.fAttack, equip.fAdd_Attack, growth),
            Bonus(status.defence, equip.fDefence, equip.fAdd_Defence, growth),
            Bonus(status.Hp, equip.fHP, equip.fAdd_Hp, growth),
        ];
    }

    // A slot's item row: the weapon (first slot) or armour (second slot) table when the id says so, else the accessory table.
    private float[] ItemBonus(int itemUid, EQUIPMENT_TYPE slotKind, CharacterStatus status)
    {
        if (itemUid == -1) return [0f, 0f, 0f];
        var item = GetEquipmentItem(itemUid);
        if (item == null) return [0f, 0f, 0f];
        EquipmentInfo? row = InventoryEquipmentInfo.KindOfResource(item.resourceId) == slotKind
            ? (slotKind == EQUIPMENT_TYPE.WEAPON ? Data.GetWeaponInfo(item.resourceId) : Data.GetArmorInfo(item.resourceId))
            : Data.GetAccessoryInfo(item.resourceId);
        return row == null ? [0f, 0f, 0f] : AddStatus(status, row, item);
    }

    private static void EmptySlotsOf(TEAM_INFO team, int uniqueId)
    {
        for (int i = 0; i < team.arr_unique_ids.Length; i++)
            if (team.arr_unique_ids[i] == uniqueId) team.arr_unique_ids[i] = -1;
    }

    // The smallest free id from the base: ids freed by selling are given out again.
    private static int NextUniqueId<T>(List<T> records, Func<T, int> idOf, int first)
    {
        var used = new HashSet<int>();
        foreach (var r in records) used.Add(idOf(r));
        int id = first;
        while (used.Contains(id)) id++;
        return id;
    }
}
