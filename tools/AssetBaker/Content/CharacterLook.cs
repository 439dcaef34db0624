namespace Mirelune.AssetBaker.Content;

/// <summary>Everything the rig needs to draw one character, gathered from its hero row and its resource row.</summary>
internal sealed class CharacterLook
{
    public required int Id { get; init; }
    public required CharacterRow Row { get; init; }
    public required CharacterKind Kind { get; init; }

    /// <summary>Two-letter art family from the prefix ("HS_AR_003" → "AR"), or one derived from the job.</summary>
    public required string Family { get; init; }

    public string Job { get; init; } = "DEALER";
    public string Race { get; init; } = "HUMAN";
    public int Rarity { get; init; } = 1;
    public bool Flies { get; init; }
    public bool Ranged { get; init; }

    /// <summary>
    /// This character's place among those the art would otherwise draw alike (same kind, family, race, job and
    /// rarity for heroes; same family for monsters and bosses, weakest first); 0 for the first.
    /// </summary>
    public int Variant { get; set; }

    /// <summary>A hero's pick from its job's kit, dealt over the whole roster (<see cref="Drawing.HeroKits"/>).</summary>
    public Drawing.HeroKit Kit { get; set; }

    /// <summary>True for the form a story boss turns into, which is drawn transformed.</summary>
    public bool IsForm { get; set; }

    /// <summary>1 to 3 by rarity (1–3, 4–6, 7–9): what a monster wears to show how strong it is.</summary>
    public int Tier => (Rarity + 2) / 3;

    /// <summary>Other names that must show this character's portrait (a hero row's own prefix name).</summary>
    public List<string> PortraitAliases { get; } = new();

    /// <summary>Extra resource rows drawn into this character's bundle (the form a story boss turns into).</summary>
    public List<CharacterRow> ExtraForms { get; } = new();

    public string Prefix => Row.Prefix;
    public string BundleName => $"character/{Id:000}";
    public bool IsBoss => Kind == CharacterKind.Boss;

    /// <summary>A number fixed per character, so its looks vary from its neighbours but never between bakes.</summary>
    public int Seed => StableHash.Of(Prefix);
}
