namespace Mirelune.Engine.Tests;

/// <summary>A test class with a fresh folder of its own under the system's temporary folder, deleted afterwards.</summary>
public abstract class TempFolderTest(string prefix) : IDisposable
{
    protected readonly string _folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
