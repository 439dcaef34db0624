using System.Buffers.Binary;

namespace Mirelune.Engine.MonoGame.Text;

/// <summary>
/// Checks a font file's table directory before the rasteriser sees it. The rasteriser reads tables through raw
/// pointers, so a truncated or foreign file would crash the process instead of failing; a file that passes here has
/// every table it names inside the file and the tables glyph drawing needs.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] s_required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks like a usable TrueType or OpenType font; otherwise what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "the file is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
            return "the file does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12 + 16L * tables > file.Length) return "the table directory runs past the end of the file";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"table '{tag}' runs past the end of the file";
            found.Add(tag);
        }
        foreach (var tag in s_required)
            if (!found.Contains(tag)) return $"the font has no '{tag}' table";
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "the font has no glyph outlines";
        return null;
    }
}
