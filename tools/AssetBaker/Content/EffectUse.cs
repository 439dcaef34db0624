namespace Mirelune.AssetBaker.Content;

/// <summary>One effect layer or projectile of a resource row, with the prefix in force for it.</summary>
internal sealed record EffectUse(string Prefix, string Name, bool Directional, bool FrontOnly, bool Projectile, int Skip, bool OfSkill);
