namespace Mirelune.App;

/// <summary>Marks the intro scene.</summary>
public sealed class Scene_Intro : Component
{
}
