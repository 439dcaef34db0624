using Mirelune.Engine;
using Mirelune.Engine.Core;

namespace Mirelune.App;

/// <summary>Base of scene components that make their own object (kept across scene loads) when none exists.</summary>
public abstract class SingletoneDontDestroyedMonoClass<T> : Component where T : Component, new()
{
    private sealed class Slot
    {
        public T? _instance;
    }

    public static T Instance
    {
        get
        {
            var slot = Runtime.Current.Singleton(static () => new Slot());
            if (slot._instance == null || !slot._instance.Exists)
            {
                // The one just made is kept as it is: looking it up again misses it while a scene is built in the
                // background, where new objects sleep until the scene runs.
                slot._instance = SceneObject.FindFirstObjectOfType<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
                SceneObject.DontDestroyOnLoad(slot._instance.SceneObject);
            }
            return slot._instance;
        }
    }
}
