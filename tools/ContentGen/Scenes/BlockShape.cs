namespace Mirelune.ContentGen.Scenes;

/// <summary>The kinds of map block a scene is stacked from.</summary>
internal enum BlockShape
{
    /// <summary>Closed at the bottom: the heroes' start room.</summary>
    Start,
    Corridor,
    BendLeft,
    BendRight,
    /// <summary>A wide chamber with pillars.</summary>
    Room,
    /// <summary>The road splits around an island and meets again: crossroads send characters down either lane.</summary>
    Fork,
    /// <summary>Closed at the top: the boss's round hall.</summary>
    Arena,
    /// <summary>Closed at both ends: one-block scenes (waves, the tutorial).</summary>
    Hall,
}
