namespace Mirelune.Data;

/// <summary>How characters are drawn, one row each, kept in row order (repeated ids included).</summary>
public class CSVResourceCharacter : CSVParser<CSVResourceCharacter>
{
    public List<CharacterResourcesData> m_DataList = new();

    /// <summary>The row at that position (0-based row order; no id is compared); none outside the list.</summary>
    public CharacterResourcesData? GetData(int index) =>
        m_DataList.At(index);

    /// <summary>The status-bar height of the row at position <paramref name="_id"/> − 1; 0 outside the list.</summary>
    public float GetStatusPosY(int _id) => GetData(_id - 1)?.status_posY ?? 0f;

    public int GetDataCount() => m_DataList.Count;

    /// <summary>The first row whose res_id is <paramref name="p_res_id"/>, or none.</summary>
    public CharacterResourcesData? FindData(int p_res_id) => m_DataList.Find(r => r.res_id == p_res_id);

    public override void Parse(string[] inputData)
    {
        CSVCell.NoteId(inputData, 0);
        m_DataList.Add(CharacterResourcesData.Read(inputData));
    }
}
