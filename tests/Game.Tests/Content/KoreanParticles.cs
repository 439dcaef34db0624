using System.Text.RegularExpressions;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// Checks that the particles after known words agree with the word's last sound: 이/을/은/과/으로 after a final
/// consonant, 가/를/는/와/로 after a vowel (and 로 after ㄹ). The written-out both-ways forms such as "을(를)" are only
/// for a word filled in at run time, right after a "{0}" hole.
/// </summary>
internal static partial class KoreanParticles
{
    // Longest first, so "으로" is not read as "으" + "로".
    private static readonly string[] Particles = ["으로", "이", "가", "을", "를", "은", "는", "과", "와", "로"];

    // Particles that may follow another: 로만, 와의, 과도.
    private const string Stacked = "만의도";

    [GeneratedRegex(@"이\(가\)|가\(이\)|을\(를\)|를\(을\)|은\(는\)|는\(은\)|과\(와\)|와\(과\)|\(으\)로")]
    private static partial Regex BothWays();

    public static IEnumerable<string> Problems(string text, IReadOnlyCollection<string> knownWords)
    {
        foreach (Match m in BothWays().Matches(text))
            if (m.Index == 0 || text[m.Index - 1] != '}') yield return $"'{m.Value}' after a known word in \"{text}\"";

        foreach (var word in knownWords)
        {
            for (var at = text.IndexOf(word, StringComparison.Ordinal); at >= 0; at = text.IndexOf(word, at + 1, StringComparison.Ordinal))
            {
                if (at > 0 && IsHangul(text[at - 1])) continue;
                var after = at + word.Length;
                var particle = Particles.FirstOrDefault(p => EndsAt(text, after, p));
                if (particle == null) continue;
                var final = FinalConsonant(word);
                if (final == null) continue;
                if (!Agrees(final.Value, particle)) yield return $"'{word}{particle}' in \"{text}\"";
            }
        }
    }

    private static bool EndsAt(string text, int at, string particle)
    {
        if (string.CompareOrdinal(text, at, particle, 0, particle.Length) != 0) return false;
        var next = at + particle.Length;
        if (next < text.Length && Stacked.Contains(text[next])) next++;
        return next >= text.Length || !IsHangul(text[next]);
    }

    private static bool Agrees(int final, string particle) => particle switch
    {
        "이" or "을" or "은" or "과" => final != 0,
        "가" or "를" or "는" or "와" => final == 0,
        "으로" => final is not (0 or 8),
        _ => final is 0 or 8, // 로
    };

    public static bool IsHangul(char c) => c >= '\uAC00' && c <= '\uD7A3';

    /// <summary>The final-consonant index of the word's last sound (0 none, 8 ㄹ); digits as Sino-Korean; null when unknown.</summary>
    private static int? FinalConsonant(string word)
    {
        var last = word[^1];
        if (IsHangul(last)) return (last - 0xAC00) % 28;
        return last switch
        {
            '0' => 21, '1' or '7' or '8' => 8, '3' => 16, '6' => 1, '2' or '4' or '5' or '9' => 0,
            _ => null,
        };
    }
}
