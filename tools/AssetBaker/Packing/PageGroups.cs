namespace Mirelune.AssetBaker.Packing;

/// <summary>
/// Which sprites of a bundle may share an atlas page. A page goes to the graphics card whole the first time anything
/// draws from it, so an interface bundle is cut by what a screen draws together: a picture (a sprite of at least
/// 256 × 256 texels' area: a background, a portrait, a story slide, a card's art) has a page of its own, and the rest
/// share pages by family, the part of the name before its first "_", letter case aside ("UI_Button_Blue_Normal" is of
/// the common skin "UI", "Lobby_Gold_Gold" of "Lobby", "CH_Bar_Base_Tanker_UI" and "Ch_Bar_Item_UI" of "CH"; a name
/// without "_" is of the family ""). A new sprite finds its page by this rule alone.
/// <para>
/// A character bundle is cut by what a fight draws at once: a fighter shows one facing at a time, and most of a fight
/// only one or two (heroes march up the map, seen from the back; monsters come down it, seen from the front), so its
/// body frames share pages by facing ("_Front_", "_Back_", "_Side_" in the name; frames of none share one more), and
/// each effect ("FX_…") has pages of its own, its frames together ("FX_AR_Back_Release001"… of "FX_AR_Back_Release"):
/// a skill that is never cast, or cast only facing one way, costs nothing of the others. Other bundles are drawn
/// together (a battle's common sprites, the tiles) and fill as few pages as they can.
/// </para>
/// </summary>
internal static class PageGroups
{
    public const int PictureTexels = 256 * 256;

    /// <summary>The page group of each sprite of <paramref name="bundleName"/>, or null when its sprites share pages freely.</summary>
    public static Func<SpriteImage, string>? For(string bundleName) =>
        bundleName.StartsWith("ui/", StringComparison.Ordinal) ? Of
        : bundleName.StartsWith("character/", StringComparison.Ordinal) ? OfCharacter
        : null;

    /// <summary>A picture's own name (marked so no family can take it), or the family of the name.</summary>
    public static string Of(SpriteImage sprite) =>
        (long)sprite.Width * sprite.Height >= PictureTexels ? "\0" + sprite.Name : Family(sprite.Name);

    /// <summary>An effect's name without its frame number, or the facing of a body frame.</summary>
    public static string OfCharacter(SpriteImage sprite)
    {
        var name = sprite.Name;
        if (name.StartsWith("FX_", StringComparison.Ordinal)) return name.TrimEnd("0123456789".ToCharArray());
        foreach (var facing in Facings)
            if (name.Contains(facing, StringComparison.Ordinal)) return facing;
        return "";
    }

    private static readonly string[] Facings = ["_Front_", "_Back_", "_Side_"];

    public static string Family(string name)
    {
        var cut = name.IndexOf('_');
        return cut < 0 ? "" : name[..cut].ToUpperInvariant();
    }
}
