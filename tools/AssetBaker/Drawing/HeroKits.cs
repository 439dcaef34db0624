using Mirelune.AssetBaker.Art;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Review;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>One hero's pick from its job's kit: which headgear, weapon, outfit cut and colours it wears.</summary>
internal readonly record struct HeroKit(int Head, int Weapon, int Outfit, int Build, int Palette);

/// <summary>A headgear with the hair under it (-1 keeps the hair the race gave), and whether a mask hides the mouth.</summary>
internal readonly record struct HeadPick(Headgear Gear, int Hair = -1, bool Mask = false);

/// <summary>A weapon with what the off hand carries.</summary>
internal readonly record struct WeaponPick(WeaponKind Kind, bool Shield = false, ShieldShape Shape = ShieldShape.Heater, bool Book = false, bool Quiver = false);

/// <summary>
/// The kit each job's heroes choose from, and the choice itself. Heroes of one job are dealt their picks so that any
/// two differ in as many silhouette pieces as the kit allows (headgear, weapon, outfit cut), the pieces a player
/// tells heroes apart by at play size; colours and race features come on top. The deal is fixed by the roster, so
/// every bake gives each hero the same kit.
/// </summary>
internal static class HeroKits
{
    public sealed record Options(HeadPick[] Heads, WeaponPick[] Weapons, Outfit[] Outfits);

    /// <summary>Cloth hues of the palettes, turned on the colour wheel so neighbours never look alike.</summary>
    public static readonly float[] Hues = { 0, 135, 270, 45, 180, 315, 90, 225 };

    /// <summary>How light each palette's cloth is against its job's usual shade: light and dark alternate.</summary>
    public static readonly float[] Shades = { 1f, 0.62f, 1.3f, 0.75f, 1.18f, 0.55f, 1.4f, 0.85f };

    /// <summary>Body builds: torso width and height factors (standard, slight and tall, stocky and short).</summary>
    public static readonly (float Width, float Height)[] Builds = { (1f, 1f), (0.86f, 1.1f), (1.18f, 0.92f) };

    public static Options For(string family, string job) => family switch
    {
        "WA" => new(
            new HeadPick[] { new(Headgear.Helmet), new(Headgear.GreatHelm), new(Headgear.WingedHelm), new(Headgear.PlumedHelm), new(Headgear.Coif), new(Headgear.Circlet, 1) },
            new WeaponPick[] { new(WeaponKind.Sword, true), new(WeaponKind.Axe, true, ShieldShape.Round), new(WeaponKind.Hammer, true, ShieldShape.Tower), new(WeaponKind.Spear, true, ShieldShape.Kite), new(WeaponKind.Mace, true, ShieldShape.Round), new(WeaponKind.Greatsword) },
            new[] { Outfit.Plain, Outfit.Tabard, Outfit.Mail }),
        "FI" when job == "TANKER" => new(
            new HeadPick[] { new(Headgear.Headband, 0), new(Headgear.Bandana), new(Headgear.StrawHat, 7), new(Headgear.None, 6), new(Headgear.None, 7), new(Headgear.Circlet, 4) },
            new WeaponPick[] { new(WeaponKind.Hammer), new(WeaponKind.Gauntlets), new(WeaponKind.Bo), new(WeaponKind.Mace) },
            new[] { Outfit.Plain, Outfit.Mail, Outfit.Sash }),
        "FI" => new(
            new HeadPick[] { new(Headgear.Headband, 0), new(Headgear.Bandana), new(Headgear.StrawHat, 7), new(Headgear.None, 6), new(Headgear.None, 7), new(Headgear.None, 4) },
            new WeaponPick[] { new(WeaponKind.Fists), new(WeaponKind.Gauntlets), new(WeaponKind.Bo), new(WeaponKind.Claws) },
            new[] { Outfit.Plain, Outfit.Sash, Outfit.Scarf, Outfit.Coat }),
        "TH" => new(
            new HeadPick[] { new(Headgear.Hood, Mask: true), new(Headgear.Cowl, Mask: true), new(Headgear.Bandana, Mask: true), new(Headgear.Tricorn), new(Headgear.None, 0, true), new(Headgear.Headband, 3) },
            new WeaponPick[] { new(WeaponKind.Daggers), new(WeaponKind.Claws), new(WeaponKind.Katar), new(WeaponKind.Sickles), new(WeaponKind.Sword), new(WeaponKind.Shuriken) },
            new[] { Outfit.Plain, Outfit.Scarf, Outfit.Coat, Outfit.Cloak }),
        "AR" => new(
            new HeadPick[] { new(Headgear.RangerCap), new(Headgear.Hood), new(Headgear.WideHat), new(Headgear.Bandana), new(Headgear.Circlet, 2), new(Headgear.Headband, 3), new(Headgear.Feathers, 1) },
            new WeaponPick[] { new(WeaponKind.Bow), new(WeaponKind.Longbow), new(WeaponKind.Crossbow), new(WeaponKind.Greatbow), new(WeaponKind.Bow, Quiver: true), new(WeaponKind.Longbow, Quiver: true), new(WeaponKind.Crossbow, Quiver: true) },
            new[] { Outfit.Plain, Outfit.Coat, Outfit.Scarf, Outfit.Mantle, Outfit.Cloak }),
        "MA" => new(
            new HeadPick[] { new(Headgear.WizardHat), new(Headgear.WitchHat, 2), new(Headgear.Hood), new(Headgear.Circlet, 3), new(Headgear.Turban), new(Headgear.Cowl) },
            new WeaponPick[] { new(WeaponKind.Staff), new(WeaponKind.OrbStaff), new(WeaponKind.Wand, Book: true), new(WeaponKind.Sceptre), new(WeaponKind.Lantern) },
            new[] { Outfit.Plain, Outfit.Mantle, Outfit.Sash }),
        "CL" => new(
            new HeadPick[] { new(Headgear.Mitre), new(Headgear.Hood), new(Headgear.Veil), new(Headgear.Circlet, 2), new(Headgear.Turban), new(Headgear.None, 4) },
            new WeaponPick[] { new(WeaponKind.HolyStaff), new(WeaponKind.Mace, Book: true), new(WeaponKind.Sceptre), new(WeaponKind.Lantern), new(WeaponKind.Wand, Book: true) },
            new[] { Outfit.Plain, Outfit.Mantle, Outfit.Sash, Outfit.Tabard }),
        _ => new(new[] { new HeadPick(Headgear.None) }, new[] { new WeaponPick(WeaponKind.Sword) }, new[] { Outfit.Plain }),
    };

    /// <summary>Picks tried on for real when a hero has to be dealt again, the best of the dealer's estimate.</summary>
    private const int Shortlist = 20;

    /// <summary>Rounds of dealing again before the dealer gives up and leaves the rest to <see cref="CastReview"/>.</summary>
    private const int Rounds = 12;

    /// <summary>Levels a pick loses for each hero of its job already wearing its palette.</summary>
    private const double PaletteCrowding = 1;

    /// <summary>
    /// Two heroes are dealt again when their figures as they stand come within a quarter level of the review's limit,
    /// and the new pick keeps four in hand, as colours shift a little with any change to the drawing.
    /// </summary>
    private const double FieldLimit = CastReview.FieldThreshold + 0.25, FieldKept = CastReview.FieldThreshold + 4;

    /// <summary>
    /// Deals every hero its kit, weakest first: each takes the pick the pieces' measured distances put furthest from the
    /// heroes of its job and family dealt before it. Then the figures are drawn and compared, and a hero that still
    /// stands too near another of its job (or family) is dealt again from the picks that estimate puts furthest, each
    /// drawn, taking the one whose figure stands furthest from all the others.
    /// </summary>
    public static void Assign(IEnumerable<CharacterLook> characters, string? cache = null)
    {
        var heroes = characters.Where(c => c.Kind == CharacterKind.Hero && c.Family != "TW").OrderBy(c => c.Rarity).ThenBy(c => c.Id).ToList();
        var key = Key(heroes);
        if (cache != null && TryRead(cache, key, heroes)) return;
        Deal(heroes);
        if (cache != null) Write(cache, key, heroes);
    }

    /// <summary>
    /// What the deal depends on: each hero's id, prefix, family, job, race and rarity, and the baker's own build. Another
    /// build may draw a pick differently, so it deals again.
    /// </summary>
    private static string Key(List<CharacterLook> heroes)
    {
        var text = string.Join("\n", heroes.Select(h => $"{h.Id} {h.Prefix} {h.Family} {h.Job} {h.Race} {h.Rarity}"));
        var roster = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        return $"{typeof(HeroKits).Assembly.ManifestModule.ModuleVersionId:N} {roster}";
    }

    private static bool TryRead(string path, string key, List<CharacterLook> heroes)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return false;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (lines.Length != heroes.Count + 1 || lines[0] != key) return false;
        var kits = new HeroKit[heroes.Count];
        for (int i = 0; i < heroes.Count; i++)
        {
            var cells = lines[i + 1].Split(' ');
            if (cells.Length != 6 || cells[0] != heroes[i].Id.ToString(System.Globalization.CultureInfo.InvariantCulture)) return false;
            var n = new int[5];
            for (int k = 0; k < 5; k++) if (!int.TryParse(cells[k + 1], out n[k]) || n[k] < 0) return false;
            kits[i] = new HeroKit(n[0], n[1], n[2], n[3], n[4]);
        }
        for (int i = 0; i < heroes.Count; i++) heroes[i].Kit = kits[i];
        return true;
    }

    private static void Write(string path, string key, List<CharacterLook> heroes)
    {
        var lines = new[] { key }.Concat(heroes.Select(h => $"{h.Id} {h.Kit.Head} {h.Kit.Weapon} {h.Kit.Outfit} {h.Kit.Build} {h.Kit.Palette}"));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllLines(path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A deal that cannot be kept is dealt again next time.
        }
    }

    private static void Deal(List<CharacterLook> heroes)
    {
        var groups = heroes.GroupBy(c => (c.Family, c.Job)).ToList();
        var measured = new Pieces[groups.Count];
        Parallel.For(0, groups.Count, i => measured[i] = Pieces.Measure(groups[i].First()));
        var pieces = groups.Select((g, i) => (g.Key, measured[i])).ToDictionary(x => x.Key, x => x.Item2);
        var codes = pieces.ToDictionary(p => p.Key, p => Codes(p.Value));

        IEnumerable<HeroKit> Ranked(CharacterLook hero, IEnumerable<CharacterLook> others)
        {
            var gap = pieces[(hero.Family, hero.Job)];
            var kin = others.Where(o => o != hero && o.Family == hero.Family && o.Job == hero.Job).Select(o => (o.Kit, Base: Apart(hero, o))).ToArray();
            // The colours spread over the job: a palette its kin already wear counts against a pick, or the one furthest
            // from the plain colours would dress half the job alike.
            var worn = new int[Hues.Length];
            foreach (var (other, _) in kin) worn[other.Palette % Hues.Length]++;
            return codes[(hero.Family, hero.Job)].Select(kit =>
            {
                double min = kin.Length == 0 ? 0 : double.MaxValue, sum = 0;
                foreach (var (other, baseline) in kin)
                {
                    var d = gap.Apart(kit, other) + baseline;
                    min = Math.Min(min, d);
                    sum += d;
                }
                return (Kit: kit, Min: min - PaletteCrowding * worn[kit.Palette % Hues.Length], Sum: sum);
            }).OrderByDescending(x => x.Min).ThenByDescending(x => x.Sum).Select(x => x.Kit);
        }

        for (int i = 0; i < heroes.Count; i++) heroes[i].Kit = Ranked(heroes[i], heroes.Take(i)).First();

        var stands = new Packing.SpriteImage[heroes.Count];
        var looks = new Likeness[heroes.Count];
        Parallel.For(0, heroes.Count, i => looks[i] = Likeness.Of(stands[i] = CharacterArt.Stand(heroes[i])));
        // A hero dealt again takes the pick that keeps a level in hand over the review's thresholds, so a small change in
        // drawing never tips a pair over; a pair is dealt again only when it stands within a quarter level of one.
        static double Threshold(CharacterLook a, CharacterLook b) => (a.Job == b.Job ? CastReview.JobThreshold : CastReview.HeroThreshold) + 1;
        static double Limit(CharacterLook a, CharacterLook b) => (a.Job == b.Job ? CastReview.JobThreshold : CastReview.HeroThreshold) + 0.25;
        bool Near(int i, int j) => i != j && (heroes[i].Job == heroes[j].Job || heroes[i].Family == heroes[j].Family);
        // As they stand on the field every two heroes are compared, whatever their jobs.
        double Margin(int i, Likeness look, Packing.SpriteImage stand)
        {
            var margin = double.MaxValue;
            for (int j = 0; j < heroes.Count; j++)
            {
                if (Near(i, j)) margin = Math.Min(margin, Likeness.Distance(look, looks[j]) - Threshold(heroes[i], heroes[j]));
                if (i != j) margin = Math.Min(margin, Difference.OverOpaque(stand, stands[j]) - FieldKept);
            }
            return margin;
        }
        for (int round = 0; round < Rounds; round++)
        {
            // One of each pair too close together is dealt again: the later one, every other round the earlier.
            var again = new bool[heroes.Count];
            Parallel.For(0, heroes.Count, j =>
            {
                for (int i = 0; i < j; i++)
                    if (Near(i, j) && Likeness.Distance(looks[i], looks[j]) < Limit(heroes[i], heroes[j])
                        || Difference.OverOpaque(stands[i], stands[j]) < FieldLimit) again[round % 2 == 0 ? j : i] = true;
            });
            if (!again.Contains(true)) break;
            for (int j = 0; j < heroes.Count; j++)
            {
                if (!again[j]) continue;
                var hero = heroes[j];
                var shortlist = Ranked(hero, heroes).Where(k => k != hero.Kit).Take(Shortlist).ToArray();
                var tried = new (Likeness Look, Packing.SpriteImage Stand, double Margin)[shortlist.Length];
                Parallel.For(0, shortlist.Length, i =>
                {
                    var stand = CharacterArt.Stand(hero, Cast.Hero(hero, shortlist[i]));
                    var look = Likeness.Of(stand);
                    tried[i] = (look, stand, Margin(j, look, stand));
                });
                var pick = -1;
                var best = Margin(j, looks[j], stands[j]);
                for (int i = 0; i < tried.Length; i++)
                    if (tried[i].Margin > best) (pick, best) = (i, tried[i].Margin);
                if (pick < 0) continue;
                hero.Kit = shortlist[pick];
                looks[j] = tried[pick].Look;
                stands[j] = tried[pick].Stand;
            }
        }
    }

    private static List<HeroKit> Codes(Pieces p)
    {
        var all = new List<HeroKit>();
        for (int h = 0; h < p.Head.GetLength(0); h++)
            for (int w = 0; w < p.Weapon.GetLength(0); w++)
                for (int o = 0; o < p.Outfit.GetLength(0); o++)
                    for (int b = 0; b < Builds.Length; b++)
                        for (int c = 0; c < Hues.Length; c++)
                            all.Add(new HeroKit(h, w, o, b, c));
        return all;
    }

    /// <summary>
    /// How far apart each two options of a job's kit look, measured on one plain hero of the job who changes only that
    /// piece, in levels per pixel of the size-free figure (<see cref="Likeness"/>).
    /// </summary>
    private sealed record Pieces(double[,] Head, double[,] Weapon, double[,] Outfit, double[,] Build, double[,] Palette)
    {
        public double Apart(HeroKit a, HeroKit b) =>
            Head[a.Head, b.Head] + Weapon[a.Weapon, b.Weapon] + Outfit[a.Outfit, b.Outfit] + Build[a.Build, b.Build] + Palette[a.Palette, b.Palette];

        public static Pieces Measure(CharacterLook like)
        {
            var options = For(like.Family, like.Job);
            var model = new CharacterLook { Id = like.Id, Row = like.Row, Kind = CharacterKind.Hero, Family = like.Family, Job = like.Job, Race = "HUMAN", Rarity = 3 };
            double[,] Table(int count, Func<int, HeroKit> kit)
            {
                var looks = Enumerable.Range(0, count).Select(i => Likeness.Of(CharacterArt.Stand(model, Cast.Hero(model, kit(i))))).ToArray();
                var table = new double[count, count];
                for (int i = 0; i < count; i++)
                    for (int j = i + 1; j < count; j++)
                        table[i, j] = table[j, i] = Likeness.Distance(looks[i], looks[j]);
                return table;
            }
            return new Pieces(
                Table(options.Heads.Length, i => new HeroKit(i, 0, 0, 0, 0)),
                Table(options.Weapons.Length, i => new HeroKit(0, i, 0, 0, 0)),
                Table(options.Outfits.Length, i => new HeroKit(0, 0, i, 0, 0)),
                Table(Builds.Length, i => new HeroKit(0, 0, 0, i, 0)),
                Table(Hues.Length, i => new HeroKit(0, 0, 0, 0, i)));
        }
    }

    /// <summary>What the two heroes' races and rarities alone set between them, in the same levels.</summary>
    private static double Apart(CharacterLook a, CharacterLook b)
    {
        double d = 0;
        if (a.Race != b.Race) d += RaceApart(a.Race, b.Race);
        if (a.Rarity >= 5 != b.Rarity >= 5) d += 20;
        if (a.Rarity >= 7 != b.Rarity >= 7) d += 8;
        if (Band(a.Rarity) != Band(b.Rarity)) d += 4;
        return d;
    }

    private static int Band(int rarity) => rarity <= 2 ? 0 : rarity <= 4 ? 1 : rarity <= 6 ? 2 : rarity <= 8 ? 3 : 4;

    private static double RaceApart(string a, string b)
    {
        static (bool Wings, bool Halo, bool Horns, bool Tail, bool Ears) Marks(string race) => race switch
        {
            "ANGEL" => (true, true, false, false, false),
            "GOD" => (false, true, false, false, false),
            "DEVIL" => (false, false, true, true, false),
            "DRAGON" => (false, false, true, true, false),
            "WARE" => (false, false, false, true, true),
            "ELF" => (false, false, false, false, true),
            _ => (false, false, false, false, false),
        };
        var (x, y) = (Marks(a), Marks(b));
        return (x.Wings != y.Wings ? 22 : 0) + (x.Halo != y.Halo ? 6 : 0) + (x.Horns != y.Horns ? 6 : 0) + (x.Tail != y.Tail ? 4 : 0) + (x.Ears != y.Ears ? 3 : 0) + 2;
    }
}
