namespace Mirelune.Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they are defined; "Default" always exists and is first.</summary>
public static class SortingLayers
{
    private static readonly object s_gate = new();
    private static string[] s_names = ["Default"];
    private static int s_version;

    /// <summary>Sets the layer order (after "Default"). Names not defined sort as "Default".</summary>
    public static void Define(params string[] names)
    {
        lock (s_gate)
        {
            s_names = ["Default", .. names.Where(n => n != "Default")];
            s_version++;
        }
    }

    /// <summary>Position of the layer in draw order; 0 for unknown names.</summary>
    public static int IndexOf(string name)
    {
        var names = s_names;
        var i = Array.IndexOf(names, name);
        return i < 0 ? 0 : i;
    }

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Changes whenever <see cref="Define"/> runs, so renderers know to look their layer up again.</summary>
    internal static int Version => s_version;
}
