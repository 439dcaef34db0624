/*
 * Stands for PCM sound that CreateClip made and sources play.
 */
namespace Mirelune.Engine.Platform;

public interface IAudioClipHandle : IDisposable
{
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    float Length { get; }
}
