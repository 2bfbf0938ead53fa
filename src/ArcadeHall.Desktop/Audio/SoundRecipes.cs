using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Desktop.Audio;

/// <summary>The tones of each of the game's sound cues.</summary>
public static class SoundRecipes
{
    // Pitches in hertz.
    private const double C5 = 523.25, D5 = 587.33, E5 = 659.26, Fs5 = 739.99, G5 = 783.99, A5 = 880.0;
    private const double C6 = 1046.5, D6 = 1174.66, E6 = 1318.51, B6 = 1975.53;

    public static readonly IReadOnlyDictionary<string, Tone[]> ByCue = new Dictionary<string, Tone[]>
    {
        // A bright bell: a ringing fundamental with an octave and a fifth above that fade first.
        [SoundCue.Coin] =
        [
            Tone.Note(0, 0.26, E6, 0.36, decay: 11),
            Tone.Note(0, 0.16, 2 * E6, 0.12, decay: 20),
            Tone.Note(0, 0.10, B6, 0.08, decay: 30),
        ],
        // Quiet, short and soft-edged: it repeats several times a second while a zone is paid.
        [SoundCue.PayTick] = [new(0, 0.04, 1400, 1000, 0.16) { Decay = 50, Attack = 0.002, Release = 0.012 }],
        // A rising major arpeggio that rings out on its top note.
        [SoundCue.Unlock] =
        [
            Tone.Note(0.00, 0.20, C5, 0.26, Waveform.Triangle, decay: 6),
            Tone.Note(0.07, 0.20, E5, 0.26, Waveform.Triangle, decay: 6),
            Tone.Note(0.14, 0.20, G5, 0.26, Waveform.Triangle, decay: 6),
            Tone.Note(0.21, 0.42, C6, 0.30, Waveform.Triangle, decay: 4),
        ],
        // A low buzz sinking like a machine winding down.
        [SoundCue.Breakdown] = [new(0, 0.5, 190, 70, 0.26) { Wave = Waveform.Buzz, Decay = 1.5, Attack = 0.01, Release = 0.08 }],
        // Up a fourth: all better.
        [SoundCue.Repair] =
        [
            Tone.Note(0.00, 0.13, G5, 0.30, Waveform.Triangle, decay: 4),
            Tone.Note(0.11, 0.30, C6, 0.30, Waveform.Triangle, decay: 5),
        ],
        // Two short low buzzes, down a step: not like that.
        [SoundCue.ToolMissing] =
        [
            new(0.00, 0.09, 330, 320, 0.22) { Wave = Waveform.Buzz, Decay = 4, Attack = 0.004, Release = 0.02 },
            new(0.12, 0.14, 262, 250, 0.22) { Wave = Waveform.Buzz, Decay = 4, Attack = 0.004, Release = 0.03 },
        ],
        // Two bright chords, a welcome.
        [SoundCue.Hire] =
        [
            Tone.Note(0.00, 0.14, D5, 0.20, decay: 5),
            Tone.Note(0.00, 0.14, Fs5, 0.16, decay: 5),
            Tone.Note(0.12, 0.32, A5, 0.20, decay: 5),
            Tone.Note(0.12, 0.32, D6, 0.16, decay: 5),
        ],
        [SoundCue.Button] = [new(0, 0.06, 900, 700, 0.24) { Decay = 35, Attack = 0.002, Release = 0.015 }],
    };
}
