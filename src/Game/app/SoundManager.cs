using Mirelune.Engine.Platform;
using Mirelune.Profile;

namespace Mirelune.App;

/// <summary>
/// The game's two channels: a looping music source for the lobby or battle track, and an effect source for the
/// button sound. Whether anything plays follows the profile's sound flag.
/// </summary>
public sealed class SoundManager : SingletoneMonoClass<SoundManager>
{
    public IAudioSourceHandle? asBGMAudio;
    public IAudioSourceHandle? asEffectAudio;
    public IAudioClipHandle? acLobbyBGM;
    public IAudioClipHandle? acBattleBGM;
    public IAudioClipHandle? acButton;

    /// <summary>Makes the lobby's track when the lobby first plays it and <see cref="acLobbyBGM"/> is still empty.</summary>
    public Func<IAudioClipHandle?>? LobbyTrack;

    /// <summary>Makes the battle's track when a battle first plays it and <see cref="acBattleBGM"/> is still empty.</summary>
    public Func<IAudioClipHandle?>? BattleTrack;

    /// <summary>Music: volume 1, looping. Effects: the button clip, volume 1, not looping. The backend mixes only two
    /// channels, so the music's priority has nothing to rank against.</summary>
    public void SoundInit()
    {
        if (asBGMAudio != null)
        {
            asBGMAudio.Volume = 1f;
            asBGMAudio.Loop = true;
        }
        if (asEffectAudio != null)
        {
            asEffectAudio.Clip = acButton;
            asEffectAudio.Volume = 1f;
            asEffectAudio.Loop = false;
        }
    }

    /// <summary>Puts the lobby or battle track on the music source and plays it from its start when sound is on; eButton changes nothing.</summary>
    public void BGMSoundChange(SoundKind kind)
    {
        switch (kind)
        {
            case SoundKind.eBattle: SetMusicClip(acBattleBGM ??= BattleTrack?.Invoke()); break;
            case SoundKind.eLobby: SetMusicClip(acLobbyBGM ??= LobbyTrack?.Invoke()); break;
            default: return;
        }
        SoundInit();
        SetBGMSoundPlay(UserInfo.Instance.sound_play);
    }

    /// <summary>True plays the music from the start of its clip; false stops it.</summary>
    public void SetBGMSoundPlay(bool isPlay)
    {
        if (asBGMAudio == null) return;
        if (isPlay) asBGMAudio.Play();
        else asBGMAudio.Stop();
    }

    /// <summary>The button sound, when sound is on and it is not already playing.</summary>
    public void EffectSoundPlay()
    {
        if (asEffectAudio == null || !UserInfo.Instance.sound_play || asEffectAudio.IsPlaying) return;
        asEffectAudio.Play();
    }

    private void SetMusicClip(IAudioClipHandle? clip)
    {
        if (asBGMAudio != null) asBGMAudio.Clip = clip;
    }

    protected override void OnDestroy()
    {
        asBGMAudio?.Dispose();
        asEffectAudio?.Dispose();
    }
}
