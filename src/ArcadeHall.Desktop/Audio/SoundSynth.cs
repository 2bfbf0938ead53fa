namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// Makes an effect's samples from its tones: mono, <see cref="SampleRate"/> per second, mixed and, should the tones
/// together peak above <see cref="Peak"/>, scaled down to it, so no effect clips however its tones add up.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    public const float Peak = 0.8f;

    /// <summary>The mixed samples, −1…1, as long as the latest-ending tone.</summary>
    public static float[] Render(IReadOnlyList<Tone> tones)
    {
        var end = 0.0;
        foreach (var tone in tones) end = Math.Max(end, tone.Start + tone.Seconds);
        var samples = new float[(int)Math.Ceiling(end * SampleRate)];
        foreach (var tone in tones) Add(samples, tone, wrap: false);
        return Limited(samples);
    }

    /// <summary>
    /// The mixed samples of a loop exactly <paramref name="seconds"/> long: a tone that runs past the end goes on from
    /// the start, so played round and round the loop joins end to start as smoothly as anywhere inside it.
    /// </summary>
    public static float[] RenderLoop(IReadOnlyList<Tone> tones, double seconds)
    {
        var samples = new float[(int)Math.Round(seconds * SampleRate)];
        foreach (var tone in tones) Add(samples, tone, wrap: true);
        return Limited(samples);
    }

    private static float[] Limited(float[] samples)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest > Peak)
            for (var i = 0; i < samples.Length; i++) samples[i] *= Peak / loudest;
        return samples;
    }

    /// <summary>The samples as signed 16-bit PCM.</summary>
    public static short[] Pcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private static void Add(float[] samples, Tone tone, bool wrap)
    {
        var first = (int)Math.Round(tone.Start * SampleRate);
        var count = (int)Math.Round(tone.Seconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && (wrap || first + i < samples.Length); i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Math.Min(1, t / tone.Attack) * Math.Exp(-tone.Decay * t) * Math.Clamp((tone.Seconds - t) / tone.Release, 0, 1);
            samples[(first + i) % samples.Length] += (float)(tone.Volume * envelope * Wave(tone.Wave, phase));
            // An even glide in musical pitch: the same interval each equal stretch of time.
            phase += tone.FromHz * Math.Pow(tone.ToHz / tone.FromHz, t / tone.Seconds) / SampleRate;
        }
    }

    private static double Wave(Waveform wave, double phase)
    {
        var x = 2 * Math.PI * phase;
        return wave switch
        {
            Waveform.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(x)),
            Waveform.Buzz => 4 / Math.PI * (Math.Sin(x) + Math.Sin(3 * x) / 3 + Math.Sin(5 * x) / 5 + Math.Sin(7 * x) / 7) * 0.85,
            _ => Math.Sin(x),
        };
    }
}
