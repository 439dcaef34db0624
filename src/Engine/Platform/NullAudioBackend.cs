namespace Mirelune.Engine.Platform;

/// <summary>Silent audio that still keeps state (playing, clip, loop), so sound logic can be tested headless.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public IAudioClipHandle CreateClip(string name, ReadOnlySpan<byte> pcm16, int sampleRate, int channels) =>
        CreateClip(name, pcm16.Length, sampleRate, channels);

    /// <summary>A clip of <paramref name="pcmBytes"/> bytes of samples it is not given: it keeps none, so they need not be read.</summary>
    public IAudioClipHandle CreateClip(string name, int pcmBytes, int sampleRate, int channels) =>
        new Clip(name, pcmBytes / 2f / Math.Max(1, channels) / Math.Max(1, sampleRate));

    public IAudioSourceHandle CreateSource() => new Source();

    private sealed class Clip(string name, float length) : IAudioClipHandle
    {
        public string Name => name;
        public float Length => length;
        public void Dispose() { }
    }

    private sealed class Source : IAudioSourceHandle
    {
        public IAudioClipHandle? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = Clip != null;
        public void Stop() => IsPlaying = false;
        public void Dispose() { }
    }
}
