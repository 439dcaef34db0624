namespace Mirelune.Data;

/// <summary>Daily-quest texts, stored under the key id − 1.</summary>
public class CSVDailyQuestDescription : CSVParser<CSVDailyQuestDescription>
{
    public Dictionary<int, DailyQuestDescriptionInfo> m_DataMap = new();

    /// <summary>The row under key <paramref name="p_id"/>, else the row under key 0.</summary>
    public DailyQuestDescriptionInfo? GetData(int p_id) => m_DataMap.GetValueOrDefault(p_id) ?? m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        var info = new DailyQuestDescriptionInfo { id = CSVCell.Int(inputData, 0), arr_lang_texts = CSVCell.Text(inputData, 1).Split(',') };
        CSVUnique.Add(m_DataMap, info.id - 1, info, info.id);
    }
}
