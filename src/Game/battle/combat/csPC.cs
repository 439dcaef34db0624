using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's controller. Only what the combat state, the range check and the AI read is here yet: the drag flag,
/// the auto mode, whether it may move or attack, the AI's start, and the walk request, which only counts; the
/// controller builds the rest.
/// </summary>
public partial class csPC : AI_SuperClass
{
    /// <summary>The player is dragging the character.</summary>
    public bool m_bPicked;

    public AUTO_MODE m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;

    /// <summary>Walk requests so far; the controller's walk replaces the count.</summary>
    public int m_iWalkRequests;

    /// <summary>Long enough without a cast that the next hit may turn the character toward its attacker.</summary>
    public bool IsChangeTarget_Ready { get; set; }

    /// <summary>How far the character looks for targets, in world units.</summary>
    public float F_Detect_distance = 12f;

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

    /// <summary>Nothing is within the normal attack's range. The stand-in has no range check, so always true.</summary>
    public bool IsCheckMovable() => true;

    /// <summary>Chooses the nearest target and walks toward it; the stand-in only counts the request.</summary>
    public void DoWalkNearestTarget() => m_iWalkRequests++;

    public void DoAttackNearestTarget() { }

    public void InitAutoMode() => m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;

    public void SetAutoMode(AUTO_MODE mode) => m_eAutoMode = mode;

    public void SetDetectDistance(float distance) => F_Detect_distance = distance;

    public void AllClearMoveTarget() => List_move_target.Clear();

    public void AllClearCurrentTarget() => List_current_target.Clear();

    public void ChangeMoveTarget() { }

    /// <summary>Applies a started buff's stat change through the combat rules.</summary>
    public void DoBuff(SkillInfo skill) => GetComponent<CharacterManager>()?.SetBuffStat(skill);

    /// <summary>Takes an ended buff's stat change back through the combat rules.</summary>
    public void DoBuffEnd(SkillInfo skill) => GetComponent<CharacterManager>()?.SetBuffStatEnd(skill);

    public void DoIdle() => GetComponent<csAvatar>()?.AllDisableAniState(false);

    public void DoAttack() { }

    public void Attack() { }

    public void RunAway() => GetComponent<csAvatar>()?.AllDisableAniState(false);

    public void DoShow() => SceneObject.SetActive(true);

    public void DoHide() => SceneObject.SetActive(false);

    public void Spawn() { }
}
