/*
 * Reads the enabled effect rows into a list that holds them all and a dictionary that serves
 * GetData by effect type.
 */
namespace Mirelune.Data;

/// <summary>The status-effect animations; the skill rows attach theirs while they are parsed.</summary>
public class CSVSkillFX : CSVParser<CSVSkillFX>
{
    public List<SkillFX_Info> list_SkillFX_Info = new();
    public Dictionary<Status_SkillFXType, SkillFX_Info> dic_SkillFX_Info = new();

    /// <summary>The first row of that effect type, or none.</summary>
    public SkillFX_Info? GetData(Status_SkillFXType p_eStatus_SkillFXType) =>
        dic_SkillFX_Info.GetValueOrDefault(p_eStatus_SkillFXType);

    public override void Parse(string[] inputData)
    {
        // Only a first cell of exactly 1 enables the row.
        if (CSVCell.Int(inputData, 0) != 1) return;
        var info = new SkillFX_Info
        {
            id = CSVCell.Int(inputData, 1),
            eStatus_SkillFXType = CSVCell.Enum<Status_SkillFXType>(inputData, 2),
            res_name = CSVCell.Text(inputData, 3),
            fsequence_time = CSVCell.Float(inputData, 4),
            sequence_length = CSVCell.Int(inputData, 5),
            eStatus_SkillFXPosition = CSVCell.EnumOf<Status_SkillFXPosition>(CSVCell.Text(inputData, 6).Trim(), 6),
        };
        list_SkillFX_Info.Add(info);
        // The dictionary is keyed by type, so it cannot reveal a repeated id; the id cell is noted
        // separately.
        CSVCell.NoteId(inputData, 1);
        // A later row of the same type stays in the list, but GetData keeps answering with the
        // first.
        dic_SkillFX_Info.TryAdd(info.eStatus_SkillFXType, info);
    }
}
