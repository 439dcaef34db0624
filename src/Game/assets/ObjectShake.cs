using System.Collections;

namespace Mirelune.Assets;

/// <summary>
/// Shakes its object around its place: a random offset and back on alternate frames, the amplitude falling with
/// the shake time left, which only the displacing frames use up; then the end action.
/// </summary>
public sealed class ObjectShake : Component
{
    public float shakeAmount;
    public float shakeDecrease = 0.75f;
    public float shake;
    public Transform? target;
    public bool m_isShake;
    public int m_iCount;
    public Vector3 Delta_Pos;
    public Action? end_action;
    private Routine? stepping;

    protected override void Awake()
    {
        shakeAmount = 0.075f;
        target = Transform;
    }

    /// <summary>Shakes for the longer of the time left and <paramref name="time"/> seconds, then calls <paramref name="_action"/>.</summary>
    public void ShakeObject_Start(Action? _action, float time)
    {
        shake = Math.Max(shake, time);
        m_isShake = true;
        end_action = _action;
        // A second stepping routine would double the pace and break the offset-and-back alternation.
        if (stepping == null || stepping.IsDone) stepping = StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        while (m_isShake)
        {
            if (shake <= 0f)
            {
                m_isShake = false;
                m_iCount = 0;
                // Cleared first, so an end action that shakes again gets a routine of its own.
                stepping = null;
                end_action?.Invoke();
                yield break;
            }
            var t = target ?? Transform;
            if (m_iCount % 2 == 1)
            {
                Delta_Pos = GameRandom.InsideUnitSphere * shakeAmount * shake;
                t.Position += new Vector3(Delta_Pos.X, Delta_Pos.Y, 0f);
                shake -= Time.DeltaTime * shakeDecrease;
            }
            else
            {
                t.Position -= new Vector3(Delta_Pos.X, Delta_Pos.Y, 0f);
            }
            m_iCount++;
            yield return null;
        }
    }
}
