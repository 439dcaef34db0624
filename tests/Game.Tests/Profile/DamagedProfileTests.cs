/*
 * Feeds broken saved profiles to the loader and checks what survives. The theory runs the whole
 * start: it puts the text in the store, calls ApplicationManager.LoadUserInfo, then looks at the
 * kept copy, the log and the resulting user. The other tests skip the start and call ParseLocal
 * directly on a new player, so they can check single fields and the list of reported problems. The
 * Readable documents serve both routes, so changing one of them shifts the expected values in the
 * field tests as well as the theory.
 */
using System.Text.Json;
using Mirelune.App;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// Stored documents that are broken: none stops the start. An unreadable one is kept aside and a new player starts;
/// one that reads with damage loads what it can, clamped, and its original text is kept aside too.
/// </summary>
public class DamagedProfileTests
{
    /// <summary>
    /// Half of a real serialised profile: the opening brace is there but never closed, so the JSON
    /// parser must reject it even though it starts out correct.
    /// </summary>
    private static string Truncated()
    {
        using var world = new ProfileWorld();
        var text = world.User.ToJsonLocal();
        return text[..(text.Length / 2)];
    }

    // Documents that read, with damage.
    private static readonly Dictionary<string, string> Readable = new()
    {
        ["wrong types"] =
            """{"nick name":"Keep","gold":"lots","tutorial clear":1,"teams":{"a":1},"soldier list":[1,"x",{"unique id":20050,"soldier id":1}],"quest_amount":["a",2,3,4,5],"achievement_time":"soon"}""",
        ["lists longer than allowed"] =
            """{"nick name":"Keep","quest_id":[1,20,40,55,80,2,3,4],"teams":[{"name":"x","unique ids":[20000,20001,20002,20003,20004,20005,20006,20007,20008,20009,20010,20011,20012,20013,20014]}],"teams_restrict":[{"name":"r","count":12,"unique ids":[20000,20001,20002,20003,20004,20005,20006,20007,20008,20009,20010,20011]}],"list daily reward type":[0,1,2,3,4,5,6,0,1],"shop list info":{"vip id":[1,2,3,4,5]}}""",
        ["values out of range"] =
            """{"nick name":"Keep","daily reward":9,"current language":7,"buy special dungeon count":75,"gold":1e12,"item list":[{"unique id":30000,"grade":15}],"current team":5,"infinity scene type":-2}""",
        ["rentals without their countdowns"] =
            """{"nick name":"Keep","purchased_special_dungeon_id":[4,9,11],"special dungeon time check key":["ADD_SPECIAL_00"]}""",
    };

    /// <summary>
    /// The unreadable texts are named here and any other name is looked up in Readable, so a case
    /// name that is in neither place fails with a missing key.
    /// </summary>
    private static string TextOf(string name) => name switch
    {
        "truncated" => Truncated(),
        "not JSON" => "gold=5000; nick=Anna",
        "empty" => "",
        "an array" => "[1,2,3]",
        "a string" => "\"USERCONFIG\"",
        _ => Readable[name],
    };

    /// <summary>
    /// The flag says which outcome is expected: true for a text that gives a new player, false for
    /// one that loads with damage. An array and a string are valid JSON, yet count as unreadable
    /// because a profile has to be an object.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "truncated", true },
        { "not JSON", true },
        { "empty", true },
        { "an array", true },
        { "a string", true },
        { "wrong types", false },
        { "lists longer than allowed", false },
        { "values out of range", false },
        { "rentals without their countdowns", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_document_never_stops_the_start_and_is_never_lost(string name, bool unreadable)
    {
        var text = TextOf(name);
        using var world = new ProfileWorld(managers: true);
        world.Store.SetString(ApplicationManager.KEY_USER_INFO, text);

        // The exception is caught rather than left to escape, so that the assertion below can name
        // the failing case.
        var load = Record.Exception(ApplicationManager.LoadUserInfo);

        Assert.True(load == null, $"{name}: {load}");
        // Assert.Single also proves that one load makes exactly one copy; the next check compares
        // it with the full original text.
        var (place, kept) = Assert.Single(world.Copies);
        Assert.Equal(text, kept);
        Assert.Contains(world.Runtime.RecentLog, e => e.Message.Contains(place, StringComparison.Ordinal));
        var u = world.User;
        if (unreadable)
        {
            Assert.Equal(("무명 용사", 5000), (u.UserName, u.Gold));
            // The store must already hold a new document here, without a save by the test. The old
            // text would fail either in Parse or on the Object check.
            using var fresh = JsonDocument.Parse(world.Stored!);
            Assert.Equal(JsonValueKind.Object, fresh.RootElement.ValueKind);
            return;
        }
        Assert.Equal("Keep", u.UserName);
        // A repaired profile has to survive a round trip: once saved, the stored text equals the
        // user's own serialisation and parses again.
        ApplicationManager.SaveUserInfo();
        Assert.Equal(u.ToJsonLocal(), world.Stored);
        Assert.True(u.ParseLocal(world.Stored!));
    }

    [Fact]
    public void Wrong_kinds_leave_their_fields_at_the_new_player_values()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var problems = new List<ProfileProblem>();
        // ParseLocal returns true despite the damage; what it could not use is reported through
        // the list.
        Assert.True(u.ParseLocal(Readable["wrong types"], problems));

        Assert.Equal(5000, u.Gold);
        Assert.False(u.Is_tutorial_clear);
        Assert.Equal(3, u.teams.Count);
        Assert.Equal([20050], u.soldiers.Select(s => s.uniqueId));
        // A bad amount becomes 0 in its own place instead of being dropped, so 2 to 5 keep their
        // positions. In the soldier list above, by contrast, the bad entries 1 and "x" vanish.
        Assert.Equal([0, 2, 3, 4, 5], u.List_Quest_Amount);
        Assert.Equal(default, u.Start_Achievement_Date_Time);
        // The document holds seven wrong values: gold, tutorial clear, teams, two soldier entries,
        // one quest amount and the achievement time. Absent members and emptied team slots are
        // filtered out of this count.
        Assert.Equal(7, problems.Count(p => p.Kind is not (ProfileProblemKind.Missing or ProfileProblemKind.Predates) && !p.Where.StartsWith("team ", StringComparison.Ordinal)));
        // The one hero left is none the teams name: each of their thirty slots is emptied, with a word.
        Assert.Equal(30, problems.Count(p => p.Where.StartsWith("team ", StringComparison.Ordinal)));
        Assert.All(u.teams, t => Assert.All(t.arr_unique_ids, id => Assert.Equal(-1, id)));
    }

    [Fact]
    public void Long_lists_are_cut_to_their_sizes_and_out_of_range_values_clamped()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.ParseLocal(Readable["lists longer than allowed"]);
        // Eight ids go in and the first five stay. The amounts are absent from this document, yet
        // still number five, one for each quest.
        Assert.Equal([1, 20, 40, 55, 80], u.List_Quest_Id);
        Assert.Equal(5, u.List_Quest_Amount.Count);
        Assert.Equal(Enumerable.Range(20000, 10), u.teams[0].arr_unique_ids);
        // Both the stated count of 12 and the twelve ids come down to 10, so the count cannot run
        // past the array.
        Assert.Equal((10, 10), (u.GetTeamInfoByRestrict("r").team_count, u.GetTeamInfoByRestrict("r").arr_unique_ids.Length));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], u.List_Daily_Reward_Type);
        Assert.Equal([1, 2, 3], u.Shop_Info.Vip_ID);

        u.ParseLocal(Readable["values out of range"]);
        // Each value falls to its upper limit: 9 to 6, 7 to 2 and 75 to 59. Gold of 1e12 likewise
        // stops at int.MaxValue instead of overflowing.
        Assert.Equal((6, 2, 59), (u.Daily_Reward, u.current_language, u.GetBuySpecialDungeon_Count()));
        Assert.Equal(int.MaxValue, u.Gold);
        Assert.Equal(9, u.items[0].grade);
        // A team index of 5 goes to the first team, and the scene type of -2 below goes up to 0.
        Assert.Equal(0, u.CurrentTeamIndex);
        Assert.Equal(0, u.Infinity_Scene_Type);

        u.ParseLocal(Readable["rentals without their countdowns"]);
        // Three dungeon ids come with one time check key, so just the first id is kept and the two
        // lists end at the same length.
        Assert.Equal([4], u.List_purchased_dungeon_info);
        Assert.Equal([STATUS_DATETIME_KEY.ADD_SPECIAL_00], u.List_Special_dungeon_time_check_key);
    }

    [Fact]
    public void A_document_whose_achievement_lists_do_not_match_the_table_is_fitted_to_it()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // The row count is read before parsing, while the new player's list still has one entry
        // for each row of the table.
        int rows = u.List_Achieve_Id.Count;
        var problems = new List<ProfileProblem>();
        u.ParseLocal("""{"achievement_id":[0,1],"achievement_amount":[5,6],"achievement_reward_index":[1,0],"achievement_reward_first":[true,false],"achievement_reward_second":[false,false],"achievement_reward_third":[false,false]}""", problems);
        // The fitting is what an older save needs, not damage (the members the document lacks are).
        Assert.Contains(problems, p => p.Kind is ProfileProblemKind.Predates && p.Where == "\"achievement_id\"");
        Assert.DoesNotContain(problems, p => p.Kind is not (ProfileProblemKind.Missing or ProfileProblemKind.Predates));
        Assert.Equal(rows, u.List_Achieve_Amount.Count);
        // The two stored amounts keep their places and the missing rows are filled with 0.
        Assert.Equal([5, 6, 0], u.List_Achieve_Amount.Take(3));
        Assert.Equal(Enumerable.Range(0, rows), u.List_Achieve_Id);
        Assert.Equal(rows, u.List_Achieve_Reward_Third.Count);
    }
}
