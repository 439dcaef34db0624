namespace Mirelune.AssetBaker.Audio;

/// <summary>
/// The game's three sounds: a calm lobby theme in three parts (A, a contrasting B, A again with a countermelody;
/// 24 bars, about 65 s), an upbeat battle theme (eight bars), both looping without a seam, and the button click.
/// Each theme opens on a zero sample and swells in over <see cref="FadeIn"/> seconds, so the first play starts
/// without a click.
/// </summary>
internal static class Music
{
    public static (string Name, Track Track)[] All() => new[]
    {
        ("bgm_lobby", Lobby()),
        ("bgm_battle", Battle()),
        ("sfx_button", Click()),
    };

    /// <summary>The swell at the start of each theme, in seconds.</summary>
    public const double FadeIn = 0.03;

    // Notes as (midi, beats); 0 is a rest.
    private static readonly (int Note, double Beats)[] LobbyMelody =
    {
        (69, 1), (72, 1), (77, 1.5), (76, 0.5),
        (74, 2), (72, 1), (69, 1),
        (70, 1), (74, 1), (77, 1), (74, 1),
        (72, 1.5), (70, 0.5), (67, 2),
        (69, 1), (72, 1), (77, 1), (79, 1),
        (81, 1.5), (79, 0.5), (77, 1), (74, 1),
        (74, 1), (77, 1), (76, 1), (72, 1),
        (76, 1), (74, 1), (72, 2),
    };

    // The B section: it climbs where A falls, over a progression that leaves the home key for a while.
    private static readonly (int Note, double Beats)[] LobbyBridge =
    {
        (74, 1.5), (72, 0.5), (70, 1), (74, 1),
        (72, 2), (76, 1), (79, 1),
        (81, 1), (79, 1), (77, 1), (76, 1),
        (74, 3), (0, 1),
        (70, 1), (74, 1), (77, 1.5), (79, 0.5),
        (81, 1), (84, 1), (81, 1), (77, 1),
        (79, 1.5), (77, 0.5), (76, 1), (74, 1),
        (72, 2), (76, 2),
    };

    private static readonly (int Note, double Beats)[] BattleMelody =
    {
        (76, .5), (81, .5), (79, .5), (76, .5), (74, .5), (76, 1), (72, .5),
        (72, .5), (74, .5), (77, 1), (76, .5), (74, .5), (72, 1),
        (76, .5), (79, .5), (84, 1), (83, .5), (79, .5), (76, 1),
        (74, 1.5), (71, .5), (67, 1), (71, .5), (74, .5),
        (81, .5), (79, .5), (76, .5), (81, .5), (83, 1), (81, 1),
        (77, .5), (79, .5), (81, 1), (79, .5), (77, .5), (76, 1),
        (79, 1), (76, .5), (79, .5), (84, 1), (83, 1),
        (83, .5), (81, .5), (79, .5), (77, .5), (76, 1), (74, 1),
    };

    private static Track Lobby()
    {
        const double bpm = 88;
        var beat = 60.0 / bpm;
        int[][] home = { new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 46, 50, 53 }, new[] { 48, 52, 55 } }; // F Dm Bb C
        int[][] away = { new[] { 46, 50, 53 }, new[] { 48, 52, 55 }, new[] { 45, 48, 52 }, new[] { 50, 53, 57 }, new[] { 43, 46, 50 }, new[] { 48, 52, 55 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 } }; // Bb C Am Dm Gm C F C
        const int Bars = 24;
        var bar4 = 4 * beat;
        var track = new Track(Bars * bar4);
        for (int bar = 0; bar < Bars; bar++)
        {
            var bridge = bar is >= 8 and < 16;
            var chord = bridge ? away[bar - 8] : home[bar % 4];
            var t0 = bar * bar4;
            track.Add(Voices.Pad(chord.Select(n => n + 12).ToArray(), bar4), t0, 0.5f);
            track.Add(Voices.Bass(chord[0] - 12, 1.8 * beat), t0, 0.55f);
            track.Add(Voices.Bass(bridge ? chord[2] - 24 : chord[0] - 12, 1.6 * beat), t0 + 2 * beat, 0.4f);
            int[] arp = { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
            for (int k = 0; k < 8; k++) track.Add(Voices.Pluck(arp[k], 1.0), t0 + k * 0.5 * beat, 0.22f, k % 2 == 0 ? -0.35f : 0.35f);

            // The bright layer: bells an octave over the arpeggio and a soft shaker on the off-beats.
            for (int k = 0; k < 4; k++)
            {
                var note = chord[(k + bar) % 3] + 36;
                if (bridge || k % 2 == 0) track.Add(Voices.Bell(note), t0 + (k + 0.5) * beat, 0.1f, k % 2 == 0 ? 0.5f : -0.5f);
                track.Add(Voices.Hat((uint)(bar * 16 + k * 2 + 3)), t0 + (k + 0.5) * beat, 0.22f, 0.3f);
                track.Add(Voices.Hat((uint)(bar * 16 + k * 2 + 4)), t0 + (k + 0.75) * beat, 0.08f, -0.3f);
            }
        }
        Melody(track, LobbyMelody, beat, (n, s) => Voices.Flute(n, s * 0.95), 0.42f, 0.1f);
        Melody(track, LobbyBridge, beat, (n, s) => Voices.Flute(n, s * 0.95), 0.42f, -0.1f, 8 * bar4);
        Melody(track, LobbyMelody, beat, (n, s) => Voices.Flute(n, s * 0.95), 0.42f, 0.1f, 16 * bar4);
        // The return carries the melody a sixth below on bells, so the third part is not the first again.
        Melody(track, LobbyMelody, beat, (n, s) => Voices.Bell(n + 3), 0.14f, -0.4f, 16 * bar4);
        track.Echo(0.75 * beat, 0.3f, 0.28f);
        track.Master(0.7f);
        track.SwellIn(FadeIn);
        return track;
    }

    private static Track Battle()
    {
        const double bpm = 132;
        var beat = 60.0 / bpm;
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } }; // Am F C G
        var track = new Track(8 * 4 * beat);
        var kick = Voices.Kick();
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            track.Add(Voices.Pad(chord.Select(n => n + 12).ToArray(), 4 * beat), t0, 0.28f);
            for (int e = 0; e < 8; e++)
            {
                var root = chord[0] - 24 + (e == 7 ? 7 : 0);
                track.Add(Voices.Bass(root, 0.42 * beat, punchy: true), t0 + e * 0.5 * beat, 0.5f);
            }
            for (int q = 0; q < 4; q++)
            {
                if (q % 2 == 0) track.Add(kick, t0 + q * beat, 0.75f);
                else track.Add(Voices.Snare((uint)(bar * 4 + q + 1)), t0 + q * beat, 0.45f, 0.05f);
                track.Add(Voices.Hat((uint)(bar * 8 + q * 2 + 11)), t0 + q * beat + 0.5 * beat, 0.35f, 0.4f);
                track.Add(Voices.Hat((uint)(bar * 8 + q * 2 + 12)), t0 + q * beat, 0.2f, 0.4f);
                // Off-beat chord stabs keep the drive.
                foreach (var n in chord) track.Add(Voices.Pluck(n + 12, 0.35), t0 + q * beat + 0.5 * beat, 0.09f, -0.3f);
            }
            if (bar % 4 == 3) track.Add(kick, t0 + 3.5 * beat, 0.5f);
        }
        Melody(track, BattleMelody, beat, (n, s) => Voices.Horn(n, s * 0.9), 0.38f, 0.15f);
        track.Echo(0.75 * beat, 0.22f, 0.18f);
        track.Master(0.72f);
        track.SwellIn(FadeIn);
        return track;
    }

    private static void Melody(Track track, (int Note, double Beats)[] notes, double beat, Func<int, double, float[]> voice, float gain, float pan, double from = 0)
    {
        var at = from;
        foreach (var (note, beats) in notes)
        {
            if (note > 0) track.Add(voice(note, beats * beat), at, gain, pan);
            at += beats * beat;
        }
    }

    private static Track Click()
    {
        var track = new Track(0.1);
        track.Add(Voices.Click(), 0, 0.8f);
        track.Master(0.6f);
        return track;
    }
}
