namespace Mirelune.AssetBaker.Audio;

/// <summary>
/// The game's three sounds: a calm lobby theme in three parts (A, a contrasting B, A again with a countermelody;
/// 24 bars, about 65 s), an upbeat battle theme in six sections (36 bars, about 62 s), both looping without a seam,
/// and the button click. A theme's end sounds on into its opening (what is written past the end wraps to the start),
/// so the loop point is no gap; each is centred on zero.
/// </summary>
internal static class Music
{
    /// <summary>
    /// The loudest sample of the themes and of the click. Both play at full volume on their own channels, so the mix is
    /// set here: the themes sit low enough that the click, at its peak, is heard over them.
    /// </summary>
    public const float MusicPeak = 0.45f, ClickPeak = 0.95f;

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
        track.Master(MusicPeak);
        return track;
    }

    /// <summary>The battle theme's sections in bars: a rising intro, A, B, a half-time bridge C, A again and an outro.</summary>
    public static readonly (string Name, int Bar, int Bars)[] BattleSections =
    {
        ("intro", 0, 2), ("A", 2, 8), ("B", 10, 8), ("C", 18, 8), ("A'", 26, 8), ("outro", 34, 2),
    };

    public const double BattleBpm = 140;

    /// <summary>How long the battle theme's intro takes to rise from silence to full.</summary>
    public const double BattleRise = 2.4;

    private static readonly (int Note, double Beats)[] BattleBridge =
    {
        (74, 1), (77, .5), (76, .5), (74, 1), (72, 1),
        (76, 1.5), (72, .5), (69, 2),
        (70, .5), (74, .5), (77, 1), (79, 1), (77, 1),
        (76, 2), (72, 1), (79, 1),
        (81, 1), (79, .5), (77, .5), (76, 1), (77, 1),
        (79, 1.5), (74, .5), (71, 1), (74, 1),
        (76, .5), (77, .5), (79, .5), (81, .5), (84, 1), (81, 1),
        (80, 2), (76, 1), (71, 1),
    };

    private static readonly (int Note, double Beats)[] BattleHalfTime =
    {
        (72, 2), (69, 2), (71, 2), (74, 2), (76, 3), (74, 1), (72, 2), (69, 2),
        (69, 1), (72, 1), (74, 2), (77, 2), (76, 1), (74, 1), (74, 1.5), (76, .5), (79, 2), (83, 2), (0, 2),
    };

    /// <summary>
    /// The battle theme, about 62 s before it repeats: an intro that rises from silence, the main tune (A), a second
    /// tune over a new progression on a bright saw lead and ride (B), a half-time bridge with bells and toms (C), the
    /// main tune again under a bell countermelody (A'), and an outro that settles to the intro's level, so the loop
    /// breathes out and in rather than dropping. Instruments sit across the stereo field; hats, shaker, ride, crashes
    /// and the saw's upper harmonics carry the top.
    /// </summary>
    private static Track Battle()
    {
        var beat = 60.0 / BattleBpm;
        var bar = 4 * beat;
        int[] Am = { 57, 60, 64 }, F = { 53, 57, 60 }, C = { 48, 52, 55 }, G = { 55, 59, 62 }, Dm = { 50, 53, 57 }, E = { 52, 56, 59 }, Em = { 52, 55, 59 }, Bb = { 46, 50, 53 };
        int[][] chords =
        {
            Am, E,                                  // intro
            Am, F, C, G, Am, F, C, E,               // A
            Dm, Am, Bb, C, F, G, Am, E,             // B
            F, G, Em, Am, Dm, F, G, G,              // C
            Am, F, C, G, Am, F, C, E,               // A'
            Am, Am,                                 // outro
        };
        var bars = chords.Length;
        var track = new Track(bars * bar);
        var intro = new Track(bars * bar);
        var kick = Voices.Kick();
        uint seed = 1;
        // Hits cycle through a few dozen takes: enough that no two neighbours sound alike, few enough to render once each.
        uint Next() => seed = seed % 29 + 1;
        string SectionOf(int b) => BattleSections.Last(x => b >= x.Bar).Name;

        for (int b = 0; b < bars; b++)
        {
            var chord = chords[b];
            var t0 = b * bar;
            var section = SectionOf(b);
            var into = section == "intro" ? intro : track;
            // Pads in two voicings, one to each side and one a little late, so the harmony is wide rather than centred.
            // The intro's pad is not faded: it carries on from the outro's, so the loop never drops out.
            var padGain = section == "C" ? 0.3f : 0.24f;
            // The last chord is held over the loop's seam into the intro's first.
            var hold = b == bars - 1 ? 1.6 * bar : bar;
            track.Add(Voices.Pad(chord.Select(n => n + 12).ToArray(), hold), t0, padGain, -0.85f, 0.011);
            track.Add(Voices.Pad(new[] { chord[1] + 12, chord[2] + 12, chord[0] + 24 }, hold), t0, padGain, 0.85f, 0.017);
            if (section == "outro" && b == bars - 1) continue;
            switch (section)
            {
                case "intro":
                    for (int s = 0; s < 16; s++) into.Add(Voices.Shaker(Next()), t0 + s * beat / 4, 0.14f + 0.025f * s, -0.8f);
                    if (b == 0)
                        for (int q = 2; q < 4; q++) into.Add(Voices.Tom(45 + q * 2), t0 + q * beat, 0.4f, q % 2 == 0 ? -0.4f : 0.4f);
                    else
                    {
                        for (int q = 0; q < 4; q++) into.Add(kick, t0 + q * beat, 0.55f + 0.05f * q);
                        for (int s = 8; s < 16; s++) into.Add(Voices.Snare(Next()), t0 + s * beat / 4, 0.12f + 0.035f * (s - 8), 0.1f);
                        into.Add(Voices.Riser(bar, Next()), t0, 0.5f, 0.2f);
                        for (int e = 0; e < 8; e++) into.Add(Voices.Bass(chord[0] - 24, 0.42 * beat, punchy: true), t0 + e * 0.5 * beat, 0.3f + 0.03f * e);
                    }
                    break;
                case "C":
                    // Half time: the kick on one, the snare on three, toms to close each four bars.
                    into.Add(kick, t0, 0.7f);
                    into.Add(Voices.Snare(Next()), t0 + 2 * beat, 0.45f, 0.05f);
                    for (int q = 0; q < 4; q++) into.Add(Voices.Hat(Next()), t0 + q * beat, 0.34f, 0.8f);
                    for (int e = 0; e < 8; e++) into.Add(Voices.Shaker(Next()), t0 + e * beat / 2, 0.22f, -0.8f);
                    into.Add(Voices.Bass(chord[0] - 24, 1.9 * beat), t0, 0.5f);
                    into.Add(Voices.Bass(chord[2] - 24, 1.9 * beat), t0 + 2 * beat, 0.42f);
                    int[] arp = { chord[0] + 24, chord[1] + 24, chord[2] + 24, chord[1] + 36 };
                    for (int s = 0; s < 8; s++) into.Add(Voices.Bell(arp[s % 4]), t0 + s * beat / 2, 0.1f, s % 2 == 0 ? -0.85f : 0.85f);
                    if (b % 4 == 3)
                        for (int s = 0; s < 4; s++) into.Add(Voices.Tom(50 - s * 3), t0 + (3 + s / 4.0) * beat, 0.42f, 0.5f - s * 0.33f);
                    if (b == 25)
                        for (int s = 0; s < 16; s++) into.Add(Voices.Snare(Next()), t0 + s * beat / 4, 0.1f + 0.025f * s, 0.1f);
                    break;
                case "outro":
                    // One last hit, then the drums leave and the pad settles to the intro's level.
                    into.Add(kick, t0, 0.8f);
                    into.Add(Voices.Crash(Next()), t0, 0.45f, -0.35f);
                    foreach (var n in chord) into.Add(Voices.Pluck(n + 12, 0.5), t0, 0.16f, 0.3f);
                    into.Add(Voices.Bass(chord[0] - 24, 2.5 * beat), t0, 0.5f);
                    for (int s = 0; s < 16; s++) into.Add(Voices.Shaker(Next()), t0 + s * beat / 4, 0.18f, -0.8f);
                    break;
                default:
                {
                    var bridge = section == "B";
                    for (int q = 0; q < 4; q++)
                    {
                        // B drives on four kicks under a ride; A keeps kick and snare apart under closed hats.
                        if (bridge || q % 2 == 0) track.Add(kick, t0 + q * beat, 0.75f);
                        if (q % 2 == 1) track.Add(Voices.Snare(Next()), t0 + q * beat, 0.48f, 0.08f);
                        if (bridge)
                        {
                            track.Add(Voices.OpenHat(Next(), 0.35), t0 + q * beat, 0.26f, -0.75f);
                            track.Add(Voices.OpenHat(Next(), 0.18), t0 + q * beat + beat / 2, 0.18f, -0.75f);
                        }
                        else
                        {
                            track.Add(Voices.Hat(Next()), t0 + q * beat + beat / 2, 0.5f, 0.75f);
                            track.Add(Voices.Hat(Next()), t0 + q * beat, 0.34f, 0.75f);
                            if (section == "A'") track.Add(Voices.OpenHat(Next(), 0.22), t0 + q * beat + beat / 4, 0.12f, -0.7f);
                        }
                        for (int s = 0; s < 4; s++) track.Add(Voices.Shaker(Next()), t0 + q * beat + s * beat / 4, s == 2 ? 0.22f : 0.13f, -0.8f);
                        // Off-beat chord stabs, alternating sides.
                        foreach (var n in chord) track.Add(Voices.Pluck(n + 12, 0.35), t0 + q * beat + beat / 2, 0.08f, q % 2 == 0 ? -0.75f : 0.75f);
                    }
                    if (!bridge) track.Add(Voices.OpenHat(Next()), t0 + 3.5 * beat, 0.26f, -0.6f);
                    if (b % 4 == 3 && !bridge) track.Add(kick, t0 + 3.5 * beat, 0.5f);
                    if (b is 2 or 10 or 26 or 30) track.Add(Voices.Crash(Next()), t0, 0.4f, b % 2 == 0 ? -0.35f : 0.35f);
                    for (int e = 0; e < 8; e++)
                    {
                        // The return's bass jumps the octave on the off-beats.
                        var root = chord[0] - 24 + (e == 7 ? 7 : 0) + (section == "A'" && e % 2 == 1 ? 12 : 0);
                        track.Add(Voices.Bass(root, 0.42 * beat, punchy: true), t0 + e * 0.5 * beat, 0.5f);
                    }
                    if (section == "A'")
                    {
                        // The countermelody of the return: bells an octave over the chord, one side then the other.
                        for (int q = 0; q < 8; q++) track.Add(Voices.Bell(chord[(q + b) % 3] + 24 + (q % 4 == 3 ? 12 : 0)), t0 + q * beat / 2, 0.13f, q % 2 == 0 ? 0.8f : -0.8f);
                    }
                    break;
                }
            }
        }
        foreach (var (name, at, _) in BattleSections)
        {
            var from = at * bar;
            switch (name)
            {
                case "A":
                    Melody(track, BattleMelody, beat, (n, s) => Voices.Horn(n, s * 0.9), 0.36f, 0.15f, from);
                    // A saw an octave up, quietly on the other side, puts harmonics over the horn.
                    Melody(track, BattleMelody, beat, (n, s) => Voices.Saw(n + 12, s * 0.85, 0.95), 0.13f, -0.7f, from);
                    break;
                case "A'":
                    // The return hands the tune to the saws, the horn an octave under them.
                    Melody(track, BattleMelody, beat, (n, s) => Voices.Saw(n, s * 0.9, 0.95), 0.26f, -0.5f, from);
                    Melody(track, BattleMelody, beat, (n, s) => Voices.Horn(n - 12, s * 0.9), 0.24f, 0.4f, from);
                    break;
                case "B":
                    Melody(track, BattleBridge, beat, (n, s) => Voices.Saw(n, s * 0.9, 0.95), 0.28f, -0.6f, from);
                    Melody(track, BattleBridge, beat, (n, s) => Voices.Saw(n, s * 0.9, 0.95, 0.004), 0.24f, 0.6f, from);
                    break;
                case "C":
                    Melody(track, BattleHalfTime, beat, (n, s) => Voices.Flute(n, s * 0.95), 0.4f, 0.1f, from);
                    Melody(track, BattleHalfTime, beat, (n, s) => Voices.Horn(n - 12, s * 0.9), 0.18f, -0.2f, from);
                    break;
            }
        }
        // The intro rises from silence over its first bars: the fade of the clip's first play, and the breath the loop
        // takes after the outro.
        track.Mix(intro, t => t >= BattleRise ? 1f : (float)(0.5 - 0.5 * Math.Cos(Math.PI * t / BattleRise)));
        track.Echo(0.75 * beat, 0.25f, 0.2f);
        track.Master(MusicPeak);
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
        track.Master(ClickPeak);
        return track;
    }
}
