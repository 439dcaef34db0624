namespace Mirelune.ContentGen;

/// <summary>
/// Korean particles that change with the sound the word before them ends in: 이/가, 을/를, 은/는, 과/와, 으로/로.
/// Written "을/를"-style the first form follows a final consonant (batchim), the second a vowel.
/// </summary>
internal static class Korean
{
    private static readonly Dictionary<string, (string Consonant, string Vowel)> Pairs = new()
    {
        ["이/가"] = ("이", "가"), ["을/를"] = ("을", "를"), ["은/는"] = ("은", "는"), ["과/와"] = ("과", "와"), ["으로/로"] = ("으로", "로"),
    };

    /// <summary>The word followed by the form of <paramref name="pair"/> its last sound calls for.</summary>
    public static string With(string word, string pair)
    {
        var (consonant, vowel) = Pairs[pair];
        var final = FinalConsonant(word);
        // ㄹ takes 로 like a vowel does: 칼로, 활로.
        if (pair == "으로/로") return word + (final is 0 or 8 ? vowel : consonant);
        return word + (final != 0 ? consonant : vowel);
    }

    /// <summary>
    /// The final-consonant index (0 for none, 8 for ㄹ) of the sound a word ends in. Digits are read as Sino-Korean
    /// numbers; a word ending in anything else has no reading here, so a template must not put a particle after it.
    /// </summary>
    public static int FinalConsonant(string word)
    {
        var last = word.TrimEnd()[^1];
        if (last >= '\uAC00' && last <= '\uD7A3') return (last - 0xAC00) % 28;
        return last switch
        {
            // 영 일 이 삼 사 오 육 칠 팔 구
            '0' => 21, '1' => 8, '2' => 0, '3' => 16, '4' => 0, '5' => 0, '6' => 1, '7' => 8, '8' => 8, '9' => 0,
            _ => throw new InvalidOperationException($"no Korean reading for the end of '{word}'; rephrase the template"),
        };
    }
}
