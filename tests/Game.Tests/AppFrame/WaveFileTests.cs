/*
 * Builds small wave files byte by byte and loads each one through two audio backends, one that
 * keeps the samples and one that is silent. Chunk, Format, Samples and Riff assemble the bytes,
 * Files pairs each file with the problem expected of it, and the theory compares the two clips or
 * the two logged errors. Two more tests cover the memory the silent path allocates and a file that
 * does not exist. Log sinks catch the errors, so each must be added before the load it watches.
 */
using System.Buffers.Binary;
using System.Text;
using Mirelune.App;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>
/// The silent backend gets its clips from the files' chunks alone, without their samples; whatever a file holds, it
/// must come out as the whole file read by a backend that plays it would: the same length, or the same problem.
/// </summary>
public sealed class WaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes only that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelune-wave-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Keeps the samples it is given, as a backend that plays them does.</summary>
    private sealed class Playing : IAudioBackend
    {
        /// <summary>
        /// Stays null until a clip is made, so a refused file leaves nothing here.
        /// </summary>
        public byte[]? Samples;

        public IAudioClipHandle CreateClip(string name, ReadOnlySpan<byte> pcm16, int sampleRate, int channels)
        {
            // The span is valid only during the call, so the samples are copied out for the later
            // comparison.
            Samples = pcm16.ToArray();
            return new NullAudioBackend().CreateClip(name, pcm16, sampleRate, channels);
        }

        public IAudioSourceHandle CreateSource() => throw new NotSupportedException();
    }

    /// <summary>The errors logged about one file (sinks see every test's lines).</summary>
    private sealed class Errors(string path) : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(in LogEntry entry)
        {
            // Tests may log from several threads at once, hence the lock; the path filter keeps
            // out the errors of other files.
            if (entry.Level == LogLevel.Error && entry.Message.Contains(path)) lock (Lines) Lines.Add(entry.Message);
        }
    }

    /// <summary>
    /// Lays out one chunk: a four-byte id, a little-endian length, the body, and a zero pad byte
    /// when the body is odd. The length leaves out the pad: 30,001 bytes of samples give an array
    /// of 30,010 but declare 30,001. Passing declared makes the header claim another length than
    /// the body has, as the cut-short case needs.
    /// </summary>
    private static byte[] Chunk(string id, ReadOnlySpan<byte> body, int? declared = null)
    {
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id, chunk);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), declared ?? body.Length);
        body.CopyTo(chunk.AsSpan(8));
        return chunk;
    }

    /// <summary>
    /// Fills format, channels, rate and bits at offsets 0, 2, 4 and 14. The bytes from 8 to 13 stay
    /// zero, so the cases expected to load also show that the loader does not depend on them.
    /// </summary>
    private static byte[] Format(int format = 1, int channels = 2, int rate = 22050, int bits = 16)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", fmt);
    }

    /// <summary>
    /// Since 7 is odd, the byte pattern repeats only every 256 bytes, so samples taken from a
    /// slightly wrong offset would not compare equal.
    /// </summary>
    private static byte[] Samples(int bytes) => Chunk("data", Enumerable.Range(0, bytes).Select(i => (byte)(i * 7)).ToArray());

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The size field counts what follows it: the four bytes of "WAVE" and the chunks, but not
        // the first eight bytes.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 4 + body.Length);
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }

    /// <summary>
    /// Each row holds a name, the file's bytes and the expected problem, or null when the file must
    /// load. The name also becomes the file name and so the expected clip name, which means it has
    /// to be valid as a file name and unique.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files() => new()
    {
        { "stereo", Riff(Format(), Samples(200_000)), null },
        { "mono, odd length", Riff(Format(channels: 1), Samples(30_001)), null },
        { "a long chunk before the samples", Riff(Format(), Chunk("LIST", new byte[9_000]), Samples(50_000)), null },
        { "no samples", Riff(Format(), Samples(0)), null },
        { "samples cut short", Riff(Format(), Chunk("data", new byte[1_000], declared: 100_000)), "a chunk runs past the end of the file" },
        { "8-bit", Riff(Format(bits: 8), Samples(1_000)), "format 1, 8 bits, 2 channels, 22050 Hz (16-bit PCM, mono or stereo expected)" },
        { "samples before the format", Riff(Samples(1_000), Format()), "the data chunk comes before the format chunk" },
        { "no data chunk", Riff(Format()), "no data chunk" },
        { "no format chunk", Riff(Chunk("LIST", new byte[10])), "no format chunk" },
        { "not a wave", Encoding.ASCII.GetBytes("OggS and then some bytes"), "no RIFF/WAVE header" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_silent_clip_comes_out_as_the_whole_file_read_would(string what, byte[] file, string? problem)
    {
        var path = Path.Combine(_folder, what + ".wav");
        File.WriteAllBytes(path, file);
        var errors = new Errors(path);
        using (Log.AddSink(errors))
        {
            var playing = new Playing();
            var played = WaveFile.LoadClip(path, playing);
            // The silent path has two steps: the file is read on a worker, then the clip is made
            // from the result back here. Errors from either step reach the same sink.
            var silent = WaveFile.MakeClip(path, await WaveFile.ReadOnWorker(path, new NullAudioBackend()), new NullAudioBackend());

            if (problem == null)
            {
                // The expected samples come from parsing the bytes in memory, so this holds the
                // file-loading path to the same result as the parser.
                Assert.True(WaveFile.TryParse(file, out var pcm, out _, out _, out _));
                Assert.Equal(pcm.ToArray(), playing.Samples);
                Assert.Equal(played!.Length, silent!.Length);
                Assert.Equal(what, silent.Name);
                Assert.Empty(errors.Lines);
            }
            else
            {
                Assert.Null(played);
                Assert.Null(silent);
                // One line comes from each backend, and both must give the same reason.
                Assert.Equal([$"sound '{path}' is not usable: {problem}", $"sound '{path}' is not usable: {problem}"], errors.Lines);
            }
        }
    }

    [Fact]
    public void The_silent_backend_reads_none_of_a_tracks_samples()
    {
        var path = Path.Combine(_folder, "track.wav");
        File.WriteAllBytes(path, Riff(Format(), Samples(2_000_000)));

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The file is written before the first reading so that building it is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = WaveFile.LoadClip(path, new NullAudioBackend());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A stereo 16-bit frame takes 4 bytes: 2,000,000 / 4 = 500,000 frames, and at 22,050 a
        // second that is about 22.68 s.
        Assert.Equal(2_000_000 / 4f / 22050, clip!.Length, 4);
        Assert.True(allocated < 64 * 1024, $"{allocated} B allocated to make a clip of a 2 MB file");
    }

    [Fact]
    public void A_file_that_cannot_be_read_logs_why_and_makes_no_clip()
    {
        // Nothing creates this file, so both loads fail on reading; each must log one line and
        // return null instead of throwing.
        var path = Path.Combine(_folder, "missing.wav");
        var errors = new Errors(path);
        using (Log.AddSink(errors))
        {
            Assert.Null(WaveFile.LoadClip(path, new NullAudioBackend()));
            Assert.Null(WaveFile.LoadClip(path, new Playing()));
        }
        Assert.Equal(2, errors.Lines.Count);
        Assert.All(errors.Lines, line => Assert.StartsWith($"sound '{path}' cannot be read: ", line));
    }
}
