namespace Mirelune.Data;

/// <summary>Skill names in two languages. Nothing loads this table.</summary>
public class CSVSkillName : CSVParser<CSVSkillName>
{
    public Dictionary<int, LangCharacterName> m_DataMap = new();

    /// <summary>The row of that id, else the row of id 0.</summary>
    public LangCharacterName? GetData(int id) => m_DataMap.GetValueOrDefault(id) ?? m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        int id = CSVCell.Int(inputData, 0);
        CSVUnique.Keep(m_DataMap, id, new LangCharacterName { enName = CSVCell.Text(inputData, 1), krName = CSVCell.Text(inputData, 2) });
    }
}
