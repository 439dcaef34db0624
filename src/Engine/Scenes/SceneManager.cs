using System.Collections;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.Scenes;

/// <summary>
/// Scenes are builders registered by name; the build list gives them indexes (0 is the first scene). Loading at
/// once takes effect at the end of the frame; a background load builds the new scene over several frames while the
/// old one lives, then switches at the end of the frame the builder finishes. Objects made to survive loads live in
/// a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<SceneBuildContext, IEnumerator?>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _buildList = new();
    private readonly Scene _staging = new("(staging)", -1, false) { IsStaging = true };
    private readonly Scene _persistent = new("(persistent)", -1, true);
    private readonly Stack<Scene> _targets = new();
    private Scene _active = new("", -1, true);
    private string? _syncRequest;
    private PendingLoad? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    private sealed class PendingLoad(Scene scene, SceneLoadOperation op, IEnumerator? steps)
    {
        public Scene Scene { get; } = scene;
        public SceneLoadOperation Op { get; } = op;
        public IEnumerator? Steps { get; } = steps;
        public bool Built { get; set; }
    }

    public Scene ActiveScene => _active;

    public IReadOnlyList<string> BuildList => _buildList;

    /// <summary>Registers a builder that makes the whole scene at once. New names join the end of the build list.</summary>
    public void Register(string name, Action<SceneBuildContext> build) =>
        Register(name, ctx => { build(ctx); return null; });

    /// <summary>Registers a builder that yields between steps (one step a frame in a background load).</summary>
    public void Register(string name, Func<SceneBuildContext, IEnumerator?> build)
    {
        _builders[name] = build;
        if (!_buildList.Contains(name)) _buildList.Add(name);
    }

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>True while the scene of that name is the running one.</summary>
    public bool IsSceneLoaded(string name) => _active.Name == name && _active.IsRunning;

    /// <summary>Replaces the running scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Known(name)) return;
        _syncRequest = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            Log.Error($"scene index {buildIndex} is not in the build list ({_buildList.Count} scenes)");
            return;
        }
        LoadScene(_buildList[buildIndex]);
    }

    /// <summary>Starts building the scene in the background; null when the name is unknown.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Known(name)) return null;
        if (_pending != null)
        {
            Log.Warn($"scene '{_pending.Scene.Name}' was still loading when '{name}' was asked for; it is dropped");
            Discard(_pending);
        }
        var scene = new Scene(name, _buildList.IndexOf(name), false);
        var op = new SceneLoadOperation(name);
        var ctx = new SceneBuildContext(name);
        op.Context = ctx;
        var steps = BeginBuild(scene, ctx);
        _pending = new PendingLoad(scene, op, steps) { Built = steps == null };
        return op;
    }

    private bool Known(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"scene '{name}' is not registered");
        return false;
    }

    /// <summary>One step of a background build; called at the frame's routine step.</summary>
    internal void StepBackgroundLoad()
    {
        var p = _pending;
        if (p == null || p.Built) return;
        if (!BuildStep(p.Scene, p.Steps!)) p.Built = true;
    }

    // A builder that throws is logged and its scene runs with what it made: the old scene is gone or going, and an
    // exception out of the frame would stop the game.
    private IEnumerator? BeginBuild(Scene scene, SceneBuildContext ctx)
    {
        using (Target(scene))
        {
            try
            {
                return _builders[scene.Name](ctx);
            }
            catch (Exception e) when (!_runtime.RethrowExceptions)
            {
                BuildFailed(scene, e);
                return null;
            }
        }
    }

    /// <summary>One step of a builder that yields; false once it has finished or failed.</summary>
    private bool BuildStep(Scene scene, IEnumerator steps)
    {
        using (Target(scene))
        {
            try
            {
                return steps.MoveNext();
            }
            catch (Exception e) when (!_runtime.RethrowExceptions)
            {
                BuildFailed(scene, e);
                return false;
            }
        }
    }

    private static void BuildFailed(Scene scene, Exception e) => Log.Error($"building scene '{scene.Name}' failed: {e}");

    /// <summary>End of frame: a requested load happens, or a finished background build takes over.</summary>
    internal void ApplyLoads()
    {
        if (_syncRequest != null)
        {
            var name = _syncRequest;
            _syncRequest = null;
            if (_pending != null) Discard(_pending);
            var scene = new Scene(name, _buildList.IndexOf(name), false);
            Unload(_active);
            _active = scene;
            var steps = BeginBuild(scene, new SceneBuildContext(name));
            while (steps != null && BuildStep(scene, steps)) { }
            Run(scene);
            return;
        }
        if (_pending is { Built: true } done)
        {
            _pending = null;
            Unload(_active);
            _active = done.Scene;
            Run(done.Scene);
            done.Op.IsDone = true;
        }
    }

    private void Run(Scene scene)
    {
        scene.IsRunning = true;
        foreach (var root in scene.Roots.ToArray())
            if (!root.IsDestroyed) _runtime.Lifecycle.RefreshHierarchy(root);
    }

    private void Unload(Scene scene)
    {
        // Emptied first: each destroy would otherwise search and shift the list, which makes big scenes slow to leave.
        var roots = scene.Roots.ToArray();
        scene.Roots.Clear();
        foreach (var root in roots) _runtime.Objects.DestroyNow(root);
        scene.IsRunning = false;
    }

    private void Discard(PendingLoad p)
    {
        Unload(p.Scene);
        p.Op.IsDone = true;
        _pending = null;
    }

    /// <summary>Roots created inside the scope go to the staging scene, asleep until placed.</summary>
    internal IDisposable Staging() => Target(_staging);

    private TargetScope Target(Scene scene)
    {
        _targets.Push(scene);
        return new TargetScope(this);
    }

    private readonly struct TargetScope(SceneManager owner) : IDisposable
    {
        public void Dispose() => owner._targets.Pop();
    }

    internal void AdoptRoot(SceneObject obj)
    {
        var scene = _targets.Count > 0 ? _targets.Peek() : _active;
        obj.RootScene = scene;
        scene.Roots.Add(obj);
    }

    internal void ReleaseRoot(SceneObject obj)
    {
        var roots = obj.RootScene?.Roots;
        if (roots != null)
        {
            // The newest roots are the likeliest to go (bullets, effects, objects about to be parented), so search from the end.
            var i = roots.LastIndexOf(obj);
            if (i >= 0) roots.RemoveAt(i);
        }
        obj.RootScene = null;
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.RootScene == _persistent) return;
        ReleaseRoot(root);
        root.RootScene = _persistent;
        _persistent.Roots.Add(root);
        _runtime.Lifecycle.RefreshHierarchy(root);
    }

    internal int RootIndexOf(SceneObject obj) => obj.RootScene?.Roots.IndexOf(obj) ?? -1;
}
