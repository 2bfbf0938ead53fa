/*
 * Renders each cue's recipe and measures the samples: how long the effect lasts, how loud it is,
 * whether it stays below full scale and whether it begins and ends near zero. Two further tests
 * compare the recipe table with the cue names the game declares, and check how overlapping tones
 * are brought down to the peak.
 */
using ArcadeHall.Desktop.Audio;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    // Each row: a cue, the shortest and longest its effect may last, in milliseconds.
    [Theory]
    [InlineData(SoundCue.Coin, 150, 400)]
    [InlineData(SoundCue.PayTick, 20, 80)]
    [InlineData(SoundCue.Unlock, 300, 800)]
    [InlineData(SoundCue.Breakdown, 300, 800)]
    [InlineData(SoundCue.Repair, 200, 600)]
    [InlineData(SoundCue.ToolMissing, 150, 400)]
    [InlineData(SoundCue.Hire, 200, 600)]
    [InlineData(SoundCue.Button, 20, 120)]
    public void Each_cue_s_effect_is_short_audible_below_full_scale_and_starts_and_ends_in_silence(string cue, int shortestMs, int longestMs)
    {
        var samples = SoundSynth.Render(SoundRecipes.ByCue[cue]);
        var pcm = SoundSynth.Pcm16(samples);

        Assert.InRange(samples.Length * 1000.0 / SoundSynth.SampleRate, shortestMs, longestMs);
        Assert.True(Rms(samples) > 0.02, $"RMS {Rms(samples):F4}: (nearly) silent");
        Assert.All(samples, s => Assert.True(Math.Abs(s) < 1f, $"a sample at {s}"));
        Assert.True(pcm.Max() < short.MaxValue && pcm.Min() > -short.MaxValue, $"PCM from {pcm.Min()} to {pcm.Max()}");
        // Starting or stopping on a loud sample clicks.
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"starts at {samples[0]}, ends at {samples[^1]}");
    }

    [Fact]
    public void Every_cue_the_game_names_has_an_effect()
    {
        // IsLiteral keeps the public const fields, so a cue added to SoundCue is picked up here
        // without a change to the test.
        var named = typeof(SoundCue).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

        // Both sides are sorted and compared whole, so a cue without a recipe fails, and so does a
        // recipe without a cue.
        Assert.Equal(named.Order(), SoundRecipes.ByCue.Keys.Order());
    }

    [Fact]
    public void Tones_that_add_up_past_the_peak_are_scaled_down_to_it()
    {
        // Two equal tones start together and add up in step, towards 0.9 + 0.9 = 1.8.
        var samples = SoundSynth.Render([Tone.Note(0, 0.1, 440, 0.9), Tone.Note(0, 0.1, 440, 0.9)]);

        Assert.Equal(SoundSynth.Peak, samples.Max(Math.Abs), 3);
    }

    /// <summary>
    /// Average throws on an empty array, so an effect with no samples cannot pass as a quiet one.
    /// </summary>
    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
