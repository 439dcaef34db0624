namespace Mirelune.Engine.Bundles;

/// <summary>
/// The layout of a ".bundle" file, little-endian throughout:
/// <code>
/// header   "MLBUNDLE", u16 version, u16 flags (0), i32 page count, i32 frame count
/// frames   per frame: i32 name byte count, UTF-8 name, i32 page, i32 x, y, width, height,
///          f32 pivot x, pivot y, pixels per unit, border left, bottom, right, top
/// u32      CRC-32 of header and frames
/// pages    per page: i32 width, i32 height, i32 codec (1 = zlib), i32 byte count, u32 CRC-32 of the bytes, bytes
/// </code>
/// Pages are RGBA8 texels, rows top to bottom, so the engine decodes them with the standard library alone.
/// </summary>
public static class BundleFormat
{
    public const string Extension = ".bundle";
    public const ushort Version = 1;
    public const int CodecZlib = 1;

    /// <summary>Largest page side accepted when reading, in texels; larger values mean a damaged header.</summary>
    public const int MaxPageSide = 8192;

    internal const int MaxNameBytes = 1024;
    internal const int MaxCount = 1 << 20;

    internal static ReadOnlySpan<byte> Magic => "MLBUNDLE"u8;
}
