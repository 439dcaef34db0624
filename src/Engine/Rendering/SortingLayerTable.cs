namespace Mirelune.Engine.Rendering;

/// <summary>One engine's sorting layer names; <see cref="Version"/> changes with every definition so renderers look again.</summary>
internal sealed class SortingLayerTable
{
    private string[] _names = ["Default"];

    public int Version { get; private set; }

    public IReadOnlyList<string> Names => _names;

    public void Define(string[] names)
    {
        _names = ["Default", .. names.Where(n => n != "Default")];
        Version++;
    }

    public int IndexOf(string name)
    {
        var i = Array.IndexOf(_names, name);
        return i < 0 ? 0 : i;
    }
}
