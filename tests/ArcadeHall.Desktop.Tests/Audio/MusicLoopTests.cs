/*
 * Checks the music loop and its wav form as numbers, with nothing played aloud. Two tests read one
 * shared rendering of the tune, measuring its length, loudness and peaks and then the seam where
 * its end meets its start. The other two use small inputs of their own: a single tone that runs
 * past a one-second loop, and four samples packed into a wav.
 */
using ArcadeHall.Desktop.Audio;

namespace ArcadeHall.Desktop.Tests.Audio;

public sealed class MusicLoopTests
{
    /// <summary>
    /// Rendered on first use and then handed to both tests as the same array, so a test may read it
    /// but must not write into it.
    /// </summary>
    private static readonly Lazy<float[]> Tune = new(MusicLoop.Render);

    [Fact]
    public void The_loop_lasts_a_minute_or_more_is_audible_and_never_clips()
    {
        var samples = Tune.Value;
        var pcm = SoundSynth.Pcm16(samples);

        Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, 60, 120);
        Assert.True(Rms(samples) > 0.05, $"RMS {Rms(samples):F4}: (nearly) silent");
        // Both bounds are strict, so a single sample at 32767 or -32767 already counts as
        // clipping.
        Assert.True(pcm.Max() < short.MaxValue && pcm.Min() > -short.MaxValue, $"PCM from {pcm.Min()} to {pcm.Max()}");
        // Quiet stretches would read as the music stopping: every second has something sounding.
        for (var second = 0; second + 1 < samples.Length / SoundSynth.SampleRate; second++)
            Assert.True(Rms(samples.AsSpan(second * SoundSynth.SampleRate, SoundSynth.SampleRate)) > 0.02, $"second {second} is nearly silent");
    }

    [Fact]
    public void Its_end_joins_its_start_with_no_larger_step_than_between_any_two_samples_inside()
    {
        var samples = Tune.Value;
        var largestInside = 0f;
        for (var i = 1; i < samples.Length; i++) largestInside = MathF.Max(largestInside, MathF.Abs(samples[i] - samples[i - 1]));
        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestInside, $"the seam steps {seam}, the largest step inside is {largestInside}");
        // And the sound goes on across it, not faded out and in again.
        var tenth = SoundSynth.SampleRate / 10;
        Assert.True(Rms(samples.AsSpan(samples.Length - tenth)) > 0.02 && Rms(samples.AsSpan(0, tenth)) > 0.02, "the loop fades at its seam");
    }

    [Fact]
    public void A_tone_past_the_loop_s_end_goes_on_from_its_start()
    {
        var loop = SoundSynth.RenderLoop([Tone.Note(0.9, 0.2, 440, 0.5)], 1.0);
        var once = SoundSynth.Render([Tone.Note(0.9, 0.2, 440, 0.5)]);

        Assert.Equal(SoundSynth.SampleRate, loop.Length);
        // The tone's second half, rendered past the end, lies at the loop's start.
        var half = (int)(0.1 * SoundSynth.SampleRate);
        // The tone runs from 0.9 s to 1.1 s, so 0.1 s of it lies past the one-second loop. Sample
        // 100 of the loop must therefore match the plain rendering at 0.9 s + 0.1 s + 100 samples.
        Assert.Equal(once[(int)(0.9 * SoundSynth.SampleRate) + half + 100], loop[100], 4);
    }

    [Fact]
    public void The_wav_holds_the_samples_behind_a_header_raylib_reads()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue];
        var wav = Wav.Mono16(pcm, SoundSynth.SampleRate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(44 + 2 * pcm.Length, wav.Length);
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        // Samples start at byte 44 and take two bytes each, so the third one, -1000, sits at 44 +
        // 2 * 2 = 48.
        Assert.Equal(-1000, BitConverter.ToInt16(wav, 48));
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        // An empty span gives 0 / 0, which is NaN, and NaN fails the callers' greater-than checks.
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
