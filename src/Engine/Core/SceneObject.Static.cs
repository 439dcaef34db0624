using System.Numerics;
using Mirelune.Engine.Content;

namespace Mirelune.Engine.Core;

public sealed partial class SceneObject
{
    private static Runtime Current => Engine.Runtime.Current;

    /// <summary>Builds a copy of a template under <paramref name="parent"/> (keeping the template's local placement), or at the root.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        Current.Objects.Instantiate(template, parent, null);

    /// <summary>Builds a copy of a template at the root, at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Current.Objects.Instantiate(template, null, (position, rotation));

    /// <summary>
    /// Builds a copy of a template now, asleep under <paramref name="parent"/>, for <see cref="TakeSpare"/> to place
    /// later as a copy made then: a pool made ahead without its objects sorting or waking as made earlier.
    /// </summary>
    public static SceneObject MakeSpare(Template template, Transform parent) => Current.Objects.MakeSpare(template, parent);

    /// <summary>
    /// Places a spare at the root at a world position and rotation and wakes it, exactly as
    /// <see cref="Instantiate(Template, Vector3, Quaternion)"/> would place and wake a copy made now.
    /// </summary>
    public static void TakeSpare(SceneObject spare, Vector3 position, Quaternion rotation) =>
        spare.Runtime.Objects.TakeSpare(spare, position, rotation);

    /// <summary>Copies a live object with its children and its components' field values. References inside the
    /// copied tree point at the copy's own parts; references outside it are kept.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Current.Objects.Copy(original, parent, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Current.Objects.Copy(original, null, (position, rotation));

    /// <summary>Copies the object the component is on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Current.Objects.Copy(original.SceneObject, parent, null);
        var index = original.SceneObject.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    /// <summary>Queues the object and its children for destruction at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyQueued) return;
        obj.IsDestroyQueued = true;
        obj.Runtime.Objects.QueueDestroy(obj);
    }

    /// <summary>Queues one component for removal at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDestroyQueued) return;
        component.IsDestroyQueued = true;
        component.SceneObject.Runtime.Objects.QueueDestroy(component);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For tools and tests; game code uses <see cref="Destroy(SceneObject)"/>.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Objects.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of the object's tree) into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Runtime.Scenes.MakePersistent(obj.Transform.Root.SceneObject);

    /// <summary>The first active object with this name, in creation order, or null.</summary>
    public static SceneObject? Find(string name) => Current.Objects.FindByName(name);

    /// <summary>The first live component of type T on an active object (or any object when asked), in creation order.</summary>
    public static T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class =>
        Current.Objects.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Current.Objects.FindAll<T>(includeInactive);
}
