namespace Mirelune.AssetBaker.Audio;

/// <summary>
/// The game's three sounds: a calm lobby theme, an upbeat battle theme (eight bars each, looping without a seam)
/// and the button click.
/// </summary>
internal static class Music
{
    public static (string Name, Track Track)[] All() => new[]
    {
        ("bgm_lobby", Lobby()),
        ("bgm_battle", Battle()),
        ("sfx_button", Click()),
    };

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
        int[][] chords = { new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 46, 50, 53 }, new[] { 48, 52, 55 } }; // F Dm Bb C
        var track = new Track(8 * 4 * beat);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            track.Add(Voices.Pad(chord.Select(n => n + 12).ToArray(), 4 * beat), t0, 0.5f);
            track.Add(Voices.Bass(chord[0] - 12, 1.8 * beat), t0, 0.55f);
            track.Add(Voices.Bass(chord[0] - 12, 1.6 * beat), t0 + 2 * beat, 0.4f);
            int[] arp = { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
            for (int k = 0; k < 8; k++) track.Add(Voices.Pluck(arp[k], 1.0), t0 + k * 0.5 * beat, 0.22f, k % 2 == 0 ? -0.35f : 0.35f);
        }
        Melody(track, LobbyMelody, beat, (n, s) => Voices.Flute(n, s * 0.95), 0.42f, 0.1f);
        track.Echo(0.75 * beat, 0.3f, 0.28f);
        track.Master(0.7f);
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
        return track;
    }

    private static void Melody(Track track, (int Note, double Beats)[] notes, double beat, Func<int, double, float[]> voice, float gain, float pan)
    {
        var at = 0.0;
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
