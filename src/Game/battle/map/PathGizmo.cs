namespace Mirelune.Battle.Map;

/// <summary>One mark of the path editor's drawing: a sphere round a waypoint or a line between two.</summary>
public readonly record struct PathGizmo(bool IsLine, Vector3 From, Vector3 To, float Radius, Color Color);
