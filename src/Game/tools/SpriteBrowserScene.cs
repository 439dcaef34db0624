using Mirelune.Engine.Content;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// The resource-sprite browser, started with <c>--scene Tool_SpriteBrowser</c>: the portraits of the character
/// resource table, one at a time, stepped through with the arrow keys.
/// </summary>
public static class SpriteBrowserScene
{
    public const string TitleKey = "리소스 브라우저";
    public const string HelpKey = "화살표 키로 이동";
    public const string TablePath = "CSVData/CSV_Resource_Character_Table";
    public const int PictureTop = 200, PictureSize = 440;

    public static IEnumerable<string> Keys => [TitleKey, HelpKey, Sc_UITool.IdKey, Sc_UITool.NameKey];

    public static void Build(SceneBuildContext context)
    {
        if (ToolScenes.NeedsFrame(context)) return;
        var screen = ToolUi.Screen("SpriteBrowserUI", cameraDepth: 0, background: ToolUi.Backdrop);
        ToolScenes.Title(screen, TitleKey, HelpKey);
        ToolUi.Frame(screen, "UI_Frame_Slot", 140, PictureTop - 20, PictureSize, PictureSize + 40, 1);
        // The browser reads the portraits' names from the table, so their bundle comes first.
        ToolScenes.AfterBundles(["ui/character"], () =>
        {
            var node = ToolUi.Node(screen, "Sc_UITool", 0, 0);
            node.SetActive(false);
            var tool = node.AddComponent<Sc_UITool>();
            var picture = ToolUi.Node(screen, "Character", 360, PictureTop + PictureSize / 2f).AddComponent<UISprite>();
            picture.SetDimensions(PictureSize - 40, PictureSize - 40);
            picture.Depth = 2;
            tool.m_Character = picture;
            tool.m_Atlas = UISprites.Source;
            tool.m_table = Resources.LoadText(TablePath);
            tool.m_lbID = ToolUi.Label(screen, "Id", 140, PictureTop + PictureSize + 40, PictureSize, 36, 28, ToolUi.Ink, 2);
            tool.m_lbName = ToolUi.Label(screen, "Name", 140, PictureTop + PictureSize + 86, PictureSize, 36, 28, ToolUi.Ink, 2);
            node.SetActive(true);
        });
    }
}
