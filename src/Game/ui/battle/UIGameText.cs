namespace Mirelune.UI.Battle;

/// <summary>The type of the floating-text template. No battle screen shows a floating text.</summary>
public class UIGameText : Component
{
}
