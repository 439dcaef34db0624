/*
 * Lists mid-boss rows in file order and finds them by position or by chapter and stage. Parse
 * appends a row even when its chapter and stage are already present; the later one is then reached
 * only by position or through the whole list.
 */
namespace Mirelune.Data;

public class CSVMidBoss : CSVParser<CSVMidBoss>
{
    private List<Mid_Boss_Info> list_Mid_Boss_Info = new();

    public List<Mid_Boss_Info> List_Mid_Boss_Info => list_Mid_Boss_Info;

    /// <summary>The first row of that chapter and stage, whatever its dungeon type, or none.</summary>
    public Mid_Boss_Info? GetDataByChapterStage(int chapter, int stage) =>
        list_Mid_Boss_Info.Find(b => b.chapter == chapter && b.stage == stage);

    /// <summary>
    /// Hands out the live list, so a caller's edits change the table.
    /// </summary>
    public List<Mid_Boss_Info> GetData() => list_Mid_Boss_Info;

    /// <summary>
    /// Takes a list position from 0, not the row's id.
    /// </summary>
    public Mid_Boss_Info? GetData(int index) => list_Mid_Boss_Info.At(index);

    public override void Parse(string[] inputData)
    {
        list_Mid_Boss_Info.Add(new Mid_Boss_Info
        {
            id = CSVCell.Int(inputData, 0),
            dungeonType = CSVCell.EnumOf<STAGE_TYPE>(CSVCell.Text(inputData, 1), 1),
            chapter = CSVCell.Int(inputData, 2),
            stage = CSVCell.Int(inputData, 3),
            bossId = CSVCell.Int(inputData, 4),
            appearanceRate = CSVCell.Float(inputData, 5),
            scale = CSVCell.Float(inputData, 6),
            // Only the exact text TRUE switches these on.
            onActive = CSVCell.Text(inputData, 7) == "TRUE",
            onPassive = CSVCell.Text(inputData, 8) == "TRUE",
            skillGauge = CSVCell.Int(inputData, 9),
            attackRate = CSVCell.Float(inputData, 10),
            defenceRate = CSVCell.Float(inputData, 11),
            hpRate = CSVCell.Float(inputData, 12),
            gradeLevel = CSVCell.Int(inputData, 13),
        });
        // Runs after the row is stored, so a row that fails to parse notes no id.
        CSVCell.NoteId(inputData, 0);
    }
}
