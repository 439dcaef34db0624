namespace Mirelune.AssetBaker;

/// <summary>
/// One bake at a time per output folder: parallel builds that each ask for a bake queue here instead of writing
/// the same files at once. The second one then finds everything up to date and writes nothing.
/// </summary>
internal static class OutputLock
{
    public static IDisposable Take(string output)
    {
        Directory.CreateDirectory(output);
        var path = Path.Combine(output, ".bake.lock");
        var deadline = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
    }
}
