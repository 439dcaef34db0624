using System.Text;
using System.Text.Json;
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Mirelune.Game.Tests.AppFrame;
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

    private enum Outcome
    {
        Intact,
        Damaged,
        Unreadable,
        // A save that only lacks members added since: its file is kept, but the player is not told of damage.
        Older,
        // The entry could not be read; the save before it loaded.
        Restored,
        // A damaged entry that could not be kept aside: it stays as it is and nothing of the run is saved over it.
        LeftInPlace,
        // An old-name file that differs from the entry beside it: kept aside, the entry loaded.
        OlderFileKept,
    }

    /// <param name="Entry">The entry file, from the saved profile text.</param>
    /// <param name="Named">What the log must name (at the warning level or above, for damage).</param>
    /// <param name="Gold">The gold the player has after the start: the saved 128,457 where the entry still holds it.</param>
    /// <param name="Level">The first hero's level after the start, likewise (7 as saved); 0 when no hero is left.</param>
    /// <param name="Folder">What else the store folder holds.</param>
    private sealed record Case(Func<string, byte[]> Entry, Outcome Outcome, string[] Named, int Gold, int Level, Folder Folder = Folder.Alone);

    private enum Folder
    {
        Alone,
        // store/unreadable is a file, so nothing can be kept aside.
        Blocked,
        // The save before the entry's is its last good copy, with 111,111 gold.
        LastCopy,
        // USERCONFIG.entry, the key's file before names were encoded, holds 999,999 gold.
        OldNameDiffering,
        // USERCONFIG.entry holds what the entry holds.
        OldNameSame,
    }

    private const int SavedGold = 128_457;
    private const int NewGold = 5000;
    private const int GoldBefore = 111_111;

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
        ["as saved, with the save before it"] = new(Envelope, Outcome.Intact, [], SavedGold, 7, Folder.LastCopy),
        ["as saved, with its old-name file the same"] = new(Envelope, Outcome.Intact, [], SavedGold, 7, Folder.OldNameSame),

        ["gold renamed"] = new(Edited("\"gold\":", "\"gole\":"), Outcome.Damaged, ["\"gole\"", "\"gold\""], NewGold, 7),
        ["a hero's level renamed"] = new(Edited("\"level\":7", "\"levem\":7"), Outcome.Damaged,
            ["\"soldier list\"[0].\"levem\"", "\"soldier list\"[0].\"level\""], SavedGold, 0),
        ["a hero's unique id renamed"] = new(Edited("\"unique id\":20000", "\"unique ie\":20000"), Outcome.Damaged,
            ["\"soldier list\"[0].\"unique ie\"", "\"soldier list\"[0].\"unique id\""], SavedGold, 7),
        ["an enum naming no member"] = new(Edited("\"stage type\":\"STORY\"", "\"stage type\":\"STORX\""), Outcome.Damaged,
            ["\"clear dungeon list\"[0].\"stage type\"", "STORX"], SavedGold, 7),
        ["a member written twice"] = new(Edited("\"cash\":", "\"cash\":1,\"cash\":"), Outcome.Damaged, ["\"cash\""], SavedGold, 7),

        // A member every save has written, missing, is damage; one added since the first format is not.
        ["gold deleted"] = new(Edited($"\"gold\":{SavedGold},", ""), Outcome.Damaged, ["\"gold\""], NewGold, 7),
        ["a cleared stage's type deleted"] = new(Edited(",\"stage type\":\"STORY\"", ""), Outcome.Damaged,
            ["\"clear dungeon list\"[0].\"stage type\""], SavedGold, 7),
        ["magic stones deleted"] = new(Edited("\"magicStone\":20,", ""), Outcome.Damaged, ["\"magicStone\""], SavedGold, 7),
        ["an older save without the coupons"] = new(Edited(",\"redeemed coupons\":[]", ""), Outcome.Older, ["\"redeemed coupons\""], SavedGold, 7),

        // Values no play can reach.
        ["a hero at level 10,000"] = new(Edited("\"level\":7", "\"level\":10000"), Outcome.Damaged, ["\"soldier list\"[0].\"level\""], SavedGold, 30),
        ["gold -1"] = new(Edited($"\"gold\":{SavedGold}", "\"gold\":-1"), Outcome.Damaged, ["\"gold\""], 0, 7),
        ["a cleared chapter -1"] = new(Edited("\"chapter id\":1", "\"chapter id\":-1"), Outcome.Damaged,
            ["\"clear dungeon list\"[0].\"chapter id\""], SavedGold, 7),
        ["a hero's cards at 9.2e18"] = new(Edited("\"exp\":0,", "\"exp\":9.2e18,"), Outcome.Damaged, ["\"soldier list\"[0].\"exp\""], SavedGold, 7),
        ["two heroes with one unique id"] = new(Edited("\"unique id\":20001", "\"unique id\":20000"), Outcome.Damaged,
            ["\"soldier list\"[1]", "unique id 20000"], SavedGold, 7),
        ["a hero holding an item not owned"] = new(Edited("\"unique id first\":-1", "\"unique id first\":39999"), Outcome.Damaged, ["holds item 39999"], SavedGold, 7),
        ["a stage cleared twice"] = new(Edited("\"clear dungeon list\":[", "\"clear dungeon list\":[{\"stage id\":3,\"chapter id\":1,\"stage type\":\"STORY\"},"),
            Outcome.Damaged, ["\"clear dungeon list\"[1]"], SavedGold, 7),
        ["a name past the name entry's length"] = new(Edited("\"nick name\":\"", "\"nick name\":\"" + new string('A', 200)), Outcome.Damaged, ["\"nick name\""], SavedGold, 7),
        ["half of a surrogate pair in the name"] = new(Edited("\"nick name\":\"", "\"nick name\":\"\\ud800"), Outcome.Damaged, ["\"nick name\"", "surrogate"], SavedGold, 7),
        ["a number past a double"] = new(Edited("\"cash\":10,", "\"cash\":1e400,"), Outcome.Damaged, ["\"cash\""], SavedGold, 7),
        ["the hero list emptied under the teams"] = new(p => Envelope(EmptyHeroList(p)), Outcome.Damaged, ["slot 0", "names hero 20000"], SavedGold, 0),

        ["gold renamed, nothing can be kept aside"] = new(Edited("\"gold\":", "\"gole\":"), Outcome.LeftInPlace, ["\"gole\""], NewGold, 7, Folder.Blocked),
        ["an old-name file that differs"] = new(Envelope, Outcome.OlderFileKept, ["USERCONFIG.entry"], SavedGold, 7, Folder.OldNameDiffering),

        ["the file torn, with the save before it"] = new(p => Envelope(p)[..400], Outcome.Restored, [], GoldBefore, 7, Folder.LastCopy),
        ["the document cut short, with the save before it"] = new(p => Envelope(p[..(p.Length / 2)]), Outcome.Restored, [], GoldBefore, 7, Folder.LastCopy),
        ["a byte no UTF-8, with the save before it"] = new(p => [.. Envelope(p)[..60], 0xC3, 0x28, .. Envelope(p)[62..]], Outcome.Restored, [], GoldBefore, 7, Folder.LastCopy),
        ["the file torn"] = new(p => Envelope(p)[..400], Outcome.Unreadable, [], NewGold, 1),
        ["two values"] = new(p => Encoding.UTF8.GetBytes(
            $"{{\"key\":\"USERCONFIG\",\"value\":{JsonSerializer.Serialize(p)},\"value\":\"{{}}\"}}"), Outcome.Unreadable, [], NewGold, 1),
        ["an empty document"] = new(_ => Envelope("{}"), Outcome.Unreadable, ["empty object"], NewGold, 1),
        ["no member of a profile"] = new(p => Envelope($"{{\"player\":{p}}}"), Outcome.Unreadable, ["\"player\"", "none of a profile's members"], NewGold, 1),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static string SavedProfile(int gold = SavedGold)
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.gold = gold;
        u.soldiers[0].level = 7;
        u.clearDungeons.Add(new ClearDungeonInfo { stageId = 3, chapterId = 1, eStageType = STAGE_TYPE.STORY });
        return u.ToJsonLocal();
    }

    private static string EmptyHeroList(string profile)
    {
        var doc = System.Text.Json.Nodes.JsonNode.Parse(profile)!.AsObject();
        doc["soldier list"] = new System.Text.Json.Nodes.JsonArray();
        return doc.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_start_and_a_save_over_a_stored_entry_keep_what_the_player_had(string name)
    {
        var c = Cases[name];
        var profile = SavedProfile();
        var entry = c.Entry(profile);
        var store = Path.Combine(_data, "store");
        Directory.CreateDirectory(store);
        File.WriteAllBytes(Path.Combine(store, EntryName), entry);
        var oldName = Path.Combine(store, "USERCONFIG.entry");
        byte[]? oldBytes = c.Folder switch
        {
            Folder.OldNameDiffering => Envelope(profile.Replace($"\"gold\":{SavedGold}", "\"gold\":999999", StringComparison.Ordinal)),
            Folder.OldNameSame => entry,
            _ => null,
        };
        if (oldBytes != null) File.WriteAllBytes(oldName, oldBytes);
        if (c.Folder == Folder.Blocked) File.WriteAllText(Path.Combine(store, "unreadable"), "in the way");
        if (c.Folder == Folder.LastCopy)
        {
            Directory.CreateDirectory(Path.Combine(store, "last"));
            File.WriteAllBytes(Path.Combine(store, "last", EntryName), Envelope(SavedProfile(GoldBefore)));
        }

        List<LogEntry> log;
        var notices = new List<string>();
        using (var host = GameBoot.Start(dataDirectory: _data))
        {
            host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
            var user = UserInfo.Instance;
            Assert.Equal((c.Gold, c.Level), (user.Gold, user.soldiers.Count > 0 ? user.soldiers[0].level : 0));
            ApplicationManager.SaveUserInfo();
            log = host.Runtime.RecentLog.ToList();
            if (Mirelune.Game.Tests.Popups.PopupLook.Message() is { } shown) notices.Add(shown);
            notices.AddRange(PlayerNotice.Waiting);
        }

        var entryNow = File.ReadAllBytes(Path.Combine(store, EntryName));
        var aside = Path.Combine(store, "unreadable");
        var kept = Directory.Exists(aside) ? Directory.GetFiles(aside) : [];
        var profileLines = log.Where(l => l.Message.Contains("profile", StringComparison.Ordinal) || l.Message.Contains("USERCONFIG", StringComparison.Ordinal)).ToList();
        foreach (var member in c.Named)
            Assert.True(profileLines.Exists(l => l.Message.Contains(member, StringComparison.Ordinal)
                                                 && (c.Outcome == Outcome.Older || l.Level >= LogLevel.Warning)), $"{name}: no warning names {member}");
        Assert.Equal(c.Outcome switch
        {
            Outcome.Damaged => [ApplicationManager.ProfileDamagedNoticeKey],
            Outcome.Unreadable => [ApplicationManager.ProfileUnreadableNoticeKey],
            Outcome.Restored => [ApplicationManager.ProfileRestoredNoticeKey],
            Outcome.LeftInPlace => [GameSetup.FilesLeftInPlaceNoticeKey],
            Outcome.OlderFileKept => [ApplicationManager.OlderFileKeptNoticeKey],
            _ => Array.Empty<string>(),
        }, notices);
        Assert.False(File.Exists(oldName), "the old-name file is still there");
        if (c.Outcome == Outcome.LeftInPlace)
        {
            Assert.Equal(entry, entryNow);
            return;
        }
        using var saved = JsonDocument.Parse(JsonDocument.Parse(entryNow).RootElement.GetProperty("value").GetString()!);
        Assert.Equal(c.Gold, saved.RootElement.GetProperty("gold").GetInt32());
        if (c.Outcome is Outcome.Intact)
        {
            Assert.Empty(kept);
            Assert.DoesNotContain(profileLines, l => l.Level != LogLevel.Info);
            // The start saved more than once: the save before the last is the last good copy now.
            using var before = JsonDocument.Parse(JsonDocument.Parse(File.ReadAllBytes(Path.Combine(store, "last", EntryName))).RootElement.GetProperty("value").GetString()!);
            Assert.Equal(SavedGold, before.RootElement.GetProperty("gold").GetInt32());
            return;
        }
        var original = c.Outcome == Outcome.OlderFileKept ? oldBytes : entry;
        var copy = Assert.Single(kept, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
        Assert.Contains(log, l => l.Message.Contains(Path.GetFileName(copy), StringComparison.Ordinal));
        if (c.Outcome == Outcome.OlderFileKept) return;
        // A damaged entry never becomes the copy a later start falls back on.
        var last = Path.Combine(store, "last", EntryName);
        Assert.False(File.Exists(last) && File.ReadAllBytes(last).AsSpan().SequenceEqual(entry), "the damaged entry became the last good copy");
    }

    [Theory]
    [InlineData("the file torn")]
    [InlineData("the document cut short")]
    public void A_profile_loaded_from_the_save_before_is_stored_at_once(string damage)
    {
        var store = Path.Combine(_data, "store");
        Directory.CreateDirectory(Path.Combine(store, "last"));
        var profile = SavedProfile();
        File.WriteAllBytes(Path.Combine(store, EntryName), damage == "the file torn" ? Envelope(profile)[..400] : Envelope(profile[..(profile.Length / 2)]));
        File.WriteAllBytes(Path.Combine(store, "last", EntryName), Envelope(SavedProfile(GoldBefore)));

        // A run that saves nothing of its own: the next start must still find the save it played on.
        using (new ProfileWorld(dataDirectory: _data, managers: true))
            ApplicationManager.LoadUserInfo();

        using var again = new ProfileWorld(dataDirectory: _data, managers: true);
        ApplicationManager.LoadUserInfo();
        Assert.Equal(GoldBefore, again.User.Gold);
        Assert.Empty(PlayerNotice.Waiting);
    }

    [Fact]
    public void A_member_an_older_save_lacks_is_said_once_at_the_information_level()
    {
        var text = SavedProfile().Replace(",\"redeemed coupons\":[]", "", StringComparison.Ordinal);
        using var world = new ProfileWorld(managers: true);
        world.Store.SetString(ApplicationManager.KEY_USER_INFO, text);

        ApplicationManager.LoadUserInfo();

        var lines = world.Runtime.RecentLog.Where(l => l.Message.StartsWith("the stored profile", StringComparison.Ordinal)).ToList();
        var lacks = Assert.Single(lines, l => l.Message.Contains("\"redeemed coupons\"", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, lacks.Level);
        Assert.DoesNotContain(lines, l => l.Level > LogLevel.Info);
        Assert.Equal((20, SavedGold), (world.User.MagicStone, world.User.Gold));
        Assert.Single(world.Copies);
        Assert.Empty(PlayerNotice.Waiting);
    }
}
