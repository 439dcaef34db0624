using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// A vertical layout anchor: places its widget (or, with <see cref="m_isScrollView"/>, its scroll view's panel) at a
/// point of a target widget or panel plus <see cref="m_fValue"/> (position mode), or with <see cref="m_isChangeSize"/>
/// sets its widget's height to cover a chain of targets (size mode). <see cref="AdAnchorManager"/> refreshes every
/// anchor in <see cref="m_iSequence"/> order, so an anchor whose target is itself anchored goes after it.
/// </summary>
/// <remarks>
/// To place a widget below another: <c>m_trTarget</c> = the widget above, <c>m_eTargetPivot</c> = <c>Bottom</c>,
/// a sequence above the target's own anchor, a negative <c>m_fValue</c> for a gap; then <c>Anchor_Init()</c> once and
/// <c>Refresh()</c> (or the manager's) whenever the target's size changes.
/// </remarks>
public class AdAnchor : Component
{
    public Pivot m_eTargetPivot = Pivot.Bottom;
    public Transform? m_trTarget;
    public int m_iSequence;
    public float m_fValue;
    public bool m_isChangeSize;
    public bool m_isScrollView;
    public bool m_isLocal;
    public float m_fPivot;

    public UIWidget? m_Widget;
    public Transform? m_trThis;
    public UIWidget? m_TargetWidget;
    public UIPanel? m_TargetPanel;

    /// <summary>The scroll view's panel this anchor moves, with <see cref="m_isScrollView"/>.</summary>
    public UIPanel? m_Panel;

    // The widgets a size-mode walk has passed, kept to stop a chain that loops; one list per thread, so no walk allocates.
    [ThreadStatic] private static List<UIWidget>? s_walked;

    /// <summary>Finds its own widget (or panel), the target's widget or panel, and the pivot factor. Again whenever the target may have changed.</summary>
    public void Anchor_Init()
    {
        m_trThis = Transform;
        if (m_isScrollView) m_Panel = GetComponent<UIPanel>();
        else m_Widget = GetComponent<UIWidget>();
        m_TargetWidget = null;
        m_TargetPanel = null;
        if (m_trTarget == null || !m_trTarget.SceneObject.Exists) return;
        m_TargetWidget = m_trTarget.SceneObject.GetComponent<UIWidget>();
        if (m_TargetWidget == null)
        {
            // A panel target keeps the factor it was given.
            m_TargetPanel = m_trTarget.SceneObject.GetComponent<UIPanel>();
            return;
        }
        m_fPivot = PivotFactor(m_TargetWidget.Pivot, m_eTargetPivot, m_fPivot);
    }

    /// <summary>
    /// The share of the target's height from the target's own pivot to the point <paramref name="attachTo"/> names:
    /// <paramref name="current"/> unchanged for a point other than top, centre or bottom of a target pivoted at its
    /// top, centre or bottom; 0.5 whatever the point for any other target pivot.
    /// </summary>
    public static float PivotFactor(Pivot targetPivot, Pivot attachTo, float current) => targetPivot switch
    {
        Pivot.Top => attachTo switch { Pivot.Top => 0f, Pivot.Bottom => -1f, Pivot.Center => -0.5f, _ => current },
        Pivot.Center => attachTo switch { Pivot.Top => 0.5f, Pivot.Bottom => -0.5f, Pivot.Center => 0f, _ => current },
        Pivot.Bottom => attachTo switch { Pivot.Top => 1f, Pivot.Bottom => 0f, Pivot.Center => 0.5f, _ => current },
        _ => 0.5f,
    };

    public UIWidget? GetTargetWidget() => m_TargetWidget;

    /// <summary>Its own local x, and the target's local y plus the target's height times the factor plus the offset.</summary>
    public Vector2 GetTargetPosition(bool _isWiget)
    {
        var own = (m_trThis ?? Transform).LocalPosition;
        var target = m_trTarget!;
        float height = _isWiget ? m_TargetWidget!.Height : m_TargetPanel!.GetViewSize().Y;
        return new Vector2(own.X, target.LocalPosition.Y + (height * m_fPivot + m_fValue));
    }

    /// <summary>Applies the anchor; nothing without a live target, or in size mode without a widget of its own.</summary>
    public void Refresh()
    {
        if (SceneObject.IsBeingDestroyed || m_trTarget == null || !m_trTarget.SceneObject.Exists) return;
        bool widgetTarget = m_TargetWidget is { } tw && tw.Exists;
        if (!widgetTarget && !(m_TargetPanel is { } tp && tp.Exists)) return;
        if (!m_isChangeSize || m_isScrollView)
        {
            var p = GetTargetPosition(widgetTarget);
            (m_trThis ?? Transform).LocalPosition = new Vector3(p.X, p.Y, 0f);
            return;
        }
        if (m_Widget is not { } own || !own.Exists) return;
        own.Height = m_isLocal ? LocalHeight(widgetTarget) : ChainHeight();
    }

    // Each of the five terms is cut to a whole number before they are added, as the screens' layouts were measured.
    private int LocalHeight(bool widgetTarget)
    {
        var target = m_trTarget!;
        float targetHeight = widgetTarget ? m_TargetWidget!.Height : m_TargetPanel!.GetViewSize().Y;
        float parentY = target.Parent?.LocalPosition.Y ?? 0f;
        return (int)MathF.Abs((m_trThis ?? Transform).LocalPosition.Y) + (int)MathF.Abs(parentY) + (int)(targetHeight * 0.5f)
            + (int)MathF.Abs(target.LocalPosition.Y) + (int)m_fValue;
    }

    private int ChainHeight()
    {
        var walked = s_walked ??= new List<UIWidget>();
        walked.Clear();
        float sum = 0f;
        var widget = m_TargetWidget;
        while (widget != null && widget.Exists)
        {
            if (walked.Contains(widget))
            {
                Log.WarnOnce("anchor-loop:" + SceneObject.InstanceId,
                    $"the size anchor of \"{SceneObject.Name}\" walks a chain of targets that loops back at \"{widget.SceneObject.Name}\"; it stops there");
                break;
            }
            walked.Add(widget);
            sum += widget.Height;
            var next = widget.SceneObject.GetComponent<AdAnchor>();
            if (next == null) break;
            widget = next.GetTargetWidget();
        }
        walked.Clear();
        return (int)(sum + m_fValue);
    }
}
