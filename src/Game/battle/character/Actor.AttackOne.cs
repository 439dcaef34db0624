using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Character;

// Stand-in for the attack step of the timed events until they are built with their handlers: the AI's ATTACK action
// asks it for one attack.
public partial class Actor
{
    /// <summary>
    /// One attack step of the AI (the delay is not used): refused while the character is busy attacking, delayed or
    /// rigid; true when the attack record's current skill has a target in range; otherwise the character walks into
    /// range at once, and the answer is true only in MANUAL mode, which never runs the AI.
    /// </summary>
    public bool AddAttackOne(float fDelay)
    {
        var body = My_CharacterObject;
        var controller = body?.My_csPC;
        if (controller != null && controller.IsAttackable()) return false;
        if (IsDelayActor() || IsFigidity()) return false;
        var current = (this as csAvatar)?.m_AtkInfo.CurrentSkillinfo;
        if (current != null && body?.My_SkillController?.CheckBound(current, false) > 0) return true;
        AddWalkRange(0f);
        return controller?.m_eAutoMode == AUTO_MODE.MANUAL;
    }

    /// <summary>Queues a walk-into-range step; with no delay it runs at once.</summary>
    public void AddWalkRange(float delay)
    {
        var walk = Pop(DEF_FSM_EVENT.WALK_RANGE);
        walk.fRemainTime = delay;
        AddFsm(walk, false);
    }
}
