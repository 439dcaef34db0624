namespace Mirelune.Battle.Character;

/// <summary>
/// A character's battle stats: for every <see cref="STAT_TYPE"/> (MAX included, so every look-up finds a cell) a
/// BASE, ADDED and TOTAL value. TOTAL = BASE + ADDED only after <see cref="InitBattleStat"/>; writing ADDED alone
/// does not refresh it. Nothing clears ADDED.
/// </summary>
public class CharBattleStat
{
    /// <summary>1 at construction; nothing changes or reads it.</summary>
    public int Level = 1;

    public readonly Dictionary<STAT_TYPE, float[]> m_mapStat = new();
    public readonly Dictionary<SKILL_OPTION, float[]> m_mapSkillStat = new();

    // PERF: the same cells by the kind's number, read every frame by each bar, move and skill: an index instead of a
    // table look-up. A number the tables do not hold (SKILL_OPTION.NONE, one past MAX) goes to the table, which
    // refuses it as it always has.
    private readonly float[][] _statCells = new float[(int)STAT_TYPE.MAX + 1][];
    private readonly float[]?[] _skillCells = new float[(int)SKILL_OPTION.MAX + 1][];

    public CharBattleStat()
    {
        for (int key = 0; key <= (int)STAT_TYPE.MAX; key++) m_mapStat[(STAT_TYPE)key] = _statCells[key] = new float[(int)STAT_PHASE.MAX];
        for (int key = 1; key <= (int)SKILL_OPTION.MAX; key++) m_mapSkillStat[(SKILL_OPTION)key] = _skillCells[key] = new float[(int)STAT_PHASE.MAX];
    }

    public float GetStat(STAT_TYPE type, STAT_PHASE phase) => StatCells(type)[(int)phase];

    public void SetStat(STAT_TYPE type, STAT_PHASE phase, float value) => StatCells(type)[(int)phase] = value;

    public float GetSkillStat(SKILL_OPTION option, STAT_PHASE phase) => SkillCells(option)[(int)phase];

    private float[] StatCells(STAT_TYPE type) => (uint)type < (uint)_statCells.Length ? _statCells[(int)type] : m_mapStat[type];

    private float[] SkillCells(SKILL_OPTION option) =>
        (uint)option < (uint)_skillCells.Length && _skillCells[(int)option] is { } cells ? cells : m_mapSkillStat[option];

    /// <summary>Sets the fixed bases and refreshes every TOTAL. The sheet is not read; HP, attack and defence are the caller's.</summary>
    public void InitBattleStat(CharacterStatus? status)
    {
        SetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.BASE, 175f);
        SetStat(STAT_TYPE.P_ATK_SPD_PER, STAT_PHASE.BASE, 175f);
        SetStat(STAT_TYPE.P_SKL_SPD_PER, STAT_PHASE.BASE, 100f);
        SetStat(STAT_TYPE.DAMAGE_DEF, STAT_PHASE.BASE, 0f);
        SetStat(STAT_TYPE.DAMAGE, STAT_PHASE.BASE, 100f);
        foreach (var cells in m_mapStat.Values)
            cells[(int)STAT_PHASE.TOTAL] = cells[(int)STAT_PHASE.BASE] + cells[(int)STAT_PHASE.ADDED];
    }
}
