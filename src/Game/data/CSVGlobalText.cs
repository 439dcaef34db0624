namespace Mirelune.Data;

/// <summary>The display languages; the row under key k is the language at position k of the choice.</summary>
public class CSVGlobalText : CSVParser<CSVGlobalText>
{
    public Dictionary<int, GLOBAL_TEXT_INFO> m_DataMap = new();

    /// <summary>The language under key <paramref name="p_id"/>, else the one under key 0.</summary>
    public GLOBAL_TEXT_INFO GetData(int p_id) =>
        m_DataMap.TryGetValue(p_id, out var info) ? info : m_DataMap.GetValueOrDefault(0);

    public override void Parse(string[] inputData)
    {
        var info = new GLOBAL_TEXT_INFO
        {
            id = CSVCell.Int(inputData, 0),
            lang_name = CSVCell.Text(inputData, 1),
            list_lang_texts = new List<string>(),
        };
        for (int column = 2; column < inputData.Length && inputData[column].Length > 0; column++)
            info.list_lang_texts.Add(inputData[column]);
        CSVUnique.Add(m_DataMap, info.id - 1, info, info.id);
    }
}
