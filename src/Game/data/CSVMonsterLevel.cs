namespace Mirelune.Data;

/// <summary>Monster stat rates by level and grade. Nothing loads this table.</summary>
public class CSVMonsterLevel : CSVParser<CSVMonsterLevel>
{
    public Dictionary<int, MONSTERLEVEL> m_DataMap = new();

    public MONSTERLEVEL? GetData(int nLevel, bool bInit) => bInit ? null : m_DataMap.GetValueOrDefault(nLevel);

    /// <summary>The rate of that grade at the level; -1 when <paramref name="bInit"/> is true or the level is absent.</summary>
    public float GetData(int nLevel, MONSTER_GRADE eGrade, bool bInit)
    {
        var row = GetData(nLevel, bInit);
        int index = (int)eGrade;
        return row != null && index >= 0 && index < row.listStatRate.Count ? row.listStatRate[index] : -1f;
    }

    public override void Parse(string[] inputData)
    {
        var row = new MONSTERLEVEL { nLevel = CSVCell.Int(inputData, 0) };
        for (int column = 1; column <= 3; column++) row.listStatRate.Add(CSVCell.Float(inputData, column));
        CSVUnique.Keep(m_DataMap, row.nLevel, row);
    }
}
