namespace Mirelune.AssetBaker.Content;

/// <summary>
/// A frame sequence named by a table row (a status effect, a bullet, a bomb, a damage tile). Its frames are
/// "{ResName}_FX001"…, which the game finds by the name containing <see cref="ResName"/>. <see cref="Anchor"/> is the
/// status-effect position ("TOP" above the head, "CENTER" on the body).
/// </summary>
internal sealed record SequenceLook(string ResName, string Kind, int Frames, string Anchor = "");
