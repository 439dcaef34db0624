namespace Mirelune.Engine.Rendering;

/// <summary>
/// Named sorting layers of the running engine, drawn in the order they are defined; "Default" always exists and is
/// first. Each engine keeps its own list (parallel tests never see each other's); called with no engine running it
/// works on a list of its own.
/// </summary>
public static class SortingLayers
{
    private static readonly SortingLayerTable s_noEngine = new();

    private static SortingLayerTable Table => Runtime.CurrentOrNull?.Rendering.SortingLayerTable ?? s_noEngine;

    /// <summary>Sets the layer order (after "Default"). Names not defined sort as "Default".</summary>
    public static void Define(params string[] names) => Table.Define(names);

    /// <summary>Position of the layer in draw order; 0 for unknown names.</summary>
    public static int IndexOf(string name) => Table.IndexOf(name);

    public static IReadOnlyList<string> Names => Table.Names;
}
