using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

// STAND-IN: what the boss rules read of a boss spawn point, until monster creation lands the spawn points whole (its
// owner deletes this file and keeps the class partial or not, as it likes).
public partial class BossSpawnPoint
{
    /// <summary>The boss's entry skills are used.</summary>
    public bool m_isEnterSkill_On = true;

    /// <summary>The boss's body radius.</summary>
    public float Collier_Size = 0.5f;

    /// <summary>The boss's place in the killing order; −1 for any time.</summary>
    public int my_order = -1;

    /// <summary>The spawn teams whose monsters are linked to the boss.</summary>
    public List<EnemySpawnTeam> list_obj_EnemySpawnTeam = new();

    /// <summary>The spawn points whose monsters are linked to the boss.</summary>
    public List<SpawnPoint> list_obj_SpawnPoint = new();

    public override void SetCharacter(CharacterObject character)
    {
        base.SetCharacter(character);
        GameController.Instance?.AddBossSpawnPoint(this);
        if (groupID == -1) unmove = true;
    }

    public override void SetCollider_Size()
    {
        if (my_CharacterObject?.My_circle2d_collision is { } circle) circle.Radius = Collier_Size;
    }

    /// <summary>Linked spawn points whose monster is still in the fight.</summary>
    public int ReturnAliveCountHero()
    {
        int count = 0;
        foreach (var point in list_obj_SpawnPoint)
        {
            if (point?.my_CharacterObject is { } monster && !monster.ISEndBattleStatus()) count++;
        }
        return count;
    }

    /// <summary>Every linked spawn point's monster is gone; false without linked spawn points.</summary>
    public bool IsHeroAllDead()
    {
        if (list_obj_SpawnPoint.Count == 0) return false;
        foreach (var point in list_obj_SpawnPoint)
        {
            if (point != null && point.SceneObject.ActiveInHierarchy && point.my_CharacterObject is { } monster
                && !monster.ISEndBattleStatus()) return false;
        }
        return true;
    }

    /// <summary>Monsters of the linked spawn teams still in the fight.</summary>
    public int ReturnAliveCount()
    {
        int count = 0;
        foreach (var team in list_obj_EnemySpawnTeam)
            foreach (var monster in team.list_spawned_CharacterObject)
                if (!monster.ISEndBattleStatus()) count++;
        return count;
    }

    /// <summary>No monster of the linked spawn teams is left in the fight; true without teams.</summary>
    public bool IsAllDead() => ReturnAliveCount() == 0;
}
