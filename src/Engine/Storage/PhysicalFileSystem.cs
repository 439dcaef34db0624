/*
 * Carries out the store's file operations through System.IO and keeps no state, so its exceptions
 * reach the caller.
 */
namespace Mirelune.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllBytesDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // Create empties an existing file at once, so a write that fails part-way loses the old
        // content.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain Flush would stop at the operating system's cache.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path)
    {
        // File.Delete throws when the folder is missing; this check makes that a no-op.
        if (File.Exists(path)) File.Delete(path);
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// A missing folder gives an empty sequence instead of throwing.
    /// </summary>
    public IEnumerable<string> EnumerateFiles(string directory, string pattern) =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory, pattern) : [];
}
