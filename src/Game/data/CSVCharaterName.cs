namespace Mirelune.Data;

/// <summary>Character names in two languages. Rows of towers are left out.</summary>
public class CSVCharaterName : CSVParser<CSVCharaterName>
{
    public Dictionary<int, LangCharacterName> m_DataMap = new();

    /// <summary>The row of that id, else the row of id 0.</summary>
    public LangCharacterName? GetData(int id) => m_DataMap.GetValueOrDefault(id) ?? m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        int id = CSVCell.Int(inputData, 0);
        var enName = CSVCell.Text(inputData, 1);
        if (enName.Contains("Tower", StringComparison.Ordinal) || enName.Contains("TOWER", StringComparison.Ordinal)
            || enName.Contains("tower", StringComparison.Ordinal))
            return;
        CSVUnique.Keep(m_DataMap, id, new LangCharacterName { enName = enName, krName = CSVCell.Text(inputData, 2) });
    }
}
