using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Sits on a scroll view's content (usually its grid) and, after each drag, springs the view so that the child
/// nearest the view's centre is centred (<see cref="CenteredObject"/>). With <see cref="NextPageThreshold"/> a drag
/// longer than that many screen pixels moves on to the neighbour even when the nearest child did not change, as
/// pagers want. While <see cref="is_locked"/> is set every centring request does nothing.
/// </summary>
public class UICenterOnChild : Component
{
    private UIScrollView? _scrollView;
    private readonly List<Transform> _candidates = new();

    /// <summary>Strength of the spring that centres the child.</summary>
    public float SpringStrength { get; set; } = 8f;

    /// <summary>Screen pixels a drag must cover to go on to the next child (0: off).</summary>
    public float NextPageThreshold { get; set; }

    /// <summary>When set, centring (after drags, by click-to-centre or by code) is refused.</summary>
    public bool is_locked { get; set; }

    /// <summary>The child centred last, or null.</summary>
    public SceneObject? CenteredObject { get; private set; }

    /// <summary>Runs when the spring of a centring has arrived.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>Runs when a child is chosen, before the spring moves.</summary>
    public Action<SceneObject>? OnCenter { get; set; }

    /// <summary>The scroll view above; it calls <see cref="Recenter"/> after its drags while connected.</summary>
    public UIScrollView? ScrollView => _scrollView is { Exists: true } ? _scrollView : _scrollView = SceneObject.GetComponentInParent<UIScrollView>();

    /// <summary>Centres the child nearest the view's centre (or its neighbour, past the next-page threshold).</summary>
    public virtual void Recenter()
    {
        if (is_locked) return;
        var sv = ScrollView;
        if (sv == null) return;
        Candidates();
        if (_candidates.Count == 0) return;
        // Distances in the panel's space, from where the view would come to rest with its momentum, so a flick lands further on.
        var toLocal = sv.Transform.WorldToLocalMatrix;
        var centre = ViewCentre(sv) - sv.Velocity / MathF.Max(sv.Dampen, 0.01f);
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var p = Vector3.Transform(_candidates[i].Position, toLocal);
            var d = Distance(sv, new Vector2(p.X, p.Y), centre);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (NextPageThreshold > 0 && CenteredObject != null && ReferenceEquals(_candidates[nearest].SceneObject, CenteredObject))
        {
            var total = sv.DragTotal;
            float delta = sv.Movement switch
            {
                UIScrollMovement.Horizontal => total.X,
                UIScrollMovement.Vertical => -total.Y,
                _ => total.Length(),
            };
            // Dragging towards the start (right, or down) shows the previous child.
            if (delta > NextPageThreshold && nearest > 0) nearest--;
            else if (delta < -NextPageThreshold && nearest < _candidates.Count - 1) nearest++;
        }
        Center(sv, _candidates[nearest]);
        _candidates.Clear();
    }

    /// <summary>Centres that child (refused while locked).</summary>
    public void CenterOn(Transform target)
    {
        if (is_locked) return;
        var sv = ScrollView;
        if (sv != null && target != null) Center(sv, target);
    }

    /// <summary>Centres the child <paramref name="step"/> places after (or before) the centred one.</summary>
    public void CenterOnNeighbour(int step)
    {
        if (is_locked) return;
        var sv = ScrollView;
        if (sv == null) return;
        Candidates();
        int index = CenteredObject == null ? 0 : _candidates.FindIndex(t => ReferenceEquals(t.SceneObject, CenteredObject));
        if (index < 0) index = 0;
        index = Math.Clamp(index + step, 0, _candidates.Count - 1);
        if (_candidates.Count > 0) Center(sv, _candidates[index]);
        _candidates.Clear();
    }

    private void Center(UIScrollView sv, Transform target)
    {
        var panel = sv.Panel;
        var local = Vector3.Transform(target.Position, panel.Transform.WorldToLocalMatrix);
        var c = ViewCentre(sv);
        var move = new Vector2(sv.CanMoveHorizontally ? c.X - local.X : 0, sv.CanMoveVertically ? c.Y - local.Y : 0);
        // A child near an end is brought as near the centre as the content reaches: the view never shows past it.
        if (sv.RestrictWithinPanel && panel.Clipping != UIPanelClipping.None) move += sv.ConstrainOffset(move);
        sv.DisableMomentum();
        CenteredObject = target.SceneObject;
        OnCenter?.Invoke(target.SceneObject);
        var spring = SpringPanel.Begin(panel.SceneObject, panel.Transform.LocalPosition + new Vector3(move, 0), SpringStrength);
        spring.OnFinished = OnFinished;
    }

    // Active children in the grid's order when there is a grid, else in sibling order.
    private void Candidates()
    {
        _candidates.Clear();
        if (SceneObject.GetComponent<UIGrid>() is { } grid) _candidates.AddRange(grid.GetChildList());
        else
            foreach (var c in Transform.Children)
                if (c.SceneObject.ActiveSelf) _candidates.Add(c);
        _candidates.RemoveAll(static t => !t.SceneObject.ActiveSelf);
    }

    private static Vector2 ViewCentre(UIScrollView sv)
    {
        var r = sv.Panel.FinalClipRegion;
        return new Vector2(r.X, r.Y);
    }

    private static float Distance(UIScrollView sv, Vector2 a, Vector2 b) => sv.Movement switch
    {
        UIScrollMovement.Horizontal => MathF.Abs(a.X - b.X),
        UIScrollMovement.Vertical => MathF.Abs(a.Y - b.Y),
        _ => Vector2.Distance(a, b),
    };

    protected internal override void OnEnable()
    {
        if (ScrollView is { } sv) sv.CenterOnChild = this;
    }

    protected internal override void OnDisable()
    {
        if (_scrollView is { Exists: true } sv && ReferenceEquals(sv.CenterOnChild, this)) sv.CenterOnChild = null;
    }

    protected internal override void Start() => Recenter();
}
