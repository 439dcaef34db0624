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
    }

    public static T? Instance
    {
        get
        {
            var slot = Runtime.Current.Singleton(static () => new Slot());
            if (slot._instance == null || !slot._instance.Exists)
                slot._instance = SceneObject.FindFirstObjectOfType<T>();
            return slot._instance;
        }
    }
}
