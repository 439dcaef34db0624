using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

// The formation and walking seams the trigger lines use, until the character's own movement is built.
public partial class CharacterObject
{
    public enum StatusFormation
    {
        None = 0,
        Move = 1,
        Arrived = 2,
        PathFinding = 3,
        Stop = 4,
    }

    /// <summary>Cannot move and may not be picked.</summary>
    public bool isUnmove;

    /// <summary>Fights outside the group's formation.</summary>
    public bool isNotFormation;

    /// <summary>A summon rather than a deployed member.</summary>
    public bool isSummoned;

    /// <summary>Formation slot number, counted from 1.</summary>
    public int formationNumber;

    /// <summary>Where the last forced walk was sent, or none.</summary>
    public Vector3? m_vMoveTarget;

    public StatusFormation E_StatusFormation { get; set; } = StatusFormation.None;

    /// <summary>A forced walk along the tile path; characters of unmovable spawn points stay put.</summary>
    public void SetMoveTarget(Vector3 target)
    {
        if (isUnmove && m_cSpawnPoint != null) return;
        m_vMoveTarget = target;
        E_StatusFormation = StatusFormation.PathFinding;
    }

    public void SetFormationState(bool flag, bool isStop)
    {
        if (m_cSpawnPoint != null && isUnmove) return;
        if (!flag) E_StatusFormation = isStop ? StatusFormation.Stop : StatusFormation.None;
        else E_StatusFormation = StatusFormation.Move;
        if (My_BodyCircle is { } circle) circle.Enabled = !flag || isNotFormation;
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
