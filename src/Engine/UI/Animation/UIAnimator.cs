using System.Numerics;
using System.Reflection;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.UI.Animation;

/// <summary>
/// Plays named <see cref="UIAnimationClip"/>s on its object: one at a time, in scaled time unless
/// <see cref="IgnoreTimeScale"/>. Bool parameters drive transitions between clips (from a clip, or from any with
/// "*"; optionally only once the current clip has ended). Events call component methods by name, as the game's
/// "end of animation" hooks expect. A clip that does not loop stops on its last frame.
/// </summary>
public sealed class UIAnimator : Component
{
    private readonly Dictionary<string, UIAnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<(string From, string To, string Parameter, bool Value, bool AtEnd)> _transitions = new();
    private readonly Dictionary<UIAnimationClip.Track, Transform?> _targets = new();
    private UIAnimationClip? _current;
    private float _time;
    private static readonly Dictionary<(Type, string), (MethodInfo?, int)> s_methods = new();
    private readonly List<Component> _invoked = new();
    private int _invoking;

    /// <summary>Played whenever the object is enabled; null: nothing plays until asked.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The clip playing or stopped on its end, or null.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public float NormalizedTime => _current == null || _current.Length <= 0 ? 1f : _time / _current.Length;

    /// <summary>A clip is running (not stopped at its end).</summary>
    public bool IsPlaying { get; private set; }

    public void AddClip(UIAnimationClip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Starts a clip from its beginning (or <paramref name="normalizedTime"/>). An unknown name is logged and ignored.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.WarnOnce($"ui-anim:{SceneObject.Name}:{name}", $"animator on '{SceneObject.Name}' has no clip '{name}'");
            return;
        }
        _current = clip;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        IsPlaying = true;
        Apply(clip, _time);
        // Events keyed at the very start fire as the clip starts.
        if (_time == 0f) FireEvents(clip, -1f, 0f);
    }

    public void Stop() => IsPlaying = false;

    public void SetBool(string parameter, bool value)
    {
        _bools[parameter] = value;
        EvaluateTransitions();
    }

    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out var v) && v;

    /// <summary>When <paramref name="parameter"/> equals <paramref name="value"/> while <paramref name="from"/> ("*": any clip) is current, <paramref name="to"/> starts.</summary>
    public void AddTransition(string from, string to, string parameter, bool value, bool atEnd = false) =>
        _transitions.Add((from, to, parameter, value, atEnd));

    protected internal override void OnEnable()
    {
        if (DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        var clip = _current;
        if (clip == null || !IsPlaying) return;
        var dt = (IgnoreTimeScale ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime) * Speed;
        if (dt <= 0) return;
        float before = _time;
        float after = before + dt;
        if (after >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0)
            {
                FireEvents(clip, before, clip.Length);
                if (!ReferenceEquals(clip, _current)) return;   // an end event started another clip
                after %= clip.Length;
                _time = after;
                Apply(clip, after);
                FireEvents(clip, -1f, after);
            }
            else
            {
                _time = clip.Length;
                IsPlaying = false;
                Apply(clip, clip.Length);
                FireEvents(clip, before, clip.Length);
            }
        }
        else
        {
            _time = after;
            Apply(clip, after);
            FireEvents(clip, before, after);
        }
        if (ReferenceEquals(clip, _current)) EvaluateTransitions();
    }

    private void EvaluateTransitions()
    {
        foreach (var (from, to, parameter, value, atEnd) in _transitions)
        {
            if (from != "*" && from != _current?.Name) continue;
            if (to == _current?.Name && IsPlaying) continue;
            if (atEnd && IsPlaying) continue;
            if (GetBool(parameter) != value) continue;
            Play(to);
            return;
        }
    }

    private void FireEvents(UIAnimationClip clip, float after, float upTo)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= after || e.Time > upTo) continue;
            if (e.Action != null) e.Action();
            else if (e.Method != null) Invoke(e.Method, e.Argument);
            if (!ReferenceEquals(clip, _current)) return;   // an event started another clip
        }
    }

    private void Invoke(string method, object? argument)
    {
        bool found = false;
        // A copy, as a method may add or remove components: the animator's own, unless a method's event comes first.
        var components = _invoking++ == 0 ? _invoked : new List<Component>();
        try
        {
            components.AddRange(SceneObject.ComponentList);
            foreach (var c in components)
            {
                var (m, parameters) = Find(c.GetType(), method);
                if (m == null) continue;
                found = true;
                m.Invoke(c, parameters == 0 ? null : [argument]);
            }
        }
        finally
        {
            _invoking--;
            components.Clear();
        }
        if (!found) Log.WarnOnce($"ui-anim-event:{SceneObject.Name}:{method}", $"animation event '{method}' found no method on '{SceneObject.Name}'");
    }

    private static (MethodInfo? Method, int Parameters) Find(Type type, string name)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, name), out var cached)) return cached;
            var found = Search(type, name);
            return s_methods[(type, name)] = (found, found?.GetParameters().Length ?? 0);
        }
    }

    // Apart from the lookup: its search's closure would otherwise be made on every event, found or not.
    private static MethodInfo? Search(Type type, string name)
    {
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);
        return found;
    }

    private void Apply(UIAnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var target = Target(track);
            if (target == null) continue;
            if (track.SpriteNames is { } names)
            {
                if (target.SceneObject.GetComponent<UISprite>() is { } s && Held(names, time) is { } n) s.SpriteName = n;
                continue;
            }
            if (track.Sprites is { } sprites)
            {
                if (target.SceneObject.GetComponent<UI2DSprite>() is { } s && Held(sprites, time) is { } sp) s.Sprite2D = sp;
                continue;
            }
            if (track.Keys.Length == 0) continue;
            Set(target, track.Property, track.Property == UIAnimationProperty.Active ? HeldValue(track.Keys, time) : Blend(track.Keys, time));
        }
    }

    // Tracks are applied every frame, so each remembers its object rather than looking its path up again.
    private Transform? Target(UIAnimationClip.Track track)
    {
        if (track.Path.Length == 0) return Transform;
        if (_targets.TryGetValue(track, out var known) && known != null && StillAt(known, track.Path)) return known;
        var found = Transform.Find(track.Path);
        _targets[track] = found;
        return found;
    }

    // Whether t is still the object at that "a/b" path below the animator's object (checked without splitting the path).
    private bool StillAt(Transform t, string path)
    {
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.LastIndexOf('/');
            var name = slash < 0 ? rest : rest[(slash + 1)..];
            var parent = t.Parent;
            if (!t.SceneObject.Exists || parent == null || !name.SequenceEqual(t.SceneObject.Name)) return false;
            if (slash < 0) return ReferenceEquals(parent, Transform);
            rest = rest[..slash];
            t = parent;
        }
    }

    private static void Set(Transform t, UIAnimationProperty property, float v)
    {
        var obj = t.SceneObject;
        switch (property)
        {
            case UIAnimationProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case UIAnimationProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case UIAnimationProperty.Scale: t.LocalScale = t.LocalScale with { X = v, Y = v }; break;
            case UIAnimationProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case UIAnimationProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case UIAnimationProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case UIAnimationProperty.Alpha:
                if (obj.GetComponent<UIWidget>() is { } w) w.Alpha = v;
                else if (obj.GetComponent<UIPanel>() is { } p) p.Alpha = v;
                break;
            case UIAnimationProperty.Width: if (obj.GetComponent<UIWidget>() is { } ww) ww.Width = (int)MathF.Round(v); break;
            case UIAnimationProperty.Height: if (obj.GetComponent<UIWidget>() is { } wh) wh.Height = (int)MathF.Round(v); break;
            case UIAnimationProperty.FillAmount: if (obj.GetComponent<UIBasicSprite>() is { } f) f.FillAmount = v; break;
            case UIAnimationProperty.Active: obj.SetActive(v > 0.5f); break;
        }
    }

    private static float Blend((float Time, float Value)[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }

    private static float HeldValue((float Time, float Value)[] keys, float time)
    {
        var v = keys[0].Value;
        foreach (var (t, value) in keys)
            if (t <= time) v = value;
        return v;
    }

    private static T? Held<T>((float Time, T Value)[] keys, float time) where T : class
    {
        T? v = keys.Length > 0 ? keys[0].Value : null;
        foreach (var (t, value) in keys)
            if (t <= time) v = value;
        return v;
    }
}
