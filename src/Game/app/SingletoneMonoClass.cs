using Mirelune.Engine;
using Mirelune.Engine.Core;

namespace Mirelune.App;

/// <summary>
/// Base of the managers that live as scene objects. <see cref="Instance"/> serves the cached manager while its object
/// lives, else the first active one in the loaded scenes; it never creates one. The cache belongs to the running
/// engine, so each engine instance (each test) finds its own managers.
/// </summary>
public abstract class SingletoneMonoClass<T> : Component where T : Component
{
    private sealed class Slot
    {
        public T? _instance;
        public Runtime? _owner;
    }

    // PERF: the engine's slot table takes a lock, and a hit asks for several managers; the slot of the engine that
    // asked last is kept here and used while the same engine asks again. Another engine on another flow only ever
    // finds it not its own.
    private static Slot? s_last;

    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            var slot = s_last;
            if (slot == null || slot._owner != runtime)
            {
                slot = runtime.Singleton(static () => new Slot());
                slot._owner = runtime;
                s_last = slot;
            }
            if (slot._instance == null || !slot._instance.Exists)
                slot._instance = SceneObject.FindFirstObjectOfType<T>();
            return slot._instance;
        }
    }
}
