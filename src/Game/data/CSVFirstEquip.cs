/*
 * Holds the first-equip rows in file order, repeated ids included, and hands callers the live
 * list.
 */
namespace Mirelune.Data;

public class CSVFirstEquip : CSVParser<CSVFirstEquip>
{
    public List<FIRST_EQUIP_INFO> m_DataMap = new();

    public List<FIRST_EQUIP_INFO> GetData() => m_DataMap;

    public override void Parse(string[] inputData)
    {
        // CR LF text leaves a CR on the last cell, which would break the exact name match.
        m_DataMap.Add(new FIRST_EQUIP_INFO
        {
            nID = CSVCell.Int(inputData, 0),
            nSetID = CSVCell.Int(inputData, 1),
            eType = GetEnumTypeValue<FIRST_EQUIP_TYPE>(CSVCell.Text(inputData, 2).Replace("\r", "")),
        });
        CSVCell.NoteId(inputData, 0);
    }
}
