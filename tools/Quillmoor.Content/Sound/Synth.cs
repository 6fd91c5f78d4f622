/*
 * Makes the game's sounds from code and returns them as WAV bytes. Synth holds one buffer of float
 * samples; Note and Noise add into it, so overlapping sounds mix, and Arp is a row of Notes. They
 * return the same Synth, so a recipe is a chain of calls that ToWav ends by scaling the mix and
 * writing it out. Sounds holds the recipes: Effect picks a chain by name, and Tune composes bars
 * of bass, chords and a melody that wanders through a scale. Times are in seconds, and Freq turns
 * MIDI note numbers into hertz.
 */
namespace Quillmoor.Content.Sound;

/// <summary>
/// Soft additive synthesis: each note is a few sine partials under an attack-decay envelope, noise comes
/// from a fixed-seed generator, so the same recipe always gives the same samples. 22050 Hz mono 16-bit.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;
    readonly float[] _buf;
    /// <summary>
    /// Carried on from one Noise call to the next, so two bursts in a recipe differ. It must not be
    /// zero, since the shifts and xors would then give only zeros.
    /// </summary>
    uint _seed = 0x2545F491;

    public Synth(float seconds) => _buf = new float[(int)(seconds * Rate)];

    public int Length => _buf.Length;

    /// <summary>
    /// Twelve steps double the pitch: 69 gives 440, 81 gives 880, 57 gives 220.
    /// </summary>
    public static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A note with soft partials (bell-like when <paramref name="bright"/>), fading out over its length.</summary>
    public Synth Note(float start, float length, float freq, float volume = 0.3f, float attack = 0.01f, bool bright = false, float slideTo = 0f)
    {
        int i0 = (int)(start * Rate), n = (int)(length * Rate);
        // Summed sample by sample rather than computed from t, so the wave stays unbroken while a
        // slide changes f.
        double phase = 0;
        for (int i = 0; i < n && i0 + i < _buf.Length; i++)
        {
            if (i0 + i < 0) continue;
            float t = i / (float)Rate;
            float f = slideTo > 0 ? freq + (slideTo - freq) * (i / (float)n) : freq;
            phase += 2 * Math.PI * f / Rate;
            // Rises linearly over attack, while the squared term falls towards nothing at the end.
            // With length 0.3 and attack 0.02, the level at 0.01 s is 0.5 * 0.934 = 0.47; at half
            // length it is 0.25. attack must be above zero, as it divides.
            float env = Math.Min(1f, t / attack) * MathF.Pow(1f - i / (float)n, 2f);
            double s = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) * (bright ? 1.4 : 1) + 0.12 * Math.Sin(3 * phase) + (bright ? 0.08 * Math.Sin(4.01 * phase) : 0);
            // Plain weights add up to 1.42, so dividing by 1.5 keeps a note within volume; bright
            // ones sum to 1.62 and may pass it slightly, up to 1.08 times.
            _buf[i0 + i] += (float)(s / 1.5) * env * volume;
        }
        return this;
    }

    /// <summary>Soft noise (lowpassed by <paramref name="smooth"/>, 0..1), for sweeps, whooshes and thumps.</summary>
    public Synth Noise(float start, float length, float volume = 0.2f, float smooth = 0.8f, float attack = 0.005f)
    {
        int i0 = (int)(start * Rate), n = (int)(length * Rate);
        float y = 0;
        for (int i = 0; i < n && i0 + i < _buf.Length; i++)
        {
            _seed ^= _seed << 13; _seed ^= _seed >> 17; _seed ^= _seed << 5;
            float x = (_seed / (float)uint.MaxValue) * 2f - 1f;
            // Each output keeps smooth of the last one and takes the rest from new noise: 0 passes
            // it raw, and values near 1 make it duller and quieter, which the factor 3 below
            // offsets in part.
            y = smooth * y + (1 - smooth) * x;
            float t = i / (float)Rate;
            float env = Math.Min(1f, t / attack) * MathF.Pow(1f - i / (float)n, 2f);
            _buf[i0 + i] += y * env * volume * 3f;
        }
        return this;
    }

    /// <summary>A run of notes, one every <paramref name="step"/> seconds.</summary>
    public Synth Arp(float start, float step, float length, float volume, bool bright, params int[] midi)
    {
        for (int i = 0; i < midi.Length; i++) Note(start + i * step, length, Freq(midi[i]), volume, 0.005f, bright);
        return this;
    }

    /// <summary>16-bit PCM WAV bytes, peak-limited so nothing clips.</summary>
    public byte[] ToWav()
    {
        float peak = 0;
        foreach (var s in _buf) peak = Math.Max(peak, Math.Abs(s));
        // Only turns down, and the whole buffer alike, so the mix keeps its balance: a peak of 1.9
        // gives gain 0.5, while a peak of 0.4 stays as it is.
        float gain = peak > 0.95f ? 0.95f / peak : 1f;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = _buf.Length * 2;
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in _buf) w.Write((short)Math.Clamp(MathF.Round(s * gain * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}

/// <summary>The recipes of the 38 effects and the three tunes.</summary>
public static class Sounds
{
    /// <summary>
    /// Program writes one WAV for each name here, so a new name needs an arm in Effect too, or the
    /// build throws.
    /// </summary>
    public static readonly string[] Effects =
    [
        "Bear_1", "Bear_2", "Bear_3", "Bear_Angry", "Bear_Miss", "Bear_Order", "Bear_Room", "Bear_Success",
        "BT_Click_Open", "BT_Click_Error", "BT_Click_Close", "Camerashutter", "Coin_Drop", "Cooker_Fan", "Cooker_Ice",
        "Dust_Clean", "Dust_Done", "Dust_Die", "Gacha_A", "Gacha_CB", "Gacha_Count", "Gacha_S", "Get_Effect",
        "Instagram_Bad", "Instagram_Fail", "Instagram_Heart", "Instagram_Success", "Interior_Finish", "Zarvish_Touch",
        "Lever_Up", "Text", "Upgrade", "Stamp_Complete", "Bad_Customer_Touch", "Bad_Customer_Treshcan",
        "Bad_Customer_Distroy", "Day_Close", "Day_Open",
    ];

    public static readonly string[] Tunes = ["GameBgm_0", "GameBgm_1", "Zarvish"];

    static float F(int m) => Synth.Freq(m);

    public static byte[] Effect(string name) => (name switch
    {
        "Bear_1" => new Synth(0.35f).Note(0, 0.3f, F(67), 0.35f, 0.02f, slideTo: F(72)),
        "Bear_2" => new Synth(0.35f).Note(0, 0.14f, F(72), 0.35f, 0.02f).Note(0.13f, 0.2f, F(76), 0.3f, 0.02f),
        "Bear_3" => new Synth(0.4f).Note(0, 0.35f, F(74), 0.35f, 0.03f, slideTo: F(69)),
        "Bear_Angry" => new Synth(0.45f).Note(0, 0.2f, F(55), 0.4f, 0.01f, slideTo: F(50)).Note(0.18f, 0.25f, F(53), 0.35f, 0.01f, slideTo: F(47)),
        "Bear_Miss" => new Synth(0.4f).Note(0, 0.35f, F(72), 0.3f, 0.01f, slideTo: F(60)),
        "Bear_Order" => new Synth(0.3f).Arp(0, 0.08f, 0.18f, 0.3f, true, 79, 84),
        "Bear_Room" => new Synth(0.5f).Arp(0, 0.09f, 0.3f, 0.28f, false, 72, 76, 79),
        "Bear_Success" => new Synth(0.7f).Arp(0, 0.09f, 0.4f, 0.28f, true, 72, 76, 79, 84),
        "BT_Click_Open" => new Synth(0.12f).Note(0, 0.1f, F(84), 0.3f, 0.002f, true),
        "BT_Click_Error" => new Synth(0.35f).Note(0, 0.14f, F(62), 0.32f, 0.004f).Note(0.15f, 0.18f, F(57), 0.32f, 0.004f),
        "BT_Click_Close" => new Synth(0.12f).Note(0, 0.1f, F(76), 0.3f, 0.002f, true),
        "Camerashutter" => new Synth(0.3f).Noise(0, 0.06f, 0.3f, 0.3f).Noise(0.1f, 0.08f, 0.25f, 0.4f),
        "Coin_Drop" => new Synth(0.45f).Note(0, 0.12f, F(88), 0.25f, 0.002f, true).Note(0.08f, 0.35f, F(93), 0.25f, 0.002f, true),
        "Cooker_Fan" => new Synth(0.5f).Noise(0, 0.45f, 0.25f, 0.9f, 0.1f).Note(0.05f, 0.4f, F(72), 0.12f, 0.05f, slideTo: F(84)),
        "Cooker_Ice" => new Synth(0.4f).Arp(0, 0.06f, 0.2f, 0.2f, true, 96, 100, 103),
        "Dust_Clean" => new Synth(0.25f).Noise(0, 0.22f, 0.3f, 0.6f, 0.03f),
        "Dust_Done" => new Synth(0.8f).Arp(0, 0.08f, 0.5f, 0.25f, true, 79, 83, 86, 91),
        "Dust_Die" => new Synth(0.3f).Note(0, 0.25f, F(79), 0.3f, 0.005f, slideTo: F(91)).Noise(0, 0.1f, 0.1f, 0.5f),
        "Gacha_A" => new Synth(0.8f).Arp(0, 0.1f, 0.5f, 0.26f, true, 72, 76, 79, 83),
        "Gacha_CB" => new Synth(0.5f).Arp(0, 0.1f, 0.35f, 0.26f, false, 72, 79),
        "Gacha_Count" => new Synth(0.08f).Note(0, 0.06f, F(91), 0.22f, 0.002f, true),
        "Gacha_S" => new Synth(1.4f).Arp(0, 0.09f, 0.6f, 0.24f, true, 72, 76, 79, 84, 88, 91).Note(0.55f, 0.8f, F(96), 0.2f, 0.01f, true),
        "Get_Effect" => new Synth(0.6f).Arp(0, 0.06f, 0.35f, 0.22f, true, 84, 88, 91, 96),
        "Instagram_Bad" => new Synth(0.3f).Note(0, 0.25f, F(58), 0.35f, 0.004f, slideTo: F(52)),
        "Instagram_Fail" => new Synth(0.9f).Arp(0, 0.18f, 0.4f, 0.3f, false, 67, 63, 60),
        "Instagram_Heart" => new Synth(0.25f).Note(0, 0.2f, F(84), 0.28f, 0.004f, true, F(91)),
        "Instagram_Success" => new Synth(1.0f).Arp(0, 0.1f, 0.5f, 0.26f, true, 72, 76, 79, 84, 79, 84),
        "Interior_Finish" => new Synth(0.8f).Arp(0, 0.12f, 0.5f, 0.25f, true, 77, 81, 84),
        "Zarvish_Touch" => new Synth(0.2f).Note(0, 0.16f, F(93), 0.25f, 0.002f, true),
        "Lever_Up" => new Synth(1.3f).Arp(0, 0.12f, 0.5f, 0.25f, true, 67, 72, 76, 79).Note(0.5f, 0.8f, F(84), 0.25f, 0.01f, true),
        "Text" => new Synth(0.06f).Note(0, 0.05f, F(86), 0.15f, 0.002f),
        "Upgrade" => new Synth(0.9f).Note(0, 0.5f, F(60), 0.2f, 0.02f, slideTo: F(72)).Arp(0.4f, 0.08f, 0.4f, 0.24f, true, 79, 84),
        "Stamp_Complete" => new Synth(0.4f).Noise(0, 0.12f, 0.35f, 0.92f).Note(0, 0.2f, F(43), 0.4f, 0.002f),
        "Bad_Customer_Touch" => new Synth(0.3f).Note(0, 0.25f, F(60), 0.3f, 0.005f, slideTo: F(67)),
        "Bad_Customer_Treshcan" => new Synth(0.5f).Noise(0, 0.2f, 0.2f, 0.85f).Arp(0.15f, 0.08f, 0.25f, 0.25f, false, 72, 67),
        "Bad_Customer_Distroy" => new Synth(0.8f).Noise(0, 0.7f, 0.35f, 0.93f, 0.002f).Note(0, 0.5f, F(40), 0.35f, 0.002f, slideTo: F(33)),
        "Day_Close" => new Synth(1.0f).Arp(0, 0.2f, 0.6f, 0.25f, false, 79, 76, 72),
        "Day_Open" => new Synth(1.0f).Arp(0, 0.2f, 0.6f, 0.25f, false, 72, 76, 79),
        _ => throw new ArgumentException($"no effect '{name}'"),
    }).ToWav();

    /// <summary>A looping tune: a melody over a soft bass and chord pads, its length a whole number of bars.</summary>
    public static byte[] Tune(string name)
    {
        var (bpm, root, bars, melodyScale, seed) = name switch
        {
            "GameBgm_0" => (100f, 60, 12, new[] { 0, 2, 4, 7, 9, 12, 14, 16 }, 1),
            "GameBgm_1" => (88f, 65, 10, new[] { 0, 2, 4, 5, 7, 9, 12, 14 }, 2),
            _ => (132f, 62, 16, new[] { 0, 3, 5, 7, 10, 12, 15, 17 }, 3),
        };
        // At 100 beats a minute a beat is 0.6 s and a bar 2.4 s, so the 12 bars of GameBgm_0 last
        // 28.8 s.
        float beat = 60f / bpm, bar = beat * 4;
        var synth = new Synth(bars * bar);
        // Semitones from the root, one chord a bar in a cycle of four; the first number also sets
        // the bass.
        int[][] chords = name == "Zarvish" ? [[0, 3, 7], [5, 8, 12], [7, 10, 14], [3, 7, 10]] : [[0, 4, 7], [5, 9, 12], [-3, 0, 4], [7, 11, 14]];
        // The product is cut to its low 32 bits, giving each tune its own nonzero start and the
        // same melody on every run.
        uint s = (uint)(seed * 2654435761u);
        int last = 3;
        for (int b = 0; b < bars; b++)
        {
            var chord = chords[b % chords.Length];
            float t0 = b * bar;
            synth.Note(t0, bar * 0.95f, Synth.Freq(root - 12 + chord[0]), 0.16f, 0.02f);
            synth.Note(t0 + beat * 2, bar * 0.45f, Synth.Freq(root - 12 + chord[0] + 7), 0.1f, 0.02f);
            foreach (var c in chord) synth.Note(t0, bar, Synth.Freq(root + c), 0.045f, 0.25f);
            int steps = name == "Zarvish" ? 8 : 4;
            for (int k = 0; k < steps; k++)
            {
                s ^= s << 13; s ^= s >> 17; s ^= s << 5;
                // s has already moved on, so a rest uses up a number too. The first step of a bar
                // never rests; later ones do about one time in five, which leaves them moves of -1
                // to 2.
                if (k > 0 && s % 5 == 0) continue; // a rest now and then
                int move = (int)(s % 5) - 2;
                last = Math.Clamp(last + move, 0, melodyScale.Length - 1);
                // The first step goes to the chord's root if the scale has it: in GameBgm_0 root 7
                // sits at index 3, while 5 and -3 aren't found and the walked position stays.
                if (k == 0) last = Math.Clamp(Array.IndexOf(melodyScale, chord[0] % 12) is var i && i >= 0 ? i : last, 0, melodyScale.Length - 1);
                float len = bar / steps;
                // Lasts 1.6 steps, so it rings into the next one; at the tune's end the buffer
                // cuts it off.
                synth.Note(t0 + k * len, len * 1.6f, Synth.Freq(root + 12 + melodyScale[last]), 0.17f, 0.01f, true);
            }
            // A short tick on each beat. It draws on the synth's own generator, not on s, so it
            // doesn't alter the melody.
            if (name == "Zarvish") for (int k = 0; k < 4; k++) synth.Noise(t0 + k * beat, 0.05f, 0.05f, 0.4f);
        }
        return synth.ToWav();
    }
}
