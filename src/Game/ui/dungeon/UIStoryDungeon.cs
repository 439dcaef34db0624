namespace Mirelune.UI.Dungeon;

/// <summary>A marker on the story dungeon's screen objects; it does nothing.</summary>
public class UIStoryDungeon : Component
{
}
