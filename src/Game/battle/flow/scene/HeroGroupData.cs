namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// The hero group's object, which also carries the hero creator: heroes appear at its position. The skill-test
/// tool places its heroes on the creator's slots instead, in slot order.
/// </summary>
public sealed record HeroGroupData
{
    public Vector2 position { get; init; }

    public IReadOnlyList<Vector2> creatorSlots { get; init; } = [];
}
