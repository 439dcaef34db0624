namespace Mirelune.Engine.Input;

/// <summary>
/// The game's screen: a fixed portrait design resolution that the window letterboxes, so every layout and every
/// pixel constant means the same on any window size.
/// </summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Dots per inch of the display; 96 when unknown and headless.</summary>
    public static float Dpi => Runtime.CurrentOrNull?.Platform.System.Dpi ?? 96f;
}
