using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>
/// Centre-on-child whose re-centring can be suspended (<see cref="is_recenter"/>) and which can be detached from its
/// scroll view, so that the view stays where a drag leaves it.
/// </summary>
public class ExtendUICenterOnChild : UICenterOnChild
{
    /// <summary>While set, <see cref="Recenter"/> does nothing.</summary>
    public bool is_recenter;

    public override void Recenter()
    {
        if (is_recenter) return;
        base.Recenter();
    }

    public void SetRecenterStatus(bool p_is_center) => is_recenter = p_is_center;

    /// <summary>The scroll view stops re-centring after its drags (until this component is enabled again).</summary>
    public void DisconnectScrollView()
    {
        if (ScrollView is { } sv && ReferenceEquals(sv.CenterOnChild, this)) sv.CenterOnChild = null;
    }
}
