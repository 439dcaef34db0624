namespace Mirelune.App;

/// <summary>Marks a dungeon scene.</summary>
public sealed class Scene_Game : Component
{
}
