/*
 * Follows the player's group of heroes from loading to victory. The loading tests boot the lobby,
 * turn the profile's current team into records and give them to LoadCharacterGroup on a battle and
 * group built by hand. The lobby has to be booted first, because the profile and the game data are
 * read from shared instances. The other tests take the hero group of a CombatWorld, add members to
 * it and check its position, its climbing formation holder and the states it gives its members.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using StatusFormation = Mirelune.Battle.Character.CharacterObject.StatusFormation;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>The player's team: building it from the profile, where it stands, its formation holder, stop, resume and the win.</summary>
public sealed class CharacterGroupTests
{
    /// <summary>The records the battle hands the team for the profile's current team, in slot order.</summary>
    private static GroupCharacterInfo[] CurrentTeamRecords()
    {
        var user = UserInfo.Instance;
        // A slot whose id has no soldier drops out, so the result can be shorter than the team.
        // The others keep their order.
        return user.CurrentTeam!.arr_unique_ids
            .Select(uid => user.GetSoldier(uid))
            .Where(s => s != null)
            .Select(s => new GroupCharacterInfo { uid = s!.uniqueId, id = s.soldierId })
            .ToArray();
    }

    private static (GameController battle, CharacterGroup team) Battle(PLAY_CONDITION condition = PLAY_CONDITION.NONE)
    {
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        // The play condition must be on the battle before the team is loaded, since it decides
        // which skills the heroes receive.
        battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, ePLAY_CONDITION = condition };
        var obj = new SceneObject("CharacterGroup");
        var team = obj.AddComponent<CharacterGroup>();
        // The creater component goes on the same object as the group.
        obj.AddComponent<PCCreater>();
        battle.characterGroup = team;
        return (battle, team);
    }

    [Fact]
    public void The_new_players_team_is_built_in_slot_order_at_the_start_line_and_a_reload_replaces_it()
    {
        using var host = GameBoot.Lobby(seed: 12345);
        var (_, team) = Battle();
        var records = CurrentTeamRecords();
        // Guards the checks below: with no records, the loop over the heroes would pass without
        // testing anything.
        Assert.Equal(10, records.Length);

        team.LoadCharacterGroup(records, 0f, null);
        host.RunFrames(1);

        Assert.Equal(new Vector3(0, 5.5f, 0), team.Transform.Position);
        Assert.Equal(records.Select(r => r.uid), team.list_at_first_heroes.Select(h => h.My_CharacterStatus!.nUid));
        Assert.Equal(team.list_at_first_heroes, team.list_all_of_heroes);
        var data = CSVDataManager.Instance!;
        foreach (var hero in team.list_all_of_heroes)
        {
            var row = data.GetHeroData(hero.My_CharacterStatus!.id)!;
            Assert.Same(team.Transform, hero.Transform.Parent);
            Assert.Equal(AVATAR_CLASS.PC, hero.My_csCharInfo!.eAVATAR_CLASS);
            Assert.Same(team, hero.My_GroupObject);
            Assert.Equal(AUTO_MODE.INCLUDE_SKILL, hero.My_csPC!.m_eAutoMode);
            Assert.Equal(new Vector3(0, 5.5f, 0), hero.Transform.Position);
            Assert.Equal(row.base_scale, hero.Transform.LocalScale.X);
            // The order matters as well: the normal attack comes first, then the hero's other
            // skills as its data row lists them.
            var ids = new[] { row.SkillSet.NormalAttack!.nID }.Concat(row.SkillSet.listSkill.Select(s => s.nID));
            Assert.Equal(ids, hero.My_csCharInfo.GetSkillInfo().Select(s => s.ownSkillData!.nID));
        }

        // A copy, because the group's own list is refilled by the reload and the old heroes could
        // not be found there any more.
        var first = team.list_all_of_heroes.ToList();
        team.ClearGroup();
        team.LoadCharacterGroup(records.Take(3).ToArray(), 0f, null);
        // The frame gives the removal of the old heroes time to take effect before Exists is read.
        host.RunFrames(1);
        Assert.Equal(3, team.list_all_of_heroes.Count);
        Assert.All(first, h => Assert.False(h.Exists));
    }

    [Fact]
    public void In_a_stage_without_skills_a_hero_gets_its_normal_attack_only()
    {
        using var host = GameBoot.Lobby(seed: 12345);
        var (_, team) = Battle(PLAY_CONDITION.NO_SKILL);
        team.LoadCharacterGroup(CurrentTeamRecords().Take(2).ToArray(), 0f, null);
        // Index 0 is the normal attack, so a list of just 0 means that no other skill was given.
        Assert.All(team.list_all_of_heroes, h => Assert.Equal([0], h.My_csCharInfo!.GetSkillInfo().Select(s => s.nIdx)));
    }

    [Fact]
    public void The_team_stands_at_the_mean_of_its_members_in_the_fight_towers_left_out_and_at_zero_once_none_counts()
    {
        using var world = new CombatWorld();
        var team = world.Heroes;
        team.Transform.Position = new Vector3(7, 7, 0);
        team.list_all_of_heroes.Clear();
        // With no members at all the group answers with its own position, unlike the case at the
        // end, where members exist but none counts and the answer is zero.
        Assert.Equal(new Vector3(7, 7, 0), team.GetGroupPosition());

        var a = world.Hero(2, 0);
        var b = world.Hero(4, 2);
        var tower = world.Hero(100, 100);
        tower.isSummonTypeCharacter = true;
        // The mean of (2, 0) and (4, 2) is (3, 1). The tower at (100, 100) would pull it far away
        // if it were counted.
        Assert.Equal(new Vector3(3, 1, 0), team.GetGroupPosition());

        // Fear takes one hero out of the mean and death the other, which leaves only the tower.
        a.is_fear = true;
        b.My_csCharInfo!.SetNowHealth(0);
        Assert.Equal(Vector3.Zero, team.GetGroupPosition());
    }

    // Half a second is 25 physics steps; at formation speed 2 the holder climbs 0.04 a step.
    [Theory]
    [InlineData(GAME_STATUS.ON_BATTLE, false, 10f, 3f, 11f)]
    [InlineData(GAME_STATUS.ON_BATTLE, false, 999.9f, 0f, 1000f)]  // capped, and put back on the centre line
    [InlineData(GAME_STATUS.ON_BATTLE, true, 10f, 3f, 10f)]        // the heroes are walking into formation
    [InlineData(GAME_STATUS.PAUSED, false, 10f, 3f, 10f)]
    [InlineData(GAME_STATUS.PRE_BATTLE, false, 10f, 3f, 10f)]
    public void The_formation_holder_climbs_at_the_formation_speed_only_in_the_fight_and_stops_at_the_top(GAME_STATUS status, bool onFormation,
        float y, float toX, float toY)
    {
        using var world = new CombatWorld();
        var team = world.Heroes;
        team.formationSpeed = 2f;
        var holder = new SceneObject("Holder").AddComponent<FormationObjectBase>();
        team.com_FormationObjectBase = holder;
        holder.Transform.Position = new Vector3(3, y, 0);
        world.Battle.eGAME_STATUS = status;
        world.Battle.is_on_formation = onFormation;

        world.World.Host.RunFrames(30);

        // The holder starts at x 3. It is put back to 0 only in the row that reaches the top.
        Assert.Equal(toX, holder.Transform.Position.X, 3);
        // One step of 0.04 either way is allowed, as frames and physics steps need not line up: 25
        // steps from 10 give 11, 24 give 10.96. The upper bound is held at 1000, so a holder above
        // the top fails even within that margin.
        Assert.InRange(holder.Transform.Position.Y, toY - 0.045f, Math.Min(1000f, toY + 0.045f));
    }

    [Fact]
    public void Stop_and_resume_pass_over_the_fallen_and_the_win_freezes_every_member_dead_or_alive()
    {
        using var world = new CombatWorld();
        var team = world.Heroes;
        // Checked before any hero joins: a win with no members leaves the flag unset.
        Assert.False(TeamCleared(team));

        var alive = world.Hero(0, 0);
        var fallen = world.Hero(1, 0);
        fallen.My_csCharInfo!.SetNowHealth(0);
        alive.My_csPC!.m_bPicked = true;
        Assert.Equal(1, team.CountPickedCharacter());

        team.StopAllCharacter();
        Assert.Equal((StatusFormation.Stop, false), (alive.E_StatusFormation, team.onFormation));
        Assert.NotEqual(StatusFormation.Stop, fallen.E_StatusFormation);
        team.ReactiveAllCharacter();
        // Resuming does more than undo the stop: it also sets isNotFormation on the hero and
        // onFormation on the group.
        Assert.Equal((StatusFormation.Move, true, true), (alive.E_StatusFormation, alive.isNotFormation, team.onFormation));

        team.Game_Clear();
        Assert.True(team.m_isGame_Clear);
        // Stop passed over the fallen hero, but the win must freeze it too.
        Assert.All([alive, fallen], h => Assert.Equal((StatusFormation.Stop, true), (h.E_StatusFormation, h.isNotFormation)));
    }

    /// <summary>
    /// Declares the win and reports whether the group accepted it, so the call changes the group
    /// when it has members.
    /// </summary>
    private static bool TeamCleared(CharacterGroup team)
    {
        team.Game_Clear();
        return team.m_isGame_Clear;
    }
}
