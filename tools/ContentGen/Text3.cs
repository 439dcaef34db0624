namespace Mirelune.ContentGen;

/// <summary>One text in the game's three languages, in the order of the language table.</summary>
internal readonly record struct Text3(string Ko, string En, string Ja)
{
    public static Text3 operator +(Text3 a, Text3 b) => new(a.Ko + b.Ko, a.En + b.En, a.Ja + b.Ja);

    public Text3 Format(params object[] args) =>
        new(string.Format(Ko, args), string.Format(En, args), string.Format(Ja, args));

    /// <summary>Fills each language's holes with the same language of <paramref name="args"/>.</summary>
    public Text3 Fill(params Text3[] args) =>
        new(string.Format(Ko, args.Select(a => (object)a.Ko).ToArray()), string.Format(En, args.Select(a => (object)a.En).ToArray()),
            string.Format(Ja, args.Select(a => (object)a.Ja).ToArray()));
}
