namespace Mirelune.AssetBaker.Drawing;

/// <summary>Which way a frame looks: toward the viewer, away, or sideways to the left (right is the game's flip).</summary>
internal enum Facing { Front, Back, Side }
