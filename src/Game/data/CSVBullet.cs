namespace Mirelune.Data;

/// <summary>The projectiles. Bullet n is the n-th kept row, whatever its own id says.</summary>
public class CSVBullet : CSVParser<CSVBullet>
{
    public List<CSVBulletData> list_CSVBulletData = new();

    public List<CSVBulletData> List_CSVBulletData => list_CSVBulletData;

    /// <summary>Bullet number <paramref name="Index"/>, counted from 1 in load order; none outside the list.</summary>
    public CSVBulletData? GetData(int Index, bool bInit = false)
    {
        int position = Index - 1;
        return list_CSVBulletData.At(position);
    }

    public override void Parse(string[] inputData)
    {
        if (CSVCell.Int(inputData, 0) <= 0) return;
        list_CSVBulletData.Add(new CSVBulletData
        {
            nID = CSVCell.Int(inputData, 1),
            nResID = CSVCell.Int(inputData, 2),
            eBulletMoveType = CSVCell.Enum<Status_BulletTriggerTYpe>(inputData, 3),
            fVelocity = CSVCell.Float(inputData, 4),
            fStartDelay = CSVCell.Float(inputData, 5),
            fLifeTime = CSVCell.Float(inputData, 6),
            res_name = CSVCell.Text(inputData, 7),
            sequence_length = CSVCell.Int(inputData, 8),
            sequence_time = CSVCell.Float(inputData, 9),
        });
    }
}
