namespace Mirelune.Data;

public class CSVSkillDescription : CSVParser<CSVSkillDescription>
{
    public Dictionary<int, SKILL_DESC_INFO> m_DataMap = new();

    /// <summary>The row of that id, else the row of id 0 (none when that is absent too).</summary>
    public SKILL_DESC_INFO? GetData(int p_id) => m_DataMap.GetValueOrDefault(p_id) ?? m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        var info = new SKILL_DESC_INFO { id = CSVCell.Int(inputData, 0), arr_lang_texts = [CSVCell.Text(inputData, 1)] };
        CSVUnique.Add(m_DataMap, info.id, info, info.id);
    }
}
