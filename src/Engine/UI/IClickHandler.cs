namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: a press began and ended on the object without turning into a drag or a long press.</summary>
public interface IClickHandler
{
    void OnClick();
}
