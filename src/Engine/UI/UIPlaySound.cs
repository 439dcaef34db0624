using Mirelune.Engine.Core;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.UI;

/// <summary>
/// Plays a sound when its object is clicked (or pressed, or released). Disable the component to silence it; the
/// settings page finds every one, inactive ones too, to switch them together.
/// </summary>
public sealed class UIPlaySound : Component, IClickHandler, IPressHandler
{
    public IAudioClipHandle? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    public UIPlaySoundTrigger Trigger { get; set; } = UIPlaySoundTrigger.OnClick;

    /// <summary>
    /// Where the running engine's UI sounds go; by default the toolkit's own effect channel. The game can route them
    /// through its sound manager. Each engine keeps its own, so one engine's sound manager never plays another's clicks.
    /// </summary>
    public static Action<IAudioClipHandle, float>? Player
    {
        get => UISystem.Current.SoundPlayer;
        set => UISystem.Current.SoundPlayer = value;
    }

    public void OnClick()
    {
        if (Trigger == UIPlaySoundTrigger.OnClick) Play();
    }

    public void OnPress(bool pressed)
    {
        if ((pressed && Trigger == UIPlaySoundTrigger.OnPress) || (!pressed && Trigger == UIPlaySoundTrigger.OnRelease)) Play();
    }

    /// <summary>Plays the clip now (when enabled and set).</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        var ui = UISystem.For(SceneObject.Runtime);
        if (ui.SoundPlayer is { } player) player(Clip, Volume);
        else ui.PlaySound(Clip, Volume);
    }
}
