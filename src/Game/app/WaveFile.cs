using System.Buffers.Binary;
using Mirelune.Engine.Platform;

namespace Mirelune.App;

/// <summary>
/// Reads a 16-bit PCM WAV file into an audio clip. For the silent backend (headless, or no sound device) only the
/// file's chunks up to its samples are read, not the samples, which it would never play: the two music tracks are
/// some 11 MB each, and every engine a test or the soak boots reads them.
/// </summary>
public static class WaveFile
{
    // Enough for the format chunk and any small chunk before the samples; a file with more there is read whole.
    private const int HeadBytes = 4096;

    /// <summary>A file as read: all of it, or for a backend that keeps no samples its first bytes and its length.</summary>
    public sealed class Wave(byte[] bytes, long fileLength)
    {
        public byte[] Bytes { get; } = bytes;
        public long FileLength { get; } = fileLength;
    }

    /// <summary>The clip on <paramref name="audio"/>, or none with a logged reason when the file is missing or not 16-bit PCM.</summary>
    public static IAudioClipHandle? LoadClip(string path, IAudioBackend audio) => MakeClip(path, Read(path, KeepsSamples(audio)), audio);

    /// <summary>Reads the file for <paramref name="audio"/> on a worker; null (the reason logged) when it cannot be read.</summary>
    public static Task<Wave?> ReadOnWorker(string path, IAudioBackend audio)
    {
        var samples = KeepsSamples(audio);
        // The worker must not see the starting flow's engine.
        using (ExecutionContext.SuppressFlow()) return Task.Run(() => Read(path, samples));
    }

    /// <summary>The clip on <paramref name="audio"/> of a file as <see cref="ReadOnWorker"/> gave it.</summary>
    public static IAudioClipHandle? MakeClip(string path, Wave? wave, IAudioBackend audio)
    {
        if (wave == null) return null;
        if (Parse(wave.Bytes, wave.FileLength, out var at, out var length, out var sampleRate, out var channels, out var problem) != Found.Samples)
        {
            Log.Error($"sound '{path}' is not usable: {problem}");
            return null;
        }
        var name = Path.GetFileNameWithoutExtension(path);
        if (at + (long)length <= wave.Bytes.Length) return audio.CreateClip(name, wave.Bytes.AsSpan(at, length), sampleRate, channels);
        // Read for the silent backend, which needs only how long the samples are.
        if (audio is NullAudioBackend silent) return silent.CreateClip(name, length, sampleRate, channels);
        return MakeClip(path, Read(path, samples: true), audio);
    }

    private static bool KeepsSamples(IAudioBackend audio) => audio is not NullAudioBackend;

    private static Wave? Read(string path, bool samples)
    {
        try
        {
            if (!samples)
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
                var fileLength = file.Length;
                var head = new byte[(int)Math.Min(fileLength, HeadBytes)];
                file.ReadExactly(head);
                if (Parse(head, fileLength, out _, out _, out _, out _, out _) != Found.TooFar) return new Wave(head, fileLength);
            }
            var bytes = File.ReadAllBytes(path);
            return new Wave(bytes, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Finds the "fmt " and "data" chunks of a RIFF/WAVE file holding 16-bit PCM.</summary>
    public static bool TryParse(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> pcm, out int sampleRate, out int channels, out string problem)
    {
        pcm = default;
        if (Parse(file, file.Length, out var at, out var length, out sampleRate, out channels, out problem) != Found.Samples) return false;
        pcm = file.Slice(at, length);
        return true;
    }

    private enum Found { Samples, Problem, TooFar }

    /// <summary>
    /// Walks the chunks of a file of <paramref name="fileLength"/> bytes, of which <paramref name="head"/> holds the
    /// first, to the samples' place and length. Every chunk is checked against the whole file, so a head gives what the
    /// whole file would, or <see cref="Found.TooFar"/> when the chunks before the samples run past it.
    /// </summary>
    private static Found Parse(ReadOnlySpan<byte> head, long fileLength, out int at, out int length, out int sampleRate, out int channels, out string problem)
    {
        at = length = sampleRate = channels = 0;
        problem = "";
        if (fileLength < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return Found.Problem;
        }
        bool haveFormat = false;
        long pos = 12;
        while (pos + 8 <= fileLength)
        {
            if (pos + 8 > head.Length) return Found.TooFar;
            var id = head.Slice((int)pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice((int)pos + 4, 4));
            var body = pos + 8;
            if (size < 0 || body + size > fileLength)
            {
                problem = "a chunk runs past the end of the file";
                return Found.Problem;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (body + 16 > head.Length) return Found.TooFar;
                var fmt = head.Slice((int)body, 16);
                var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    problem = $"format {format}, {bits} bits, {channels} channels, {sampleRate} Hz (16-bit PCM, mono or stereo expected)";
                    return Found.Problem;
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    problem = "the data chunk comes before the format chunk";
                    return Found.Problem;
                }
                at = (int)body;
                length = size & ~1;
                return Found.Samples;
            }
            pos = body + size + (size & 1);
        }
        problem = haveFormat ? "no data chunk" : "no format chunk";
        return Found.Problem;
    }
}
