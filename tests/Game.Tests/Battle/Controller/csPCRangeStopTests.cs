using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle.Controller;

/// <summary>Characters made from the real template stop walking once their normal attack reaches what they chase.</summary>
public sealed class csPCRangeStopTests
{
    [Fact]
    public void A_chasing_monster_stops_where_its_normal_attack_reaches_the_hero_instead_of_walking_into_it()
    {
        using var world = new HubWorld();
        world.Heroes.enemyGroup = world.Monsters;
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.My_csPC!.SetAutoMode(AUTO_MODE.MANUAL);
        var monster = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0, 5, 0));
        monster.MoveSpeed = 2f;
        // Reaches 1 ahead of the monster's centre (the box is at half scale), so it touches the hero's circle at 1.25.
        var attack = CombatWorld.Reach(monster, 2, 1, slot: 0);
        monster.My_csCharInfo!.list_SKILL_INFO.Add(attack);
        monster.My_csAvatar!.follow_target_CharacterObject = hero;
        monster.E_StatusFormation = CharacterObject.StatusFormation.Move;

        Assert.True(monster.My_csPC!.IsCheckMovable());
        world.Host.RunFrames(150);
        float stopped = monster.Transform.Position.Y;
        world.Host.RunFrames(30);

        Assert.InRange(stopped, 1.1f, 1.3f);
        Assert.Equal(stopped, monster.Transform.Position.Y, 3);
        Assert.False(monster.My_csPC.IsCheckMovable());
    }
}
