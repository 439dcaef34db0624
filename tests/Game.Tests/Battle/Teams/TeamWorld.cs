using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>
/// A hero team and a monster group whose formation templates have a given number of slots per row; slot k of a row
/// stands at (k, 0) for the front and (k, −1) for the back, so a slot's name tells which one a member got.
/// </summary>
internal sealed class TeamWorld : IDisposable
{
    public TeamWorld(int heroSlots = 5, int monsterSlots = 2)
    {
        Combat = new CombatWorld();
        var catalog = Combat.World.Host.Runtime.Resources;
        var store = new SceneObject("store").AddComponent<GameResourcesManager>();
        store.obj_formation_character = catalog.RegisterTemplate("Test/HeroFormation", o => Holder(o, heroSlots));
        store.obj_formation_monster = catalog.RegisterTemplate("Test/MonsterFormation", o => Holder(o, monsterSlots));
    }

    public CombatWorld Combat { get; }

    public CharacterObject Hero(CHARACTER_TYPE job = CHARACTER_TYPE.DEALER, bool dead = false) => Member(Combat.Hero(0, 0, job, CHARACTER_TYPE.HUMAN), dead);

    public CharacterObject Monster(CHARACTER_TYPE job = CHARACTER_TYPE.DEALER, bool dead = false) => Member(Combat.Monster(0, 0, job, CHARACTER_TYPE.DRAGON), dead);

    /// <summary>The slot a member was given, as "front 0" or "back 1", with its number; "none" without one.</summary>
    public static string Slot(CharacterObject member) =>
        member.formationTarget == null ? "none" : $"{member.formationTarget.SceneObject.Name} #{member.formationNumber}";

    public void Dispose() => Combat.Dispose();

    private static CharacterObject Member(CharacterObject body, bool dead)
    {
        body.MoveSpeed = 2f;
        if (dead) body.My_csCharInfo!.AddNowHealth(99999, DamageType.Normal);
        return body;
    }

    private static void Holder(SceneObject root, int slots)
    {
        var holder = root.AddComponent<FormationObjectBase>();
        holder.List_t_front = Row(root, "front", slots, 0);
        holder.List_t_back = Row(root, "back", slots, -1);
    }

    private static Transform[] Row(SceneObject root, string name, int slots, float y)
    {
        var row = new Transform[slots];
        for (int k = 0; k < slots; k++)
        {
            var slot = new SceneObject($"{name} {k}", root);
            slot.Transform.LocalPosition = new Vector3(k, y, 0);
            row[k] = slot.Transform;
        }
        return row;
    }
}
