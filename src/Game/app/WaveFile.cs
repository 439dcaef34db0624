using System.Buffers.Binary;
using Mirelune.Engine.Platform;

namespace Mirelune.App;

/// <summary>Reads a 16-bit PCM WAV file into an audio clip of the running engine's backend.</summary>
public static class WaveFile
{
    /// <summary>The clip, or none with a logged reason when the file is missing or not 16-bit PCM.</summary>
    public static IAudioClipHandle? LoadClip(string path) => MakeClip(path, Read(path));

    /// <summary>Reads the file on a worker; null (the reason logged) when it cannot be read.</summary>
    public static Task<byte[]?> ReadOnWorker(string path)
    {
        // The worker must not see the starting flow's engine.
        using (ExecutionContext.SuppressFlow()) return Task.Run(() => Read(path));
    }

    /// <summary>The clip of a file's bytes as <see cref="ReadOnWorker"/> gave them, on the running engine's backend.</summary>
    public static IAudioClipHandle? MakeClip(string path, byte[]? bytes)
    {
        if (bytes == null) return null;
        if (!TryParse(bytes, out var pcm, out var sampleRate, out var channels, out var problem))
        {
            Log.Error($"sound '{path}' is not usable: {problem}");
            return null;
        }
        return Runtime.Current.Platform.Audio.CreateClip(Path.GetFileNameWithoutExtension(path), pcm, sampleRate, channels);
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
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
        sampleRate = 0;
        channels = 0;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return false;
        }
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            var body = pos + 8;
            if (size < 0 || body + (long)size > file.Length)
            {
                problem = "a chunk runs past the end of the file";
                return false;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    problem = $"format {format}, {bits} bits, {channels} channels, {sampleRate} Hz (16-bit PCM, mono or stereo expected)";
                    return false;
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    problem = "the data chunk comes before the format chunk";
                    return false;
                }
                pcm = file.Slice(body, size & ~1);
                problem = "";
                return true;
            }
            pos = body + size + (size & 1);
        }
        problem = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }
}
