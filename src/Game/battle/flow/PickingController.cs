namespace Mirelune.Battle.Flow;

/// <summary>
/// Stand-in for the pick gauge, which hero picking builds (and which replaces this file whole): it only counts the two
/// calls a dropped hero makes, so the drop rules can be played before the gauge exists.
/// </summary>
public class PickingController : SingletoneMonoClass<PickingController>
{
    /// <summary>Accepted drops that started the move cool-down.</summary>
    public int m_iCoolTimeStarts;

    /// <summary>Refused drops that made the gauge ready again at once.</summary>
    public int m_iPickingInits;

    public void StartCoolTime() => m_iCoolTimeStarts++;

    public void InitPicking() => m_iPickingInits++;
}
