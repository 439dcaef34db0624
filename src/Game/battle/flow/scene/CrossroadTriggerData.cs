namespace Mirelune.Battle.Flow.Scene;

/// <summary>A crossroad: an area that sends each character touching it, once, on a forced walk to one of its targets.</summary>
public sealed record CrossroadTriggerData
{
    /// <summary>The trigger area in world units.</summary>
    public Rect area { get; init; }

    public CrossroadType type { get; init; } = CrossroadType.InOrder;

    public IReadOnlyList<Vector2> targets { get; init; } = [];

    /// <summary>Destinations the choice rule can name: every choice but InOrder and Random reads fixed indices.</summary>
    public static int TargetsNeeded(CrossroadType type) => type switch
    {
        CrossroadType.Division2 => 2,
        CrossroadType.Division3 => 3,
        CrossroadType.Division4 => 4,
        _ => 1,
    };
}
