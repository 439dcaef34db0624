using Mirelune.Engine.Content;

namespace Mirelune.UI.Core;

/// <summary>The cards and rows a screen lists, made from their registered templates.</summary>
public static class CardRows
{
    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="grid"/> at its origin and at scale 1, for the grid to
    /// place, named <paramref name="name"/> (a grid lays its children out by name); the <typeparamref name="T"/> on it.
    /// </summary>
    public static T? Make<T>(Template template, Transform grid, string name) where T : Component
    {
        var obj = SceneObject.Instantiate(template, grid);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Name = name;
        return obj.GetComponent<T>();
    }
}
