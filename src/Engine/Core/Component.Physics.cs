using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Core;

/// <summary>
/// The contact calls. They come after each physics step's world step, to every live component of both objects of
/// a contact: first the exits of contacts that ended, then the enters of new ones, then the stays of the rest, so
/// a step that leaves one contact and makes another ends with the new one's state. A contact's first step brings
/// only its enter; stays follow on each later step while it lasts. A collider that is disabled, deactivated or
/// destroyed ends its contacts at once with exit calls (to the components that are still live and that had the
/// enter). Trigger calls pass the other collider; collision calls pass a <see cref="Collision2D"/> seen from this side.
/// </summary>
public abstract partial class Component
{
    // Whether this component's type overrides a contact call: 0 until first asked, then 1 or 2. Asked for every
    // component of both objects of every touching pair on every step, so kept on the component rather than looked up.
    private byte _handlesContacts;

    internal bool HandlesContacts
    {
        get
        {
            if (_handlesContacts == 0) _handlesContacts = ContactHandlers.Has(GetType()) ? (byte)1 : (byte)2;
            return _handlesContacts == 1;
        }
    }

    /// <summary>Another collider began to overlap a trigger of this object, or this object's collider began to overlap a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Each later physics step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The trigger overlap ended, or one of the two colliders left the simulation.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Two solid colliders began to touch.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Each later physics step while they touch.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>They stopped touching, or one of them left the simulation.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
}
