namespace Mirelune.ContentGen;

/// <summary>
/// One word per thing in each language. Each term names the thing, its word in Korean, English and Japanese, and the
/// other spellings or words a text must not use for it; the generator writes the term wherever a text was given one
/// of those, and the content tests refuse any written text that still holds one. A term may also keep its word for
/// its own texts alone (the reward dungeons' "Vault"). Kept free of the generator's types so the tests read the same table.
/// </summary>
internal static class Terms
{
    /// <param name="Thing">What the term names, for messages.</param>
    /// <param name="Ko">The Korean term first, then the spellings it replaces; likewise <paramref name="En"/> and <paramref name="Ja"/>.</param>
    /// <param name="OnlyUnder">When set, the term's words belong to the texts of keys that start with it, and no other text may hold them.</param>
    internal sealed record Term(string Thing, string[] Ko, string[] En, string[] Ja, string? OnlyUnder = null);

    public static readonly Term[] All =
    [
        new("the story dungeon", ["스토리 던전", "스토리던전"], [], []),
        new("the special dungeons", ["스페셜 던전", "스페셜던전"], [], []),
        new("the reward dungeons", ["보상 던전", "보상던전"], [], []),
        new("the endless dungeon", ["무한 던전", "무한던전", "끝없는 던전"], [], ["無限ダンジョン", "果てなきダンジョン"]),
        new("the common gacha", ["일반 가챠", "일반가챠"], [], []),
        new("the special gacha", ["스페셜 가챠", "스페셜가챠"], [], []),
        new("the item gacha", ["아이템 가챠", "아이템가챠"], [], []),
        new("the VIP gacha", ["VIP 가챠", "VIP가챠"], [], []),
        new("the dungeon tickets", ["입장권", "입장 티켓"], [], ["入場券", "入場チケット"]),
        new("armour", [], ["Armour", "Armor"], []),
        new("heroes", ["용병", "영웅"], [], ["傭兵", "英雄", "ヒーロー"]),
        new("a skill's cooldown", ["쿨타임", "대기 시간"], [], []),
        new("the reward dungeons' names", ["보물고"], ["Vault"], ["宝物庫"], OnlyUnder: "보상던전"),
    ];

    /// <summary>The words of one language of a term: the term first, then the ones it replaces.</summary>
    public static string[] Words(Term term, int language) => language switch { 0 => term.Ko, 1 => term.En, _ => term.Ja };

    /// <summary>A text of one language (0 Korean, 1 English, 2 Japanese) with every replaced word written as its term.</summary>
    public static string Normalize(string text, int language)
    {
        foreach (var term in All)
        {
            var words = Words(term, language);
            for (int i = 1; i < words.Length; i++) text = Replace(text, words[i], words[0]);
        }
        return text;
    }

    /// <summary>Where a text breaks the table: a word a term replaces, or a term's word outside its own texts.</summary>
    public static IEnumerable<string> Problems(string key, string text, int language)
    {
        foreach (var term in All)
        {
            var words = Words(term, language);
            for (int i = 1; i < words.Length; i++)
                if (Find(text, words[i]) >= 0) yield return $"'{words[i]}' where {term.Thing} is '{words[0]}'";
            if (term.OnlyUnder is { } owner && !key.StartsWith(owner, StringComparison.Ordinal) && words.Length > 0 && Find(text, words[0]) >= 0)
                yield return $"'{words[0]}' names {term.Thing} and no other thing";
        }
    }

    // English words match whatever their first letter's case ("armor", "Armor") and keep it, as words of their own;
    // Korean and Japanese as written.
    private static System.Text.RegularExpressions.Regex Pattern(string word) => new(word.All(char.IsAscii)
        ? $"(?<![A-Za-z])[{char.ToUpperInvariant(word[0])}{char.ToLowerInvariant(word[0])}]{System.Text.RegularExpressions.Regex.Escape(word[1..])}"
        : System.Text.RegularExpressions.Regex.Escape(word));

    private static int Find(string text, string word) => Pattern(word).Match(text) is { Success: true } m ? m.Index : -1;

    private static string Replace(string text, string word, string term) =>
        Pattern(word).Replace(text, m => !word.All(char.IsAscii) ? term
            : (char.IsUpper(m.Value[0]) ? char.ToUpperInvariant(term[0]) : char.ToLowerInvariant(term[0])) + term[1..]);
}
