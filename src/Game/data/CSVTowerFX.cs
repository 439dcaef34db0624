namespace Mirelune.Data;

/// <summary>Tower effects. Nothing loads this table.</summary>
public class CSVTowerFX : CSVParser<CSVTowerFX>
{
    public List<TowerFXInfo> list_TowerFXInfo = new();

    /// <summary>The first row whose tower type has the same name as the character type, or none.</summary>
    public TowerFXInfo? GetTowerFXData(CHARACTER_TYPE p_eTARGET_PRIORITY)
    {
        var name = p_eTARGET_PRIORITY.ToString();
        return list_TowerFXInfo.Find(t => t.eStatus_TowerType.ToString() == name);
    }

    /// <summary>The tower type named like the character type, else HEAL.</summary>
    public Status_TowerType ReturnTowerType(CHARACTER_TYPE p_eTARGET_PRIORITY) =>
        Mirelune_Utils.GetEnumTypeValue<Status_TowerType>(p_eTARGET_PRIORITY.ToString());

    public override void Parse(string[] inputData)
    {
        list_TowerFXInfo.Add(new TowerFXInfo
        {
            id = CSVCell.Int(inputData, 1),
            eStatus_TowerType = CSVCell.Enum<Status_TowerType>(inputData, 2),
            res_name = CSVCell.Text(inputData, 3),
            sequence_time = CSVCell.Float(inputData, 4),
        });
    }
}
