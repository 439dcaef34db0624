namespace Mirelune.Engine.Storage;

/// <summary>Another copy of the game holds the data folder; this one must not read or write anything in it.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"the data folder '{folder}' is in use by another copy of the game")
{
    public string Folder { get; } = folder;
}
