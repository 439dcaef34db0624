using System.Collections;
using Mirelune.Engine.Routines;

namespace Mirelune.Engine.Core;

/// <summary>
/// Base of every piece of behaviour attached to a <see cref="SceneObject"/>.
/// <para>The calls, in the order they come:</para>
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy — inside add-component
/// for an active object, inside instantiate once the whole copy exists and is placed (so a template's builder has
/// set every field first), or at the first activation of an object that was inactive.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and whenever the component is enabled or its object becomes active again.</item>
/// <item><see cref="Start"/>: once, before the component's first physics-step, per-frame or late-frame call.</item>
/// <item><see cref="FixedUpdate"/> (each physics step, 0.02 s of scaled time), <see cref="Update"/> (each frame),
/// <see cref="LateUpdate"/> (each frame after routines): only while enabled and active in the hierarchy. The UI's
/// pointer events and tweens of a frame come after its physics steps and before its per-frame calls.</item>
/// <item><see cref="OnDisable"/>: when disabled, when the object leaves the active hierarchy, and before OnDestroy.</item>
/// <item><see cref="OnDestroy"/>: when a destroy takes effect at the end of the frame (only if Awake ran).</item>
/// </list>
/// Routines started by a component end when its object is deactivated or destroyed, not when the component is disabled.
/// Exceptions thrown from these calls are logged and the frame goes on, unless the engine is set to rethrow them (tests).
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True until the component (or its object) is destroyed; the end-of-frame destroy turns it false.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>Whether the per-frame calls reach this component. Switching it calls OnEnable or OnDisable at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || SceneObject == null) return;
            if (SceneObject.ActiveInHierarchy) SceneObject.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    // Engine bookkeeping. Kept as fields so the per-frame loops read them without calls.
    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsLive;          // OnEnable has run and OnDisable has not
    internal bool IsDestroyed;
    internal bool IsDestroyQueued;
    internal bool IsStartQueued;
    internal int CreationOrder;
    // How many of the scheduler's live routines this component started: stopping them all looks only where there are some.
    internal int OwnRoutineCount;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy made from a live object, after its fields were copied and before Awake; for
    /// state that must not be shared with the original.</summary>
    protected internal virtual void OnCopied() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first wait. On an inactive object it
    /// does not run at all and the returned handle is already done.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Runtime.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, but hands back no handle: nothing can stop it alone, wait
    /// for it or ask whether it ended, so its bookkeeping is used again once it ends. For routines a component starts
    /// by the hundred, one a hit or a skill use, which the frame would otherwise make anew each time.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => SceneObject.Runtime.Routines.Start(this, routine, held: false);

    /// <summary>Stops one routine started by this component (a done or foreign handle is ignored).</summary>
    public void StopRoutine(Routine? routine) => SceneObject.Runtime.Routines.Stop(this, routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time; a routine like any other.</summary>
    public Routine CallLater(Action action, float seconds) => StartRoutine(DelayedCall(action, seconds));

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

public abstract partial class Component
{
    /// <summary>A field-for-field copy with the engine's bookkeeping reset, for copying live objects.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsAwake = copy.IsStarted = copy.IsLive = copy.IsDestroyed = copy.IsDestroyQueued = copy.IsStartQueued = false;
        copy.OwnRoutineCount = 0;
        return copy;
    }
}
