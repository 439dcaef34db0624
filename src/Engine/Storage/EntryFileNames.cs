using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mirelune.Engine.Storage;

/// <summary>
/// Store keys to entry file names. No two keys may share a file on any file system, and most desktop file systems
/// fold letter case, so a name never depends on case to tell two keys apart: lower-case plain keys keep their
/// name, a plain key with capitals is written in lower case followed by a mask of its capitals, and any other key
/// is hex-encoded (hashed when long). Folders written before case was encoded keep loading through
/// <see cref="Legacy"/>.
/// </summary>
internal static class EntryFileNames
{
    private const int MaxPlain = 100;
    private const string HexPrefix = "x-";
    private const string HashPrefix = "h-";
    private const char CaseMark = '~';

    /// <summary>The file name (without extension) of the key.</summary>
    public static string For(string key)
    {
        if (!IsPlain(key) || key.StartsWith(HexPrefix, StringComparison.OrdinalIgnoreCase)
                          || key.StartsWith(HashPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var bytes = Encoding.UTF8.GetBytes(key);
            return bytes.Length > MaxPlain
                ? HashPrefix + Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant()
                : HexPrefix + Convert.ToHexString(bytes).ToLowerInvariant();
        }
        // A plain key has at most MaxPlain characters, so the mask of its capitals fits in two 64-bit halves.
        ulong low = 0, high = 0;
        for (int i = 0; i < key.Length; i++)
        {
            if (!char.IsAsciiLetterUpper(key[i])) continue;
            if (i < 64) low |= 1UL << i;
            else high |= 1UL << (i - 64);
        }
        if ((low | high) == 0) return key;
        // Hex without leading zeros, so one mask has one spelling.
        var mask = high == 0
            ? low.ToString("x", CultureInfo.InvariantCulture)
            : high.ToString("x", CultureInfo.InvariantCulture) + low.ToString("x16", CultureInfo.InvariantCulture);
        return key.ToLowerInvariant() + CaseMark + mask;
    }

    /// <summary>The name the key's file had before case was encoded: plain keys as they are, others hex or hashed.</summary>
    public static string Legacy(string key)
    {
        if (IsPlain(key)) return key;
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length > MaxPlain) bytes = SHA256.HashData(bytes);
        return HexPrefix + Convert.ToHexString(bytes).ToLowerInvariant();
    }

    /// <summary>
    /// The key a file name stands for, when the name can be read back (not for hashed names). Used to guard the key
    /// of a file that could not be read.
    /// </summary>
    public static string? KeyOf(string name)
    {
        if (name.StartsWith(HashPrefix, StringComparison.Ordinal)) return null;
        if (name.StartsWith(HexPrefix, StringComparison.Ordinal))
        {
            try { return Encoding.UTF8.GetString(Convert.FromHexString(name.AsSpan(HexPrefix.Length))); }
            catch (FormatException) { return null; }
        }
        int mark = name.IndexOf(CaseMark);
        if (mark < 0) return IsPlain(name) ? name : null;
        var lower = name[..mark];
        var hex = name.AsSpan(mark + 1).TrimStart('0');
        var split = Math.Max(0, hex.Length - 16);
        ulong low = 0, high = 0;
        if (!IsPlain(lower) || hex.Length > 32
            || (split > 0 && !ulong.TryParse(hex[..split], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out high))
            || (hex.Length > 0 && !ulong.TryParse(hex[split..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out low)))
            return null;
        var chars = lower.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (((i < 64 ? low >> i : high >> (i - 64)) & 1) != 0) chars[i] = char.ToUpperInvariant(chars[i]);
        return new string(chars);
    }

    private static bool IsPlain(string key)
    {
        if (key.Length is 0 or > MaxPlain) return false;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }
}
