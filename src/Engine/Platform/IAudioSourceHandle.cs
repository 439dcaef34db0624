namespace Mirelune.Engine.Platform;

/// <summary>One playing channel: one clip at a time.</summary>
public interface IAudioSourceHandle : IDisposable
{
    IAudioClipHandle? Clip { get; set; }
    bool Loop { get; set; }

    /// <summary>0..1.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    void Stop();
}
