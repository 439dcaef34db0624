namespace Mirelune.Engine.UI;

/// <summary>
/// Sets a component's field that the walks' kept measures and boxes depend on: a change stamps the component's
/// transform (<see cref="Core.Transform.NoteLayoutChange"/>), so what was kept is worked out again.
/// </summary>
internal static class LayoutNote
{
    public static void Set<T>(Core.Component component, ref T field, T value)
    {
        bool changed = !EqualityComparer<T>.Default.Equals(field, value);
        field = value;
        if (changed && component.SceneObject is { } obj) obj.Transform.NoteLayoutChange();
    }
}
