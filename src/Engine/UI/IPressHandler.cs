namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: the pointer went down on the object (true) or the press that began on it ended (false).</summary>
public interface IPressHandler
{
    void OnPress(bool pressed);
}
