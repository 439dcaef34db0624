using Mirelune.Battle.Character;

namespace Mirelune.Assets;

// The status-sheet builders. They read only the tables, so they are static: the profile and the screens build hero
// sheets whether or not the resource manager's object is up.
public sealed partial class ResourceManager : SingletoneMonoClass<ResourceManager>
{
    /// <summary>The sheet of a player hero of that table id and level, with <paramref name="gradeUp"/> grade-ups.</summary>
    public static CharacterStatus GetHSStatus(int level, int id, int gradeUp) =>
        Build(Tables.GetHeroData(id), level, gradeUp, isMonster: false, what: $"hero {id}");

    /// <summary>The sheet of a player-hero row without grade-ups.</summary>
    public static CharacterStatus GetHeroPCStatus(int id, int level) =>
        Build(Tables.GetHeroData(id), level, 0, isMonster: false, what: $"hero {id}");

    /// <summary>The sheet of a monster row; monster groups then scale it by their spawn rates.</summary>
    public static CharacterStatus GetHeroMonsterStatus(int id, int level) =>
        Build(Tables.GetMonsterData(id), level, 0, isMonster: true, what: $"monster {id}");

    private static CSVDataManager Tables =>
        CSVDataManager.Instance ?? throw new InvalidOperationException("a status sheet was asked for before the data tables were loaded");

    private static CharacterStatus Build(HeroData? row, int level, int gradeUp, bool isMonster, string what)
    {
        var status = new CharacterStatus { level = level, isMonster = isMonster };
        if (row == null)
        {
            Log.Warn($"no table row for {what}; its status sheet is empty");
            return status;
        }
        // The level table answers a level it lacks with its level-0 row.
        var levelRow = Tables.GetHeroLevelData(level);
        float f = levelRow?.fStatBuff ?? 0f;
        int ranks = Math.Clamp(gradeUp, 0, row.listHeroRank.Count);
        int rankLevels = 0;
        for (int i = 0; i < ranks; i++) rankLevels += row.listHeroRank[i].nRankUp_Level;

        status.grade = gradeUp + row.nRarity;
        status.maxLevel = rankLevels + row.nMaxLevel;
        status.resourceId = row.nResID;
        status.attack = row.Stat.GetAttack(HERO_STAT_PHASE.MIN, f);
        status.defence = row.Stat.GetDefence(HERO_STAT_PHASE.MIN, f);
        status.Hp = row.Stat.GetHp(HERO_STAT_PHASE.MIN, f);
        status.HpTotal = status.Hp;
        status.attackSpeedBuffRate = 1f;
        status.moveSpeedBuffRate = 1f;
        status.ownHeroData = row;
        status.arrTargetState = row.arrTargetState;
        status.isLongDistance = row.isLongDistance;
        return status;
    }
}
