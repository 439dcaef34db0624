namespace Mirelune.Data;

/// <summary>Loading tips (localisation keys): every cell of every row is one tip.</summary>
public class CSVTipMessage : CSVParser<CSVTipMessage>
{
    // Enough tries that two tips in a row practically never repeat, few enough that a one-tip table costs nothing.
    private const int MaxDraws = 100;

    public List<string> m_DataMap = new();

    public List<string> GetData() => m_DataMap;

    public int GetLength() => m_DataMap.Count;

    /// <summary>A random tip other than <paramref name="p_exception"/>; after 100 draws that all hit it, the first tip; none without tips.</summary>
    public string? GetRandomTipData(string? p_exception)
    {
        if (m_DataMap.Count == 0) return null;
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            var tip = m_DataMap[GameRandom.Range(0, m_DataMap.Count)];
            if (tip != p_exception) return tip;
        }
        return m_DataMap[0];
    }

    public override void Parse(string[] inputData)
    {
        // Every cell is a tip of its own, so a tip written twice is the repeat here.
        for (int i = 0; i < inputData.Length; i++) CSVCell.NoteId(inputData, i);
        m_DataMap.AddRange(inputData);
        m_DataMap[^1] = m_DataMap[^1].TrimEnd();
    }
}
