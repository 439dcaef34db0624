namespace Mirelune.Engine.Platform;

/// <summary>Plays sound. Clips are PCM the engine owns; sources are the game's two channels (music and effects).</summary>
public interface IAudioBackend
{
    /// <summary>Makes a clip from 16-bit little-endian PCM samples.</summary>
    IAudioClipHandle CreateClip(string name, ReadOnlySpan<byte> pcm16, int sampleRate, int channels);

    IAudioSourceHandle CreateSource();
}
