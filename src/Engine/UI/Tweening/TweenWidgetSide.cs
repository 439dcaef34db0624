/*
 * Animates a widget's width or height in whole pixels; the subclass fixes the side at
 * construction, and its Begin goes through BeginSide.
 */
namespace Mirelune.Engine.UI.Tweening;

/// <summary>Which side of a widget a <see cref="TweenWidgetSide"/> moves.</summary>
public enum WidgetSide
{
    Width,
    Height,
}

/// <summary>Tweens one side of the widget on the object, in whole pixels.</summary>
public abstract class TweenWidgetSide(WidgetSide side) : UITweener
{
    public WidgetSide Side { get; } = side;
    public int From { get; set; } = 100;
    public int To { get; set; } = 100;

    public int Value
    {
        get => SceneObject.GetComponent<UIWidget>() is { } w ? Read(w) : 0;
        set
        {
            // With no widget on the object the write is dropped, just as the getter gives 0.
            if (SceneObject.GetComponent<UIWidget>() is not { } w) return;
            if (Side == WidgetSide.Height) w.Height = value;
            else w.Width = value;
        }
    }

    /// <summary>
    /// Each frame rounds a fresh blend of From and To, so rounding errors don't add up; halves go
    /// to the even number, so 100 to 105 at factor 0.5 gives 102.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = (int)MathF.Round(From + (To - From) * factor);

    protected static T BeginSide<T>(UIWidget widget, float duration, int size) where T : TweenWidgetSide, new()
    {
        var t = Begin<T>(widget.SceneObject, duration);
        t.From = t.Read(widget);
        t.To = size;
        t.FinishIfInstant();
        return t;
    }

    private int Read(UIWidget widget) => Side == WidgetSide.Height ? widget.Height : widget.Width;
}
