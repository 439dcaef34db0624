namespace Mirelune.Engine.Platform;

/// <summary>Remembers what would have been opened.</summary>
public sealed class NullBrowserBackend : IBrowserBackend
{
    public List<Uri> Opened { get; } = new();

    public void OpenUrl(Uri address) => Opened.Add(address);
}
