/*
 * Fires skills through csAvatar.UseSkill and checks what each use does to the user, its target and
 * the scene. The tests of a hero's skill build a Rig, which puts a hero and a monster close
 * together, then change the skill's data row or the avatar's state before the call. A forced use
 * passes true with a skill and fires at once; a frame call passes false with null and depends on
 * the equipped skill, eState and a pending atk_point. Results are read back as health, projectiles
 * in the scene, cool-down values and listed notices. The notice and crowding tests work on a plain
 * CombatWorld instead.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A skill firing at the hit frame or forced: which of summon, self-destruct, bullet and range check runs, the hit
/// frame marker, the boss notice and the crowding offset. The hero's hits are ATTACK 100, so 150 on a monster.
/// </summary>
public sealed class SkillUseTests
{
    /// <summary>
    /// Owns its EffectWorld and disposes it, so a test holds the rig in a using declaration. The
    /// monster starts at 1000 health and stands 0.5 from the hero, so one default hit leaves 850.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the fighters are created through World.Combat, and Hit needs the
        /// finished hero as the skill's user. The slot 0 skill goes into the list before the slot 1
        /// skill under test, which keeps the two in slot order. The follow target is set directly,
        /// so no test depends on a target search having run.
        /// </summary>
        public Rig(params CHARACTER_TYPE[] heroTypes)
        {
            World = new EffectWorld();
            World.AddBombRow(BombNumber);
            Hero = World.Combat.Hero(0, 0, heroTypes);
            Monster = World.Combat.Monster(0.5f, 0);
            Skill = Hit(Hero);
            Hero.My_csCharInfo!.list_SKILL_INFO.Add(Hit(Hero, slot: 0));
            Hero.My_csCharInfo.list_SKILL_INFO.Add(Skill);
            Avatar.follow_target_CharacterObject = Monster;
        }

        public EffectWorld World { get; }
        public const int BombNumber = 2;
        public CharacterObject Hero { get; }
        public CharacterObject Monster { get; }
        public SkillInfo Skill { get; }
        public csAvatar Avatar => Hero.My_csAvatar!;
        public float MonsterHp => Monster.My_csCharInfo!.GetNowHealth();

        /// <summary>The hero's row shoots bullet 1 (the arrow), or the bomb row when it is a bomber.</summary>
        public void GiveBullets(bool bomb) =>
            Hero.My_CharacterStatus!.ownHeroData = new HeroData { listBullet = [bomb ? BombNumber : 1] };

        /// <summary>
        /// The damage seen in these tests fits twice fStatValue less 50: 100 gives 150, and the 60
        /// set in the hit frame test gives 70.
        /// </summary>
        public static SkillInfo Hit(CharacterObject user, int slot = 1)
        {
            var skill = CombatWorld.Reach(user, 0, 0, slot: slot);
            skill.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
            skill.ownSkillData.fStatValue = 100;
            return skill;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Searches the scene by type and not by shooter, so the count covers projectiles from any
    /// character. One that exists but is inactive is not in flight and is left out.
    /// </summary>
    private static int Flying<T>() where T : ProjectileBase =>
        SceneObject.FindObjectsOfType<T>().Count(p => p.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Each value picks a setup for the theory below. The combined ones make two roads fit at the
    /// same time, which is what shows the order of precedence.
    /// </summary>
    public enum Road { RangeCheck, Bullet, Bomber, BomberWithBullet, Summon, SummonByBomber }

    [Theory]
    // What one forced use does at once: the monster's HP, bullets and bombs in flight, the bomber blown up, the
    // summon's listed skill cooling again.
    [InlineData(Road.RangeCheck, 850f, 0, 0, false, false)]
    [InlineData(Road.Bullet, 1000f, 1, 0, false, false)]
    [InlineData(Road.Bomber, 1000f, 0, 1, true, false)]
    [InlineData(Road.BomberWithBullet, 1000f, 0, 1, true, false)]
    [InlineData(Road.Summon, 1000f, 0, 0, false, true)]
    [InlineData(Road.SummonByBomber, 1000f, 0, 0, false, true)]
    public void A_use_takes_the_first_road_that_fits_summon_then_self_destruct_then_bullet_then_range_check(
        Road road, float monsterHp, int bullets, int bombs, bool blownUp, bool restarted)
    {
        // The hero type must be chosen before the rig is built, since the constructor creates the
        // hero with it.
        bool bomber = road is Road.Bomber or Road.BomberWithBullet or Road.SummonByBomber;
        using var rig = bomber ? new Rig(CHARACTER_TYPE.DEALER, CHARACTER_TYPE.BOMBER) : new Rig();
        rig.GiveBullets(bomb: bomber);
        var row = rig.Skill.ownSkillData!;
        // An entry in listArrow is what opens the bullet road. The bomber gets one too in
        // BomberWithBullet, yet a bomb and no bullet must come out.
        if (road is Road.Bullet or Road.BomberWithBullet) row.listArrow.Add(1);
        var listed = BattleWorld.Skill(id: 777, owner: rig.Hero.My_csCharInfo);
        rig.Hero.My_csCharInfo!.list_SKILL_INFO.Add(listed);
        // Starting at the full cool-down value makes a restart visible, because a restart sets
        // now_cooltime back to 0. The skill is in the hero's list on every road, so only the
        // summon rows that name 777 may touch it.
        listed.now_cooltime = listed.Max_cooltime;
        if (road is Road.Summon or Road.SummonByBomber)
        {
            row.eSKILL_TYPE = SKILL_TYPE.SUMMON;
            row.list_actived_skill_id.Add(777);
        }

        rig.Avatar.UseSkill(true, rig.Skill);

        // Health is read with no frame run since the use. The range check has therefore already
        // taken its 150, while a bullet or bomb is still in flight and the monster keeps 1000.
        Assert.Equal(monsterHp, rig.MonsterHp);
        Assert.Equal((bullets, bombs), (Flying<Bullet>(), Flying<Bomb>()));
        Assert.Equal(blownUp, rig.Hero.is_bomb);
        Assert.Equal(restarted, listed.now_cooltime == 0f);
    }

    /// <summary>
    /// The second use comes when the hero is already blown up and must add no second bomb. The
    /// hero's health drops to 0 in the call itself, before any frame runs.
    /// </summary>
    [Fact]
    public void A_bomber_blows_up_once_dying_with_its_numbers_hidden_and_its_bomb_hits_the_monster_beside_it()
    {
        using var rig = new Rig(CHARACTER_TYPE.DEALER, CHARACTER_TYPE.BOMBER);
        rig.GiveBullets(bomb: true);

        rig.Avatar.UseSkill(true, rig.Skill);
        rig.Avatar.UseSkill(true, rig.Skill);

        Assert.Equal(1, Flying<Bomb>());
        Assert.Equal(0f, rig.Hero.My_csCharInfo!.GetNowHealth());
        Assert.True(rig.Hero.ISEndBattleStatus());
        // The bomb only deals its damage as frames pass. One hit of 150 takes the monster from
        // 1000 to 850; a second bomb would have taken more.
        rig.World.Host.RunFrames(30);
        Assert.Equal(850f, rig.MonsterHp);
    }

    [Fact]
    public void A_summon_of_option_alive_never_restarts_the_cool_downs_it_lists()
    {
        using var rig = new Rig();
        var row = rig.Skill.ownSkillData!;
        row.eSKILL_TYPE = SKILL_TYPE.CHECKSUMMON;
        row.eSkillOption = SKILL_OPTION.ALIVE;
        row.list_actived_skill_id.Add(100);
        var slots = rig.Hero.My_csCharInfo!.list_SKILL_INFO;
        // Every slot is put at its full value first, so a restart of any of them would show as a
        // drop to 0.
        foreach (var s in slots) s.now_cooltime = s.Max_cooltime;

        rig.Avatar.UseSkill(true, rig.Skill);

        Assert.All(slots, s => Assert.Equal(s.Max_cooltime, s.now_cooltime));
    }

    /// <summary>
    /// Skill 777 is in both the activated and the deactivated list. Were it removed first, the
    /// restart would no longer find it among the hero's skills and its cool-down would stay at the
    /// maximum. The local reference keeps it readable after the removal.
    /// </summary>
    [Fact]
    public void A_summon_restarts_its_listed_cool_downs_before_it_takes_its_listed_skills_away()
    {
        using var rig = new Rig();
        var row = rig.Skill.ownSkillData!;
        row.eSKILL_TYPE = SKILL_TYPE.SUMMON;
        var listed = BattleWorld.Skill(id: 777, owner: rig.Hero.My_csCharInfo);
        var slots = rig.Hero.My_csCharInfo!.list_SKILL_INFO;
        slots.Add(listed);
        listed.now_cooltime = listed.Max_cooltime;
        row.list_actived_skill_id.Add(777);
        row.list_deactive_skill_id.Add(777);

        rig.Avatar.UseSkill(true, rig.Skill);

        Assert.DoesNotContain(listed, slots);
        Assert.Equal(0f, listed.now_cooltime);
    }

    /// <summary>
    /// The arrow entry still selects the bullet road, so the use does not fall through to the range
    /// check: the monster keeps 1000 health. atk_point ends at 1, meaning no hit frame is left
    /// pending.
    /// </summary>
    [Fact]
    public void An_arrow_row_with_a_hero_row_without_bullets_shoots_nothing_instead_of_failing()
    {
        using var rig = new Rig();
        rig.Hero.My_CharacterStatus!.ownHeroData = new HeroData();
        rig.Skill.ownSkillData!.listArrow.Add(1);

        rig.Avatar.UseSkill(true, rig.Skill);

        Assert.Equal((0, 1000f, 1), (Flying<Bullet>(), rig.MonsterHp, rig.Avatar.atk_point));
    }

    /// <summary>
    /// In atk_point, 2 means a hit frame is pending and 1 means none is. The test walks one avatar
    /// through a chain of states, so each step starts from the health and marker left by the step
    /// before.
    /// </summary>
    [Fact]
    public void The_hit_frame_fires_only_while_attacking_waits_while_it_is_not_and_a_forced_skill_uses_it_up()
    {
        using var rig = new Rig();
        var avatar = rig.Avatar;
        // A frame call passes no skill, so the one equipped here is what it fires.
        avatar.EquipSkill(rig.Skill);

        // No hit frame pending: the frame call does nothing.
        avatar.eState = OBJ_STATE.ATTACK;
        avatar.atk_point = 1;
        avatar.UseSkill(false, null);
        Assert.Equal(1000f, rig.MonsterHp);

        // A hit frame that comes while standing waits for the attack state.
        avatar.eState = OBJ_STATE.STAND;
        avatar.atk_point = 2;
        avatar.UseSkill(false, null);
        Assert.Equal((1000f, 2), (rig.MonsterHp, avatar.atk_point));
        avatar.eState = OBJ_STATE.SKILL;
        avatar.UseSkill(false, null);
        Assert.Equal((850f, 1), (rig.MonsterHp, avatar.atk_point));

        // A forced skill fires in any state and takes the pending hit frame with it.
        avatar.atk_point = 2;
        // The equipped skill would take 150 and this one takes 70, so the final 780 tells which of
        // them fired. Had the pending frame survived the forced use, the next call in the ATTACK
        // state would have brought it down to 630.
        avatar.eState = OBJ_STATE.STAND;
        var forced = Rig.Hit(rig.Hero);
        forced.ownSkillData!.fStatValue = 60;
        avatar.UseSkill(true, forced);
        avatar.eState = OBJ_STATE.ATTACK;
        avatar.UseSkill(false, null);
        // 120 − 50 off 850, and the pending frame fired nothing more.
        Assert.Equal((780f, 1), (rig.MonsterHp, avatar.atk_point));
    }

    [Fact]
    public void A_boss_skill_notice_too_long_for_its_band_prints_smaller_on_two_lines_and_a_short_one_keeps_its_size()
    {
        using var world = new CombatWorld();
        var notices = BattleScreens.NoticeColumn();

        notices.AddUsedSkill("Shadow Mirror: Draws two monsters out of each hero's shadow, again and again.", null);
        notices.AddUsedSkill("Roar", null);

        var labels = notices.list_UIBossUsedSkillItem.Select(n => n.local_SkillName!.Label!).ToList();
        Assert.Equal(2, labels.Count);
        // The long text wraps to two lines and must also shrink by at least one size step, while
        // the short one stays on a single line at full NameSize.
        Assert.Equal([2, 1], labels.Select(l => l.LineCount));
        Assert.InRange(labels[0].PrintedSize.X, 1f, UIBossUsedSkillItem.NameWidth);
        Assert.InRange(labels[0].PrintedSize.Y, 1f, UIBossUsedSkillItem.NameHeight);
        Assert.InRange(labels[0].PrintedFontSize, Mirelune.UI.Core.PopupPieces.SmallestFontSize, UIBossUsedSkillItem.NameSize - 1);
        Assert.Equal(UIBossUsedSkillItem.NameSize, labels[1].PrintedFontSize);
    }

    /// <summary>
    /// Three conditions must hold together for a notice: BOSS grade, is_boss_skill, and a trigger
    /// other than ENTER. Each failing case breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(MONSTER_GRADE.BOSS, true, TRIGGER_CONDITION.NONE, true)]
    [InlineData(MONSTER_GRADE.BOSS, true, TRIGGER_CONDITION.ENTER, false)]
    [InlineData(MONSTER_GRADE.BOSS, false, TRIGGER_CONDITION.NONE, false)]
    [InlineData(MONSTER_GRADE.ELITE, true, TRIGGER_CONDITION.NONE, false)]
    public void A_boss_announces_each_of_its_boss_skills_but_not_its_entry_skill(MONSTER_GRADE grade, bool bossSkill, TRIGGER_CONDITION trigger, bool shown)
    {
        using var world = new CombatWorld();
        var notices = BattleScreens.NoticeColumn();
        // The table is a shared instance that outlives a single case. Assigning through the
        // indexer overwrites row 900, where Add would throw on the second case.
        CSVBossSkillDescription.Instance.m_DataMap[900] = new BOSS_SKILL_DESC_INFO { id = 900, Localization_Key = "BOSS_SKILL_900" };
        var boss = world.Monster(0, 0);
        boss.My_CharacterStatus!.monsterGrade = grade;
        // Someone for the boss's skill to reach.
        world.Hero(0, 0.5f);
        var skill = CombatWorld.Reach(boss, 0, 0);
        skill.is_boss_skill = bossSkill;
        skill.ownSkillData!.nID = 900;
        skill.ownSkillData.com_StatusTriggerData.eTRIGGER_CONDITION = trigger;

        // Two uses must give two notices, so a repeated skill is announced again and not merged
        // with the first.
        boss.My_csAvatar!.UseSkill(true, skill);
        boss.My_csAvatar.UseSkill(true, skill);

        var icon = UIBossUsedSkillItem.IconName(skill.ownSkillData);
        Assert.Equal(shown ? [("BOSS_SKILL_900", icon), ("BOSS_SKILL_900", icon)] : [],
            notices.list_UIBossUsedSkillItem.Select(n => (n.local_SkillName!.Key, n.spr_icon!.SpriteName)).ToList());
    }

    /// <summary>
    /// The offset is this avatar's position minus the neighbour's, plus a random jitter, so the
    /// checks use ranges and not exact values.
    /// </summary>
    [Fact]
    public void The_crowding_offset_points_away_from_the_nearest_neighbour_in_range_jittered()
    {
        using var world = new CombatWorld();
        var me = world.Hero(0, 0);
        var dead = world.Hero(0.1f, 0);
        dead.My_csAvatar!.eState = OBJ_STATE.DEATH;
        var first = world.Hero(1.5f, 0);
        var nearer = world.Hero(0, -0.6f);
        var outside = world.Hero(0, 5f);
        var avatar = me.My_csAvatar!;
        List<SceneObject> Objects(params CharacterObject[] c) => c.Select(x => x.SceneObject).ToList();

        // A list with a single object gives zero although that object is 1.5 away and within the
        // range of 2. The other zero case has its only neighbour at 5, out of range.
        Assert.Equal(Vector3.Zero, avatar._DetNearRange_List(Objects(first), 2f));
        Assert.Equal(Vector3.Zero, avatar._DetNearRange_List(Objects(me, outside), 2f));

        // The dead one is passed over; the first live one sets the offset, the nearer later one replaces it.
        var fromFirst = avatar._DetNearRange_List(Objects(me, dead, first), 2f);
        // The neighbour at (1.5, 0) gives (-1.5, 0), and the jitter allowed is 1 each way.
        // Counting the dead hero at 0.1 would centre X near -0.1 instead.
        Assert.InRange(fromFirst.X, -2.5f, -0.5f);
        Assert.InRange(fromFirst.Y, -1f, 1f);
        var fromNearer = avatar._DetNearRange_List(Objects(me, dead, first, nearer, outside), 2f);
        // The neighbour at (0, -0.6) gives (0, 0.6), here with a jitter of at most 0.5 each way.
        Assert.InRange(fromNearer.X, -0.5f, 0.5f);
        Assert.InRange(fromNearer.Y, 0.1f, 1.1f);
    }
}
