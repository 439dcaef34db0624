namespace Mirelune.Engine.Physics;

/// <summary>The running engine's 2D world settings, for scene builders and game code.</summary>
public static class Physics2D
{
    /// <summary>The running engine's world (made on first use).</summary>
    public static PhysicsWorld World => PhysicsWorld.Of(Runtime.Current);

    /// <summary>Stops (or restores) contacts between two layers; the setting lasts for the engine's life, across scene loads.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
}
