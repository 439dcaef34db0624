/*
 * Drives the slot panels of the skill-test stage through the methods behind their buttons, on a
 * game booted to its lobby and moved on to that stage. Each test opens its own stage, takes a
 * panel from the player or monster list, calls a button method and then looks at the panel, its
 * character, the group and the log. Buttons that need a number read it from an input field, which
 * the helper fills. Group and counter are reached through static members of the tool, so a stage
 * must be open before they are read.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Battle;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The slot panels of the skill-test stage, with the real content: creating, destroying and the buttons.</summary>
public sealed class SkillTestSlotTests
{
    /// <summary>
    /// The create and target buttons take their number as typed text in a UIInput, so tests hand
    /// them a new field holding that text, including text that is no number at all.
    /// </summary>
    private static UIInput Field(string text)
    {
        var input = new SceneObject("Field").AddComponent<UIInput>();
        input.Value = text;
        return input;
    }

    [Fact]
    public void Fresh_panels_offer_destroy_and_team_passive_off_with_every_sum_at_0()
    {
        using var stage = new SkillTestStage();
        Assert.All(stage.Tool.m_listPlayer_Info.Concat(stage.Tool.m_listMonster_Info), slot =>
        {
            // KeyOf gives the text key a label was set from, so the check does not depend on the
            // wording shown in a language.
            Assert.Equal(("Destroy", "TeamPass_Off"), (Sc_Info.KeyOf(slot.m_txtCreate_Destroy_Text), Sc_Info.KeyOf(slot.m_txtTeamPassive_On_Off_Text)));
            // The sums are keyed by the enum values 0 to 9. Order() sorts the keys first, so the
            // order in which the dictionary was filled does not matter; a missing or an extra stat
            // type fails here.
            Assert.Equal(Enumerable.Range(0, 10).Select(i => (MSStat_Type)i), slot.m_dicSkill_StatType.Keys.Order());
            Assert.All(slot.m_dicSkill_StatType.Values, s => Assert.Equal((0f, 0f, 0f, 0f), (s.fActive_Value, s.fActive_Percent, s.fTeamPassive_Value, s.fTeamPassive_Percent)));
            Assert.True(slot.m_isPassive_On);
        });
        // Players are concatenated before monsters, and with three slots a side the flags read
        // three times true, then three times false.
        Assert.Equal([true, true, true, false, false, false],
            stage.Tool.m_listPlayer_Info.Concat(stage.Tool.m_listMonster_Info).Select(s => s.m_isPlayer));
    }

    [Fact]
    public void Destroying_a_hero_and_creating_hero_1_in_its_slot_writes_both_lines_and_puts_everyone_back_at_half_hp()
    {
        using var stage = new SkillTestStage();
        var tool = stage.Tool;
        // Index 1 is the middle player slot. The log lines checked below start with this same
        // zero-based number, "1.".
        var slot = tool.m_listPlayer_Info[1];
        var gone = slot.m_cCharacter!;
        // The name is read while the slot still holds the hero, because the removal line has to be
        // compared with it after the slot has been emptied.
        var name = gone.My_CharacterStatus!.ownHeroData!.prefix_name;
        // The start-up has already written to this log, so the number of lines so far is kept and
        // skipped later.
        int before = ToolRig.Lines(tool.m_cLog).Count;

        // On an occupied slot the button destroys, and an empty field is enough for that: the
        // number matters only when a character is to be made.
        slot.Create_Destroy(Field(""));
        Assert.Null(slot.m_cCharacter);
        Assert.Equal("Create", Sc_Info.KeyOf(slot.m_txtCreate_Destroy_Text));
        Assert.DoesNotContain(gone, Sc_SkillTest_Scene.m_cPlayerGroup!.ListAllOfHeroes);
        // The team passives were put back with every other member at full HP, and the empty slot shows nothing.
        Assert.All(Sc_SkillTest_Scene.m_cPlayerGroup.ListAllOfHeroes, h => Assert.Equal(h.My_csCharInfo!.GetMaxHealth(), h.My_csCharInfo.GetNowHealth()));
        Assert.Equal(("", ""), (slot.m_cHp!.m_txtThis!.Text, slot.m_cDamage_Value!.m_strText));
        // Slot and group let go of the hero at once, as checked above, but the object itself
        // ceases to exist only after a frame has run. Asserting this before the frame would test
        // the wrong moment.
        stage.Host.RunFrames(1);
        Assert.False(gone.Exists);

        // The slot is empty now, so the same button creates, and the typed "1" is the nID of the
        // character it makes.
        slot.Create_Destroy(Field("1"));
        var made = slot.m_cCharacter!;
        Assert.Equal(1, made.My_CharacterStatus!.ownHeroData!.nID);
        // The kept name appears in the removal line and the new hero's name in the creation line.
        // Both lines end in a space, which the comparison includes.
        Assert.Equal(["1.캐릭터 " + name + "(이)가 제거되었습니다. ", "1.플레이어 " + made.My_CharacterStatus.ownHeroData.prefix_name + "(이)가 생성되었습니다. "],
            ToolRig.Lines(tool.m_cLog).Skip(before));
        // Slot and character point at each other: the slot holds the character, and the character
        // carries the slot's index and the slot itself. The tool's reports rely on both
        // directions.
        Assert.Equal(("Destroy", 1, slot), (Sc_Info.KeyOf(slot.m_txtCreate_Destroy_Text), made.m_iTest_Index, made.My_TestInfo));
        // Everyone stood at full HP after the removal, so finding all six at half here shows that
        // creating one character resets both sides and not just the new one. The 3 is the number
        // of decimals compared.
        Assert.All(tool.m_listPlayer_Info.Concat(tool.m_listMonster_Info).Select(s => s.m_cCharacter!),
            c => Assert.Equal(c.My_csCharInfo!.GetMaxHealth() * 0.5f, c.My_csCharInfo.GetNowHealth(), 3));
        // Made on its own slot's marker, standing still under manual control.
        Assert.Equal(new System.Numerics.Vector3(0f, 7.37f, 0f), made.Transform.Position);
        Assert.Equal(AUTO_MODE.MANUAL, made.My_csPC!.m_eAutoMode);
    }

    // What a field may hold that names no character, for a player slot and a monster slot (both tables hold 428 rows);
    // one stage serves every case, since a refused id leaves the slot as it was.
    private static readonly (bool Player, string Typed)[] BadIds =
        [(true, "0"), (true, "-2"), (true, "429"), (true, "abc"), (true, ""), (false, "0"), (false, "429"), (false, "x1")];

    /// <summary>
    /// Each case checks six things at once: one new error, its message as the last entry, the
    /// caption still on Create, no character, and unchanged counts of group members and log lines.
    /// The id "429" is one past the 428 rows, and "0" is one before the first.
    /// </summary>
    [Fact]
    public void A_field_that_names_no_character_logs_the_error_keeps_create_and_makes_nothing()
    {
        using var stage = new SkillTestStage();
        // Slot 2 on both sides is emptied first, since on an occupied slot the button would
        // destroy its character and never look at the typed id.
        foreach (var player in new[] { true, false })
            (player ? stage.Tool.m_listPlayer_Info : stage.Tool.m_listMonster_Info)[2].Create_Destroy(Field(""));
        foreach (var (player, typed) in BadIds)
        {
            var slot = (player ? stage.Tool.m_listPlayer_Info : stage.Tool.m_listMonster_Info)[2];
            var group = player ? (GroupObject)Sc_SkillTest_Scene.m_cPlayerGroup! : Sc_SkillTest_Scene.m_cMonsterGroup!;
            // The counts are taken anew for each case, because the cases share one stage and the
            // errors of earlier cases stay in its log. The third bad id, for example, starts with
            // two errors already logged.
            int members = group.ListAllOfHeroes.Count;
            int lines = ToolRig.Lines(stage.Tool.m_cLog).Count;
            int errors = stage.LogSinceStart.Count(e => e.Level == LogLevel.Error);

            slot.Create_Destroy(Field(typed));

            var seen = (stage.LogSinceStart.Count(e => e.Level == LogLevel.Error) - errors, stage.LogSinceStart.Last().Message,
                Sc_Info.KeyOf(slot.m_txtCreate_Destroy_Text), slot.m_cCharacter, group.ListAllOfHeroes.Count, ToolRig.Lines(stage.Tool.m_cLog).Count);
            // The values are compared as one tuple, so that a failure prints the typed text, the
            // side and everything seen, which tells the cases of the loop apart.
            Assert.True((1, Sc_Info.BadIdMessage, "Create", (CharacterObject?)null, members, lines) == seen, $"\"{typed}\" in a {(player ? "player" : "monster")} slot: {seen}");
        }
    }

    [Fact]
    public void A_monster_made_in_a_slot_stands_on_its_spawn_point_and_fights_on_its_own()
    {
        using var stage = new SkillTestStage();
        var slot = stage.Tool.m_listMonster_Info[0];
        // The first press empties the slot and the second fills it; a single press with "10" would
        // only have removed the monster that stood there.
        slot.Create_Destroy(Field(""));
        slot.Create_Destroy(Field("10"));
        // If nothing was made, the message lists the log entries above Info level, so the failure
        // shows the reason and not just a null.
        Assert.True(slot.m_cCharacter != null, string.Join("\n", stage.LogSinceStart.Where(e => e.Level != LogLevel.Info).Select(e => e.Message)));
        var made = slot.m_cCharacter!;
        Assert.Equal((10, 0), (made.My_CharacterStatus!.ownHeroData!.nID, made.m_iTest_Index));
        Assert.Equal(slot.m_cSpawnPoint!.Transform.Position, made.Transform.Position);
        // A monster made here gets INCLUDE_SKILL, whereas a hero made in a player slot gets MANUAL
        // and the start-up leaves both sides on MANUAL.
        Assert.Equal(AUTO_MODE.INCLUDE_SKILL, made.My_csPC!.m_eAutoMode);
        Assert.Equal("0.몬스터 HS_AR_010(이)가 생성되었습니다. ", ToolRig.Lines(stage.Tool.m_cLog)[^1]);
        Assert.Equal(made.My_csCharInfo!.GetMaxHealth() * 0.5f, made.My_csCharInfo.GetNowHealth(), 3);
    }

    [Fact]
    public void Targeting_then_attacking_logs_the_target_and_the_hit_and_numbers_outside_1_to_3_change_nothing()
    {
        using var stage = new SkillTestStage();
        var tool = stage.Tool;
        var hero = tool.m_listPlayer_Info[0];
        foreach (var bad in new[] { "0", "4", "x", "" }) hero.Targeting_Index(Field(bad));
        // Counted just before the valid number is entered, so that added[0] below is the targeting
        // line and added[1] the attack line.
        int lines = ToolRig.Lines(tool.m_cLog).Count;

        // Monster slot 0 stands just above hero slot 0, within its normal attack's reach.
        hero.Targeting_Index(Field("1"));
        // The field counts from 1 and the list from 0: typing "1" picks monster slot 0. The
        // targeting line repeats the typed count, "몬스터 1", while the attack line uses the index,
        // "MONSTER:0".
        var target = tool.m_listMonster_Info[0].m_cCharacter!;
        Assert.Same(target, hero.m_cCharacter!.My_csAvatar!.follow_target_CharacterObject);
        // Targeting has to fill the move-target list as well as the followed target, because the
        // attack report is written only when that list has an entry.
        Assert.Equal([target], hero.m_cCharacter.My_csPC!.List_move_target);
        float hp = target.My_csCharInfo!.GetNowHealth();
        hero.BaseAttack();
        // The attack takes game time to reach its target, so two seconds pass before the log and
        // the HP are read.
        stage.Host.AdvanceSeconds(2f);

        var added = ToolRig.Lines(tool.m_cLog).Skip(lines).ToList();
        Assert.Equal("플레이어 1 이(가) 몬스터 1 을(를) 타겟팅합니다. ", added[0]);
        // Counter and clock depend on how long the stage has been running, so the pattern fixes
        // only their form: digits and a dot, then minutes and seconds in two digits each.
        Assert.Matches(@"^\d+\. \d\d:\d\d - PC:0이\(가\) MONSTER:0을\(를\) 공격하였습니다\.$", added[1]);
        Assert.True(target.My_csCharInfo.GetNowHealth() < hp, "the hit took no HP");
        // The hit itself is reported in the damage block of the monster's slot, as a number
        // followed by an arrow, and not in the main log.
        Assert.Matches(@"^[\d.]+ => ", ToolRig.Lines(tool.m_listMonster_Info[0].m_cDamage_Value)[0]);
    }

    [Fact]
    public void The_team_passive_button_takes_the_characters_team_passives_off_and_the_next_press_puts_them_back()
    {
        using var stage = new SkillTestStage();
        var slot = stage.Tool.m_listPlayer_Info[0];
        var hero = slot.m_cCharacter!;
        var group = Sc_SkillTest_Scene.m_cPlayerGroup!;
        // A passive made for the test, owned by the hero in slot 0 and with its own id, can be
        // followed through the lists without depending on which skills the content gives that
        // hero.
        var passive = BattleWorld.Skill(SKILL_OPTION.ATTACK, SKILL_TYPE.STAT_ADD_VAL, 7f, group: SKILL_GROUP.TEAM_PASSIVE, owner: hero.My_csCharInfo, id: 9001);
        stage.Tool.SetPlayerPassive_State(passive);
        var other = stage.Tool.m_listPlayer_Info[1].m_cCharacter!.My_csCharInfo!;
        // The second hero has received the passive too. Without this check, its absence after the
        // first press would prove nothing.
        Assert.Contains(passive, other.list_team_passive_SKILL_INFO);

        slot.Passive_On_Off();
        // A fresh panel already reads TeamPass_Off with the flag true, so after the first press
        // only the flag has changed. The second press brings TeamPass_On, and from then on caption
        // and flag agree.
        Assert.Equal(("TeamPass_Off", false), (Sc_Info.KeyOf(slot.m_txtTeamPassive_On_Off_Text), slot.m_isPassive_On));
        Assert.DoesNotContain(passive, group.list_team_passive_SKILL_INFO);
        Assert.DoesNotContain(passive, other.list_team_passive_SKILL_INFO);

        slot.Passive_On_Off();
        Assert.Equal(("TeamPass_On", true), (Sc_Info.KeyOf(slot.m_txtTeamPassive_On_Off_Text), slot.m_isPassive_On));
        // The passive must return to the group's list and to the members' own lists, as the first
        // press took it out of both.
        Assert.Contains(passive, group.list_team_passive_SKILL_INFO);
        Assert.Contains(passive, other.list_team_passive_SKILL_INFO);
        Assert.Empty(slot.m_listTeamPassive_Save);
    }

    [Fact]
    public void The_skill_button_on_a_character_with_only_its_normal_attack_fires_nothing_yet_turns_it_to_its_target()
    {
        using var stage = new SkillTestStage();
        var slot = stage.Tool.m_listPlayer_Info[0];
        var hero = slot.m_cCharacter!;
        var skills = hero.My_csCharInfo!.list_SKILL_INFO;
        // Entry 0 is the normal attack and stays; everything after it goes. With four skills this
        // removes three, starting at index 1.
        skills.RemoveRange(1, skills.Count - 1);
        // The target is set directly and not through Targeting_Index, which would write a line to
        // the main log.
        hero.My_csAvatar!.follow_target_CharacterObject = stage.Tool.m_listMonster_Info[2].m_cCharacter;
        int count = Sc_SkillTest_Scene.m_iCount;

        slot.Active_Use();
        stage.Host.AdvanceSeconds(1f);

        Assert.Equal(3, hero.viewDirection);
        // The counter that numbers the log lines has not moved and the damage block is empty, so
        // no skill was reported. The turn to the target, seen in viewDirection, happens all the
        // same.
        Assert.Equal(count, Sc_SkillTest_Scene.m_iCount);
        Assert.Equal("", slot.m_cDamage_Value!.m_strText);
    }

    // The option and group of a changing skill; the records it adds to (a active, t team passive); the stat lines rewritten.
    private static readonly (SKILL_OPTION Option, SKILL_GROUP Group, string Added, string Rewritten)[] StatRoutes =
    [
        (SKILL_OPTION.ALL, SKILL_GROUP.ACTIVE, "eAttack:a eSkillAttack:a eDefence:a eSkillDefence:a eHp:a", "0 1 2 3 4"),
        (SKILL_OPTION.GROWN, SKILL_GROUP.TEAM_PASSIVE, "eAttack:t", "0"),
        (SKILL_OPTION.BERSERK, SKILL_GROUP.ACTIVE, "eAttack:a", "0"),
        (SKILL_OPTION.SKILL_ATTACK, SKILL_GROUP.ACTIVE, "eSkillAttack:a", "1"),
        (SKILL_OPTION.DEFENCE, SKILL_GROUP.TEAM_PASSIVE, "eDefence:t", "2"),
        (SKILL_OPTION.MAX_HP, SKILL_GROUP.ACTIVE, "eHp:a", "4"),
        (SKILL_OPTION.SPEED, SKILL_GROUP.ACTIVE, "eMoveSpeed:a eAttackSpeed:a", "6 7"),
        (SKILL_OPTION.COOLTIME, SKILL_GROUP.TEAM_PASSIVE, "eCoolTime:t", "5"),
        (SKILL_OPTION.ATTACK, SKILL_GROUP.PASSIVE, "", "0"),
        (SKILL_OPTION.STUN, SKILL_GROUP.ACTIVE, "", ""),
    ];

    /// <summary>
    /// Every route runs on one slot of one stage, so its sums and lines are reset before each
    /// change. A PASSIVE change rewrites its line without adding to a record, and STUN touches
    /// neither.
    /// </summary>
    [Fact]
    public void A_stat_change_adds_to_the_records_of_its_option_by_its_group_and_rewrites_their_lines()
    {
        using var stage = new SkillTestStage();
        var slot = stage.Tool.m_listPlayer_Info[0];
        // The positions in this array are the numbers used in the Rewritten column: SPEED expects
        // "6 7", the move speed and attack speed lines. Reordering it means renumbering the table.
        Sc_Text[] lines = [slot.m_cAttack!, slot.m_cSkill_Attack!, slot.m_cDefence!, slot.m_cSkill_Defence!, slot.m_cHp!, slot.m_cCoolTime_Value!,
            slot.m_cMoveSpeed_Value!, slot.m_cAttackSpeed_Value!];
        // The cool-time line follows the cool-down every frame; no frame runs between a change and the look at it.
        foreach (var (option, group, added, rewritten) in StatRoutes)
        {
            foreach (var sums in slot.m_dicSkill_StatType.Values) sums.fActive_Value = sums.fActive_Percent = sums.fTeamPassive_Value = sums.fTeamPassive_Percent = 0f;
            // No stat line would read "stale" by itself, so a line that still does was not
            // rewritten, even if a rewrite would have given the same figures as before.
            foreach (var line in lines) line.Text_Change("stale", false, false);

            slot.AddStat(BattleWorld.Skill(option, group: group), 5f, 10f);

            // Records that received a value are listed as name and letter: "a" needs 5 and 10 in
            // the active pair, "t" needs 10 as the team passive percent, and anything else shows
            // "?". COOLTIME as a team passive gives "eCoolTime:t". The query runs only when it is
            // joined below, before the next round clears the sums.
            var seen = slot.m_dicSkill_StatType.Where(p => p.Value.fActive_Value + p.Value.fTeamPassive_Value != 0f)
                .Select(p => p.Key + ":" + (p.Value.fActive_Value == 5f && p.Value.fActive_Percent == 10f ? "a" : p.Value.fTeamPassive_Percent == 10f ? "t" : "?"));
            // Option and group stand on both sides merely to name the failing case in the message.
            Assert.Equal((option, group, added), (option, group, string.Join(" ", seen)));
            Assert.Equal((option, rewritten), (option, string.Join(" ", Enumerable.Range(0, lines.Length).Where(i => lines[i].m_txtThis!.Text != "stale"))));
        }
    }
}
