/*
 * Covers music and button sounds, the choice of language and the drag threshold. Sound tests
 * either wire a SoundManager to fake sources that count their starts, or boot the title or lobby
 * to see when the real clips are made. BGMSoundChange picks the track and prepares both sources,
 * while the profile's sound_play decides whether anything is heard. The profile needs the tables,
 * so WithTables loads them before UserInfo is used. Language tests read the result from
 * Localization.Current.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Platform;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SoundAndLanguageTests
{
    private sealed class Clip(string name) : IAudioClipHandle
    {
        public string Name => name;
        public float Length => 1f;
        public void Dispose() { }
    }

    /// <summary>A source that counts how often it was started from the beginning.</summary>
    private sealed class Source : IAudioSourceHandle
    {
        public int Starts;
        public IAudioClipHandle? Clip { get; set; }
        public bool Loop { get; set; }
        /// <summary>
        /// Starts away from 1 so that a test can tell that the manager has set the volume.
        /// </summary>
        public float Volume { get; set; } = 0.3f;
        public bool IsPlaying { get; private set; }
        /// <summary>
        /// Playback here does not end by itself: IsPlaying stays true until Stop, which is what
        /// lets a test ask for a sound while it is still playing.
        /// </summary>
        public void Play() { Starts++; IsPlaying = true; }
        public void Stop() => IsPlaying = false;
        public void Dispose() { }
    }

    /// <summary>
    /// The host comes first in the result because the caller owns it and must dispose it.
    /// </summary>
    private static (HeadlessHost, SoundManager, Source music, Source effects) Sound()
    {
        var host = WithTables();
        var sound = new SceneObject("sound").AddComponent<SoundManager>();
        var music = new Source();
        var effects = new Source();
        sound.asBGMAudio = music;
        sound.asEffectAudio = effects;
        sound.acLobbyBGM = new Clip("lobby");
        sound.acBattleBGM = new Clip("battle");
        sound.acButton = new Clip("button");
        return (host, sound, music, effects);
    }

    /// <summary>A bare engine with the shipped tables loaded, so the profile can be made.</summary>
    private static HeadlessHost WithTables()
    {
        var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        new SceneObject("tables").AddComponent<CSVDataManager>().LoadDatas();
        return host;
    }

    [Fact]
    public void With_sound_off_a_track_is_set_but_not_played_until_sound_is_switched_on_from_its_start()
    {
        var (host, sound, music, _) = Sound();
        using var __ = host;
        // Has to be set before the track is chosen, since BGMSoundChange would otherwise start it
        // straight away.
        UserInfo.Instance.sound_play = false;
        sound.BGMSoundChange(SoundKind.eLobby);
        Assert.Equal("lobby", music.Clip?.Name);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, music.Starts);

        sound.EffectSoundPlay();
        Assert.Equal(0, ((Source)sound.asEffectAudio!).Starts);

        // Switching sound on starts the track that was set earlier, so the caller need not choose
        // it again.
        sound.SetBGMSoundPlay(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.Starts);
    }

    [Fact]
    public void The_language_of_the_profile_is_shown_from_the_start()
    {
        using var host = WithTables();
        // The language is stored before the text manager exists, so the manager must pick it up
        // from the profile during its own start-up, which the frame below lets happen.
        UserInfo.Instance.current_language = 2;
        new SceneObject("texts").AddComponent<GlobalTextManager>();
        host.RunFrames(1);
        Assert.Equal("JPN", Localization.Current.Language);
    }

    [Fact]
    public void Changing_the_track_sets_up_both_sources_and_plays_the_new_track_from_its_start_even_when_it_was_playing()
    {
        var (host, sound, music, effects) = Sound();
        using var _ = host;
        sound.BGMSoundChange(SoundKind.eLobby);
        Assert.Equal("lobby", music.Clip?.Name);
        Assert.True(music.Loop && music.Volume == 1f && music.IsPlaying);
        Assert.Equal("button", effects.Clip?.Name);
        Assert.False(effects.Loop);

        sound.BGMSoundChange(SoundKind.eLobby);
        // Choosing the same track again restarts it: one start from each of the two lobby calls.
        Assert.Equal(2, music.Starts);
        sound.BGMSoundChange(SoundKind.eBattle);
        Assert.Equal("battle", music.Clip?.Name);
        // The button kind is not a music track, so the battle clip stays and the count remains at
        // 3: lobby twice, battle once.
        sound.BGMSoundChange(SoundKind.eButton);
        Assert.Equal("battle", music.Clip?.Name);
        Assert.Equal(3, music.Starts);

        sound.SetBGMSoundPlay(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_title_does_not_wait_for_the_lobby_track_which_the_lobby_makes_when_it_first_plays_it()
    {
        using var host = GameBoot.Title();
        var sound = SoundManager.Instance!;
        // The title has a LobbyTrack but no clip yet. The first request for the lobby music makes
        // the clip and stores it in acLobbyBGM, and later requests reuse it.
        Assert.Null(sound.acLobbyBGM);
        Assert.NotNull(sound.LobbyTrack);

        sound.BGMSoundChange(SoundKind.eLobby);
        var lobby = sound.acLobbyBGM;
        Assert.Equal("bgm_lobby", sound.asBGMAudio!.Clip?.Name);
        sound.BGMSoundChange(SoundKind.eBattle);
        sound.BGMSoundChange(SoundKind.eLobby);
        Assert.Same(lobby, sound.asBGMAudio.Clip);
    }

    [Fact]
    public void A_booted_lobby_plays_the_baked_lobby_track_and_the_battle_track_is_made_only_when_a_battle_asks_for_it()
    {
        using var host = GameBoot.Lobby();
        var sound = SoundManager.Instance!;
        Assert.Equal(("bgm_lobby", "sfx_button"), (sound.asBGMAudio!.Clip?.Name, sound.acButton?.Name));
        // The lobby boots without a battle clip; the request below fills this field.
        Assert.Null(sound.acBattleBGM);

        sound.BGMSoundChange(SoundKind.eBattle);
        var battle = sound.acBattleBGM;
        Assert.Equal("bgm_battle", sound.asBGMAudio.Clip?.Name);
        Assert.True(battle!.Length > 1f);
        // Made once: back in the lobby and in a battle again, the same clips.
        sound.BGMSoundChange(SoundKind.eLobby);
        sound.BGMSoundChange(SoundKind.eBattle);
        Assert.Same(battle, sound.asBGMAudio.Clip);
    }

    [Fact]
    public void The_button_sound_does_not_restart_while_it_plays()
    {
        var (host, sound, _, effects) = Sound();
        using var __ = host;
        // SoundInit prepares the sources without starting any music, so the button sound can be
        // tested on its own.
        sound.SoundInit();
        sound.EffectSoundPlay();
        sound.EffectSoundPlay();
        // The second call finds the source still playing and leaves it alone.
        Assert.Equal(1, effects.Starts);
    }

    [Fact]
    public void A_language_index_picks_its_column_and_an_index_out_of_range_changes_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var languages = new SceneObject("texts").AddComponent<GlobalTextManager>();
        languages.Change_Language(2);
        Assert.Equal("JPN", Localization.Current.Language);
        // Indexes 3 and -1 lie just outside the range on either side. Both are ignored without an
        // exception, so the language chosen before stays.
        languages.Change_Language(3);
        languages.Change_Language(-1);
        Assert.Equal("JPN", Localization.Current.Language);
        languages.Change_Language(1);
        Assert.Equal("USA", Localization.Current.Language);
    }

    /// <summary>
    /// Half a centimetre is dpi / 2.54 * 0.5 pixels, with the fraction dropped: 320 dpi gives 62.99
    /// and so 62, and 96 dpi gives 18.9 and so 18. A dpi of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(320f, 62f)]
    [InlineData(96f, 18f)]
    [InlineData(0f, 0f)]
    public void The_drag_threshold_is_half_a_centimetre_in_whole_pixels(float dpi, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Dpi = dpi });
        // Asleep, so the start-up does not run: only the threshold is under test.
        var holder = new SceneObject("frame");
        holder.SetActive(false);
        var frame = holder.AddComponent<ApplicationManager>();
        // A known starting value, different from the expected results, shows whether
        // SetDragThreshold wrote anything.
        UIEvents.DragThreshold = 5f;
        frame.SetDragThreshold();
        Assert.Equal(5f, UIEvents.DragThreshold);   // no UI in the scene: nothing to set

        UIRoot.Create("UI Root");
        frame.SetDragThreshold();
        Assert.Equal(expected, UIEvents.DragThreshold);
    }
}
