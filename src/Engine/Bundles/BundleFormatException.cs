namespace Mirelune.Engine.Bundles;

/// <summary>A bundle file that is truncated, damaged or not a bundle at all. The message names the file.</summary>
public sealed class BundleFormatException : Exception
{
    public BundleFormatException(string path, string reason, Exception? inner = null)
        : base($"damaged bundle {path}: {reason}", inner)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }
    public string Reason { get; }
}
