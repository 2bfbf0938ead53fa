namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// The background tune: twenty bars of a slow, calm progression in C, about a minute, played round. A soft pad holds
/// each chord, a bass marks beats one and three, a quiet bell walks the chord in eighths, and a melody joins after the
/// first four bars. The last chord leads back to the first, and <see cref="SoundSynth.RenderLoop"/> carries what rings
/// past the end into the start.
/// </summary>
public static class MusicLoop
{
    public const double BeatSeconds = 0.8;
    public const int BeatsPerBar = 4;

    // Each bar's chord: its root (MIDI) and whether it is minor.
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (60, false), (57, true), (53, false), (55, false),
        (60, false), (57, true), (53, false), (55, false),
        (57, true), (52, true), (53, false), (60, false),
        (53, false), (55, false), (52, true), (57, true),
        (53, false), (50, true), (55, false), (55, false),
    ];

    // The melody: in each bar, notes as (beat, chord tone 0-2 an octave up, or 3 for the note above the fifth, beats long).
    private static readonly (double Beat, int Tone, double Beats)[][] Phrases =
    [
        [(0, 2, 1.5), (1.5, 1, 0.5), (2, 0, 2)],
        [(0, 1, 1), (1, 2, 1), (2, 3, 2)],
        [(0, 2, 3), (3, 1, 1)],
        [(0, 0, 1), (1, 1, 1), (2, 2, 1.5), (3.5, 1, 0.5)],
    ];

    public static double Seconds => Chords.Length * BeatsPerBar * BeatSeconds;

    public static float[] Render() => SoundSynth.RenderLoop(Tones(), Seconds);

    public static List<Tone> Tones()
    {
        var tones = new List<Tone>();
        var bar = BeatsPerBar * BeatSeconds;
        for (var b = 0; b < Chords.Length; b++)
        {
            var start = b * bar;
            var chord = ChordTones(Chords[b]);
            // The pad overlaps the next bar a little, so the chords change without a gap.
            foreach (var note in chord)
                tones.Add(Tone.Note(start, bar + 0.3, Hz(note), 0.05, Waveform.Triangle) with { Attack = 0.35, Release = 0.5 });
            tones.Add(Tone.Note(start, 1.6, Hz(chord[0] - 24), 0.16, decay: 1.2) with { Attack = 0.01, Release = 0.3 });
            tones.Add(Tone.Note(start + 2 * BeatSeconds, 1.6, Hz(chord[0] - 24), 0.12, decay: 1.2) with { Attack = 0.01, Release = 0.3 });
            for (var e = 0; e < 2 * BeatsPerBar; e++)
            {
                var note = chord[(e % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
                tones.Add(Tone.Note(start + e * BeatSeconds / 2, 0.7, Hz(note), 0.035, decay: 4) with { Attack = 0.005, Release = 0.2 });
            }
            if (b < 4) continue;
            foreach (var (beat, tone, beats) in Phrases[b % Phrases.Length])
            {
                var note = (tone < 3 ? chord[tone] : chord[2] + 2) + 12;
                tones.Add(Tone.Note(start + beat * BeatSeconds, beats * BeatSeconds, Hz(note), 0.09, Waveform.Triangle, decay: 0.5) with { Attack = 0.04, Release = 0.25 });
            }
        }
        return tones;
    }

    private static int[] ChordTones((int Root, bool Minor) chord) => [chord.Root, chord.Root + (chord.Minor ? 3 : 4), chord.Root + 7];

    private static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
