namespace Mirelune.Engine.Platform;

/// <summary>Remembers what would have been opened; with <see cref="Fails"/> it answers that no browser could be started.</summary>
public sealed class NullBrowserBackend : IBrowserBackend
{
    public List<Uri> Opened { get; } = new();

    public bool Fails { get; set; }

    public Task<bool> OpenUrl(Uri address)
    {
        Opened.Add(address);
        return Task.FromResult(!Fails);
    }
}
