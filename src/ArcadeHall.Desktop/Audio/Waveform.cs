namespace ArcadeHall.Desktop.Audio;

/// <summary>The shape of a tone's wave, softest first.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>The first four odd harmonics of a square: a buzz without the harshness, or the aliasing, of a true square.</summary>
    Buzz,
}
