namespace Mirelune.AssetBaker.Content;

/// <summary>The drawing row of a character (resource table), reduced to what the art needs.</summary>
internal sealed class CharacterRow
{
    public int ResId { get; init; }
    public string Prefix { get; init; } = "";
    public List<BodyAnim> Anims { get; } = new();
    public List<EffectUse> Effects { get; } = new();

    public const string CommonPrefix = "FX_Common";

    public static CharacterRow Parse(string[] r)
    {
        static string S(string[] r, int c) => CsvTable.Cell(r, c);
        var row = new CharacterRow { ResId = CsvTable.Int(r, 1, -1), Prefix = S(r, 9) };
        void Body(string kind, int nameCol, int trigCol)
        {
            var name = S(r, nameCol);
            if (name.Length > 0) row.Anims.Add(new BodyAnim(kind, name, trigCol < 0 ? -1 : CsvTable.Int(r, trigCol)));
        }
        Body("move", 10, -1);
        Body("idle", 12, -1);
        Body("attack", 13, 14);
        Body("skill1", 15, 17);
        Body("skill2", 18, 19);
        Body("skill3", 20, 21);
        Body("skill4", 22, 23);
        Body("skill5", 24, 25);

        // The effect prefix carries down the chain attack -> skill 1 -> ... -> skill 4 while a group leaves its own empty.
        var prefix = row.Prefix;
        if (S(r, 26).Length > 0) prefix = S(r, 26);
        for (int k = 0; k < 3; k++)
        {
            var name = S(r, 27 + 2 * k);
            if (name.Length > 0) row.Effects.Add(new EffectUse(prefix, name, true, false, false, CsvTable.Int(r, 28 + 2 * k), false));
        }
        if (S(r, 33).Length > 0) row.Effects.Add(new EffectUse(prefix, S(r, 33), true, false, true, 0, false));
        for (int s = 0; s < 4; s++)
        {
            var b = 35 + 12 * s;
            if (S(r, b).Length > 0) prefix = S(r, b);
            for (int k = 0; k < 3; k++)
            {
                var name = S(r, b + 1 + 3 * k);
                if (name.Length == 0) continue;
                var common = prefix == CommonPrefix;
                // Skills 3 and up collect front effect frames only.
                row.Effects.Add(new EffectUse(prefix, name, !common, !common && s >= 2, false, CsvTable.Int(r, b + 2 + 3 * k), true));
            }
            // Projectiles of skills 3 and up are never collected, so they are not drawn.
            if (s < 2 && S(r, b + 10).Length > 0) row.Effects.Add(new EffectUse(prefix, S(r, b + 10), true, false, true, 0, true));
        }
        return row;
    }
}
