namespace Mirelune.Engine.UI.Tweening;

/// <summary>Placeholder, replaced by the code tween helper.</summary>
public static class Tween
{
    internal static void UpdateAll(UISystem ui) { }
}
