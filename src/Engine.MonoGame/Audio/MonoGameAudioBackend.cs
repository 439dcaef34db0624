/*
 * Opens the sound device through MonoGame and turns 16-bit PCM into clips, with a silent result in
 * place of an exception for a missing device or unusable data.
 */
using Microsoft.Xna.Framework.Audio;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Audio;

/// <summary>Sound through MonoGame (OpenAL). <see cref="Create"/> falls back to silence when no device opens.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private MonoGameAudioBackend() { }

    /// <summary>The real backend when a sound device opens; otherwise one log line and the silent stand-in.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // Called here so that a missing device or native library fails inside this try, not at
            // the first clip.
            SoundEffect.Initialize();
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException or EntryPointNotFoundException)
        {
            Log.Warn($"audio: no sound device could be opened ({e.GetBaseException().Message}); running without sound");
            return new NullAudioBackend();
        }
    }

    public IAudioClipHandle CreateClip(string name, ReadOnlySpan<byte> pcm16, int sampleRate, int channels)
    {
        // A frame is 2 bytes per channel: 4410 bytes pass as mono, but as stereo leave 2 over and
        // are refused. The channel test runs first, so the remainder never divides by zero.
        if (channels is not (1 or 2) || sampleRate is < 8000 or > 48000 || pcm16.Length % (2 * channels) != 0)
        {
            Log.Error($"audio: clip '{name}' has {channels} channel(s) at {sampleRate} Hz and {pcm16.Length} bytes; "
                      + "only whole 16-bit mono or stereo frames at 8000..48000 Hz play. It stays silent");
            return new MonoGameAudioClip(name, null, 0f);
        }
        // Empty data is valid: a silent clip of zero length, with no log line.
        if (pcm16.Length == 0) return new MonoGameAudioClip(name, null, 0f);
        // 88200 stereo bytes at 22050 Hz give 88200 / 2 / 2 / 22050 = 1 second.
        var seconds = pcm16.Length / 2f / channels / sampleRate;
        var effect = new SoundEffect(pcm16.ToArray(), sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo) { Name = name };
        return new MonoGameAudioClip(name, effect, seconds);
    }

    public IAudioSourceHandle CreateSource() => new MonoGameAudioSource();
}
