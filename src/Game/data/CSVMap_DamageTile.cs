/*
 * Maps sprite names to damage tiles, matching case exactly; the parsed nID is stored but is not
 * the key.
 */
namespace Mirelune.Data;

public class CSVMap_DamageTile : CSVParser<CSVMap_DamageTile>
{
    public Dictionary<string, DamageTileData> m_DataMap = new(StringComparer.Ordinal);

    public DamageTileData? GetData(string p_name) => m_DataMap.GetValueOrDefault(p_name);

    public int GetDataCount() => m_DataMap.Count;

    public override void Parse(string[] inputData)
    {
        // Rows whose first cell is 0 or less are dropped before any other cell is read.
        if (CSVCell.Int(inputData, 0) <= 0) return;
        var tile = new DamageTileData
        {
            nID = CSVCell.Int(inputData, 1),
            duration = CSVCell.Float(inputData, 2),
            name_sprite = CSVCell.Text(inputData, 3),
            eSKILL_OPTION = CSVCell.Enum<SKILL_OPTION>(inputData, 4),
            damage = CSVCell.Float(inputData, 5),
            sequencetime = CSVCell.Float(inputData, 6),
        };
        // A repeated sprite name keeps the tile loaded first.
        CSVUnique.Keep(m_DataMap, tile.name_sprite, tile, column: 3);
    }
}
