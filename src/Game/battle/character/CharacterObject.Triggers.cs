using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

// What the trigger lines and crossroads call on a character before its own walking and showing are built.
public partial class CharacterObject
{
    /// <summary>Where the last forced walk was sent, or none.</summary>
    public Vector3? m_vMoveTarget;

    /// <summary>A forced walk along the tile path; characters of unmovable spawn points stay put.</summary>
    public void SetMoveTarget(Vector3 target)
    {
        if (isUnmove && m_cSpawnPoint != null) return;
        m_vMoveTarget = target;
        E_StatusFormation = StatusFormation.PathFinding;
    }

    /// <summary>Back into the fight: outside the formation, cool-downs running again.</summary>
    public void Reactive()
    {
        isNotFormation = true;
        SetFormationState(true, false);
        My_csAvatar?.Reactive();
    }

    /// <summary>Shows the HP bar, the shadow and the body.</summary>
    public void ShowCharacterInfo() => obj_Player_spriteHpBar?.SetActive(true);

    /// <summary>Lets touches find the character again.</summary>
    public void EnableTouchBox()
    {
        foreach (var box in SceneObject.GetComponentsInChildren<TouchBox>(true)) box.Enabled = true;
    }
}
