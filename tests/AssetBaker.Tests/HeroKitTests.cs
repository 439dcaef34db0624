/*
 * Checks when HeroKits.Assign reuses the deal kept in a cache file and when it deals again. Each
 * test builds rosters with Company, lets Assign set the heroes' Kit, and compares kits or the
 * file's lines. Everything happens in a temporary folder of the test's own, deleted at the end
 * even if an assertion fails.
 */
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;

namespace Mirelune.AssetBaker.Tests;

public sealed class HeroKitTests
{
    /// <summary>
    /// Six heroes alike in job, family and race, with ids 900 to 905. Only the last one's rarity
    /// can vary, so two calls with different arguments give rosters that differ in that one value.
    /// </summary>
    private static List<CharacterLook> Company(int rarityOfLast = 2)
    {
        _ = Content.Plan; // the lettering font and tables the drawing code expects
        return Enumerable.Range(0, 6).Select(i =>
        {
            var row = new CharacterRow { ResId = 900 + i, Prefix = $"HS_WA_{900 + i}" };
            row.Anims.Add(new BodyAnim("idle", "Idle", -1));
            return new CharacterLook { Id = 900 + i, Row = row, Kind = CharacterKind.Hero, Family = "WA", Job = "TANKER", Race = "HUMAN", Rarity = i == 5 ? rarityOfLast : 2 };
        }).ToList();
    }

    [Fact]
    public void A_kept_deal_is_taken_again_only_for_the_roster_it_was_dealt_for()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mirelune-kits-{Guid.NewGuid():N}");
        var cache = Path.Combine(folder, "hero-kits.txt");
        try
        {
            var first = Company();
            HeroKits.Assign(first, cache);
            Assert.True(first.Select(h => h.Kit).Distinct().Count() == first.Count, "two heroes of one job were dealt one kit");

            // Marked kits in the kept file come back: the deal was not done again.
            var lines = File.ReadAllLines(cache);
            // The first line and each hero's leading word stay, and only the numbers become ones.
            // Six equal kits cannot come from a deal, which was just shown to give six different
            // ones, so seeing them proves the file was read.
            File.WriteAllLines(cache, lines.Take(1).Concat(lines.Skip(1).Select(l => l.Split(' ')[0] + " 1 1 1 1 1")));
            var again = Company();
            HeroKits.Assign(again, cache);
            Assert.All(again, h => Assert.Equal(new HeroKit(1, 1, 1, 1, 1), h.Kit));

            // Another rarity is another roster: dealt afresh, and the file follows.
            var changed = Company(rarityOfLast: 7);
            HeroKits.Assign(changed, cache);
            Assert.Contains(changed, h => h.Kit != new HeroKit(1, 1, 1, 1, 1));
            // Marking left the first line as it was, so a different one here shows that the file
            // was rewritten for the new roster.
            Assert.NotEqual(lines[0], File.ReadAllLines(cache)[0]);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a deal")]
    public void A_kept_deal_that_cannot_be_read_is_dealt_again(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mirelune-kits-{Guid.NewGuid():N}");
        var cache = Path.Combine(folder, "hero-kits.txt");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(cache, text);
            var heroes = Company();
            HeroKits.Assign(heroes, cache);
            var fresh = Company();
            // Without a cache path nothing kept can play a part, which makes this the reference
            // deal for the same roster.
            HeroKits.Assign(fresh);
            Assert.Equal(fresh.Select(h => h.Kit), heroes.Select(h => h.Kit));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
