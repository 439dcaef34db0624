namespace Mirelune.Battle.Flow.Scene;

/// <summary>A save point: an area that registers itself with the battle the first time a character touches it.</summary>
public sealed record SavePointTriggerData(Rect area);
