namespace Mirelune.Battle.Character;

/// <summary>Payload of a scripted motion on the motion list: its kind, speed profile, direction and fades.</summary>
public class FSM_DATA_ANIMATION : FSM_DATA_COMMON
{
    public ANIMATIONTYPE eAnimation;
    public float fVelocity;

    /// <summary>Seconds left.</summary>
    public float fDuration;

    public float fAcceleration;
    public Vector3 m_vGravity;
    public float fLength;
    public Vector3 vDir;
    public Vector3 m_vCurrentDir;
    public bool bPushInMovedPath;
    public float fAccumPower;
    public float fBrightPower;
    public float fDarkPower;
    public float fFadeInPower;
    public float fFadeOutPower;
    public float fRadius;
    public float fFuncDelay;
    public Combat.CharSkillInfo? Skill;

    /// <summary>
    /// One step of <paramref name="dt"/> seconds: the speed changes by the acceleration (never below 0), the time runs
    /// down, an airborne motion falls faster. True once the time is up.
    /// </summary>
    public bool IsEnd(float dt)
    {
        fVelocity = Math.Max(0f, fVelocity + fAcceleration * dt);
        fDuration -= dt;
        if (fDuration <= 0f)
        {
            m_vGravity = Vector3.Zero;
            return true;
        }
        if (eAnimation == ANIMATIONTYPE.AIRBORNE) m_vGravity += -Vector3.UnitY * dt * 20f;
        m_vCurrentDir = vDir * fVelocity + m_vGravity;
        return false;
    }
}
