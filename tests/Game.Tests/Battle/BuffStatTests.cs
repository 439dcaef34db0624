/*
 * Checks that timed buffs and debuffs change a character's stats while they act and leave nothing
 * behind once they end. Each test spawns a character in its own HubWorld, hands skills made by
 * Buff to its csAvatar, and moves the event queue on by hand with RunOut instead of running
 * frames. Table takes a snapshot of the stats before the first buff and is compared with a later
 * one, while Added reads the amount that buffs have put on one stat. The snapshot has to be taken
 * before any buff is added, or residue would become part of the expected values.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Buff and debuff stat changes from the moment their event acts to its end, through the real event queue.</summary>
public sealed class BuffStatTests
{
    /// <summary>
    /// A conditionRate of 100 lets the buff take hold and 0 makes the character resist it. The rows
    /// all keep the default id 100, so overlapping buffs in these tests share one id.
    /// </summary>
    private static SkillInfo Buff(SKILL_OPTION option, SKILL_TYPE type, float value = 20f, float duration = 5f, float conditionRate = 100f,
        SKILL_STAT_TYPE statType = SKILL_STAT_TYPE.NONE)
    {
        var skill = BattleWorld.Skill(option, type, value: value, duration: duration, conditionRate: conditionRate);
        skill.ownSkillData!.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
        skill.ownSkillData.eSKILL_STAT_TYPE = statType;
        return skill;
    }

    // Every cell of the stat table, so any residue anywhere shows.
    private static float[] Table(CharacterObject c)
    {
        // The values are copied into a new array in a fixed order, so an earlier snapshot stays
        // unchanged as the stats move and equal indexes mean the same cell.
        var stats = c.My_csCharInfo!.m_CharBattleStat;
        var cells = new List<float>();
        for (int s = 0; s <= (int)STAT_TYPE.MAX; s++)
            for (int p = 0; p < (int)STAT_PHASE.MAX; p++) cells.Add(stats.GetStat((STAT_TYPE)s, (STAT_PHASE)p));
        return cells.ToArray();
    }

    private static float Added(CharacterObject c, STAT_TYPE s) => c.My_csCharInfo!.m_CharBattleStat.GetStat(s, STAT_PHASE.ADDED);

    // Runs the queue past every buff's end and once more, so the ended events leave.
    private static void RunOut(csAvatar avatar, float seconds)
    {
        // The whole span goes in as one step, so 6 seconds carry a default 5 second buff past its
        // end in a single update.
        avatar.UpdateFSM(seconds);
        avatar.UpdateFSM(0f);
    }

    /// <summary>
    /// The last column says whether the table must differ while the buff acts. It is false for
    /// resisted rows and for INVULNERABLE, which still put an event in the queue but touch no stat.
    /// </summary>
    public static TheoryData<SKILL_TYPE, SKILL_OPTION, float, bool> Options => new()
    {
        { SKILL_TYPE.STAT_ADD_VAL, SKILL_OPTION.DEFENCE, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ATTACK, 100f, true },
        { SKILL_TYPE.STAT_DOWN_VAL, SKILL_OPTION.SKILL_ATTACK, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.DEFENCE, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.AVOID, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.AVOID, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.SPEED, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.SPEED, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.COOLTIME, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.COOLTIME, 100f, true },
        // Resisted at its start, so it changes nothing and its end must give nothing either.
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.SPEED, 0f, false },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.COOLTIME, 0f, false },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.M_FLAME, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.M_POISON, 100f, true },
        { SKILL_TYPE.STAT_DOWN_VAL, SKILL_OPTION.M_BOMB, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ALL, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.ALL, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.MAX_HP, 100f, true },
        { SKILL_TYPE.STAT_DOWN_RATE, SKILL_OPTION.MAX_HP, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.DAMAGE_DEF, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.ADDED_DAMAGE, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.GROWN, 100f, true },
        // Types without a stat operation of their own still change the option's stat at the start.
        { SKILL_TYPE.TRIGGER, SKILL_OPTION.ATTACK, 100f, true },
        { SKILL_TYPE.IMMUNE, SKILL_OPTION.DEFENCE, 100f, true },
        { SKILL_TYPE.TRIGGER, SKILL_OPTION.ADDED_DAMAGE, 100f, true },
        { SKILL_TYPE.STAT_ADD_RATE, SKILL_OPTION.INVULNERABLE, 100f, false },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Every_buff_option_leaves_the_stat_table_as_it_found_it(SKILL_TYPE type, SKILL_OPTION option, float conditionRate, bool changes)
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var avatar = c.My_csAvatar!;
        var before = Table(c);

        avatar.AddFSM_Buff(Buff(option, type, conditionRate: conditionRate, statType: SKILL_STAT_TYPE.ATTACK));
        Assert.Equal(1, avatar.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING));
        // Without this check a buff that never did anything would pass the residue check below.
        Assert.Equal(changes, !before.SequenceEqual(Table(c)));

        RunOut(avatar, 6f);
        Assert.Equal(0, avatar.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING));
        // The floats are compared exactly, so an end has to give back the same amount that the
        // start applied, with no rounding left over.
        Assert.Equal(before, Table(c));
        Assert.False(c.is_grown);
        // The record of applied changes must be empty too, since an entry left there could be
        // taken back a second time.
        Assert.Equal(0, c.My_CharacterManager!.LiveBuffStatChanges);
    }

    [Fact]
    public void Overlapping_buffs_of_one_option_end_in_any_order_without_residue()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var avatar = c.My_csAvatar!;
        var before = Table(c);
        // The durations make the buffs end at 1, 2, 3 and 4 seconds, an order different from the
        // one they were added in. AVOID starts at 30 - 10 = 20 and goes up to 30 when the
        // reduction ends first.
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.AVOID, SKILL_TYPE.STAT_ADD_RATE, value: 30, duration: 3));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.AVOID, SKILL_TYPE.STAT_DOWN_RATE, value: 10, duration: 1));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_VAL, value: 7, duration: 2));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_RATE, value: 40, duration: 4));
        Assert.Equal(20f, Added(c, STAT_TYPE.AVOID));
        // SPEED drives both attack and move speed, so a flat 7 and a rate of 40 together must
        // raise the two by the same amount.
        Assert.Equal(Added(c, STAT_TYPE.P_ATK_SPD_PER), Added(c, STAT_TYPE.MOV_SPD_PER));

        RunOut(avatar, 1.5f);
        Assert.Equal(30f, Added(c, STAT_TYPE.AVOID));
        RunOut(avatar, 1f);
        RunOut(avatar, 5f);
        Assert.Equal(before, Table(c));
    }

    [Fact]
    public void A_second_equal_buff_changes_nothing_and_both_ends_together_take_back_only_the_first()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var avatar = c.My_csAvatar!;
        var before = Table(c);
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, value: 50, duration: 2));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE, value: 50, duration: 4));
        Assert.Equal(2, avatar.FindSameEventCnt(DEF_FSM_EVENT.BUFF_ACTING));
        // Fifty percent of an attack of 200 is 100, and the second buff does not make it 200
        // although its event is in the queue.
        Assert.Equal(100f, Added(c, STAT_TYPE.P_ATK));
        RunOut(avatar, 3f);
        // At 3 seconds the second buff has one second to go, yet the bonus is gone, because it
        // belonged to the first.
        Assert.Equal(0f, Added(c, STAT_TYPE.P_ATK));
        // This passes the second buff's end, which applied nothing; taking back its 100 anyway
        // would leave attack at -100.
        RunOut(avatar, 3f);
        Assert.Equal(before, Table(c));
    }

    [Fact]
    public void A_max_hp_buff_raises_the_maximum_and_current_hp_and_its_end_cuts_hp_to_the_maximum()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var info = c.My_csCharInfo!;
        info.SetNowHealth(500f);
        c.My_csAvatar!.AddFSM_Buff(Buff(SKILL_OPTION.MAX_HP, SKILL_TYPE.STAT_ADD_RATE, value: 20));
        // Current HP grows by the same 20 percent as the maximum, 500 to 600, so the bar stays
        // half full; adding the flat 200 would give 700.
        Assert.Equal((1200f, 600f), (info.GetMaxHealth(), info.GetNowHealth()));
        // 1150 lies between the old and the raised maximum, so the end has something to cut. The
        // result is 1000, where scaling back by the ratio would give about 958.
        info.SetNowHealth(1150f);
        RunOut(c.My_csAvatar, 6f);
        Assert.Equal((1000f, 1000f), (info.GetMaxHealth(), info.GetNowHealth()));
    }

    [Fact]
    public void A_speed_buff_raises_move_and_attack_speed_by_its_share_of_the_attack_speed_base()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        c.My_csAvatar!.AddFSM_Buff(Buff(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_RATE, value: 20));
        // 35 is 20 percent of an attack speed base of 175, and the same amount goes to move speed,
        // whose total becomes 175 + 35 = 210.
        Assert.Equal((35f, 35f), (Added(c, STAT_TYPE.MOV_SPD_PER), Added(c, STAT_TYPE.P_ATK_SPD_PER)));
        Assert.Equal(210f, c.My_csCharInfo!.m_CharBattleStat.GetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.TOTAL));
    }

    [Fact]
    public void A_berserk_buff_turns_the_character_berserk_and_its_end_kills_it()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        // BERSERK is not a stat itself, so the row names ATTACK as its stat type, and 50 percent
        // of 200 gives the 100 checked below.
        c.My_csAvatar!.AddFSM_Buff(Buff(SKILL_OPTION.BERSERK, SKILL_TYPE.STAT_ADD_RATE, value: 50, statType: SKILL_STAT_TYPE.ATTACK));
        Assert.True(c.Is_berserk);
        Assert.Equal(100f, Added(c, STAT_TYPE.P_ATK));
        // The end does three things that are checked apart: it clears the flag, kills the
        // character and takes back the attack bonus.
        RunOut(c.My_csAvatar, 6f);
        Assert.False(c.Is_berserk);
        Assert.Equal(OBJ_STATE.DEATH, c.My_csAvatar.eState);
        Assert.Equal(0f, Added(c, STAT_TYPE.P_ATK));
    }

    [Fact]
    public void A_death_takes_back_every_live_buff_and_debuff_at_once()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var before = Table(c);
        var avatar = c.My_csAvatar!;
        // The three cover a rate, a flat reduction and GROWN, which also sets the is_grown flag
        // that death has to clear.
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_RATE));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_DOWN_VAL, value: 9));
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.GROWN, SKILL_TYPE.STAT_ADD_RATE));
        c.My_csCharInfo!.SetNowHealth(0f);
        c.My_CharacterManager!.Dead(null, true);
        // Ten seconds pass the 5 second durations, so a buff that death had already taken back and
        // that then ended once more would show up as residue.
        RunOut(avatar, 10f);
        Assert.Equal(before, Table(c));
        Assert.False(c.is_grown);
    }

    [Fact]
    public void A_debuff_striking_an_added_damage_buff_cancels_its_change_and_the_buff_s_own_end_takes_nothing_more()
    {
        using var world = new HubWorld();
        var c = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var before = Table(c);
        var avatar = c.My_csAvatar!;
        avatar.AddFSM_Buff(Buff(SKILL_OPTION.ADDED_DAMAGE, SKILL_TYPE.STAT_ADD_RATE, value: 30));
        // ADDED_DAMAGE adds its value as it stands, 30 for 30, and not as a share of a base.
        Assert.Equal(30f, Added(c, STAT_TYPE.DAMAGE));
        avatar.DetDeBuff(BattleWorld.Skill(SKILL_OPTION.ADDED_DAMAGE, SKILL_TYPE.DEBUFF, value: 50));
        // The debuff's own 50 is not subtracted, which would give -20; it strikes out the buff's
        // change and leaves 0.
        Assert.Equal(0f, Added(c, STAT_TYPE.DAMAGE));
        // The struck buff still runs to its end at 5 seconds, and taking back its 30 there would
        // leave -30.
        RunOut(avatar, 6f);
        Assert.Equal(before, Table(c));
    }
}
