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
                var found = SceneObject.FindFirstObjectOfType<T>();
                if (found == null)
                {
                    new SceneObject(typeof(T).Name).AddComponent<T>();
                    found = SceneObject.FindFirstObjectOfType<T>();
                }
                slot._instance = found!;
                SceneObject.DontDestroyOnLoad(slot._instance.SceneObject);
            }
            return slot._instance;
        }
    }
}
