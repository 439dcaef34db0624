namespace Mirelune.Data;

/// <summary>
/// Story texts of the loading screens, addressed by list position: 0 is the opening slideshow, 43 the closing one,
/// and position c the page of story chapter c.
/// </summary>
public class CSVStory : CSVParser<CSVStory>
{
    public List<Story_Info> m_Data = new();

    public Story_Info? GetDataByChapter(int chapter) => m_Data.At(chapter);

    public int GetScenarioCount(int chapter) => GetDataByChapter(chapter)?.Scenario.Count ?? 0;

    public List<Story_Info> GetData() => m_Data;

    public override void Parse(string[] inputData)
    {
        var story = new Story_Info { Chapter = CSVCell.Int(inputData, 0) };
        story.Title.AddRange(CSVCell.Text(inputData, 1).Split('/'));
        story.Scenario.AddRange(CSVCell.Text(inputData, 2).Split('/'));
        m_Data.Add(story);
    }
}
