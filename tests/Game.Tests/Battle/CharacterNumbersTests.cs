/*
 * Tests how skills, passives and damage change a battle character's numbers, by calling the
 * character's own methods and reading the results back from its stat table, status sheet, avatar
 * events and skill lists. Tests that need a character build their own BattleWorld, dispose it at
 * the end, take a body from it and work on that body's My_csCharInfo. Effects reach the character
 * in two ways: through the SetBuffStat calls, which move the ADDED phase of a stat, and through
 * BattleWorld.Live, which puts a running effect on the avatar for later calls to find. Where the
 * skill-test tool is involved, ToolRig supplies it and SkillTestRun chooses the stage type that
 * decides whether it reacts.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Rendering;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Tools;
using Mirelune.Tools;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Battle;

/// <summary>HP, stat operations, passives and resistance of a character's numbers.</summary>
public sealed class CharacterNumbersTests
{
    /// <summary>
    /// Stands for the four SetBuffStat methods in the data rows, because attribute arguments must
    /// be constants and cannot carry a delegate. Apply turns each member into its call.
    /// </summary>
    public enum Op { AddVal, DownVal, AddRate, DownRate }

    // The character has BASE attack 200 (P_ATK, S_ATK), defence 50, HP 1000, both speed stats 175 and 10 already
    // added to the stat under test. The value 0 means the row's value, 10.
    [Theory]
    [InlineData(Op.AddVal, SKILL_OPTION.ATTACK, 5f, STAT_TYPE.P_ATK, 15f)]
    [InlineData(Op.AddRate, SKILL_OPTION.ATTACK, 5f, STAT_TYPE.P_ATK, 20f)]
    [InlineData(Op.AddRate, SKILL_OPTION.ATTACK, 0f, STAT_TYPE.P_ATK, 30f)]
    [InlineData(Op.DownRate, SKILL_OPTION.DEFENCE, 20f, STAT_TYPE.P_DEF, 0f)]
    [InlineData(Op.DownVal, SKILL_OPTION.SKILL_ATTACK, 4f, STAT_TYPE.S_ATK, 6f)]
    [InlineData(Op.AddRate, SKILL_OPTION.MAX_HP, 10f, STAT_TYPE.HP, 110f)]
    [InlineData(Op.AddRate, SKILL_OPTION.M_FLAME, 30f, STAT_TYPE.M_F_DEF, 40f)]
    [InlineData(Op.DownRate, SKILL_OPTION.M_BOMB, 30f, STAT_TYPE.M_B_DEF, -20f)]
    [InlineData(Op.AddRate, SKILL_OPTION.STUN, 30f, STAT_TYPE.STUN_DEL, 10f)]
    [InlineData(Op.AddVal, SKILL_OPTION.STUN, 30f, STAT_TYPE.STUN_DEL, 40f)]
    [InlineData(Op.AddRate, SKILL_OPTION.COOLTIME, 25f, STAT_TYPE.M_TIME_SUB_PER, 35f)]
    [InlineData(Op.AddRate, SKILL_OPTION.DAMAGE_DEF, 25f, STAT_TYPE.DAMAGE_DEF, 35f)]
    [InlineData(Op.AddRate, SKILL_OPTION.AVOID, 25f, STAT_TYPE.AVOID, 35f)]
    [InlineData(Op.DownRate, SKILL_OPTION.AVOID, 25f, STAT_TYPE.AVOID, -15f)]
    public void A_stat_operation_changes_the_added_value_of_its_option_stat(Op op, SKILL_OPTION option, float value, STAT_TYPE stat, float added)
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        // Starting from 10 instead of 0 shows that an operation adds to what is there and does not
        // overwrite it. Rates on attack, defence and HP are percentages of BASE: 5 on attack gives
        // 10 + 5 % of 200 = 20, and 20 down on defence gives 10 - 20 % of 50 = 0. Flame, bomb,
        // cool time, damage defence and avoid take the rate as plain points, so bomb ends at 10 -
        // 30 = -20, with no floor at zero. STUN ignores a rate and only takes the flat form.
        info.m_CharBattleStat.SetStat(stat, STAT_PHASE.ADDED, 10f);
        var skill = BattleWorld.Skill(option, value: 10f);

        Apply(info, op, skill, value);

        Assert.Equal(added, info.m_CharBattleStat.GetStat(stat, STAT_PHASE.ADDED), 3);
    }

    /// <summary>
    /// ALL at 10 % gives 10 % of 200 = 20 on both attacks, 10 % of 50 = 5 on both defences and 10 %
    /// of 1000 = 100 on HP.
    /// </summary>
    [Fact]
    public void All_raises_five_stats_by_their_own_base_a_speed_rate_writes_both_speed_stats_and_an_option_without_stat_changes_nothing()
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        var stats = info.m_CharBattleStat;
        // The two speed stats start apart, at 10 and -40, so that the equal results below prove
        // the move speed is overwritten with the attack speed's figure and not raised from its
        // own.
        stats.SetStat(STAT_TYPE.P_ATK_SPD_PER, STAT_PHASE.ADDED, 10f);
        stats.SetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.ADDED, -40f);

        info.SetBuffStat_Add_Rate(BattleWorld.Skill(SKILL_OPTION.ALL), 10f, true);
        info.SetBuffStat_Add_Rate(BattleWorld.Skill(SKILL_OPTION.SPEED), 20f, true);
        info.SetBuffStat_Add_Val(BattleWorld.Skill(SKILL_OPTION.BLOCK_BUFF), 99f);

        float Added(STAT_TYPE s) => stats.GetStat(s, STAT_PHASE.ADDED);
        Assert.Equal((20f, 20f, 5f, 5f, 100f), (Added(STAT_TYPE.P_ATK), Added(STAT_TYPE.S_ATK), Added(STAT_TYPE.P_DEF),
            Added(STAT_TYPE.S_DEF), Added(STAT_TYPE.HP)));
        // ALL as a stat rate must not spill into ALL_DEL, the stat that shortens effects.
        Assert.Equal(0f, Added(STAT_TYPE.ALL_DEL));
        // From the attack speed: 10 + 20 % of 175.
        Assert.Equal((45f, 45f), (Added(STAT_TYPE.P_ATK_SPD_PER), Added(STAT_TYPE.MOV_SPD_PER)));
        // BLOCK_BUFF has no stat of its own. The MAX cell exists in the table, so a stray write
        // for an unmapped option would land there unnoticed without this check.
        Assert.Equal(0f, Added(STAT_TYPE.MAX));
    }

    /// <summary>
    /// Avoid is a plain running sum: +20 - 5 = 15 while both effects run, then -5 once the buff is
    /// taken back, then 0 when the debuff is returned. The step below zero has to be kept, because
    /// clamping it at 0 would leave 5 behind at the end.
    /// </summary>
    [Fact]
    public void An_avoid_buff_taken_back_leaves_no_avoid_and_overlapping_avoid_effects_add_up()
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        var buff = BattleWorld.Skill(SKILL_OPTION.AVOID, value: 20f);
        var debuff = BattleWorld.Skill(SKILL_OPTION.AVOID, SKILL_TYPE.STAT_DOWN_RATE, value: 5f);

        info.SetBuffStat_Add_Rate(buff, 0f, true);
        info.SetBuffStat_Down_Rate(debuff, 0f, true);
        Assert.Equal(15f, info.m_CharBattleStat.GetStat(STAT_TYPE.AVOID, STAT_PHASE.ADDED));
        // An effect is undone by the opposite operation with the same skill, and the last argument
        // false marks it as an ending and not a new effect. The value 0 again makes the skill's
        // own value count.
        info.SetBuffStat_Down_Rate(buff, 0f, false);
        info.SetBuffStat_Add_Rate(debuff, 0f, false);
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(STAT_TYPE.AVOID, STAT_PHASE.ADDED));
    }

    [Theory]
    [InlineData(SKILL_OPTION.SPEED, STAT_TYPE.P_ATK_SPD_PER)]
    [InlineData(SKILL_OPTION.COOLTIME, STAT_TYPE.M_TIME_SUB_PER)]
    public void A_speed_or_cool_time_debuff_may_be_resisted_but_an_ending_buff_is_always_taken_back(SKILL_OPTION option, STAT_TYPE stat)
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        // An own skill immune to the option makes every roll a resist.
        info.list_SKILL_INFO.Add(BattleWorld.Skill(option, slot: 0));
        info.list_SKILL_INFO[0].ownSkillData!.immunity = 1;
        var skill = BattleWorld.Skill(option, value: 20f);

        // With true this is a new debuff, so it goes through the resist roll, which succeeds here,
        // and the stat stays at 0.
        info.SetBuffStat_Down_Rate(skill, 0f, true);
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(stat, STAT_PHASE.ADDED));

        // The same opposite call with false must skip the roll even though this character resists
        // everything. If the ending were resisted too, the buff's gain would stay for good: 20 %
        // of 175 = 35 for speed, or 20 points for cool time.
        info.SetBuffStat_Add_Rate(skill, 0f, true);
        info.SetBuffStat_Down_Rate(skill, 0f, false);
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(stat, STAT_PHASE.ADDED), 3);
    }

    [Fact]
    public void Berserk_and_growth_start_once_and_end_only_while_their_buff_is_live()
    {
        using var world = new BattleWorld();
        var body = world.Character(AVATAR_CLASS.MONSTER);
        var info = body.My_csCharInfo!;
        var berserk = BattleWorld.Skill(SKILL_OPTION.BERSERK, value: 50f);
        // The skill's stat type picks what berserk raises. With ATTACK and a value of 50 that is
        // 50 % of the base 200, hence the 100 below.
        berserk.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;

        info.SetBuffStat_Add_Rate(berserk, 0f, true);
        Assert.True(body.Is_berserk);
        Assert.Equal(100f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));
        // The first start above ran with no buff event on the avatar. From here the event is live,
        // as it would be in battle, and a second start must leave 100 as it is instead of reaching
        // 200.
        var live = BattleWorld.Live(body.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, berserk);
        info.SetBuffStat_Add_Rate(berserk, 0f, true);
        Assert.Equal(100f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));

        info.SetBuffStat_Down_Rate(berserk, 0f, false);
        Assert.False(body.Is_berserk);
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));
        // With the event gone, a second ending has nothing to take back. Without that condition
        // the stat would drop to -100.
        body.My_csAvatar!.AllDeleteSameEvent([DEF_FSM_EVENT.BUFF_ACTING]);
        info.SetBuffStat_Down_Rate(berserk, 0f, false);
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));
        // Deleting the events by kind also switches off the event object that Live returned.
        Assert.False(live.bUpdate);
    }

    [Fact]
    public void Hp_stays_between_zero_and_the_maximum_and_mirrors_into_the_sheet()
    {
        using var world = new BattleWorld();
        var body = world.Character();
        var info = body.My_csCharInfo!;
        Assert.Equal((1000f, 1000f), (info.HP, body.My_CharacterStatus!.HpTotal));

        // The sheet's Hp is checked beside HP because the two are separate values that
        // SetNowHealth has to keep in step.
        info.SetNowHealth(-50f);
        Assert.Equal((0f, 0f), (info.HP, body.My_CharacterStatus.Hp));
        info.SetNowHealth(5000f);
        Assert.Equal(1000f, info.HP);
        // The first call takes its rate from the maximum and the second from the current HP: 1000
        // * 0.25 = 250, then 250 * 0.5 = 125, which is 0.125 of the maximum.
        info.SetNowHealthRateByMaxHealth(0.25f);
        info.SetNowHealthRateByNowHealth(0.5f);
        Assert.Equal((125f, 0.125f), (info.HP, info.GetHealthRate()));
    }

    [Fact]
    public void Berserk_pins_hp_at_one_healing_included_while_damage_numbers_still_show_and_only_zero_counts_as_down()
    {
        using var world = new BattleWorld();
        // The damage numbers are read back from this manager's list_shown_text, so it has to
        // exist, and bShowDmgFont has to be on, before HP changes.
        var shown = new SceneObject("UI").AddComponent<UIGameManager>();
        world.Battle.bShowDmgFont = true;
        var body = world.Character();
        var info = body.My_csCharInfo!;

        // Berserk is tested in both its forms: first as the flag on the body, which turns a
        // request for 600 into 1, then below as a live buff with the flag off.
        body.Is_berserk = true;
        info.SetNowHealth(600f);
        Assert.Equal(1f, info.HP);

        body.Is_berserk = false;
        info.SetNowHealth(600f);
        BattleWorld.Live(body.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.BERSERK));
        // AddNowHealth takes damage as a positive amount and healing as a negative one. Under
        // berserk HP reads 1 while the sheet keeps the 600 set before, yet the number still
        // appears, without its fraction: -30.4 shows as "-30".
        Assert.False(info.AddNowHealth(-30.4f, DamageType.Heal));
        Assert.Equal((1f, 600f), (info.HP, body.My_CharacterStatus!.Hp));
        Assert.Equal(("-30", DamageType.Heal), (shown.list_shown_text[^1].text, shown.list_shown_text[^1].type));

        body.My_csAvatar!.AllDeleteEvent();
        // An update with no elapsed time follows the deletion, so that berserk no longer holds
        // when the next damage arrives.
        body.My_csAvatar.UpdateFSM(0f);
        // HP goes from 1 to 0.5, which is above zero and therefore not down. The next 2 points
        // take it below zero, where it is held at 0, and only then does the call return true.
        Assert.False(info.AddNowHealth(0.5f, DamageType.Normal));
        Assert.True(info.AddNowHealth(2f, DamageType.Critical));
        Assert.Equal(0f, info.HP);
    }

    [Fact]
    public void The_hp_gauge_gets_its_side_sprite_and_only_shrinks_with_hp()
    {
        using var world = new BattleWorld();
        var sprites = new SceneObject("Sprites").AddComponent<CommonSpritesManager>();
        // The sprite manager and the bar are set up before the first HP change, since that change
        // is what gives the gauge its sprite and scale.
        sprites.spr_health_gage_monster = AppFrame.TestSprites.Make("HP Monster");
        var body = world.Character(AVATAR_CLASS.MONSTER);
        body.obj_Player_spriteHpBar = new SceneObject("HpBar", body.SceneObject);
        var gauge = body.obj_Player_spriteHpBar.AddComponent<SpriteRenderer>();
        var info = body.My_csCharInfo!;

        info.SetNowHealth(250f);
        Assert.Same(sprites.spr_health_gage_monster, gauge.Sprite);
        Assert.Equal(new Vector3(0.25f, 1f, 1f), gauge.Transform.LocalScale);
        // HP rises from 250 to 900 but the bar keeps the scale of 250 / 1000. Code that needs the
        // true rate must ask GetHealthRate and not read the gauge.
        info.SetNowHealth(900f);
        Assert.Equal(0.25f, gauge.Transform.LocalScale.X);
    }

    [Fact]
    public void Under_a_changed_job_the_sheet_reports_the_job_its_team_recorded()
    {
        using var world = new BattleWorld();
        var body = world.Character(AVATAR_CLASS.MONSTER, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.GIANT);
        body.My_GroupObject = body.SceneObject.AddComponent<GroupObject>();
        // The team's record alone changes nothing: the sheet still answers TANKER until a
        // CHANGEJOB effect is live on the avatar. After that only the job is replaced, and GIANT
        // stays in second place.
        body.My_GroupObject.changed_TARGET_PRIORITY = CHARACTER_TYPE.SUB;
        var sheet = body.My_CharacterStatus!;
        Assert.Equal(CHARACTER_TYPE.TANKER, sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB));

        BattleWorld.Live(body.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.CHANGEJOB));
        Assert.Equal([CHARACTER_TYPE.SUB, CHARACTER_TYPE.GIANT], sheet.GetArrAllOfCHARACTER_TYPE());
    }

    [Fact]
    public void An_invincible_battle_leaves_hp_alone()
    {
        using var world = new BattleWorld();
        world.Battle.m_eGMmode = GM_MODE.INVINCIBLE;
        var info = world.Character().My_csCharInfo!;
        // The 5000 damage is far more than the 1000 HP, so a false return shows that the hit was
        // dropped and not merely reduced.
        Assert.False(info.AddNowHealth(5000f, DamageType.Skill));
        Assert.Equal(1000f, info.HP);
    }

    // The skill-test tool rewrites the character's HP line after the change: with the new HP, or at 1 for a berserk
    // body, whose HP is not set; outside a TEST stage the line keeps what it showed.
    [Theory]
    [InlineData(STAGE_TYPE.TEST, false, "970/1000 ")]
    [InlineData(STAGE_TYPE.TEST, true, "1/1000 ")]
    [InlineData(STAGE_TYPE.STORY, false, "before")]
    public void A_change_of_hp_in_a_skill_test_rewrites_the_hp_line(STAGE_TYPE stage, bool berserk, string shown)
    {
        using var world = new BattleWorld();
        var tool = ToolRig.Build();
        world.SkillTestRun(true, stage);
        var body = world.Character();
        var slot = ToolRig.Show(tool, body);
        if (berserk)
        {
            BattleWorld.Live(body.My_csAvatar!, DEF_FSM_EVENT.BUFF_ACTING, BattleWorld.Skill(SKILL_OPTION.BERSERK));
            body.My_csCharInfo!.HP = 1f;
        }
        // A marker text makes an untouched line recognisable, which the STORY row relies on.
        slot.m_cHp!.Text_Change("before", false, false);

        body.My_csCharInfo!.AddNowHealth(30f, DamageType.Normal);

        Assert.StartsWith(shown, slot.m_cHp.m_txtThis!.Text);
        // HP itself drops to 970 in the STORY row as well. The stage type decides only whether the
        // tool's line follows.
        Assert.Equal(berserk ? 1f : 970f, body.My_csCharInfo.HP);
    }

    /// <summary>
    /// One member for each rule of ReturnResistValue. The switch in the test below builds the
    /// matching situation, and the data rows hold the expected percentage.
    /// </summary>
    public enum ResistCase { Own30Team40, Own80Team60, BlockPassive, OwnSkillImmunity, MonsterWithoutPassives, BossAllImmunity, AllEntryFirst, WrongType, NotIncluded }

    [Theory]
    [InlineData(ResistCase.Own30Team40, 70f)]
    [InlineData(ResistCase.Own80Team60, 100f)]
    [InlineData(ResistCase.BlockPassive, 0f)]
    [InlineData(ResistCase.OwnSkillImmunity, 100f)]
    [InlineData(ResistCase.MonsterWithoutPassives, 0f)]
    [InlineData(ResistCase.BossAllImmunity, 100f)]
    [InlineData(ResistCase.AllEntryFirst, 10f)]
    [InlineData(ResistCase.WrongType, 0f)]
    [InlineData(ResistCase.NotIncluded, 0f)]
    public void The_resist_value_follows_its_precedence_and_is_capped(ResistCase which, float expected)
    {
        using var world = new BattleWorld();
        var monster = which is ResistCase.MonsterWithoutPassives or ResistCase.BossAllImmunity;
        var body = world.Character(monster ? AVATAR_CLASS.MONSTER : AVATAR_CLASS.PC);
        var info = body.My_csCharInfo!;
        var team = body.SceneObject.AddComponent<GroupObject>();
        body.My_GroupObject = team;
        // WrongType uses the same two immunities as Own30Team40 and differs only here: a STUN
        // skill that is not of the crowd control type gets 0 instead of 70.
        var stun = BattleWorld.Skill(SKILL_OPTION.STUN, which == ResistCase.WrongType ? SKILL_TYPE.STAT_ADD_RATE : SKILL_TYPE.CROWD_CONTROL);
        SkillInfo Immunity(SKILL_OPTION option, float chance) => BattleWorld.Skill(option, SKILL_TYPE.IMMUNE, chance);

        switch (which)
        {
            case ResistCase.Own30Team40:
            case ResistCase.WrongType:
                // The character's own chance and the team's chance are added: 30 + 40 = 70.
                info.com_CharacterImmunityProbStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 30f));
                team.com_CharacterPassiveProbabilityStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 40f));
                break;
            case ResistCase.Own80Team60:
                // Here the sum would be 140, and the result is capped at 100.
                info.com_CharacterImmunityProbStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 80f));
                team.com_CharacterPassiveProbabilityStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 60f));
                break;
            case ResistCase.BlockPassive:
                // The same own-skill immunity that gives 100 in OwnSkillImmunity is set up here,
                // so the expected 0 shows that a live BLOCK_PASSIVE overrides it.
                info.list_SKILL_INFO.Add(BattleWorld.Skill(SKILL_OPTION.STUN));
                info.list_SKILL_INFO[0].ownSkillData!.immunity = 1;
                BattleWorld.Live(body.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.BLOCK_PASSIVE));
                break;
            case ResistCase.OwnSkillImmunity:
                info.list_SKILL_INFO.Add(BattleWorld.Skill(SKILL_OPTION.STUN));
                info.list_SKILL_INFO[0].ownSkillData!.immunity = 1;
                break;
            case ResistCase.MonsterWithoutPassives:
            case ResistCase.BossAllImmunity:
                // A monster that has a spawn point gets nothing from the 100 % recorded on it as
                // long as its passive list is empty, hence 0. A boss skill for ALL in that list
                // brings it to 100, although that skill's own chance is 0.
                body.My_SpawnPoint = body.SceneObject.AddComponent<SpawnPoint>();
                info.com_CharacterImmunityProbStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 100f));
                if (which == ResistCase.BossAllImmunity)
                    info.list_passive_SKILL_INFO.Add(new SkillInfo { is_boss_skill = true, ownSkillData = Immunity(SKILL_OPTION.ALL, 0).ownSkillData });
                break;
            case ResistCase.AllEntryFirst:
                // An ALL entry takes the place of the entry for the option itself. The result is
                // 10, neither the sum of 60 nor the higher 50, whatever order they were added in
                // here.
                info.com_CharacterImmunityProbStatus.AddPassive(Immunity(SKILL_OPTION.STUN, 50f));
                info.com_CharacterImmunityProbStatus.AddPassive(Immunity(SKILL_OPTION.ALL, 10f));
                break;
            case ResistCase.NotIncluded:
                var forTankers = Immunity(SKILL_OPTION.STUN, 50f);
                // An inclusion list limits who the entry counts for. This body is not a TANKER, so
                // the 50 is left out.
                forTankers.ownSkillData!.list_inclusion_target.Add(CHARACTER_TYPE.TANKER);
                info.com_CharacterImmunityProbStatus.AddPassive(forTankers);
                break;
        }

        Assert.Equal(expected, info.ReturnResistValue(stun));
    }

    /// <summary>
    /// The cap is applied when a further entry is added to an option and not when the first is
    /// stored. FEAR therefore goes down from 120 to 100 on receiving 10 more, and STUN goes from 60
    /// to 100 instead of 120. Readers of my_prob can meet values above 100.
    /// </summary>
    [Fact]
    public void An_immunity_sum_is_capped_at_100_but_a_first_entry_keeps_its_value()
    {
        var record = new CharacterImmunityProbStatus();
        record.AddPassive(BattleWorld.Skill(SKILL_OPTION.FEAR, SKILL_TYPE.IMMUNE, 120f));
        Assert.Equal(120f, record.dic_calculated_passive_prob[SKILL_OPTION.FEAR].my_prob);
        record.AddPassive(BattleWorld.Skill(SKILL_OPTION.FEAR, SKILL_TYPE.IMMUNE, 10f));
        record.AddPassive(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE, 60f));
        record.AddPassive(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE, 60f));
        Assert.Equal((100f, 100f), (record.dic_calculated_passive_prob[SKILL_OPTION.FEAR].my_prob, record.dic_calculated_passive_prob[SKILL_OPTION.STUN].my_prob));
        // An option is listed once, in the order of its first entry, however many entries follow.
        Assert.Equal([SKILL_OPTION.FEAR, SKILL_OPTION.STUN], record.list_option);
    }

    /// <summary>
    /// Forty rolls at a 50 % chance are repeated in a second world with the same seed. Equal
    /// sequences mean that the rolls use no other source of chance, which a replay of a battle
    /// would depend on.
    /// </summary>
    [Fact]
    public void Resist_rolls_come_from_the_seeded_source_and_the_skill_tool_writes_no_line_for_them()
    {
        bool[] Rolls(int seed)
        {
            using var world = new BattleWorld(seed);
            var tool = ToolRig.Build();
            world.SkillTestRun(true, STAGE_TYPE.TEST);
            var body = world.Character();
            var slot = ToolRig.Show(tool, body);
            var info = body.My_csCharInfo!;
            info.com_CharacterImmunityProbStatus.AddPassive(BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.IMMUNE, 50f));
            var stun = BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL);
            int countBefore = Sc_SkillTest_Scene.m_iCount;
            // ToArray makes the rolls happen here. Select is lazy, so without it the checks on the
            // tool below would run before a single roll had been made.
            var rolls = Enumerable.Range(0, 40).Select(_ => info.IsReturnResistBySkill(stun)).ToArray();
            // The tool hears of every resisted roll and, as it should, writes nothing for it anywhere.
            Assert.Equal("", slot.m_cDamage_Value!.m_strText);
            Assert.Equal(countBefore, Sc_SkillTest_Scene.m_iCount);
            return rolls;
        }

        var first = Rolls(7);
        Assert.Equal(first, Rolls(7));
        // Both outcomes must occur, otherwise a roll that always answers the same would pass the
        // comparison above. The seed is fixed, so this cannot fail by chance.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Theory]
    [InlineData(SKILL_OPTION.STUN, 30f)]
    [InlineData(SKILL_OPTION.ALL, 30f)]
    [InlineData(SKILL_OPTION.GROWN, 0f)]
    [InlineData(SKILL_OPTION.BERSERK, 0f)]
    [InlineData(SKILL_OPTION.ATTACK, 0f)]
    [InlineData(SKILL_OPTION.POISON, 25f)]
    public void Effects_are_shortened_by_the_total_of_their_reduction_stat_or_poison_by_the_own_immunity(SKILL_OPTION option, float expected)
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        // Every candidate stat is given 30, including those that must not be used, so a result of
        // 0 for GROWN, BERSERK and ATTACK means the stat was ignored and not that it was empty.
        foreach (var stat in new[] { STAT_TYPE.STUN_DEL, STAT_TYPE.ALL_DEL, STAT_TYPE.GROWN_DEL, STAT_TYPE.BERSERK_DEL, STAT_TYPE.P_ATK, STAT_TYPE.POISON_DEL })
            info.m_CharBattleStat.SetStat(stat, STAT_PHASE.ADDED, 30f);
        // A base of 0 leaves attack with just the added 30, the same figure as the others.
        // InitBattleStat comes after all the writes so that the totals include them.
        info.m_CharBattleStat.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.BASE, 0f);
        info.m_CharBattleStat.InitBattleStat(null);
        // Poison gets 25 here against 30 in POISON_DEL, so the expected 25 can only come from the
        // immunity record.
        info.com_CharacterImmunityProbStatus.AddPassive(BattleWorld.Skill(SKILL_OPTION.POISON, SKILL_TYPE.IMMUNE, 25f));

        Assert.Equal(expected, info.GetDecreaseDuration(BattleWorld.Skill(option, SKILL_TYPE.DOT_DAMAGE), option));
    }

    [Fact]
    public void A_passive_is_an_endless_buff_taken_once_and_blocking_ends_it_until_the_block_is_over()
    {
        using var world = new BattleWorld();
        var body = world.Character();
        var info = body.My_csCharInfo!;
        var avatar = body.My_csAvatar!;
        var passive = BattleWorld.Skill(SKILL_OPTION.DEFENCE, group: SKILL_GROUP.PASSIVE);

        // The second call must change nothing: there is one entry in the list and one buff event.
        // Adding a passive also writes the endless duration into the skill's own data.
        info.AddSinglePassive(passive);
        info.AddSinglePassive(passive);
        Assert.Equal(float.MaxValue, passive.ownSkillData!.fDuration);
        Assert.Single(info.GetSinglePassiveSkillInfo());
        Assert.Equal(1, avatar.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING));

        // Blocking ends the running buff but keeps the passive in the character's list, which is
        // what ReturnBlockPassive starts it from again. The updates give the ended event time to
        // leave the avatar before it is looked for.
        info.BlockPassiveSkill();
        avatar.UpdateFSM(0.1f);
        avatar.UpdateFSM(0.1f);
        Assert.Null(avatar.FindSameBuff(SKILL_OPTION.DEFENCE));
        info.ReturnBlockPassive();
        Assert.Same(passive, avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.DEFENCE));
        Assert.Single(info.GetSinglePassiveSkillInfo());

        info.BlockPassiveSkill();
        avatar.UpdateFSM(0.1f);
        avatar.UpdateFSM(0.1f);
        // Once the body has a spawn point, the end of the block no longer brings the passive back.
        body.My_SpawnPoint = body.SceneObject.AddComponent<SpawnPoint>();
        info.ReturnBlockPassive();
        Assert.Null(avatar.FindSameBuff(SKILL_OPTION.DEFENCE));
    }

    /// <summary>
    /// Despite its name, list_exception_target lets characters in here. For a TANKER and ELF, a
    /// list with only DEALER is refused, one with ELF is accepted, and JOB accepts the character
    /// even though the job named beside it is DEALER.
    /// </summary>
    [Fact]
    public void Team_passives_pass_the_exception_list_and_entry_passives_go_to_the_battle()
    {
        using var world = new BattleWorld();
        var info = world.Character(AVATAR_CLASS.PC, CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF).My_csCharInfo!;
        var forDealers = BattleWorld.Skill(SKILL_OPTION.ATTACK, group: SKILL_GROUP.TEAM_PASSIVE, id: 1);
        forDealers.ownSkillData!.list_exception_target.Add(CHARACTER_TYPE.DEALER);
        var forElves = BattleWorld.Skill(SKILL_OPTION.ATTACK, group: SKILL_GROUP.TEAM_PASSIVE, id: 2);
        forElves.ownSkillData!.list_exception_target.Add(CHARACTER_TYPE.ELF);
        var forAnyJob = BattleWorld.Skill(SKILL_OPTION.ATTACK, group: SKILL_GROUP.TEAM_PASSIVE, id: 3);
        forAnyJob.ownSkillData!.list_exception_target.AddRange([CHARACTER_TYPE.DEALER, CHARACTER_TYPE.JOB]);

        foreach (var skill in new[] { forDealers, forElves, forAnyJob }) info.CheckTeamPassive(skill);
        Assert.Equal([forElves, forAnyJob], info.list_team_passive_SKILL_INFO);

        var entry = BattleWorld.Skill(group: SKILL_GROUP.PASSIVE);
        entry.ownSkillData!.com_StatusTriggerData.eTRIGGER_CONDITION = TRIGGER_CONDITION.ENTER;
        var onHealth = BattleWorld.Skill(group: SKILL_GROUP.PASSIVE);
        onHealth.ownSkillData!.com_StatusTriggerData.eTRIGGER_CONDITION = TRIGGER_CONDITION.HEALTH;
        // A passive triggered by ENTER is handed to the battle and does not enter the character's
        // own list. One triggered by HEALTH stays with the character, and adding it twice keeps
        // one entry.
        info.AddTriggeredPassive(entry);
        info.AddTriggeredPassive(onHealth);
        info.AddTriggeredPassive(onHealth);
        Assert.Equal([onHealth], info.list_triggered_SKILL_INFO);
        Assert.Equal([entry], world.Battle.dic_boss_entered_skill[0]);
    }

    [Fact]
    public void Skill_list_operations_spare_the_normal_attack_where_they_should()
    {
        using var world = new BattleWorld();
        var info = world.Character().My_csCharInfo!;
        var attack = BattleWorld.Skill(slot: 0, owner: info, id: 600);
        var first = BattleWorld.Skill(slot: 1, owner: info, id: 7);
        var second = BattleWorld.Skill(slot: 2, owner: info, id: 8);
        var passive = BattleWorld.Skill(slot: 3, owner: info, id: 9, group: SKILL_GROUP.PASSIVE);
        info.list_SKILL_INFO.AddRange([attack, first, second, passive]);

        // Charging sets the cool time to 1 for all but two skills: the normal attack in slot 0 and
        // the skill passed in, here the second.
        info.ChargeAllSkill(second);
        Assert.Equal((0f, 1f, 0f, 1f), (attack.NowCoolTime, first.NowCoolTime, second.NowCoolTime, passive.NowCoolTime));
        info.ResetAllSkill(null);
        Assert.Equal(0f, first.NowCoolTime);

        // The stop holds for the skill in slot 1, while the normal attack still advances by 0.5 as
        // the second skill does. The passive stays at 0 although nothing stopped it.
        info.StopCheckCooltime(0, true);
        info.StopCheckCooltime(1, true);
        info.SkillUpdate(0.5f);
        Assert.Equal((0.5f, 0f, 0.5f, 0f), (attack.NowCoolTime, first.NowCoolTime, second.NowCoolTime, passive.NowCoolTime));
        // Unlike the stop for a single skill, this one does reach the normal attack.
        info.AllSkillCheckCoolTime(true);
        Assert.True(attack.IsStopped_Check_Cooltime);

        // The search by ID passes over the normal attack even though 600 is in the list. A slot
        // past the end, 4 after the last slot 3, gives null and does not throw.
        Assert.Null(info.GetSkillInfoByID(600));
        Assert.Same(second, info.GetSkillInfoByID(8));
        Assert.Null(info.GetSkillInfo(4));
        info.ClearAllMySkillDatas();
        Assert.Empty(info.GetSkillInfo());
    }

    [Fact]
    public void Stat_changes_reach_the_skill_tool_only_in_a_test_stage_with_the_tool_on()
    {
        using var world = new BattleWorld();
        var tool = ToolRig.Build();
        var body = world.Character();
        var slot = ToolRig.Show(tool, body);
        var info = body.My_csCharInfo!;
        var skill = BattleWorld.Skill(SKILL_OPTION.ATTACK, value: 10f);
        var attack = slot.m_dicSkill_StatType[MSStat_Type.eAttack];

        // The tool is on in both halves of the test, so the stage type alone explains why the
        // first change is not shown.
        world.SkillTestRun(true, STAGE_TYPE.STORY);
        info.SetBuffStat_Add_Val(skill, 0f);
        Assert.Equal((0f, 0f), (attack.fActive_Value, attack.fActive_Percent));
        Assert.Equal("", slot.m_cAttack!.m_txtThis!.Text);
        world.SkillTestRun(true, STAGE_TYPE.TEST);
        info.SetBuffStat_Add_Rate(skill, 0f, true);
        // The tool gets the change itself, 10 % of 200 = 20, and not the stat's ADDED value, which
        // also holds the 10 from the call made in the STORY stage.
        Assert.Equal((20f, 10f), (attack.fActive_Value, attack.fActive_Percent));
        Assert.Contains("=>((<color=#FF5500>20</color>)(<color=#FF5500>10%</color>)", slot.m_cAttack.m_txtThis.Text);
    }

    /// <summary>
    /// Passes true with the rates to mark the start of an effect. An Op without a case here would
    /// do nothing, and its row would then see the untouched 10, so a new member needs its own case.
    /// </summary>
    private static void Apply(csCharInfo info, Op op, SkillInfo skill, float value)
    {
        switch (op)
        {
            case Op.AddVal: info.SetBuffStat_Add_Val(skill, value); break;
            case Op.DownVal: info.SetBuffStat_Down_Val(skill, value); break;
            case Op.AddRate: info.SetBuffStat_Add_Rate(skill, value, true); break;
            case Op.DownRate: info.SetBuffStat_Down_Rate(skill, value, true); break;
        }
    }

    /// <summary>
    /// Each cell is written on one side and read on the other, first from SetStat to the table and
    /// then from the table to GetStat. The values differ by kind and phase, so an accessor that
    /// picked a neighbouring cell would be caught.
    /// </summary>
    [Fact]
    public void Every_stat_cell_read_or_written_is_the_one_its_table_holds_and_a_kind_outside_the_table_is_refused()
    {
        var stats = new CharBattleStat();
        for (int k = 0; k <= (int)STAT_TYPE.MAX; k++)
        {
            var type = (STAT_TYPE)k;
            stats.SetStat(type, STAT_PHASE.ADDED, k + 0.5f);
            Assert.Equal(k + 0.5f, stats.m_mapStat[type][(int)STAT_PHASE.ADDED]);
            stats.m_mapStat[type][(int)STAT_PHASE.BASE] = -k;
            Assert.Equal(-k, stats.GetStat(type, STAT_PHASE.BASE));
        }
        // Starts at 1 because NONE has no row in the skill table, as the check further down
        // confirms. MAX does have one, in both tables.
        for (int k = 1; k <= (int)SKILL_OPTION.MAX; k++)
        {
            stats.m_mapSkillStat[(SKILL_OPTION)k][(int)STAT_PHASE.TOTAL] = k;
            Assert.Equal(k, stats.GetSkillStat((SKILL_OPTION)k, STAT_PHASE.TOTAL));
        }
        // C# lets any integer be cast to an enum, so such kinds can reach the accessors. They must
        // fail with exactly this exception and not return a neighbouring cell or a default.
        Assert.Throws<KeyNotFoundException>(() => stats.GetStat((STAT_TYPE)((int)STAT_TYPE.MAX + 1), STAT_PHASE.BASE));
        Assert.Throws<KeyNotFoundException>(() => stats.SetStat((STAT_TYPE)(-1), STAT_PHASE.BASE, 1f));
        Assert.Throws<KeyNotFoundException>(() => stats.GetSkillStat(SKILL_OPTION.NONE, STAT_PHASE.TOTAL));
        Assert.Throws<KeyNotFoundException>(() => stats.GetSkillStat((SKILL_OPTION)((int)SKILL_OPTION.MAX + 1), STAT_PHASE.TOTAL));
    }
}
