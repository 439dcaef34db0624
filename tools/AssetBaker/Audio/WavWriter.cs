/*
 * Builds a complete stereo WAV in memory: a 44-byte header, then four bytes per frame, left sample
 * before right, each converted by ToPcm.
 */
using System.Text;

namespace Mirelune.AssetBaker.Audio;

/// <summary>Writes 16-bit PCM WAV files (RIFF), the one sound format the game's backends read.</summary>
internal static class WavWriter
{
    /// <summary>
    /// The frame count comes from the left channel, so the right one must be at least as long.
    /// </summary>
    public static byte[] Encode(float[] left, float[] right, int sampleRate)
    {
        var frames = left.Length;
        var ms = new MemoryStream(44 + frames * 4);
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            w.Write(36 + frames * 4);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)2);
            w.Write(sampleRate);
            w.Write(sampleRate * 4);
            w.Write((short)4);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(frames * 4);
            for (int i = 0; i < frames; i++)
            {
                w.Write(ToPcm(left[i]));
                w.Write(ToPcm(right[i]));
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Clamping comes first because a sample beyond full scale would not fit a short; 1.5 becomes
    /// 32767.
    /// </summary>
    private static short ToPcm(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
}
