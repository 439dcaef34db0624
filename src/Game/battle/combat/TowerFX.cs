namespace Mirelune.Battle.Combat;

/// <summary>The tower skill display a character may carry. Only the type is here yet.</summary>
public class TowerFX : Component
{
}
