namespace Mirelune.AssetBaker.Content;

/// <summary>FNV-1a over the UTF-16 units: string.GetHashCode differs between runs, which would break same-bytes bakes.</summary>
internal static class StableHash
{
    public static int Of(string text)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (var ch in text)
            {
                h ^= ch;
                h *= 16777619;
            }
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
