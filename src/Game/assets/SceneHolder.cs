namespace Mirelune.Assets;

/// <summary>
/// Where a manager that lives for the whole run puts the objects it makes: under a holder in the scene each one was
/// made in. A made object its caller never takes over (a summon prepared for a boss that never cast, a body made
/// ahead for a pool) then goes with that scene, instead of sleeping under the manager for the rest of the run.
/// </summary>
internal sealed class SceneHolder(string name)
{
    private SceneObject? _holder;

    /// <summary>Puts <paramref name="made"/>, an object just made at the root, under the holder of its scene, keeping its world placement.</summary>
    public void Adopt(SceneObject made)
    {
        // A new root joins the scene being made or run, as the copy just did.
        if (_holder is not { Exists: true } || !ReferenceEquals(_holder.Scene, made.Scene)) _holder = new SceneObject(name);
        made.Transform.SetParent(_holder.Transform, worldPositionStays: true);
    }
}
