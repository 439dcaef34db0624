using System.Text;
using System.Text.Json;
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// A profile entry file as the player's disk may hold it, then a start and a save on the real store: a damaged entry
/// that still reads must not be saved over unseen. Every case that is not the player's profile as saved keeps the
/// entry's bytes under store/unreadable/, names each problem's member in the log and tells the player; the values the
/// entry still held stay the player's.
/// </summary>
public sealed class StoredEntryTests : IDisposable
{
    private const string EntryName = "userconfig~3ff.entry";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mirelune-entry-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    // Older: a save that only lacks members added since; its file is kept, but the player is not told of damage.
    private enum Outcome { Intact, Damaged, Unreadable, Older }

    /// <param name="Entry">The entry file, from the saved profile text.</param>
    /// <param name="Named">What the log must name.</param>
    /// <param name="Gold">The gold the player has after the start: the saved 128,457 where the entry still holds it.</param>
    /// <param name="Level">The first hero's level after the start, likewise (7 as saved).</param>
    private sealed record Case(Func<string, byte[]> Entry, Outcome Outcome, string[] Named, int Gold, int Level);

    private const int SavedGold = 128_457;
    private const int NewGold = 5000;

    private static byte[] Envelope(string value) =>
        Encoding.UTF8.GetBytes($"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(value)}}}");

    private static Func<string, byte[]> Edited(string from, string to) => p =>
    {
        Assert.Contains(from, p);
        var at = p.IndexOf(from, StringComparison.Ordinal);
        return Envelope(p[..at] + to + p[(at + from.Length)..]);
    };

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["as saved"] = new(Envelope, Outcome.Intact, [], SavedGold, 7),
        ["a byte-order mark before it"] = new(p => [0xEF, 0xBB, 0xBF, .. Envelope(p)], Outcome.Intact, [], SavedGold, 7),
        ["blank lines before it"] = new(p => [.. "\r\n \t\n"u8, .. Envelope(p)], Outcome.Intact, [], SavedGold, 7),

        ["gold renamed"] = new(Edited("\"gold\":", "\"gole\":"), Outcome.Damaged, ["\"gole\"", "\"gold\""], NewGold, 7),
        ["a hero's level renamed"] = new(Edited("\"level\":7", "\"levem\":7"), Outcome.Damaged,
            ["\"soldier list\"[0].\"levem\"", "\"soldier list\"[0].\"level\""], SavedGold, 0),
        ["a hero's unique id renamed"] = new(Edited("\"unique id\":20000", "\"unique ie\":20000"), Outcome.Damaged,
            ["\"soldier list\"[0].\"unique ie\"", "\"soldier list\"[0].\"unique id\""], SavedGold, 7),
        ["an enum naming no member"] = new(Edited("\"stage type\":\"STORY\"", "\"stage type\":\"STORX\""), Outcome.Damaged,
            ["\"clear dungeon list\"[0].\"stage type\"", "STORX"], SavedGold, 7),
        ["a member written twice"] = new(Edited("\"cash\":", "\"cash\":1,\"cash\":"), Outcome.Damaged, ["\"cash\""], SavedGold, 7),
        ["an older save without a member"] = new(Edited("\"magicStone\":20,", ""), Outcome.Older, ["\"magicStone\""], SavedGold, 7),

        ["two values"] = new(p => Encoding.UTF8.GetBytes(
            $"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(p)},\"value\":\"{{}}\"}}"), Outcome.Unreadable, [], NewGold, 1),
        ["an empty document"] = new(_ => Envelope("{}"), Outcome.Unreadable, ["empty object"], NewGold, 1),
        ["no member of a profile"] = new(p => Envelope($"{{\"player\":{p}}}"), Outcome.Unreadable, ["\"player\"", "none of a profile's members"], NewGold, 1),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static string SavedProfile()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.gold = SavedGold;
        u.soldiers[0].level = 7;
        u.clearDungeons.Add(new ClearDungeonInfo { stageId = 3, chapterId = 1, eStageType = STAGE_TYPE.STORY });
        return u.ToJsonLocal();
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_start_and_a_save_over_a_stored_entry_keep_what_the_player_had(string name)
    {
        var c = Cases[name];
        var entry = c.Entry(SavedProfile());
        var store = Path.Combine(_data, "store");
        Directory.CreateDirectory(store);
        File.WriteAllBytes(Path.Combine(store, EntryName), entry);

        List<LogEntry> log;
        IReadOnlyList<string> notices;
        using (var world = new ProfileWorld(dataDirectory: _data, managers: true))
        {
            ApplicationManager.LoadUserInfo();
            Assert.Equal((c.Gold, c.Level), (world.User.Gold, world.User.soldiers[0].level));
            ApplicationManager.SaveUserInfo();
            log = world.Runtime.RecentLog.ToList();
            notices = PlayerNotice.Waiting;
        }

        var saved = JsonDocument.Parse(JsonDocument.Parse(File.ReadAllBytes(Path.Combine(store, EntryName))).RootElement.GetProperty("value").GetString()!);
        Assert.Equal(c.Gold, saved.RootElement.GetProperty("gold").GetInt32());
        var aside = Path.Combine(store, "unreadable");
        var kept = Directory.Exists(aside) ? Directory.GetFiles(aside) : [];
        var profileLines = log.Where(l => l.Message.Contains("profile", StringComparison.Ordinal) || l.Message.Contains("USERCONFIG", StringComparison.Ordinal)).ToList();
        if (c.Outcome == Outcome.Intact)
        {
            Assert.Empty(kept);
            Assert.Empty(notices);
            Assert.DoesNotContain(profileLines, l => l.Level != LogLevel.Info);
            return;
        }
        Assert.Equal(entry, File.ReadAllBytes(Assert.Single(kept)));
        Assert.Contains(log, l => l.Message.Contains(Path.GetFileName(kept[0]), StringComparison.Ordinal));
        foreach (var member in c.Named)
            Assert.True(profileLines.Exists(l => l.Message.Contains(member, StringComparison.Ordinal)), $"{name}: nothing names {member}");
        Assert.Equal(c.Outcome switch
        {
            Outcome.Damaged => [ApplicationManager.ProfileDamagedNoticeKey],
            Outcome.Unreadable => [ApplicationManager.ProfileUnreadableNoticeKey],
            _ => Array.Empty<string>(),
        }, notices);
    }

    [Fact]
    public void A_member_an_older_save_lacks_is_said_once_at_the_information_level()
    {
        var text = SavedProfile().Replace("\"magicStone\":20,", "").Replace("\"infinity scene type\":0,", "");
        using var world = new ProfileWorld(managers: true);
        world.Store.SetString(ApplicationManager.KEY_USER_INFO, text);

        ApplicationManager.LoadUserInfo();

        var lines = world.Runtime.RecentLog.Where(l => l.Message.StartsWith("the stored profile", StringComparison.Ordinal)).ToList();
        var lacks = Assert.Single(lines, l => l.Message.Contains("\"magicStone\"", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, lacks.Level);
        Assert.Contains("\"infinity scene type\"", lacks.Message);
        Assert.Equal((20, SavedGold), (world.User.MagicStone, world.User.Gold));
        Assert.Single(world.Copies);
    }
}
