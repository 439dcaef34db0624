/*
 * Records contact calls in the order they arrive, so tests can check the latest entry, the number
 * of equal entries or the absence of one. Each entry names the other side of the contact, not the
 * object that carries the log.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Engine.Tests.Physics;

/// <summary>Writes every contact call as "TriggerEnter:other", "CollisionStay:other"... and counts physics steps.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Calls = new();
    public int Steps;

    /// <summary>
    /// Matches the whole string, case included, so "TriggerEnter:a" does not count
    /// "TriggerEnter:a-range".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void FixedUpdate() => Steps++;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Calls.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add("TriggerExit:" + other.Name);
    protected internal override void OnCollisionEnter2D(Collision2D c) => Calls.Add("CollisionEnter:" + c.SceneObject.Name);
    protected internal override void OnCollisionStay2D(Collision2D c) => Calls.Add("CollisionStay:" + c.SceneObject.Name);
    protected internal override void OnCollisionExit2D(Collision2D c) => Calls.Add("CollisionExit:" + c.SceneObject.Name);
}
