namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// One tone of an effect: when it starts and how long it lasts (seconds), its pitch gliding from
/// <see cref="FromHz"/> to <see cref="ToHz"/>, and its loudness (1 = full scale). It rises over its attack, fades
/// by <see cref="Decay"/> (per second, 0 = held) and falls to silence over its release, so it never clicks.
/// </summary>
public sealed record Tone(double Start, double Seconds, double FromHz, double ToHz, double Volume)
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Decay { get; init; }
    public double Attack { get; init; } = 0.004;
    public double Release { get; init; } = 0.02;

    /// <summary>A tone held at one pitch.</summary>
    public static Tone Note(double start, double seconds, double hz, double volume, Waveform wave = Waveform.Sine, double decay = 0) =>
        new(start, seconds, hz, hz, volume) { Wave = wave, Decay = decay };
}
