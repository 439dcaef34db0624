/*
 * Covers the ends of a controller's life in a HubWorld: its start, its spawn action, its
 * self-deletion and the text it writes about itself. The first host frame runs the start, so cases
 * that need a settled character run one frame before acting.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.Controller;

/// <summary>The controller's start, spawn, self-deletion and debug summary.</summary>
public sealed class csPCLifeTests
{
    [Fact]
    public void The_start_puts_the_character_on_its_spawn_point_and_starts_its_battle_clock()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(1, 1, 0));
        // The spawn point differs from where the hero stands, so arriving at (4, 2) shows that the
        // start moved it.
        hero.SetSpawnPosition(new Vector3(4, 2, 0));
        Assert.False(hero.My_CharacterManager!.IsBattling);
        world.Host.RunFrames(1);
        Assert.Equal(new Vector3(4, 2, 0), hero.Transform.Position);
        Assert.True(hero.My_CharacterManager.IsBattling);
    }

    [Fact]
    public void A_spawn_wakes_the_character_with_one_five_second_spawn_action_and_a_self_delete_takes_its_parent()
    {
        using var world = new HubWorld();
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        world.Host.RunFrames(1);
        monster.SceneObject.SetActive(false);
        var pc = monster.My_csPC!;
        pc.Spawn();
        // A second call must not add another five seconds: 310 frames, five seconds at sixty a
        // second plus ten spare, have to see the action gone.
        pc.Spawn();
        Assert.True(monster.SceneObject.ActiveSelf);
        Assert.True(monster.My_csAvatar!.IsActionByType(CHAR_ACTION_TYPE.SPAWN));
        // The AI waits out the spawn action.
        world.Host.RunFrames(60 * 5 + 10);
        Assert.False(monster.My_csAvatar.IsActionByType(CHAR_ACTION_TYPE.SPAWN));

        var parent = new SceneObject("Holder");
        monster.Transform.SetParent(parent.Transform);
        pc.List_move_target.Add(monster);
        // The flag is only a request; the next frame carries it out, clearing the move targets and
        // destroying the holder above the monster.
        pc.m_bSelfDelete = true;
        world.Host.RunFrames(1);
        Assert.False(parent.Exists);
        Assert.Empty(pc.List_move_target);
    }

    [Fact]
    public void The_debug_summary_lists_level_health_what_holds_the_character_and_its_stats()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero, hp: 800);
        hero.My_CharacterStatus!.level = 7;
        // The fraction shows how health is printed: 512.7 is cut to 512, not rounded to 513.
        hero.My_csCharInfo!.SetNowHealth(512.7f);
        BattleWorld.Live(hero.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.STUN, SKILL_TYPE.CROWD_CONTROL));
        hero.is_fear = true;

        var lines = hero.My_csPC!.CreateInfoString().Split('\n');

        Assert.Equal("레벨. 7", lines[0]);
        Assert.Equal("체력: 512/800", lines[1]);
        Assert.Equal(" 스턴  공포", lines[2]);
        Assert.Equal(["공격 (0) 200", "스킬공격 0%", "방어 (0) 50"], lines[3..6]);
        Assert.StartsWith("이동속도 ", lines[6]);
        Assert.StartsWith("공격속도 ", lines[7]);
        // The returned text is also kept on the controller, so both have to match.
        Assert.Equal(string.Join('\n', lines), hero.My_csPC.m_InfoString);
    }
}
