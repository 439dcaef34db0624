namespace Mirelune.Battle.Character;

// Macros and the motion list. Nothing in the game builds a macro or adds a motion yet; both run as the queue's
// other events do.
public partial class Actor
{
    /// <summary>Takes an event of the kind aimed at the target.</summary>
    public FSM_EVENT Macro(SceneObject? target, DEF_FSM_EVENT kind)
    {
        var fsmEvent = Pop(kind);
        fsmEvent.objTarget = target;
        return fsmEvent;
    }

    /// <summary>
    /// Runs the macro's current member and takes over its time and limit, so the macro stays live and fires again
    /// when the member's time has run out.
    /// </summary>
    public void DoMacro(FSM_EVENT macro)
    {
        var data = GetFSM_DATA<FSM_DATA_MACRO>(macro);
        if (data == null) return;
        var current = data.GetCurrentEvent();
        macro.eTriggerType = DEF_TRIGGER_TYPE.ON_TIME;
        macro.fRemainTime = current.fRemainTime;
        macro.fLimit = current.fLimit;
        data.IncreaseEventIdx();
        Do(current);
    }

    /// <summary>Hands every member of a macro back to its pool and starts the macro over.</summary>
    public void PushInMacro(FSM_EVENT macro)
    {
        var data = GetFSM_DATA<FSM_DATA_MACRO>(macro);
        if (data == null) return;
        for (int i = 0; i < data.listEvent.Count; i++) Push(data.listEvent[i].eEvent, data.listEvent[i]);
        data.InitIndex();
    }

    public void AwakeAnimation()
    {
        m_listAnimation ??= new List<FSM_EVENT>();
        m_listAnimation_Del ??= new List<FSM_EVENT>();
    }

    public void StartAnimation() => AwakeAnimation();

    public void AddAnimation(FSM_EVENT fsmEvent)
    {
        AwakeAnimation();
        if (!m_listAnimation!.Contains(fsmEvent)) m_listAnimation.Add(fsmEvent);
    }

    public void AddAnimation_Del(FSM_EVENT fsmEvent)
    {
        AwakeAnimation();
        if (!m_listAnimation_Del!.Contains(fsmEvent)) m_listAnimation_Del.Add(fsmEvent);
    }

    public int FindSameAnimationCnt(ANIMATIONTYPE type)
    {
        if (m_listAnimation == null) return 0;
        int count = 0;
        for (int i = 0; i < m_listAnimation.Count; i++)
        {
            if (m_listAnimation[i].eEvent == DEF_FSM_EVENT.ANIMATION && GetFSM_DATA<FSM_DATA_ANIMATION>(m_listAnimation[i])?.eAnimation == type) count++;
        }
        return count;
    }

    /// <summary>Steps every motion; a finished one ends and is marked, leaving the queue at its next update.</summary>
    public void UpdateAnimation(float dt)
    {
        if (m_listAnimation == null) return;
        for (int i = 0; i < m_listAnimation.Count; i++)
        {
            var motion = m_listAnimation[i];
            if (motion.eEvent != DEF_FSM_EVENT.ANIMATION || GetFSM_DATA<FSM_DATA_ANIMATION>(motion) is not { } data) continue;
            if (data.IsEnd(dt))
            {
                EndCalcAnimation(motion, dt);
                AddFSM_Del(motion, false);
            }
            else UpdateMotion(motion, data, dt);
        }
    }

    /// <summary>Ends every motion without removing any.</summary>
    public void AllDeleteAnimation()
    {
        if (m_listAnimation == null) return;
        for (int i = 0; i < m_listAnimation.Count; i++)
        {
            if (m_listAnimation[i].eEvent == DEF_FSM_EVENT.ANIMATION) EndCalcAnimation(m_listAnimation[i], 0f);
        }
    }

    public void EndCalcAnimation(FSM_EVENT motion, float dt)
    {
        if (GetFSM_DATA<FSM_DATA_ANIMATION>(motion) is not { } data) return;
        switch (data.eAnimation)
        {
            case ANIMATIONTYPE.FADEIN: EndFadeIn(data); break;
            case ANIMATIONTYPE.FADEOUT: EndFadeOut(data); break;
            case ANIMATIONTYPE.KNOCKBACK:
            case ANIMATIONTYPE.KNOCKBACK_NORMALATTACK: EndKnockBack(motion); break;
            case ANIMATIONTYPE.PULL: EndPull(motion); break;
            case ANIMATIONTYPE.AIRBORNE: EndAirBorne(motion); break;
            case ANIMATIONTYPE.MOVE: EndMove(motion); break;
            case ANIMATIONTYPE.TELEPORT: EndTeleport(motion); break;
            case ANIMATIONTYPE.BRIGHT: EndBright(motion); break;
            case ANIMATIONTYPE.DARK: EndDark(motion); break;
        }
    }

    public void EndFadeIn(FSM_DATA_ANIMATION data) => data.fAccumPower = 0f;

    public void EndFadeOut(FSM_DATA_ANIMATION data) => data.fAccumPower = 0f;

    // The body moves no motion yet: the per-kind end and update steps are hooks with nothing to do.
    private void UpdateMotion(FSM_EVENT motion, FSM_DATA_ANIMATION data, float dt) => UpdateTraceLookAt_CharacterAnimation(motion);

    public void EndKnockBack(FSM_EVENT motion) { }
    public void EndPull(FSM_EVENT motion) { }
    public void EndAirBorne(FSM_EVENT motion) { }
    public void EndMove(FSM_EVENT motion) { }
    public void EndTeleport(FSM_EVENT motion) { }
    public void EndBright(FSM_EVENT motion) { }
    public void EndDark(FSM_EVENT motion) { }
    public void UpdateTraceLookAt_CharacterAnimation(FSM_EVENT motion) { }
    public void SetWalkFoward_Animation() { }
    public void SetWalkBackWard_Animation() { }
    public void SetWalkLeft_Animation() { }
    public void SetWalkRight_Animation() { }
}
