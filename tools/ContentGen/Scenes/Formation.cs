namespace Mirelune.ContentGen.Scenes;

/// <summary>Where the members of a group stand around its centre, the front row (lower y) facing the heroes.</summary>
internal static class Formation
{
    /// <summary>Fill order of a monster group: the front row, the back row, then a rear row.</summary>
    public static readonly (float X, float Y)[] Group =
    {
        (-0.8f, -0.6f), (0.8f, -0.6f), (0f, -0.4f), (-1.6f, -0.4f), (1.6f, -0.4f),
        (-1.2f, 0.6f), (1.2f, 0.6f), (0f, 1f), (-2.2f, 0.6f), (2.2f, 0.6f),
        (-0.6f, 1.8f), (0.6f, 1.8f), (-1.8f, 1.8f), (1.8f, 1.8f),
    };

    /// <summary>The guards around a boss, nearest first.</summary>
    public static readonly (float X, float Y)[] Guards =
    {
        (-1.6f, -0.8f), (1.6f, -0.8f), (-2.6f, 0.4f), (2.6f, 0.4f), (-0.8f, -1.6f), (0.8f, -1.6f),
        (-2.8f, 1.6f), (2.8f, 1.6f), (-1.8f, 2.4f), (1.8f, 2.4f),
    };

    /// <summary>The points of one infinite-dungeon monster type, numbered 0 to 7 as the wave rows name them.</summary>
    public static readonly (float X, float Y)[] Wave =
    {
        (-0.8f, -0.6f), (0.8f, -0.6f), (0f, -0.2f), (-2f, -0.2f), (2f, -0.2f), (-1.2f, 0.8f), (1.2f, 0.8f), (0f, 1.4f),
    };
}
