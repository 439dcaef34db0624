using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;

namespace Mirelune.Engine.UI;

/// <summary>
/// One mouse button as the event system tracks it. Ids follow the touch convention for the mouse: −1 left,
/// −2 right, −3 middle. Positions are screen pixels, y up.
/// </summary>
public sealed class UIPointer
{
    internal UIPointer(int id, MouseButton button)
    {
        Id = id;
        Button = button;
    }

    public int Id { get; }
    public MouseButton Button { get; }
    public bool IsDown { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Movement since the press.</summary>
    public Vector2 TotalDelta => Position - PressPosition;

    /// <summary>The object the press began on (it gets the drag events), or null.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object under the pointer while dragging, and during the release's events.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The press moved past the drag threshold.</summary>
    public bool DragStarted { get; internal set; }

    /// <summary>Whether the pointer is over <paramref name="obj"/> (while dragging and on release).</summary>
    public bool IsOver(SceneObject obj) => ReferenceEquals(Hovered, obj);

    public bool LongPressFired { get; internal set; }

    /// <summary>Real seconds since the engine started, at the press.</summary>
    public double PressTime { get; internal set; }
}
