namespace Mirelune.Engine.Content;

/// <summary>Static access to the running engine's resources by path.</summary>
public static class Resources
{
    private static ResourceCatalog Catalog => Runtime.Current.Resources;

    /// <summary>The template at the path, or null.</summary>
    public static Template? Load(string path) => Catalog.LoadTemplate(path);

    public static List<Template> LoadAll(string folder) => Catalog.LoadAllTemplates(folder);

    /// <summary>The text resource at the path ("CSVData/CSV_Hero_PC_Table"), or null.</summary>
    public static string? LoadText(string path) => Catalog.LoadText(path);

    public static T? LoadAsset<T>(string path) where T : class => Catalog.LoadAsset<T>(path);

    public static Template Register(string path, Action<Core.SceneObject> build) => Catalog.RegisterTemplate(path, build);
}
