using Mirelune.Battle.Flow;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Combat;

// Stand-in: the controller's drag, until the controller (issue 21) builds it; delete this file then. It keeps only
// the map-border rule of a drop and moves the held character on each delta it is handed rather than in its own step.
public partial class csPC
{
    public Vector3 m_vPickStartPos;
    public Vector3 m_vDeltaPos;

    public bool IsPicked() => m_bPicked;

    public void SetPick()
    {
        if (m_bPicked) return;
        var battle = GameController.Instance;
        if (battle != null && !battle.ListPickObj.Contains(SceneObject)) battle.ListPickObj.Add(SceneObject);
        m_bPicked = true;
        m_vPickStartPos = Transform.Position;
        m_vDeltaPos = Vector3.Zero;
        m_eAutoMode = AUTO_MODE.MANUAL;
        My_CharacterObject?.SetPickingState(true);
    }

    public void SetDeltaPos(Vector3 d)
    {
        m_vDeltaPos = d;
        if (m_bPicked) Transform.Position += d * 0.1f;
    }

    public bool UnPick()
    {
        if (!m_bPicked) return false;
        var battle = GameController.Instance;
        var at = Transform.Position;
        bool accepted = battle == null || battle.TrMapBoarder_Trigger == null || battle.MapBoarder_Trigger(at.X, at.Y);
        if (!accepted) Transform.Position = m_vPickStartPos;

        battle?.ListPickObj.Remove(SceneObject);
        m_vDeltaPos = Vector3.Zero;
        m_bPicked = false;
        My_CharacterObject?.SetPickingState(false);

        var start = m_vPickStartPos;
        m_vPickStartPos = Vector3.Zero;
        if (accepted)
        {
            PickingController.instance?.StartCoolTime();
            return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(start.X, start.Y)) >= 0.1f;
        }
        if (battle is { Limit_DontMove_Count: > 0 })
        {
            UIBossUsedSkill.Instance?.AddUsedSkill("X", null);
            battle.Limit_DontMove_Count--;
        }
        PickingController.instance?.InitPicking();
        return false;
    }
}
