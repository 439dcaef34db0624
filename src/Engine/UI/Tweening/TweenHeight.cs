namespace Mirelune.Engine.UI.Tweening;

/// <summary>Tweens the height of the widget on the object, in whole pixels.</summary>
public sealed class TweenHeight() : TweenWidgetSide(WidgetSide.Height)
{
    public static TweenHeight Begin(UIWidget widget, float duration, int height) => BeginSide<TweenHeight>(widget, duration, height);
}
