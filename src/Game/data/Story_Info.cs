namespace Mirelune.Data;

/// <summary>The texts of one story page or slideshow: localisation keys, shown title i with scenario i.</summary>
public class Story_Info
{
    public int Chapter;
    public List<string> Title = new();
    public List<string> Scenario = new();
}
