/*
 * Plays a clip through a sound instance that this class creates, owns and disposes. Loop and
 * volume live in fields, so they outlast each instance and are copied onto the next one in Play.
 * Stop, Dispose and a failed Play all go through Release, after which Play can be called again.
 */
using Microsoft.Xna.Framework.Audio;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Audio;

/// <summary>One channel: each play starts a fresh instance of the clip from its beginning.</summary>
internal sealed class MonoGameAudioSource : IAudioSourceHandle
{
    private SoundEffectInstance? _instance;
    private float _volume = 1f;
    private bool _loop;

    public IAudioClipHandle? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        // OpenAL takes a new loop flag only on a stopped voice; it applies from the next play.
        set => _loop = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Math.Clamp lets NaN through, so it is turned to 0 first; 1.7 becomes 1.
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_instance is { IsDisposed: false }) _instance.Volume = _volume;
        }
    }

    public bool IsPlaying => _instance is { IsDisposed: false, State: SoundState.Playing };

    public void Play()
    {
        Release();
        // The old sound is already released here, so playing a silent or missing clip still cuts
        // it off.
        if (Clip is not MonoGameAudioClip { Effect: { } effect }) return;
        try
        {
            _instance = effect.CreateInstance();
            _instance.IsLooped = _loop;
            _instance.Volume = _volume;
            _instance.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            Log.WarnOnce("audio-play", $"audio: '{Clip.Name}' could not be played ({e.Message})");
            // Drops an instance that was created before a later step threw.
            Release();
        }
    }

    public void Stop() => Release();

    private void Release()
    {
        if (_instance == null) return;
        if (!_instance.IsDisposed)
        {
            _instance.Stop();
            _instance.Dispose();
        }
        _instance = null;
    }

    public void Dispose() => Release();
}
