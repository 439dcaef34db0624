namespace Mirelune.Data;

public class CSVBossSkillDescription : CSVParser<CSVBossSkillDescription>
{
    public Dictionary<int, BOSS_SKILL_DESC_INFO> m_DataMap = new();

    /// <summary>The row of that id, else the row of id 0 (none when that is absent too).</summary>
    public BOSS_SKILL_DESC_INFO? GetData(int p_id) =>
        m_DataMap.GetValueOrDefault(p_id) ?? m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        var info = new BOSS_SKILL_DESC_INFO
        {
            id = CSVCell.Int(inputData, 0),
            arr_lang_texts = [CSVCell.Text(inputData, 1)],
            Localization_Key = CSVCell.Text(inputData, 2).TrimEnd(),
        };
        CSVUnique.Keep(m_DataMap, info.id, info);
    }
}
