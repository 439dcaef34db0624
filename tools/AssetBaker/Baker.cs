/*
 * Parses the command line, takes the output lock and runs one bake inside it. Jobs turns the art
 * plan into a list of named bundles whose sprites are drawn only when a worker asks for them,
 * while a separate task encodes the music. The workers share thread-safe collections for written
 * paths, sizes and failures, and fill the cast review as they draw. Only when all of them have
 * finished is the review checked, and only a bake without failures goes on to delete stale files
 * and draw the optional contact sheets.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mirelune.AssetBaker.Art;
using Mirelune.AssetBaker.Audio;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using Mirelune.AssetBaker.Review;

namespace Mirelune.AssetBaker;

/// <summary>
/// Bakes every sprite bundle and sound the game names into an output folder: "bundles/{name}.bundle" and
/// "sounds/{name}.wav". Same inputs give the same bytes; unchanged files are left alone and files no longer
/// produced are removed, so the folder always matches the content.
/// </summary>
internal static class Baker
{
    private const string Usage = "usage: Mirelune.AssetBaker --content <content folder> --out <output folder> [--sheets <folder>]";

    /// <summary>
    /// Returns 0 for a finished bake, 1 for a bake that failed with one of the exceptions caught
    /// below and 2 for a wrong command line. A repeated option keeps its last value.
    /// </summary>
    public static int Run(string[] args)
    {
        string? content = null, output = null, sheets = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that ends the line gets null, so a trailing --out fails the check for
            // missing folders below, while a trailing --sheets just means no sheets.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--content": content = value; i++; break;
                case "--out": output = value; i++; break;
                case "--sheets": sheets = value; i++; break;
                default:
                    Console.Error.WriteLine($"asset baker: unknown argument {args[i]}\n{Usage}");
                    return 2;
            }
        }
        if (content == null || output == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            // The lock is held until the try block is left, so it covers the stale-file removal
            // and the contact sheets as well as the writing.
            using var bakeLock = OutputLock.Take(Path.GetFullPath(output));
            Bake(new ContentFolder(content), Path.GetFullPath(output), sheets == null ? null : Path.GetFullPath(sheets));
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"asset baker: error: {e.Message}");
            return 1;
        }
    }

    private static void Bake(ContentFolder content, string output, string? sheets)
    {
        var clock = Stopwatch.StartNew();
        var plan = ArtPlan.Load(content, Path.Combine(output, "hero-kits.txt"));
        // The fonts folder is set before any job runs, since the jobs draw on several threads at
        // once.
        Lettering.Use(content.FontsFolder);
        foreach (var w in plan.Warnings) Console.WriteLine($"asset baker: warning: {w}");

        var review = new CastReview();
        // Nothing is drawn here: the jobs hold the review and fill it later, when their sprites
        // are asked for.
        var jobs = Jobs(plan, review);
        var bundleRoot = Path.Combine(output, "bundles");
        var soundRoot = Path.Combine(output, "sounds");
        // Both the sound task and the bundle workers add to this bag and to the written count,
        // hence the concurrent types here and the Interlocked calls below.
        var produced = new ConcurrentBag<string>();
        var written = 0;
        var frames = 0;
        var failures = new ConcurrentQueue<string>();
        var atlas = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);

        var sound = Task.Run(() =>
        {
            foreach (var (name, track) in Music.All())
            {
                var path = Path.Combine(soundRoot, name + ".wav");
                if (BundleBuilder.WriteIfChanged(path, WavWriter.Encode(track.Left, track.Right, Track.Rate))) Interlocked.Increment(ref written);
                // The path is recorded even when the file was unchanged; otherwise RemoveStale
                // would delete a sound that is still current.
                produced.Add(path);
            }
        });

        // The heaviest bundles go first so the slowest one never starts last.
        Parallel.ForEach(jobs.OrderByDescending(j => j.Weight), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            // A failure is queued under its bundle's name and the other jobs carry on, so one run
            // can report several broken bundles.
            try
            {
                // The job's delayed sprite function is called here, on the worker's thread.
                var (path, changed, count, texels) = BundleBuilder.Write(bundleRoot, job.Name, job.Sprites());
                produced.Add(path);
                atlas[job.Name] = texels;
                Interlocked.Add(ref frames, count);
                if (changed) Interlocked.Increment(ref written);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
            {
                failures.Enqueue($"{job.Name}: {e.Message}");
            }
        });
        // The music must be finished before the list of produced files is read, or RemoveStale
        // would take a sound not yet recorded for a stale one.
        sound.Wait();
        // This has to follow the parallel loop: the character jobs add their body frames to the
        // review and the ui/slides job sets its Slides.
        foreach (var fault in review.Check(review.Slides, Console.Out)) failures.Enqueue(fault);
        // Throwing here skips the removal, so a refused bake deletes no earlier output, though
        // files already written stay. Sorting keeps the message independent of which thread failed
        // first.
        if (!failures.IsEmpty) throw new InvalidOperationException("the bake is refused:\n  " + string.Join("\n  ", failures.OrderBy(f => f, StringComparer.Ordinal)));

        var removed = RemoveStale(output, produced.ToHashSet(StringComparer.Ordinal));
        // A texel takes four bytes as RGBA: a 1024 by 1024 page is 1,048,576 texels, or 4 MB.
        static string Mb(long texels) => $"{texels * 4 / (1024.0 * 1024):0.0} MB";
        // && binds tighter than ||, so this sums the three named bundles plus each bundle that
        // both starts with character/ and ends in common, such as character/arcommon.
        var startup = atlas.Where(a => a.Key is "ui/common" or "ui/character" or "battle/common" || a.Key.EndsWith("common", StringComparison.Ordinal) && a.Key.StartsWith("character/", StringComparison.Ordinal)).Sum(a => a.Value);
        Console.WriteLine($"asset baker: atlas pages as RGBA: {Mb(atlas.Values.Sum())} in all, {Mb(startup)} in the start-up bundles (ui/common {Mb(atlas.GetValueOrDefault("ui/common"))}, ui/character {Mb(atlas.GetValueOrDefault("ui/character"))})");
        Console.WriteLine($"asset baker: {jobs.Count} bundles, {frames} sprites, 3 sounds; {written} files written, {removed} removed, in {clock.Elapsed.TotalSeconds:0.0} s");
        if (sheets != null) WriteSheets(plan, sheets);
    }

    /// <summary>
    /// A bundle still to be baked. Weight only decides how early it starts; Sprites puts the
    /// drawing off until a worker calls it.
    /// </summary>
    private sealed record Job(string Name, int Weight, Func<IEnumerable<SpriteImage>> Sprites);

    private static List<Job> Jobs(ArtPlan plan, CastReview review)
    {
        var jobs = new List<Job>();
        // Effects already drawn, by key. Two jobs may ask for the same one at once; both get the
        // one stored Lazy, which draws the frames a single time and hands the same list to each.
        var shared = new ConcurrentDictionary<string, Lazy<List<SpriteImage>>>(StringComparer.Ordinal);
        List<SpriteImage> Effect(EffectUse use) => shared.GetOrAdd(EffectArt.Key(use), _ => new Lazy<List<SpriteImage>>(() => EffectArt.Frames(use).ToList())).Value;

        // Gives the shared bundle an effect prefix belongs to, or null if it stays with its
        // character. If CommonFamilies held Wolf, FX_Wolf would give character/wolfcommon, while
        // FX_Wolf_Bite has three parts and gives null.
        static string? CommonBundle(string prefix)
        {
            // This name is looked up in commonUses, so CommonFamilies must hold a family that
            // lowercases to ar, or the lookup fails.
            if (prefix == CharacterRow.CommonPrefix) return "character/arcommon";
            var parts = prefix.Split('_');
            return parts.Length == 2 && parts[0] == "FX" && ArtPlan.CommonFamilies.Contains(parts[1]) ? $"character/{parts[1].ToLowerInvariant()}common" : null;
        }

        // Characters: body frames of the row (and of a form it changes into) plus effects nobody else shares.
        var commonUses = ArtPlan.CommonFamilies.ToDictionary(f => $"character/{f.ToLowerInvariant()}common", _ => new List<EffectUse>());
        foreach (var c in plan.Characters)
        {
            var who = c;
            var rows = new[] { who.Row }.Concat(who.ExtraForms).ToList();
            foreach (var use in rows.SelectMany(r => r.Effects))
            {
                var common = CommonBundle(use.Prefix);
                // Many characters can use the same common effect; comparing keys lists it once, so
                // its frames enter the shared bundle once.
                if (common != null && !commonUses[common].Any(u => EffectArt.Key(u) == EffectArt.Key(use))) commonUses[common].Add(use);
            }
            jobs.Add(new Job(who.BundleName, who.IsBoss ? 4 : 1, () =>
            {
                // The frames are put in a list because both the review and the bundle use them; a
                // lazy sequence could be drawn twice.
                var own = CharacterArt.BodyFrames(who, who.Row).ToList();
                review.Add(who, own);
                // An extra form is drawn with the look DrawnFrom finds, or with this character's
                // own when there is none. Effects that have a common bundle are left out here; the
                // others go into the bundle of each character that uses them.
                return own.Concat(who.ExtraForms.SelectMany(r => CharacterArt.BodyFrames(plan.DrawnFrom(r) ?? who, r)))
                    .Concat(rows.SelectMany(r => r.Effects).Where(u => CommonBundle(u.Prefix) == null).SelectMany(Effect));
            }));
        }
        foreach (var (name, uses) in commonUses)
            jobs.Add(new Job(name, 2, () => uses.SelectMany(Effect)));

        // This has the largest weight in the list, so it is first in the order of work.
        jobs.Add(new Job("ui/character", 40, () => Portraits(plan)));
        jobs.Add(new Job("equipment/item", 6, () => plan.Items.Select(ItemArt.Icon)));
        jobs.Add(new Job("battle/skillfx", 4, () => plan.StatusEffects.SelectMany(SequenceArt.Status)));
        jobs.Add(new Job("battle/bullet", 3, () => plan.Bullets.SelectMany(SequenceArt.Bullet)));
        jobs.Add(new Job("map/damage", 1, () => plan.DamageTiles.SelectMany(TileArt.DamageTile)));
        // The assignment also yields the list, so the review checks the very slides that are
        // packed.
        jobs.Add(new Job("ui/slides", 6, () => review.Slides = SlideArt.Slides(plan).ToList()));
        foreach (var bundle in plan.Fixed.Bundles)
        {
            // TryFixed gives null for a name without a picture, and OfType drops those nulls.
            var names = plan.Fixed.In(bundle).ToList();
            jobs.Add(new Job(bundle, 4, () => names.Select(TryFixed).OfType<SpriteImage>()));
        }

        // Jobs of the same name would write the same bundle from two threads. A fixed section
        // called map/damage, for example, clashes with the damage tiles above.
        var clash = jobs.GroupBy(j => j.Name).FirstOrDefault(g => g.Count() > 1);
        if (clash != null) throw new InvalidDataException($"two sources bake the bundle {clash.Key}; a fixed-name section may not reuse a baked bundle's name");
        return jobs;
    }

    private static IEnumerable<SpriteImage> Portraits(ArtPlan plan)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in plan.Characters)
        {
            foreach (var name in new[] { c.Prefix }.Concat(c.PortraitAliases))
            {
                // The first character to claim a name paints it: an alias equal to a later
                // character's prefix keeps the earlier character's picture.
                if (!seen.Add(name)) continue;
                plan.Masks.TryGetValue(name, out var mask);
                // An alias without a mask of its own borrows the one under the character's prefix;
                // if that is missing too, Portrait gets null.
                if (mask == null) plan.Masks.TryGetValue(c.Prefix, out mask);
                yield return CharacterArt.Portrait(name, c, mask);
            }
        }
    }

    /// <summary>
    /// The interface painter is asked first, so it wins if both know a name; null means neither
    /// does.
    /// </summary>
    internal static SpriteImage? Fixed(string name) => UiArt.Paint(name) ?? TileArt.Paint(name);

    /// <summary>
    /// A name on the fixed list with no picture yet is left out with a warning rather than failing the build, so the
    /// coverage test can list every such name at once.
    /// </summary>
    private static SpriteImage? TryFixed(string name)
    {
        var sprite = Fixed(name);
        if (sprite == null) Console.WriteLine($"asset baker: warning: no picture is known for the fixed sprite name {name}; it is left out");
        return sprite;
    }

    /// <summary>
    /// Deletes bundles and sounds that are not in keep and returns how many. Paths are compared as
    /// exact text, so output must be the same full path the kept files were built from. Anything
    /// outside the two folders, such as hero-kits.txt, is left alone.
    /// </summary>
    private static int RemoveStale(string output, HashSet<string> keep)
    {
        var removed = 0;
        foreach (var (folder, pattern) in new[] { ("bundles", "*.bundle"), ("sounds", "*.wav") })
        {
            var root = Path.Combine(output, folder);
            if (!Directory.Exists(root)) continue;
            foreach (var file in Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories))
            {
                if (keep.Contains(file)) continue;
                File.Delete(file);
                removed++;
            }
            // Temporary files go too, without being counted. This bake has finished its writes by
            // now, so none of its own are still needed.
            foreach (var tmp in Directory.EnumerateFiles(root, "*.tmp", SearchOption.AllDirectories)) File.Delete(tmp);
        }
        return removed;
    }

    /// <summary>The hit frame of each attack and skill with the effect layers that show at that moment, as the game stacks them.</summary>
    private static IEnumerable<SpriteImage> Hits(ArtPlan plan)
    {
        // Samples the cast instead of drawing it all: positions 0, 3, 6 and so on, up to twelve
        // characters.
        foreach (var c in plan.Characters.Where((_, i) => i % 3 == 0).Take(12))
        {
            var body = CharacterArt.BodyFrames(c, c.Row).ToDictionary(f => f.Name);
            foreach (var anim in c.Row.Anims.Where(a => a.Kind is "attack" or "skill1"))
            {
                var frames = Motion.FrameCount(anim.Kind, anim.Trigger);
                var hit = Motion.HitFrame(frames, anim.Trigger);
                // Takes the first effect that is not a projectile and matches the animation:
                // OfSkill must be false for an attack and true for a skill.
                var uses = c.Row.Effects.Where(u => !u.Projectile && u.OfSkill == (anim.Kind != "attack")).Take(1).ToList();
                foreach (var dir in new[] { "Front", "Back", "Side" })
                {
                    // The hit frame counts from 0 but frame names count from 1 with three digits,
                    // so hit 4 looks for 005. A missing frame leaves b null, and the null is
                    // passed on in the stack.
                    body.TryGetValue($"{c.Prefix}_{dir}_{anim.Name}{hit + 1:000}", out var b);
                    var layers = new List<SpriteImage?>();
                    var behind = dir == "Back";
                    foreach (var u in uses)
                    {
                        var fx = EffectArt.Frames(u).ToList();
                        // Skip is how many body frames pass before the effect's first. With hit 5,
                        // Skip 2 and three effect frames, 3 is clamped to 2 and becomes frame 3.
                        // An effect needs at least one frame, or Clamp throws.
                        var index = Math.Clamp(hit - u.Skip, 0, EffectArt.FrameCount(u) - 1) + 1;
                        // A directional effect that is FrontOnly uses its Front frames for all
                        // three directions.
                        var name = u.Directional ? $"{u.Prefix}_{(u.FrontOnly ? "Front" : dir)}_{u.Name}{index:000}" : $"{u.Prefix}_{u.Name}{index:000}";
                        layers.Add(fx.FirstOrDefault(f => f.Name == name));
                    }
                    // In the Back view the effect layers come before the body in the stack; in the
                    // others they follow it.
                    var stack = behind ? layers.Append(b) : new[] { b }.Concat(layers);
                    yield return ContactSheet.Compose($"{c.Prefix} {anim.Kind} {dir}", 150, stack.ToArray());
                }
            }
        }
    }

    /// <summary>What a portrait widget shows: the crop row's rectangle, its y counted from the picture's bottom.</summary>
    private static SpriteImage CropOf(SpriteImage portrait, ArtPlan plan)
    {
        // A portrait without a mask is returned whole.
        if (!plan.Masks.TryGetValue(portrait.Name, out var m)) return portrait;
        var x = (int)m.X;
        // Pixel rows count from the top, so the y is flipped: in a picture 256 high, a mask at Y
        // 40 with height 100 starts at row 116.
        var y = (int)(portrait.Height - (m.Y + m.Height));
        // Only the far edges are trimmed, so the rectangle must start inside the picture. At x 200
        // in a picture 256 wide, a width of 100 becomes 56.
        var w = (int)Math.Min(m.Width, portrait.Width - x);
        var h = (int)Math.Min(m.Height, portrait.Height - y);
        var rgba = new byte[w * h * 4];
        // Copies one row at a time because the source rows are as long as the portrait, not the
        // crop; each pixel is four bytes.
        for (int row = 0; row < h; row++) Buffer.BlockCopy(portrait.Rgba, ((y + row) * portrait.Width + x) * 4, rgba, row * w * 4, w * 4);
        return new SpriteImage(portrait.Name, w, h, rgba, portrait.Pivot);
    }

    /// <summary>Contact sheets of a bake, for people to look at: heroes, monsters, items, interface, effects, tiles.</summary>
    private static void WriteSheets(ArtPlan plan, string folder)
    {
        Directory.CreateDirectory(folder);
        // Prefers a hero of rarity 5 or more, then takes any hero; with no hero in the plan the
        // sheet is skipped.
        var hero = plan.Characters.FirstOrDefault(c => c.Kind == CharacterKind.Hero && c.Rarity >= 5) ?? plan.Characters.FirstOrDefault(c => c.Kind == CharacterKind.Hero);
        var monster = plan.Characters.FirstOrDefault(c => c.Kind == CharacterKind.Monster);
        if (hero != null) ContactSheet.Write(Path.Combine(folder, "hero.png"), CharacterArt.BodyFrames(hero, hero.Row).ToList(), 8, 104, 1.5f);
        if (monster != null) ContactSheet.Write(Path.Combine(folder, "monster.png"), CharacterArt.BodyFrames(monster, monster.Row).ToList(), 8, 104, 1.5f);
        // First throws if a character has no frame named with _Front_, which ends the run with an
        // error after the bundles are already written.
        var lineup = plan.Characters.Select(c => CharacterArt.BodyFrames(c, c.Row).First(f => f.Name.Contains("_Front_"))).ToList();
        ContactSheet.Write(Path.Combine(folder, "cast.png"), lineup, 12, 96, 1.4f);
        // Gives the first front-facing body frame. It is not the same as CharacterArt.Stand, which
        // the hero and boss sheets call.
        SpriteImage Stand(CharacterLook c) => CharacterArt.BodyFrames(c, c.Row).First(f => f.Name.Contains("_Front_"));
        var walkers = plan.Characters.Where(c => c.Kind == CharacterKind.Hero).GroupBy(c => c.Family).Select(g => g.First()).Take(6);
        // Keeps only the frames whose names contain the name of one of the row's move animations.
        ContactSheet.Write(Path.Combine(folder, "walks.png"), walkers.SelectMany(c => CharacterArt.BodyFrames(c, c.Row).Where(f => c.Row.Anims.Any(a => a.Kind == "move" && f.Name.Contains(a.Name, StringComparison.Ordinal)))).ToList(), 18, 72, 1.5f);
        // Heroes by job, at play size, each family in rarity order; bosses by family, each row ending with two of the
        // family's monsters at the same scale, so a boss's own shape and size show beside what it rules.
        foreach (var job in plan.Characters.Where(c => c.Kind == CharacterKind.Hero).GroupBy(c => c.Job).OrderBy(g => g.Key, StringComparer.Ordinal))
            ContactSheet.Write(Path.Combine(folder, $"heroes-{job.Key.ToLowerInvariant()}.png"),
                job.OrderBy(c => c.Family, StringComparer.Ordinal).ThenBy(c => c.Rarity).ThenBy(c => c.Id).Select(c => CharacterArt.Stand(c)).ToList(), 12, 104, 1f);
        var bossRows = plan.Characters.Where(c => c.IsBoss).GroupBy(c => c.Family).OrderBy(g => g.Key, StringComparer.Ordinal)
            .SelectMany(g => g.Select(c => CharacterArt.Stand(c)).Concat(plan.Characters.Where(c => c.Kind == CharacterKind.Monster && c.Family == g.Key).OrderBy(c => c.Variant).Take(2).Select(c => CharacterArt.Stand(c))))
            .ToList();
        ContactSheet.Write(Path.Combine(folder, "bosses.png"), bossRows, 8, 300, 1f);
        var families = plan.Characters.Where(c => c.Kind == CharacterKind.Monster).GroupBy(c => c.Family).OrderBy(g => g.Key, StringComparer.Ordinal)
            .SelectMany(g => g.OrderBy(c => c.Variant).Take(9)).Select(Stand).ToList();
        ContactSheet.Write(Path.Combine(folder, "families.png"), families, 9, 96, 1.4f);
        // Portraits yields one picture at a time, so Take(48) also stops the rest from being
        // painted.
        ContactSheet.Write(Path.Combine(folder, "portraits.png"), Portraits(plan).Take(48).ToList(), 8, 128);
        ContactSheet.Write(Path.Combine(folder, "crops.png"), Portraits(plan).Take(48).Select(p => CropOf(p, plan)).ToList(), 8, 96);
        ContactSheet.Write(Path.Combine(folder, "items.png"), plan.Items.Select(ItemArt.Icon).ToList(), 12, 80);
        // Calls Fixed rather than TryFixed, so names without a picture are dropped here without
        // repeating the bake's warning.
        var ui = plan.Fixed.In("ui/common").Select(Fixed).OfType<SpriteImage>().ToList();
        ContactSheet.Write(Path.Combine(folder, "ui.png"), ui, 14, 96, 1f);
        // Finds the sprites that carry lettering by watching the counter: it is read before the
        // sprite is painted and again in the filter, so 10 then 12 keeps the sprite and 10 then 10
        // drops it. This works only because LINQ takes each name through both steps before the
        // next; a ToList in between or a parallel query would break it.
        var lettered = plan.Fixed.Bundles.SelectMany(plan.Fixed.In).Where(n => !n.StartsWith("UI_Background", StringComparison.Ordinal)).Select(n => (Before: Lettering.CallsOnThisThread, Sprite: Fixed(n)))
            .Where(x => x.Sprite != null && Lettering.CallsOnThisThread > x.Before).Select(x => x.Sprite!).ToList();
        ContactSheet.Write(Path.Combine(folder, "banners.png"), lettered, 6, 260, 1f);
        ContactSheet.Write(Path.Combine(folder, "battle.png"), plan.Fixed.In("battle/common").Select(Fixed).OfType<SpriteImage>().Concat(plan.StatusEffects.SelectMany(SequenceArt.Status)).Concat(plan.Bullets.SelectMany(SequenceArt.Bullet)).ToList(), 16, 72, 1.2f);
        var tiles = plan.Fixed.In("map/tile").Concat(plan.Fixed.In("map/sequence")).Select(Fixed).OfType<SpriteImage>().Concat(plan.DamageTiles.SelectMany(TileArt.DamageTile)).ToList();
        ContactSheet.Write(Path.Combine(folder, "tiles.png"), tiles, 27, 48, 1f, labels: false);
        // Grouping by key draws an effect once however many characters use it. The cache inside
        // Jobs is out of reach here, so the frames are drawn anew.
        var effects = plan.Characters.SelectMany(c => c.Row.Effects).GroupBy(EffectArt.Key).Select(g => g.First()).SelectMany(EffectArt.Frames).ToList();
        ContactSheet.Write(Path.Combine(folder, "effects.png"), effects, 15, 80, 1f);
        ContactSheet.Write(Path.Combine(folder, "hits.png"), Hits(plan).ToList(), 9, 150, 1f);
        ContactSheet.Write(Path.Combine(folder, "slides.png"), SlideArt.Slides(plan).ToList(), 4, 330, 1f);
        Console.WriteLine($"asset baker: contact sheets written to {folder}");
    }
}
