using System.Numerics;

namespace Mirelune.Engine.Platform;

/// <summary>Measures text as the backend will draw it, so labels can know their width before drawing.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in design pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels; newlines start lines.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Line height in design pixels at the size.</summary>
    float LineHeight(float fontSize);
}
