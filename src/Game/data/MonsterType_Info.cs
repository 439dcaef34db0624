namespace Mirelune.Data;

/// <summary>
/// One monster group of an infinite floor. Index k is the group's k-th monster kind; the per-spawn-point arrays hold
/// one entry per number of <see cref="SpawnPoint_Number"/>[k].
/// </summary>
public class MonsterType_Info
{
    /// <summary>Hero id of each kind.</summary>
    public int[] ID = [];

    public int[] Count = [];
    public float[] Attack_Rate = [];
    public float[] Defence_Rate = [];
    public float[] Hp_Rate = [];

    /// <summary>Upgrade level of each kind.</summary>
    public int[] Grade = [];

    /// <summary>The spawn point numbers that place each kind.</summary>
    public int[][] SpawnPoint_Number = [];

    public bool[][] OnActiveSkill = [];
    public bool[][] OnPassiveSkill = [];

    /// <summary>Starting active-skill gauge per spawn point.</summary>
    public float[][] CoolTime_Gauge = [];

    /// <summary>The ten cells of a group starting at <paramref name="first"/>: kinds split at '|', spawn points at '_'.</summary>
    internal static MonsterType_Info Read(string[] cells, int first) => new()
    {
        ID = PerKind(cells, first, CSVCell.ParseInt),
        Count = PerKind(cells, first + 1, CSVCell.ParseInt),
        Attack_Rate = PerKind(cells, first + 2, ParseFloat),
        Defence_Rate = PerKind(cells, first + 3, ParseFloat),
        Hp_Rate = PerKind(cells, first + 4, ParseFloat),
        Grade = PerKind(cells, first + 5, CSVCell.ParseInt),
        SpawnPoint_Number = PerSpawnPoint(cells, first + 6, CSVCell.ParseInt),
        OnActiveSkill = PerSpawnPoint(cells, first + 7, (text, _) => text != "0"),
        OnPassiveSkill = PerSpawnPoint(cells, first + 8, (text, _) => text != "0"),
        CoolTime_Gauge = PerSpawnPoint(cells, first + 9, ParseFloat),
    };

    private static float ParseFloat(string text, int column) => (float)CSVCell.ParseReal(text, column);

    private static V[] PerKind<V>(string[] cells, int column, Func<string, int, V> read) =>
        Array.ConvertAll(CSVCell.Text(cells, column).Split('|'), piece => read(piece, column));

    private static V[][] PerSpawnPoint<V>(string[] cells, int column, Func<string, int, V> read) =>
        Array.ConvertAll(CSVCell.Text(cells, column).Split('|'),
            kind => Array.ConvertAll(kind.Split('_'), piece => read(piece, column)));
}
