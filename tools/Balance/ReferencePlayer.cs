using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Balance;

/// <summary>
/// The player a chapter is balanced for: what clearing every story stage before it once leaves in the profile.
/// Chapter 1's player is the new profile's starting team as it is handed out, at level 1 with nothing worn.
/// </summary>
/// <remarks>
/// A later chapter k's player fields the ten rarest heroes it owns: the starting team and the enemy mercenaries of
/// chapters 1..k−1 (a chapter cleared once drops each of its mercenaries, as every group holds one on a point that allows
/// drops); among equals, the most recently won come first. They stand at the level of chapter k's first monsters, the
/// levels both sides gain over the story, and each wears the weapon and armour of its job at the rarity the last
/// cleared chapter's difficulty drops (the best of them: difficulty 9 drops rarities 8 and 9), not enchanted.
/// </remarks>
public sealed record ReferencePlayer(int Chapter, int Level, int ItemRarity, IReadOnlyList<SimulatedHero> Team)
{
    public const int TeamSize = 10;

    public static ReferencePlayer For(int chapter, CSVDataManager data)
    {
        var starters = data.GetFirstEquipData().Where(r => r.eType == FIRST_EQUIP_TYPE.Unit).Select(r => r.nSetID).ToList();
        if (chapter <= 1)
            return new ReferencePlayer(1, 1, 0, starters.Take(TeamSize).Select(id => new SimulatedHero(id)).ToList());

        var chapters = data.GetDungeonDict()[STAGE_TYPE.STORY];
        // (hero, chapter it was won in): the starters count as won before the first chapter.
        var owned = starters.Select(id => (Id: id, Won: 0)).ToList();
        for (var c = 1; c < chapter; c++)
            foreach (var id in Mercenaries(chapters[c], data))
                if (owned.All(o => o.Id != id)) owned.Add((id, c));

        var team = owned.OrderByDescending(o => data.GetHeroData(o.Id)!.nRarity).ThenByDescending(o => o.Won).Take(TeamSize).ToList();
        int level = CSVMidBoss.Instance.GetDataByChapterStage(chapter, 1)?.gradeLevel ?? 1;
        int difficulty = chapters[chapter - 1].Max(s => s.difficulty);
        var heroes = team.Select(o => new SimulatedHero(o.Id, level, 0, Items(data.GetHeroData(o.Id)!, difficulty))).ToList();
        int itemRarity = heroes.SelectMany(h => h.Items ?? []).Select(i => data.GetEquipmentInfo(i.ItemId)!.nRarity).DefaultIfEmpty().Max();
        return new ReferencePlayer(chapter, level, itemRarity, heroes);
    }

    /// <summary>The gainable heroes a chapter fields as enemies, faces and mid-bosses alike, in the order they appear.</summary>
    public static IEnumerable<int> Mercenaries(IEnumerable<StageInfo> stages, CSVDataManager data) =>
        stages.SelectMany(s => s.list_appearance_monster_id
                .Append(CSVMidBoss.Instance.GetDataByChapterStage(s.nChapterID, s.nStageID)?.bossId ?? 0))
            .Where(id => data.GetHeroData(id) is { is_gainable: true } h && h.arrTargetState[0] != CHARACTER_TYPE.TOWER)
            .Distinct();

    // The best weapon and armour for the hero's job among what battles of that difficulty drop.
    private static List<SimulatedItem> Items(HeroData hero, int difficulty)
    {
        var job = hero.arrTargetState[0];
        var weapon = CSVEquipWeapon.Instance.GetDifficult_EquipInfo(difficulty).Where(e => e.eTargetJob == job).MaxBy(e => e.nRarity);
        var armor = CSVEquipArmor.Instance.GetDifficult_EquipInfo(difficulty).Where(e => e.eTargetJob == job).MaxBy(e => e.nRarity);
        var items = new List<SimulatedItem>();
        if (weapon != null) items.Add(new SimulatedItem(weapon.nID));
        if (armor != null) items.Add(new SimulatedItem(armor.nID));
        return items;
    }

    public string Describe(CSVDataManager data)
    {
        var rarities = Team.GroupBy(h => data.GetHeroData(h.HeroId)!.nRarity).OrderByDescending(g => g.Key)
            .Select(g => $"{g.Count()}×r{g.Key}");
        var items = ItemRarity == 0 ? "no items" : $"weapon and armour of rarity {ItemRarity}";
        return $"chapter {Chapter}: {string.Join(" ", rarities)}, level {Level}, {items}";
    }
}
