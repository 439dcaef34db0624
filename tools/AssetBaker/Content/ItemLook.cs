namespace Mirelune.AssetBaker.Content;

/// <summary>One equipment row: its picture name, what it is and how rare.</summary>
internal sealed record ItemLook(int Id, string Name, string FileName, ItemKind Kind, string TargetJob, int Rarity);
