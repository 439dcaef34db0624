namespace Mirelune.Data;

/// <summary>
/// A hero table. The data manager owns two: the player heroes and the monsters. Rows name their skills by id and
/// are resolved against the manager's skill tables while they are parsed, so those load first.
/// </summary>
public class CSVHero : CSVParser<CSVHero>
{
    public OrderedDictionary<int, HeroData> m_DataMap = new();
    public Dictionary<int, HeroData> m_DataMapSommon = new();
    public int m_iCount;

    // The skill tables rows resolve against (the manager that owns this table); set before loading, because during a
    // scene build the manager is not yet findable through its Instance.
    internal ISkillTables? m_Owner;

    /// <summary>Ids that count as absent in both tables even when a row with that id was loaded.</summary>
    public static bool IsExcludedID(int id) => id == 183 || id is >= 413 and <= 420;

    /// <summary>The row of that id; none when <paramref name="bInit"/> is true, the id is absent or excluded.</summary>
    public HeroData? GetData(int Index, bool bInit)
    {
        if (bInit || IsExcludedID(Index)) return null;
        return m_DataMap.GetValueOrDefault(Index);
    }

    public int GetDataCount() => m_DataMap.Count;

    public HeroData? GetDataByPrefixName(string _fixName)
    {
        foreach (var hero in m_DataMap.Values)
            if (hero.prefix_name == _fixName) return hero;
        return null;
    }

    public HeroData? GetRandomHeroDataForMin_MaxRarity(int p_min_rarity, int p_max_rarity, bool p_isOnVVIP) =>
        CSVRandom.Pick(Candidates(h => InBand(h, p_min_rarity, p_max_rarity, p_isOnVVIP)));

    public HeroData? GetRandomHeroDataForMaxRarity(List<HeroData>? p_list_exception, int p_max_rarity) =>
        CSVRandom.Pick(Candidates(h => h.nRarity < p_max_rarity && h.HeroRating != RATING.VVIP));

    public HeroData? GetRandomData(List<HeroData>? p_list_exception, int p_min_rarity) =>
        CSVRandom.Pick(Candidates(h => h.nRarity >= p_min_rarity));

    public HeroData? GetRandomData(List<HeroData>? p_list_exception, int p_min_rarity, CHARACTER_TYPE p_eTARGET_PRIORITY) =>
        GetRandomData(p_list_exception, p_min_rarity);

    public HeroData? GetRandomDataByRarity(int rarity, bool _isOffVVIP) =>
        CSVRandom.Pick(Candidates(h => OfRarity(h, rarity, _isOffVVIP)));

    // Excluded ids are left out here as in every other picker: an offered hero that GetData reports absent would
    // break the screens that show or sell it.
    public HeroData? GetRandomByRation(RATING _rating) => CSVRandom.Pick(Candidates(h => h.HeroRating == _rating));

    public int GetCountByMin_MaxRarity(int _min, int _max, bool _isOnVVIP) => Candidates(h => InBand(h, _min, _max, _isOnVVIP)).Count;

    public int GetCountByRarity(int _rarity, bool _isOffVVIP) => Candidates(h => OfRarity(h, _rarity, _isOffVVIP)).Count;

    public int GetCountByRation(RATING _rating) => Candidates(h => h.HeroRating == _rating).Count;

    /// <summary>
    /// A random monster other than <paramref name="p_HeroData"/>, for the summon skills; none when the table holds
    /// no other. Drawn among the rows present, so gaps in the ids and the last id are handled.
    /// </summary>
    public HeroData? GetRandomData(HeroData p_HeroData)
    {
        var others = new List<HeroData>();
        foreach (var monster in m_DataMap.Values)
            if (monster.nID != p_HeroData.nID && !IsExcludedID(monster.nID)) others.Add(monster);
        return CSVRandom.Pick(others);
    }

    public static CHARACTER_TYPE FindHeroType(string str) => GetEnumTypeValue<CHARACTER_TYPE>(str);

    public static RATING FindHeroRating(string str) => GetEnumTypeValue<RATING>(str);

    private List<HeroData> Candidates(Func<HeroData, bool> match)
    {
        var list = new List<HeroData>();
        foreach (var hero in m_DataMap.Values)
            if (hero.is_gainable && !IsExcludedID(hero.nID) && match(hero)) list.Add(hero);
        return list;
    }

    private static bool InBand(HeroData h, int min, int max, bool withVVIP) =>
        h.nRarity >= min && h.nRarity <= max && (withVVIP || h.HeroRating != RATING.VVIP);

    private static bool OfRarity(HeroData h, int rarity, bool withoutVVIP) =>
        h.nRarity == rarity && !(withoutVVIP && h.HeroRating == RATING.VVIP);

    public override void Parse(string[] inputData)
    {
        if (CSVCell.Int(inputData, 0) <= 0) return;
        m_iCount = 1;
        var hero = new HeroData
        {
            nID = CSVCell.Int(inputData, m_iCount++),
            nResID = CSVCell.Int(inputData, m_iCount++),
            prefix_name = CSVCell.Text(inputData, m_iCount++),
            is_gainable = CSVCell.Bool(inputData, m_iCount++),
        };
        hero.arrTargetState[0] = FindHeroType(CSVCell.Text(inputData, m_iCount++));
        hero.arrTargetState[1] = FindHeroType(CSVCell.Text(inputData, m_iCount++));
        hero.nRarity = CSVCell.Int(inputData, m_iCount++);
        hero.Stat.SetAttack(CSVCell.Float(inputData, m_iCount++), HERO_STAT_PHASE.MIN);
        hero.Stat.SetDefence(CSVCell.Float(inputData, m_iCount++), HERO_STAT_PHASE.MIN);
        hero.Stat.SetHp(CSVCell.Float(inputData, m_iCount++), HERO_STAT_PHASE.MIN);
        hero.base_scale = CSVCell.Float(inputData, m_iCount++);
        hero.fMoveSpeed = CSVCell.Float(inputData, m_iCount++);
        hero.fAttackSpeedRate = CSVCell.Float(inputData, m_iCount++);
        hero.fSkillSpeedRate = CSVCell.Float(inputData, m_iCount++);
        hero.nExpTableID = CSVCell.Int(inputData, m_iCount++);
        m_iCount++;
        hero.nMaxLevel = CSVCell.Int(inputData, m_iCount++);
        m_iCount++;
        hero.isFlyUnit = CSVCell.Int(inputData, m_iCount++) == 1;
        foreach (var piece in CSVCell.Text(inputData, m_iCount).Split('/'))
        {
            if (piece.Length == 0) continue;
            int bullet = CSVCell.ParseInt(piece, m_iCount);
            if (bullet != 0) hero.listBullet.Add(bullet);
        }
        m_iCount++;
        hero.isLongDistance = CSVCell.Int(inputData, m_iCount++) == 1;
        hero.fMoveCooltime = CSVCell.Float(inputData, m_iCount++);
        hero.fMovetime = CSVCell.Float(inputData, m_iCount++);
        hero.isUnitSummon = CSVCell.Int(inputData, m_iCount++) == 1;
        hero.fSummonTime = CSVCell.Float(inputData, m_iCount++);
        m_iCount++;

        var manager = m_Owner ?? CSVDataManager.Instance;
        int normalAttack = CSVCell.Int(inputData, m_iCount++);
        hero.SkillSet.NormalAttack = manager?.GetSkillData(normalAttack);
        ReadSkills(inputData, m_iCount++, hero.SkillSet.listSkill, id => manager?.GetSkillData(id));
        ReadSkills(inputData, m_iCount++, hero.BossSkillSet.listSkill, id => manager?.GetBossSkillData(id));

        var rating = CSVCell.Text(inputData, m_iCount++);
        int cr = rating.IndexOf('\r');
        hero.HeroRating = FindHeroRating(cr >= 0 ? rating[..cr] : rating);

        CSVUnique.Keep(m_DataMap, hero.nID, hero);
    }

    private static void ReadSkills(string[] cells, int column, List<SkillData> into, Func<int, SkillData?> find)
    {
        foreach (var piece in CSVCell.Text(cells, column).Split('_'))
        {
            if (piece.Length == 0) continue;
            var skill = find(CSVCell.ParseInt(piece, column));
            if (skill != null) into.Add(skill);
        }
    }
}
