namespace Mirelune.Data;

/// <summary>The heroes' lobby talk: ten lines per row, filed under the row's key; a key met again extends its list.</summary>
public class CSVLobbyTalkMessage : CSVParser<CSVLobbyTalkMessage>
{
    private const int LinesPerRow = 10;

    private Dictionary<int, List<string>> dic_lobby_talks = new();

    public Dictionary<int, List<string>> Dic_lobby_talks
    {
        get => dic_lobby_talks;
        set => dic_lobby_talks = value;
    }

    public override void Parse(string[] inputData)
    {
        if (CSVCell.Int(inputData, 0) == 0) return;
        int key = CSVCell.Int(inputData, 1);
        var lines = new string[LinesPerRow];
        for (int i = 0; i < LinesPerRow; i++) lines[i] = CSVCell.Text(inputData, 2 + i);
        if (!dic_lobby_talks.TryGetValue(key, out var talks)) dic_lobby_talks.Add(key, talks = new List<string>());
        talks.AddRange(lines);
    }
}
