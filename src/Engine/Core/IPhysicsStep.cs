namespace Mirelune.Engine.Core;

/// <summary>The physics world as the frame sees it: stepped after the physics-step calls, then asked for its contact calls.</summary>
public interface IPhysicsStep
{
    /// <summary>Advances the world by <paramref name="seconds"/> of scaled time.</summary>
    void Step(float seconds);

    /// <summary>Delivers the enter, stay and exit calls found by the last step.</summary>
    void DispatchContacts();
}
