/*
 * Files each enabled row's increments by the id in its second cell; a repeated id keeps the
 * earlier row.
 */
namespace Mirelune.Data;

/// <summary>Per-level skill increments. Nothing loads this table.</summary>
public class CSVSkillLevelUp : CSVParser<CSVSkillLevelUp>
{
    public Dictionary<int, SKILL_LEVELUP> m_DataMap = new();

    /// <summary>
    /// With bInit true the answer is null even when the id exists.
    /// </summary>
    public SKILL_LEVELUP? GetData(int Index, bool bInit) => bInit ? null : m_DataMap.GetValueOrDefault(Index);

    public override void Parse(string[] inputData)
    {
        // A first cell of 0 or below skips the row before its id is read.
        if (CSVCell.Int(inputData, 0) <= 0) return;
        int id = CSVCell.Int(inputData, 1);
        CSVUnique.Keep(m_DataMap, id, new SKILL_LEVELUP
        {
            fTargetCnt_Add = CSVCell.Float(inputData, 2),
            fStatValue_Add = CSVCell.Float(inputData, 3),
            fDuration_Add = CSVCell.Float(inputData, 4),
            fConditionRate_Add = CSVCell.Float(inputData, 5),
            fCoolTime_Add = CSVCell.Float(inputData, 6),
        });
    }
}
