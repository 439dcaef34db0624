namespace Mirelune.AssetBaker.Audio;

/// <summary>
/// A stereo sample buffer that loops: sound written past its end wraps to its start, so reverb tails and notes held
/// over the last bar flow into the first and the loop has no seam.
/// </summary>
internal sealed class Track
{
    public const int Rate = 44100;

    public Track(double seconds)
    {
        Length = (int)Math.Round(seconds * Rate);
        Left = new float[Length];
        Right = new float[Length];
    }

    public int Length { get; }
    public float[] Left { get; }
    public float[] Right { get; }

    /// <summary>
    /// Adds a rendered voice starting at <paramref name="start"/> seconds, panned -1 (left) .. 1 (right); the right side
    /// may come <paramref name="spread"/> seconds late, which widens a held sound without moving it.
    /// </summary>
    public void Add(float[] voice, double start, float gain, float pan = 0f, double spread = 0)
    {
        var offset = (int)Math.Round(start * Rate);
        var late = (int)Math.Round(spread * Rate);
        var l = gain * MathF.Sqrt(0.5f * (1 - pan));
        var r = gain * MathF.Sqrt(0.5f * (1 + pan));
        for (int i = 0; i < voice.Length; i++)
        {
            Left[(offset + i) % Length] += voice[i] * l;
            Right[(offset + i + late) % Length] += voice[i] * r;
        }
    }

    /// <summary>Adds another track of the same length, each sample scaled by <paramref name="gain"/> of its time in seconds.</summary>
    public void Mix(Track other, Func<double, float> gain)
    {
        if (other.Length != Length) throw new ArgumentException("tracks of different lengths do not mix", nameof(other));
        for (int i = 0; i < Length; i++)
        {
            var g = gain((double)i / Rate);
            Left[i] += other.Left[i] * g;
            Right[i] += other.Right[i] * g;
        }
    }

    /// <summary>A looping stereo echo: <paramref name="delay"/> seconds, alternating sides.</summary>
    public void Echo(double delay, float feedback, float mix)
    {
        var d = (int)Math.Round(delay * Rate);
        var l = (float[])Left.Clone();
        var r = (float[])Right.Clone();
        // Two passes round the loop let the feedback settle, so the echo is the same at the seam as elsewhere.
        var wetL = new float[Length];
        var wetR = new float[Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                var j = (i - d + Length) % Length;
                wetL[i] = r[j] * 0.7f + wetR[j] * feedback;
                wetR[i] = l[j] * 0.7f + wetL[j] * feedback;
            }
        }
        for (int i = 0; i < Length; i++)
        {
            Left[i] += wetL[i] * mix;
            Right[i] += wetR[i] * mix;
        }
    }

    /// <summary>Soft-limits and scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public void Master(float peak)
    {
        var max = 1e-6f;
        for (int i = 0; i < Length; i++) max = Math.Max(max, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        var drive = 1.4f / max;
        var norm = peak / MathF.Tanh(1.4f);
        for (int i = 0; i < Length; i++)
        {
            Left[i] = MathF.Tanh(Left[i] * drive) * norm;
            Right[i] = MathF.Tanh(Right[i] * drive) * norm;
        }
        Centre(Left);
        Centre(Right);
    }

    /// <summary>
    /// Takes out what a channel holds off zero: the slow drift a kick's first half-wave and the limiter leave (a
    /// high-pass at 12 Hz, run twice round the loop so it has settled at the seam), then what is left of the mean.
    /// </summary>
    private void Centre(float[] channel)
    {
        var r = 1 - 2 * Math.PI * 12 / Rate;
        double x1 = channel[^1], y1 = 0;
        var filtered = new float[Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < Length; i++)
            {
                double x = channel[i];
                y1 = x - x1 + r * y1;
                x1 = x;
                filtered[i] = (float)y1;
            }
        var mean = filtered.Average(v => (double)v);
        for (int i = 0; i < Length; i++) channel[i] = (float)(filtered[i] - mean);
    }
}
