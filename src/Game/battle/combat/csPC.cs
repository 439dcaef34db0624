using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's controller. Only what the combat state, the range check and the AI read is here yet: the drag flag,
/// the auto mode, whether it may move or attack, the AI's start, and the walk request, which only counts; the
/// controller builds the rest.
/// </summary>
public class csPC : AI_SuperClass
{
    /// <summary>The player is dragging the character.</summary>
    public bool m_bPicked;

    public AUTO_MODE m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;

    /// <summary>Walk requests so far; the controller's walk replaces the count.</summary>
    public int m_iWalkRequests;

    /// <summary>Long enough without a cast that the next hit may turn the character toward its attacker.</summary>
    public bool IsChangeTarget_Ready { get; set; }

    /// <summary>False in manual mode and while the character attacks or casts.</summary>
    public bool IsMovable()
    {
        if (m_eAutoMode == AUTO_MODE.MANUAL) return false;
        var avatar = GetComponent<csAvatar>();
        return avatar == null || avatar.eState is not (OBJ_STATE.ATTACK or OBJ_STATE.SKILL);
    }

    /// <summary>Asks the character to walk toward its next target.</summary>
    public void DoWalk() => m_iWalkRequests++;

    /// <summary>The AI's start, then the AI holder's set-up.</summary>
    protected override void Start()
    {
        base.Start();
        StartAI();
    }

    public void StartAI()
    {
        var ai = My_CharacterObject?.My_AI;
        if (ai == null) return;
        ai.SetComponent();
        ai.SetAIPhase(AI_PHASE.NORMAL_ONE);
    }

    /// <summary>Busy: attacking or casting, which an attack request refuses.</summary>
    public bool IsAttackable()
    {
        var avatar = GetComponent<csAvatar>();
        return avatar != null && avatar.eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL;
    }

    /// <summary>
    /// The walk-into-range step: with no target in range of the skill last handed to the hit frame the character
    /// walks (when it may move) and the answer is false; with one, the answer is whether it may move.
    /// </summary>
    public bool WalkRange()
    {
        var body = My_CharacterObject;
        int n = body?.My_SkillController?.CheckBound(body.My_csAvatar?.m_AtkInfo.HandledSkillinfo, false) ?? 0;
        bool m = IsMovable();
        if (n <= 0)
        {
            if (m) DoWalk();
            return false;
        }
        return m;
    }
}
