/*
 * Checks that a character summoned in mid-battle ends up with its own sprite frames. The summon is
 * asked for through ActiveSummon or ReturnSummonMonster, a few frames are run so that its package
 * can load and the first sprite be set, and Drawn then looks at the body player. The cases differ
 * in where the body and the frames come from: a fresh draw, a body made ahead for another
 * character, or a package that fails to load.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Physics;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// Summons the battle's set-up could not foresee (monsters drawn at random from the whole table) get their package
/// when they are made, so they are drawn; a package that cannot be read leaves the summon fighting unseen, said once.
/// </summary>
public sealed class SummonedSpritesTests
{
    private static bool Drawn(CharacterObject c) => c.spriteAnimationBody?.Spren_this?.Sprite != null;

    /// <summary>
    /// Takes the first monster of the stage with a SUMMON skill of option ENEMY. It throws when
    /// there is none, so changed stage data fails with a clear message and not with a null later
    /// on.
    /// </summary>
    private static (CharacterObject Boss, SkillInfo Mirror) HeroCopier(GameController battle)
    {
        foreach (var m in battle.monsterGroupTotal!.ListAllOfHeroes)
            foreach (var s in m.My_csCharInfo!.list_SKILL_INFO)
                if (s.ownSkillData is { eSKILL_TYPE: SKILL_TYPE.SUMMON, eSkillOption: SKILL_OPTION.ENEMY }) return (m, s);
        throw new InvalidOperationException("the stage has no monster that copies the heroes");
    }

    [Fact]
    public void The_story_boss_copying_the_heroes_brings_monsters_that_all_have_their_frames()
    {
        // The monsters are drawn at random, so the seed is fixed to make a failure repeatable.
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 30, 6, out var battle, seed: 30);
        var (boss, mirror) = HeroCopier(battle);
        // The copies are drawn when the boss calls them, so nothing is made ahead for a skill that names no monster.
        Assert.DoesNotContain(host.Runtime.RecentLog, e => e.Message.Contains("hero 0"));

        boss.My_CharacterManager!.ActiveSummon(mirror);
        host.RunFrames(2);

        var summons = boss.List_summon_CharacterObject;
        // Two rounds of one copy per hero: the draw and the count are the skill's own.
        Assert.Equal(mirror.ownSkillData!.nTargetCnt * battle.characterGroup!.ListAllOfHeroes.Count, summons.Count);
        // The ids are collected so that a failure names the characters without frames.
        var unseen = summons.Where(s => !Drawn(s)).Select(s => s.My_CharacterStatus!.ownHeroData!.nID).ToList();
        Assert.True(unseen.Count == 0, "summoned without frames: " + string.Join(", ", unseen));
    }

    [Fact]
    public void A_boss_summon_that_takes_a_body_made_ahead_for_another_character_is_drawn_as_itself()
    {
        using var w = new BootedBattle();
        const int madeAhead = 405, drawnAtRandom = 233;
        var boss = w.Monsters.AddCharacterGroup_Tool(new GroupCharacterInfo { id = 424, level = 1 }, 1f, Vector3.Zero,
            AVATAR_CLASS.MONSTER, SPAWN_TYPE.RANDOM, false, null, 1f, MONSTER_GRADE.BOSS, 1f)!;
        boss.My_CharacterStatus!.monsterGrade = MONSTER_GRADE.BOSS;
        var ahead = BattleWorld.Skill(SKILL_OPTION.HERO, SKILL_TYPE.SUMMON, value: madeAhead, owner: boss.My_csCharInfo);
        ahead.ownSkillData!.nTargetCnt = 1;
        // Leaves one finished body of character 405 under the boss's id. The summon of 233 below
        // takes that same object, so its data, prefix and frames all have to be replaced; a body
        // that kept its old frames would still pass Drawn.
        w.Monsters.Beforehand_CreateSummonCharacter(ahead);
        var body = Assert.Single(w.Monsters.dic_beforehand_summon[boss.My_CharacterStatus.id]);
        var copy = BattleWorld.Skill(SKILL_OPTION.ENEMY, SKILL_TYPE.SUMMON, owner: boss.My_csCharInfo);

        var summon = boss.My_CharacterManager!.ReturnSummonMonster(copy, drawnAtRandom, 1, AVATAR_CLASS.MONSTER, Layers.Character, Vector3.Zero, 0f)!;
        w.Host.RunFrames(2);

        Assert.Same(body, summon);
        Assert.Equal(drawnAtRandom, summon.My_CharacterStatus!.ownHeroData!.nID);
        Assert.True(Drawn(summon));
        Assert.Equal(ResourceManager.Instance!.GetCharacterById(drawnAtRandom)!.prefix, summon.prefix);
        // Looks at the whole frame list, because a single frame left from 405 could show up later
        // in an animation.
        Assert.All(summon.spriteList, f => Assert.DoesNotContain(ResourceManager.Instance.GetCharacterById(madeAhead)!.prefix, f.Name));
    }

    [Fact]
    public void A_summon_whose_package_cannot_be_read_still_fights_and_the_package_is_reported_and_asked_for_once()
    {
        using var w = new BootedBattle();
        var bundles = new FakeBundles();
        // Swapped in after the battle has booted, so its Opened list holds only what is asked for
        // from here on.
        ResourceManager.BundleSource = bundles;
        int heroId = UserInfo.Instance.Soldiers[0].soldierId;
        var master = w.Monsters.AddCharacterGroup_Tool(new GroupCharacterInfo { id = heroId, level = 1 }, 1f, Vector3.Zero,
            AVATAR_CLASS.MONSTER, SPAWN_TYPE.RANDOM, false, null, 1f, MONSTER_GRADE.NORMAL, 1f)!;
        var skill = BattleWorld.Skill(SKILL_OPTION.HERO, SKILL_TYPE.SUMMON, owner: master.My_csCharInfo);
        const int unloaded = 233;
        var package = ResourceManager.CharacterBundleName(unloaded);
        // The test needs a package nobody has asked for yet; with an earlier request on record,
        // the summons might not open it and the count below would prove nothing.
        Assert.False(ResourceManager.Instance!.Dic_BundleRequest.ContainsKey(package));

        var first = master.My_CharacterManager!.ReturnSummonMonster(skill, unloaded, 1, AVATAR_CLASS.MONSTER, Layers.Character, Vector3.Zero, 0f);
        var second = master.My_CharacterManager.ReturnSummonMonster(skill, unloaded, 1, AVATAR_CLASS.MONSTER, Layers.Character, Vector3.Zero, 0f);
        w.Host.RunFrames(30);

        Assert.Equal([first!, second!], master.List_summon_CharacterObject);
        // Being unseen must not stop the fight: the summon stays alive and has its first skill.
        Assert.All(master.List_summon_CharacterObject, s =>
        {
            Assert.False(Drawn(s));
            Assert.NotEqual(OBJ_STATE.DEATH, s.My_csAvatar!.eState);
            Assert.NotNull(s.My_csCharInfo!.GetSkillInfo(0));
        });
        // Two summons share the one failed request: a single opening and a single log entry.
        Assert.Equal([package], bundles.Opened);
        Assert.Single(w.Host.Runtime.RecentLog, e => e.Message.Contains(package));
    }
}
