using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

/// <summary>
/// A spawn point for a boss: the boss's skill switches, its entry, body size, drop rate and kill order, and the
/// monsters linked to it, whose counts the boss rules ask for.
/// </summary>
public class BossSpawnPoint : SpawnPoint
{
    public bool m_isMainBoss;

    /// <summary>One entry per skill of the monster's boss skill set, in that order.</summary>
    public BossSkillInfo[] m_stBossSkillInfo = [];

    /// <summary>The group's entry skills are used when the boss's line is passed.</summary>
    public bool m_isEnterSkill_On;

    /// <summary>The boss's body radius in world units.</summary>
    public float Collier_Size;

    /// <summary>Percent chance that the boss drops its hero.</summary>
    public int Drop_Rate;

    public List<EnemySpawnTeam> list_obj_EnemySpawnTeam = new();

    public List<SpawnPoint> list_obj_SpawnPoint = new();

    /// <summary>The boss's place in the kill order, from 0; −1 may fall at any time.</summary>
    public int my_order = -1;

    /// <summary>The boss's object starts inactive until it is revealed.</summary>
    public bool is_hide;

    /// <summary>The boss's entry turns the camera to it first.</summary>
    public bool isEvent;

    public override void SetCharacter(CharacterObject character)
    {
        base.SetCharacter(character);
        GameController.Instance?.AddBossSpawnPoint(this);
        if (groupID == -1) unmove = true;
    }

    public override void SetCollider_Size()
    {
        if (my_CharacterObject?.My_BodyCircle is { } circle) circle.Radius = Collier_Size;
    }

    /// <summary>Linked markers whose monster is still in the fight.</summary>
    public int ReturnAliveCountHero()
    {
        int count = 0;
        foreach (var point in list_obj_SpawnPoint)
            if (point != null && point.my_CharacterObject is { } monster && !monster.ISEndBattleStatus()) count++;
        return count;
    }

    /// <summary>Every linked marker's monster has left the fight; false while nothing is linked.</summary>
    public bool IsHeroAllDead()
    {
        if (list_obj_SpawnPoint.Count == 0) return false;
        foreach (var point in list_obj_SpawnPoint)
        {
            if (point == null || !point.SceneObject.ActiveInHierarchy) continue;
            if (point.my_CharacterObject is { } monster && !monster.ISEndBattleStatus()) return false;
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

    /// <summary>No monster of the linked spawn teams is left in the fight (true when none are linked).</summary>
    public bool IsAllDead() => ReturnAliveCount() == 0;
}
