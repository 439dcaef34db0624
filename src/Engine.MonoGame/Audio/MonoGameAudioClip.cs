using Microsoft.Xna.Framework.Audio;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Audio;

/// <summary>A clip held by OpenAL; <see cref="Effect"/> is null for a clip that could not be made and plays as silence.</summary>
internal sealed class MonoGameAudioClip(string name, SoundEffect? effect, float length) : IAudioClipHandle
{
    public string Name => name;
    public float Length => length;
    public SoundEffect? Effect => effect is { IsDisposed: false } ? effect : null;
    public void Dispose() => effect?.Dispose();
}
