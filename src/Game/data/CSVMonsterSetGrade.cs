/*
 * Keeps one row per chapter and stage, in file order, with look-ups by position or by that pair.
 * Parse relies on the pair look-up to turn away repeats, so the first row wins.
 */
namespace Mirelune.Data;

/// <summary>Monster rarities and grades per stage. Nothing loads this table.</summary>
public class CSVMonsterSetGrade : CSVParser<CSVMonsterSetGrade>
{
    public List<MonsterSetGrade> List_Monster_Set_Grade = new();

    public List<MonsterSetGrade> GetData() => List_Monster_Set_Grade;

    public MonsterSetGrade? GetData(int index) =>
        List_Monster_Set_Grade.At(index);

    public MonsterSetGrade? GetData(int chapter, int stage) =>
        List_Monster_Set_Grade.Find(g => g.Chapter == chapter && g.Stage == stage);

    public override void Parse(string[] inputData)
    {
        var row = new MonsterSetGrade
        {
            Type = CSVCell.EnumOf<STAGE_TYPE>(CSVCell.Text(inputData, 0), 0),
            Chapter = CSVCell.Int(inputData, 1),
            Stage = CSVCell.Int(inputData, 2),
            Rarity = CSVCell.IntList(inputData, 3, '_'),
            Grade = CSVCell.IntList(inputData, 4, '_'),
        };
        // Type is not compared: a second row for chapter 1, stage 2 is dropped even under another
        // stage type.
        if (GetData(row.Chapter, row.Stage) == null) List_Monster_Set_Grade.Add(row);
    }
}
