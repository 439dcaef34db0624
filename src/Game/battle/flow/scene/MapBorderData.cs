namespace Mirelune.Battle.Flow.Scene;

/// <summary>The two corners of the rectangle outside which a dropped hero snaps back; a point on the edge is outside.</summary>
public sealed record MapBorderData(Vector2 topRight, Vector2 bottomLeft);
