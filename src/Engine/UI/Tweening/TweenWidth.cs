namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the width of the widget on the object, in whole pixels.</summary>
public sealed class TweenWidth() : TweenWidgetSide(WidgetSide.Width)
{
    public static TweenWidth Begin(UIWidget widget, float duration, int width) => BeginSide<TweenWidth>(widget, duration, width);
}
