namespace Mirelune.AssetBaker.Content;

/// <summary>One named animation of a resource row: body frames and the frame the hit lands on (0-based).</summary>
internal sealed record BodyAnim(string Kind, string Name, int Trigger);
