namespace Mirelune.AssetBaker.Audio;

/// <summary>The instruments: each renders one note to a mono buffer (amplitude about 1 at its loudest).</summary>
internal static class Voices
{
    private const int Rate = Track.Rate;

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    // A theme plays the same note of the same length many times; each is rendered once. Callers only read the buffers.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<float[]>> s_kept = new(StringComparer.Ordinal);

    private static float[] Kept(string key, Func<float[]> render) => s_kept.GetOrAdd(key, _ => new Lazy<float[]>(render)).Value;

    private static string K(params object[] parts) => string.Join(' ', parts.Select(p => p is double d ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : p.ToString()));

    /// <summary>Soft flute-like lead: sine with a little second harmonic, gentle attack and a late vibrato.</summary>
    public static float[] Flute(int midi, double seconds) => Kept(K("flute", midi, seconds), () => RenderFlute(midi, seconds));

    /// <summary>A plucked harp: a few decaying harmonics.</summary>
    public static float[] Pluck(int midi, double decay = 1.2) => Kept(K("pluck", midi, decay), () => RenderPluck(midi, decay));

    /// <summary>A small bell: inharmonic partials that ring high and fade fast, for sparkle over the harmony.</summary>
    public static float[] Bell(int midi) => Kept(K("bell", midi), () => RenderBell(midi));

    /// <summary>A warm pad: detuned sines per chord tone with a slow swell.</summary>
    public static float[] Pad(int[] chord, double seconds) => Kept(K("pad", string.Join(',', chord), seconds), () => RenderPad(chord, seconds));

    /// <summary>A round bass note.</summary>
    public static float[] Bass(int midi, double seconds, bool punchy = false) => Kept(K("bass", midi, seconds, punchy), () => RenderBass(midi, seconds, punchy));

    /// <summary>A mellow brass-like lead built from odd harmonics that brighten after the attack.</summary>
    public static float[] Horn(int midi, double seconds) => Kept(K("horn", midi, seconds), () => RenderHorn(midi, seconds));

    /// <summary>A bright band-limited sawtooth lead (see <see cref="RenderSaw"/>).</summary>
    public static float[] Saw(int midi, double seconds, double brightness = 0.55, double detune = 0) => Kept(K("saw", midi, seconds, brightness, detune), () => RenderSaw(midi, seconds, brightness, detune));

    // The noise of the cymbals, hats and shaker stops short of the top of the band, as a recorded one does: white
    // noise to the last sample leaps by up to twice its height from one sample to the next.
    public static float[] Crash(uint seed) => Kept(K("crash", seed), () => Soften(RenderCrash(seed), NoiseTop));

    public static float[] OpenHat(uint seed, double ring = 0.25) => Kept(K("openhat", seed, ring), () => Soften(RenderOpenHat(seed, ring), NoiseTop));

    public static float[] Shaker(uint seed) => Kept(K("shaker", seed), () => Soften(RenderShaker(seed), NoiseTop));

    public static float[] Tom(int midi) => Kept(K("tom", midi), () => RenderTom(midi));

    public static float[] Snare(uint seed) => Kept(K("snare", seed), () => Soften(RenderSnare(seed), NoiseTop));

    public static float[] Hat(uint seed) => Kept(K("hat", seed), () => Soften(RenderHat(seed), NoiseTop));

    /// <summary>Where the noise voices roll off, in Hz.</summary>
    public const double NoiseTop = 6000;

    /// <summary>Two one-pole low-passes at <paramref name="hz"/> over a rendered voice, in place.</summary>
    private static float[] Soften(float[] b, double hz)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * hz / Rate));
        float y1 = 0, y2 = 0;
        for (int i = 0; i < b.Length; i++)
        {
            y1 += (b[i] - y1) * a;
            y2 += (y1 - y2) * a;
            b[i] = y2 * NoiseLift;
        }
        return b;
    }

    /// <summary>What the noise voices are lifted by once softened, so they keep their place in the mix.</summary>
    public const float NoiseLift = 3.3f;

    /// <summary>Soft flute-like lead: sine with a little second harmonic, gentle attack and a late vibrato.</summary>
    private static float[] RenderFlute(int midi, double seconds) =>
        Lead(midi, seconds, 0.05, 0.22, 0.004, 5.2, 0.18, (ph, _) => Math.Sin(ph) + 0.18 * Math.Sin(2 * ph) + 0.05 * Math.Sin(3 * ph), 0.8);

    /// <summary>A plucked harp: a few decaying harmonics.</summary>
    private static float[] RenderPluck(int midi, double decay = 1.2)
    {
        var b = Buffer(decay * 2.2);
        var f = Hz(midi);
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var a = Math.Exp(-t / (decay * 0.45)) * Math.Min(1, t / 0.004);
            var w = 2 * Math.PI * f * t;
            b[i] = (float)((Math.Sin(w) + 0.35 * Math.Sin(2 * w) * Math.Exp(-t * 3) + 0.12 * Math.Sin(3 * w) * Math.Exp(-t * 6)) * a * 0.7);
        }
        return b;
    }

    /// <summary>A small bell: inharmonic partials that ring high and fade fast, for sparkle over the harmony.</summary>
    private static float[] RenderBell(int midi)
    {
        var b = Buffer(1.2);
        var f = Hz(midi);
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var attack = Math.Min(1, t / 0.002);
            var w = 2 * Math.PI * f * t;
            b[i] = (float)((Math.Sin(w) * Math.Exp(-t * 3.5) + 0.5 * Math.Sin(2.76 * w) * Math.Exp(-t * 7) + 0.3 * Math.Sin(5.4 * w) * Math.Exp(-t * 12)) * attack * 0.6);
        }
        return b;
    }

    /// <summary>A warm pad: detuned sines per chord tone with a slow swell.</summary>
    private static float[] RenderPad(int[] chord, double seconds)
    {
        var total = seconds + 0.8;
        var b = Buffer(total);
        foreach (var m in chord)
        {
            var f = Hz(m);
            for (int i = 0; i < b.Length; i++)
            {
                var t = (double)i / Rate;
                var env = Envelope(t, 0.45, seconds, 0.7);
                var w = 2 * Math.PI * f * t;
                b[i] += (float)((Math.Sin(w * 1.0015) + Math.Sin(w * 0.9985) + 0.3 * Math.Sin(w * 0.5)) * env * 0.18);
            }
        }
        return b;
    }

    /// <summary>A round bass note.</summary>
    private static float[] RenderBass(int midi, double seconds, bool punchy = false)
    {
        var total = seconds + 0.08;
        var b = Buffer(total);
        var f = Hz(midi);
        float y = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var env = Envelope(t, 0.008, seconds, 0.06) * (punchy ? 0.6 + 0.4 * Math.Exp(-t * 8) : 1);
            var w = 2 * Math.PI * f * t;
            var raw = punchy ? Math.Sin(w) + 0.45 * Math.Sin(2 * w) + 0.2 * Math.Sin(3 * w) : Math.Sin(w) + 0.25 * Math.Sin(2 * w);
            // One-pole low-pass keeps the bass soft.
            y += (float)(raw * env - y) * 0.35f;
            b[i] = y * 0.9f;
        }
        return b;
    }

    /// <summary>A mellow brass-like lead built from odd harmonics that brighten after the attack.</summary>
    private static float[] RenderHorn(int midi, double seconds) =>
        Lead(midi, seconds, 0.03, 0.12, 0.003, 5.5, 0.15, (ph, t) =>
        {
            var bright = 0.55 + 0.45 * Math.Min(1, t / 0.08);
            return Math.Sin(ph) + bright * (0.33 * Math.Sin(3 * ph) + 0.16 * Math.Sin(5 * ph)) + 0.3 * Math.Sin(2 * ph);
        }, 0.55);

    /// <summary>A held note: <paramref name="wave"/> of the phase and the time, under an envelope, with vibrato after a delay.</summary>
    private static float[] Lead(int midi, double seconds, double attack, double release, double vibratoDepth, double vibratoHz, double vibratoDelay, Func<double, double, double> wave, double gain)
    {
        var b = Buffer(seconds + release + 0.03);
        var f = Hz(midi);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var vib = t > vibratoDelay ? 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) : 1;
            phase += 2 * Math.PI * f * vib / Rate;
            b[i] = (float)(wave(phase, t) * Envelope(t, attack, seconds, release) * gain);
        }
        return b;
    }

    public static float[] Kick()
    {
        var b = Buffer(0.35);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var f = 48 + 110 * Math.Exp(-t * 28);
            phase += 2 * Math.PI * f / Rate;
            b[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 9) * 1.1);
        }
        return b;
    }

    private static float[] RenderSnare(uint seed)
    {
        var b = Buffer(0.22);
        var rng = seed;
        float lp = 0, prev = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var noise = Noise(ref rng);
            lp += (noise - lp) * 0.5f;
            var band = lp - prev * 0.6f;
            prev = lp;
            var tone = Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t * 30);
            b[i] = (float)((band * 0.8 * Math.Exp(-t * 22)) + tone * 0.5);
        }
        return b;
    }

    private static float[] RenderHat(uint seed)
    {
        var b = Buffer(0.05);
        var rng = seed;
        float prev = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var n = Noise(ref rng);
            var high = n - prev;
            prev = n;
            b[i] = (float)(high * Math.Exp(-t * 90) * 0.5);
        }
        return b;
    }

    /// <summary>
    /// A bright lead: a sawtooth summed from its harmonics up to <see cref="Top"/> only, so none folds back past the top
    /// of the band, through a low-pass that opens on the attack, with a little vibrato; its upper harmonics reach past
    /// 4 kHz, where the battle theme needs its shine.
    /// </summary>
    private static float[] RenderSaw(int midi, double seconds, double brightness = 0.55, double detune = 0)
    {
        var b = Buffer(seconds + 0.12);
        var f = Hz(midi) * (1 + detune);
        // The vibrato lifts the pitch by 0.4 % at most: the highest harmonic stays under the top at its peak.
        var harmonics = Math.Max(1, (int)(Top / (f * 1.004)));
        double phase = 0, lp = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var vib = t > 0.2 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.6 * t) : 1;
            phase += 2 * Math.PI * f * vib / Rate;
            if (phase >= 2 * Math.PI) phase -= 2 * Math.PI;
            double saw = 0;
            for (int k = 1; k <= harmonics; k++) saw += Math.Sin(k * phase) / k;
            saw *= -2 / Math.PI;
            // The filter opens on the attack and settles to the brightness asked for.
            var open = brightness + (1 - brightness) * Math.Exp(-t * 9);
            lp += (saw - lp) * Math.Min(1, open);
            b[i] = (float)(lp * Envelope(t, 0.012, seconds, 0.1) * 0.42);
        }
        return b;
    }

    /// <summary>The highest partial an oscillator sums, in Hz: well under half the sample rate.</summary>
    public const double Top = 12000;

    /// <summary>A cymbal crash: bright noise with a long shimmering decay.</summary>
    private static float[] RenderCrash(uint seed)
    {
        var b = Buffer(1.8);
        var rng = seed;
        float prev = 0, prev2 = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var n = Noise(ref rng);
            // A second difference keeps only the top of the noise.
            var high = n - 2 * prev + prev2;
            (prev2, prev) = (prev, n);
            b[i] = (float)(high * (Math.Exp(-t * 2.6) * 0.8 + Math.Exp(-t * 30) * 0.5) * 0.32);
        }
        return b;
    }

    /// <summary>An open hat or ride: a shorter, ringing burst of the brightest noise with a metallic ping.</summary>
    private static float[] RenderOpenHat(uint seed, double ring = 0.25)
    {
        var b = Buffer(ring * 2.5);
        var rng = seed;
        float prev = 0, prev2 = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var n = Noise(ref rng);
            var high = n - 2 * prev + prev2;
            (prev2, prev) = (prev, n);
            var ping = Math.Sin(2 * Math.PI * 6200 * t) * 0.25 + Math.Sin(2 * Math.PI * 8900 * t) * 0.15;
            b[i] = (float)((high * 0.35 + ping) * Math.Exp(-t / (ring * 0.45)) * 0.5);
        }
        return b;
    }

    /// <summary>A shaker: soft bright noise with a swelling attack.</summary>
    private static float[] RenderShaker(uint seed)
    {
        var b = Buffer(0.09);
        var rng = seed;
        float prev = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var n = Noise(ref rng);
            var high = n - prev;
            prev = n;
            var env = Math.Min(1, t / 0.02) * Math.Exp(-t * 40);
            b[i] = (float)(high * env * 0.45);
        }
        return b;
    }

    /// <summary>A tom: a pitched drum whose note falls as it sounds.</summary>
    private static float[] RenderTom(int midi)
    {
        var b = Buffer(0.45);
        double phase = 0;
        var f0 = Hz(midi);
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var f = f0 * (1 + 0.5 * Math.Exp(-t * 20));
            phase += 2 * Math.PI * f / Rate;
            b[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 8) * 0.9);
        }
        return b;
    }

    /// <summary>A riser: noise whose pitch and loudness climb to the next downbeat.</summary>
    public static float[] Riser(double seconds, uint seed)
    {
        var b = Buffer(seconds);
        var rng = seed;
        double lp = 0;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / b.Length;
            var n = Noise(ref rng);
            lp += (n - lp) * (0.05 + 0.6 * t * t);
            b[i] = (float)((n - lp) * t * t * 0.5);
        }
        return b;
    }

    /// <summary>The button click: a short wooden tick with a bright top.</summary>
    public static float[] Click()
    {
        var b = Buffer(0.09);
        uint rng = 7;
        for (int i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var body = Math.Sin(2 * Math.PI * 880 * t) * Math.Exp(-t * 70) + 0.5 * Math.Sin(2 * Math.PI * 1760 * t) * Math.Exp(-t * 110);
            var snap = Noise(ref rng) * Math.Exp(-t * 900) * 0.4;
            b[i] = (float)((body + snap) * Math.Min(1, t / 0.0008));
        }
        return b;
    }

    private static double Envelope(double t, double attack, double hold, double release)
    {
        if (t < attack) return t / attack;
        if (t < hold) return 1 - 0.15 * (t - attack) / Math.Max(1e-6, hold - attack);
        var level = 0.85;
        var r = (t - hold) / release;
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }
}
