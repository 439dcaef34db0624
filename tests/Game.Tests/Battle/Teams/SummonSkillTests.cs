/*
 * Runs summon skills through CharacterManager.ActiveSummon on a booted game and counts the living
 * summons of the caster. Boot makes a caster in a hero group with the game status set to
 * ON_BATTLE, Summon builds a skill row for that caster, and Live does the counting. The tests
 * cover a plain summon with a duration, and a check summon that only fills up to its count.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>Summon skills on a booted game: how many come, of what, for how long.</summary>
public sealed class SummonSkillTests
{
    private static int HeroId => UserInfo.Instance.Soldiers[0].soldierId;

    /// <summary>
    /// The caster stands at Y = 2, which the height check in the first test relies on. The caller
    /// must dispose the host.
    /// </summary>
    private static (Mirelune.Engine.Hosting.HeadlessHost host, CharacterObject caster) Boot()
    {
        var host = GameBoot.Lobby(seed: 12345);
        new SceneObject("GameController").AddComponent<GameController>().eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var group = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        var caster = group.AddCharacterGroup_Tool(new GroupCharacterInfo { id = HeroId, level = 3 }, 1.5f, new Vector3(0, 2, 0), AVATAR_CLASS.PC,
            SPAWN_TYPE.RANDOM, false, null, 1f, MONSTER_GRADE.NORMAL, 1f)!;
        return (host, caster);
    }

    /// <summary>
    /// For these skill types fStatValue carries the id of the character to bring, not a stat
    /// amount, and nTargetCnt carries how many.
    /// </summary>
    private static SkillInfo Summon(CharacterObject caster, SKILL_TYPE type, int count, float duration) =>
        new()
        {
            user_CharacterInfo = caster.My_csCharInfo,
            ownSkillData = new SkillData
            {
                nID = 171, eSKILL_TYPE = type, eSkillOption = SKILL_OPTION.HERO, fStatValue = HeroId, nTargetCnt = count,
                fDuration = duration, fConditionRate = 100,
            },
        };

    /// <summary>
    /// Exists is tested first, so a summon whose object is already destroyed is skipped before
    /// isDead is asked.
    /// </summary>
    private static int Live(CharacterObject caster) => caster.list_summon_CharacterObject.Count(s => s.Exists && !s.isDead());

    [Fact]
    public void A_summon_skill_brings_its_count_of_the_named_character_below_the_caster_and_they_die_after_its_duration()
    {
        var (host, caster) = Boot();
        using var _ = host;
        caster.My_CharacterManager!.ActiveSummon(Summon(caster, SKILL_TYPE.SUMMON, 2, 1f));

        Assert.Equal(2, Live(caster));
        foreach (var s in caster.list_summon_CharacterObject)
        {
            Assert.Equal(HeroId, s.My_CharacterStatus!.ownHeroData!.nID);
            // The caster is at Y = 2, so the summons centre 0.5 below it and may lie between 0.99
            // and 2.01.
            Assert.InRange(s.Transform.Position.Y, 1.5f - 0.51f, 1.5f + 0.51f);
        }
        // 1.2 seconds is just past the skill's duration of 1 second.
        host.AdvanceSeconds(1.2f);
        Assert.Equal(0, Live(caster));
    }

    /// <summary>
    /// With a count of 3, none present adds 3 and two present adds 1. Four present stay four: a
    /// surplus is not removed.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    public void A_check_summon_tops_the_caster_up_to_its_count(int already, int added)
    {
        var (host, caster) = Boot();
        using var _ = host;
        var manager = caster.My_CharacterManager!;
        // With nothing to place beforehand the plain summon is skipped, so that case starts from a
        // caster that has never summoned.
        if (already > 0) manager.ActiveSummon(Summon(caster, SKILL_TYPE.SUMMON, already, 0f));
        Assert.Equal(already, Live(caster));

        manager.ActiveSummon(Summon(caster, SKILL_TYPE.CHECKSUMMON, 3, 0f));
        Assert.Equal(already + added, Live(caster));

        // A skill of another type with the same count must leave the number of summons as it was.
        manager.ActiveSummon(Summon(caster, SKILL_TYPE.DAMAGE, 3, 0f));
        Assert.Equal(already + added, Live(caster));
    }
}
