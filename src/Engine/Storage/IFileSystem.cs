namespace Mirelune.Engine.Storage;

/// <summary>The few file operations the store needs, so tests can make a write fail part-way.</summary>
public interface IFileSystem
{
    byte[] ReadAllBytes(string path);

    /// <summary>Writes and flushes to the device before returning.</summary>
    void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames, replacing the destination atomically.</summary>
    void Replace(string source, string destination);

    void Delete(string path);
    void CreateDirectory(string path);
    IEnumerable<string> EnumerateFiles(string directory, string pattern);
}
