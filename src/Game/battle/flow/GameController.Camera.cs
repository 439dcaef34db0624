using Mirelune.Engine.Core;

namespace Mirelune.Battle.Flow;

// What the touch reader and the battle camera read of the controller.
public partial class GameController
{
    /// <summary>The battle scene's touch reader.</summary>
    public TouchManager? m_TouchManager;

    /// <summary>Objects of the heroes the player is holding; the camera stands still while it is not empty.</summary>
    public List<SceneObject> listPickObj = new();

    public List<SceneObject> ListPickObj
    {
        get => listPickObj;
        set => listPickObj = value;
    }

    /// <summary>Continues taken in this battle after a defeat.</summary>
    public int m_iContinue;
}
