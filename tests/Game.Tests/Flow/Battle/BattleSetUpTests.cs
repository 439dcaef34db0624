/*
 * Checks what is settled before a fight starts: which character packages are loaded and in what
 * order, which team plays, and how far each side detects. The package tests pass plain ids to the
 * static list builders of GameController and compare the returned names; all but the test-stage
 * one first create a CreationWorld, which loads the tables. The team tests set my_StageData before
 * they read RestrictTeamName or choose a team, because the key under which a restricted team is
 * saved is spelled from that stage's data. The last test works on spawned characters in a HubWorld
 * instead.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Flow.Battle;

public sealed class BattleSetUpTests
{
    /// <summary>
    /// Pads the id to three digits, so 1 becomes "character/001" and 437 becomes "character/437".
    /// Expected names go through here, so a change of the package naming has to be matched in this
    /// one place.
    /// </summary>
    private static string P(int id) => $"character/{id:D3}";

    /// <summary>
    /// In the third case 68 brings 69 ahead of itself, the first 437 brings 68 again, and the
    /// second 437 adds another 68 but not itself. A spawn monster is therefore listed once, while a
    /// next form is listed as often as it comes up, even when it is already there.
    /// </summary>
    [Theory]
    // A story boss that changes form brings its next form first, listed as it comes; elsewhere it does not.
    [InlineData(STAGE_TYPE.STORY, new[] { 437, 1 }, new[] { 68, 437, 1 })]
    [InlineData(STAGE_TYPE.SPECIAL, new[] { 437, 1 }, new[] { 437, 1 })]
    [InlineData(STAGE_TYPE.STORY, new[] { 68, 437, 437 }, new[] { 69, 68, 68, 437, 68 })]
    [InlineData(STAGE_TYPE.REWARD, new[] { 41, 259, 259 }, new[] { 41, 259 })]
    public void The_normal_set_up_lists_each_spawn_monster_once_with_the_story_bosses_next_forms(STAGE_TYPE stage, int[] spawns, int[] expected)
    {
        using var w = new CreationWorld(stage);
        var names = GameController.NormalPackageList(stage, spawns, []);
        // Summoned characters are filtered out by looking up the spawns' own summon skills, so the
        // expected arrays hold just spawns and next forms. Their placement is checked in the
        // summoner test.
        Assert.Equal(expected.Select(P), names.Where(n => !IsSummonOf(w.Tables, spawns, n)));
    }

    [Fact]
    public void A_summoned_character_is_listed_once_after_its_first_summoner_and_team_heroes_follow_with_their_summons()
    {
        using var w = new CreationWorld();
        var (summoner, summoned) = FirstSummoner(w.Tables.m_csvHeroMonster.m_DataMap.Values);
        // A hero without a summon skill adds nothing after its own name, which lets the test
        // expect that hero at the very end of the list.
        var hero = w.Tables.m_csvHeroPC.m_DataMap.Values.First(h => !h.SkillSet.listSkill.Any(s => s.eSKILL_TYPE == SKILL_TYPE.SUMMON));

        // The summoner and the hero are both passed twice, with 259 in between, so a repeat that
        // slipped through would show in the count, in the neighbour check or in the final distinct
        // check.
        var names = GameController.NormalPackageList(STAGE_TYPE.STORY, [summoner, 259, summoner], [hero.nID, hero.nID]);

        Assert.Equal(1, names.Count(n => n == P(summoned)));
        Assert.Equal(names.IndexOf(P(summoner)) + 1, names.IndexOf(P(summoned)));
        Assert.Equal(P(hero.nID), names[^1]);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void A_summon_that_names_no_id_of_its_own_asks_for_no_package()
    {
        // A SELF, ENEMY or BOSS summon takes its id from the caster or a draw, not from the skill, whose value is 0.
        using var w = new CreationWorld();
        // Searches the normal and the boss skill set together, since a summon with value 0 may
        // stand in either.
        var caster = w.Tables.m_csvHeroMonster.m_DataMap.Values.First(row => row.SkillSet.listSkill.Concat(row.BossSkillSet.listSkill)
            .Any(s => s.eSKILL_TYPE == SKILL_TYPE.SUMMON && (int)s.fStatValue == 0));

        var names = GameController.NormalPackageList(STAGE_TYPE.SPECIAL, [caster.nID], []);

        Assert.Contains(P(caster.nID), names);
        // If the 0 were taken as an id, the list would ask for "character/000".
        Assert.DoesNotContain(P(0), names);
    }

    [Fact]
    public void A_test_stage_loads_the_seven_common_packages_then_every_character_but_the_missing_ids()
    {
        var names = GameController.TestPackageList();
        // 428 character packages plus the 7 common ones make 435 names. A character added to or
        // removed from the test stage changes the first number.
        Assert.Equal(428 + 7, names.Count);
        Assert.Equal(GameController.TestCommonPackages, names.Take(7));
        Assert.DoesNotContain(P(183), names);
        Assert.DoesNotContain(P(415), names);
        Assert.Equal(P(437), names[^1]);
    }

    [Fact]
    public void The_infinite_set_up_lists_the_team_and_the_wave_kinds_never_the_scene_markers()
    {
        using var w = new CreationWorld(STAGE_TYPE.INFINITE);
        var names = GameController.InfinitePackageList([1, 3, 1], [259, 264]);
        // The second 1 in the team is dropped, and the wave kinds follow the team in the order
        // given.
        Assert.Equal([P(1), P(3), P(259), P(264)], names);
    }

    /// <summary>
    /// Columns are the stage's hero count, the two required types, the expected HeroCount and
    /// whether the saved restricted team is played. Counts 0 and 12 both end as 10 and keep the
    /// current team, even with TANKER required; 5 without a type lowers the count but still keeps
    /// the current team. It takes both a lower count and at least one type other than NONE to
    /// switch.
    /// </summary>
    public static TheoryData<int, CHARACTER_TYPE, CHARACTER_TYPE, int, bool> TeamCases => new()
    {
        { 0, CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE, 10, false },
        { 12, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.NONE, 10, false },
        { 5, CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE, 5, false },
        { 5, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.NONE, 5, true },
        { 3, CHARACTER_TYPE.NONE, CHARACTER_TYPE.HUMAN, 3, true },
    };

    [Theory]
    [MemberData(nameof(TeamCases))]
    public void The_team_is_the_current_one_unless_the_stage_asks_for_fewer_heroes_of_required_types(
        int useHeroCount, CHARACTER_TYPE job, CHARACTER_TYPE race, int heroCount, bool restricted)
    {
        using var w = new CreationWorld();
        var user = UserInfo.Instance;
        var saved = new TEAM_INFO();
        // Puts the current team's second hero in the first slot of a separate TEAM_INFO. Being its
        // own object matters, because the final check compares references and not contents.
        saved.arr_unique_ids[0] = user.GetCurrentTeamInfo()!.arr_unique_ids[1];
        string key = $"{job}_{race}_{useHeroCount}";
        user.SetRestrictTeam(key, saved);
        w.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, nUseHeroCount = useHeroCount, arrRequireType = [job, race] };

        // The key uses the stage's raw number, so the second case spells "TANKER_NONE_12" although
        // HeroCount is 10.
        Assert.Equal((heroCount, key), (w.Battle.HeroCount, w.Battle.RestrictTeamName));
        Assert.Same(restricted ? saved : user.GetCurrentTeamInfo(), w.Battle.ChooseTeam());
    }

    [Fact]
    public void A_restricted_stage_loads_the_packages_of_the_team_it_plays_not_the_current_one()
    {
        using var w = new CreationWorld();
        var user = UserInfo.Instance;
        var current = user.GetCurrentTeamInfo()!;
        var teamHeroes = current.arr_unique_ids.Select(u => user.GetSoldier(u)!.soldierId).ToList();
        // The hero must be outside the current team, or its package would not tell the two teams
        // apart, and must have no summon, or a second package would join the expected single one.
        var row = w.Tables.m_csvHeroPC.m_DataMap.Values.First(h => !teamHeroes.Contains(h.nID) && h.SkillSet.listSkill.All(k => k.eSKILL_TYPE != SKILL_TYPE.SUMMON));
        user.AddSoldier(row.nID, 0, true);
        // The soldier just added is read back from the end of the list to get its unique id, which
        // is what a team slot stores.
        var outsider = user.soldiers[^1];
        var saved = new TEAM_INFO();
        saved.arr_unique_ids[0] = outsider.uniqueId;
        w.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, nUseHeroCount = 1, arrRequireType = [CHARACTER_TYPE.TANKER, CHARACTER_TYPE.NONE] };
        // Has to come after my_StageData is set, since RestrictTeamName reads the type names and
        // the hero count from it.
        user.SetRestrictTeam(w.Battle.RestrictTeamName, saved);

        // GameInit is a routine, so the loaded list is read after a few frames have run. The world
        // holds no spawn markers, which leaves the one saved hero as the whole expectation.
        w.Battle.StartRoutine(w.Battle.GameInit(STAGE_TYPE.STORY));
        w.Host.RunFrames(3);

        Assert.Equal([P(outsider.soldierId)], w.Battle.list_loaded_package);
    }

    [Fact]
    public void The_restricted_key_spells_the_type_names()
    {
        using var w = new CreationWorld();
        w.Battle.my_StageData = new StageInfo { nUseHeroCount = 5, arrRequireType = [CHARACTER_TYPE.TANKER, CHARACTER_TYPE.NONE] };
        Assert.Equal("TANKER_NONE_5", w.Battle.RestrictTeamName);
    }

    [Fact]
    public void The_other_side_is_a_copy_and_detection_is_set_per_side_keeping_bosses_when_asked()
    {
        using var world = new Mirelune.Game.Tests.Battle.HubWorld();
        var battle = world.Battle;
        battle.monsterGroupTotal = world.Monsters;
        var hero = world.Spawn(AVATAR_CLASS.PC, new System.Numerics.Vector3(0, 0, 0));
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, new System.Numerics.Vector3(0, 3, 0));
        var boss = world.Spawn(AVATAR_CLASS.MONSTER, new System.Numerics.Vector3(0, 4, 0), MONSTER_GRADE.BOSS);

        var others = battle.ReturnOtherCharacters(AVATAR_CLASS.PC);
        // Adds to the returned list on purpose: the group must still count its two monsters
        // afterwards, which fails if the method hands out the group's own list.
        others.Add(hero);
        Assert.Equal(2, world.Monsters.list_all_of_heroes.Count);
        Assert.Equal([hero], battle.ReturnOtherCharacters(AVATAR_CLASS.MONSTER));

        // The order of the three calls builds the result. NONE sets everyone to 5, MONSTER with
        // the keep flag sets the plain monster to 0 and leaves the boss at 5, and PC then raises
        // the hero to 12.
        battle.SetDetectDistance(AVATAR_CLASS.NONE, 5f, false);
        battle.SetDetectDistance(AVATAR_CLASS.MONSTER, 0f, true);
        battle.SetDetectDistance(AVATAR_CLASS.PC, 12f, false);
        Assert.Equal((12f, 0f, 5f), (hero.My_csPC!.F_Detect_distance, monster.My_csPC!.F_Detect_distance, boss.My_csPC!.F_Detect_distance));
    }

    /// <summary>
    /// An id without a monster row fails the pattern and counts as summoning nothing, so no null
    /// check is needed at the call.
    /// </summary>
    private static bool IsSummonOf(CSVDataManager tables, int[] spawns, string name) =>
        spawns.Any(id => tables.GetMonsterData(id) is { } row
            && row.SkillSet.listSkill.Concat(row.BossSkillSet.listSkill).Any(s => s.eSKILL_TYPE == SKILL_TYPE.SUMMON && P((int)s.fStatValue) == name));

    /// <summary>
    /// Skips a skill that summons its own caster, because the test needs two different packages to
    /// compare their places. Throws when no row fits, so a change in the tables shows as a clear
    /// message.
    /// </summary>
    private static (int summoner, int summoned) FirstSummoner(IEnumerable<HeroData> rows)
    {
        foreach (var row in rows)
            foreach (var skill in row.SkillSet.listSkill)
                if (skill.eSKILL_TYPE == SKILL_TYPE.SUMMON && (int)skill.fStatValue != row.nID) return (row.nID, (int)skill.fStatValue);
        throw new InvalidOperationException("the shipped monsters have no summoner");
    }
}
