namespace Mirelune.Engine.Physics;

/// <summary>The enabled touch boxes of one engine, in the order they were enabled.</summary>
internal sealed class TouchBoxRegistry
{
    private readonly List<TouchBox> _boxes = new();
    private int _next;

    public static TouchBoxRegistry Of(Runtime runtime) => runtime.Singleton(() => new TouchBoxRegistry());

    public IReadOnlyList<TouchBox> Boxes => _boxes;

    public void Add(TouchBox box)
    {
        box.RegistrationOrder = ++_next;
        _boxes.Add(box);
    }

    public void Remove(TouchBox box) => _boxes.Remove(box);
}
