/*
 * Pins down the volume arithmetic of AudioMixer: decibels to linear gain, the limits of a stored
 * level, and how a group combines with the master. Each test builds its own mixer, sets levels and
 * reads back levels or gains, so no state is shared.
 */
using Tilebound.Engine.Audio;

namespace Tilebound.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would still give 0.0001, which four
    /// decimals can tell from 0, so that case proves a true cut to silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_turn_into_linear_gain(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);

    [Fact]
    public void Groups_start_at_full_level()
    {
        var mixer = new AudioMixer();
        Assert.Equal(new[] { "Master", "MusicVolume", "EffectsVolume" }, mixer.GroupNames);
        foreach (var group in mixer.GroupNames) Assert.Equal(1f, mixer.GainOf(group));
    }

    [Theory]
    [InlineData(-30f, -30f)]
    [InlineData(-120f, -80f)]
    [InlineData(12f, 0f)]
    public void Levels_are_held_between_silent_and_full(float set, float stored)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetLevel(AudioMixer.MusicVolume, set));
        Assert.True(mixer.TryGetLevel(AudioMixer.MusicVolume, out var level));
        Assert.Equal(stored, level);
    }

    [Fact]
    public void Unknown_group_is_refused_and_plays_through_master()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetLevel("Voices", -10f));
        Assert.False(mixer.TryGetLevel("Voices", out _));
        // Master is lowered to show that an unknown or null group follows it: 0.1, not 1.
        mixer.SetLevel(AudioMixer.Master, -20f);
        Assert.Equal(0.1f, mixer.GainOf("Voices"), 4);
        Assert.Equal(0.1f, mixer.GainOf(null), 4);
    }

    [Fact]
    public void Group_gain_is_the_product_of_its_own_and_masters()
    {
        var mixer = new AudioMixer();
        mixer.SetLevel(AudioMixer.Master, -6.0206f);
        mixer.SetLevel(AudioMixer.MusicVolume, -20f);
        // 0.5 × 0.1 = 0.05 for music. Master's own gain stays 0.5 and is not multiplied by itself.
        Assert.Equal(0.05f, mixer.GainOf(AudioMixer.MusicVolume), 4);
        Assert.Equal(0.5f, mixer.GainOf(AudioMixer.EffectsVolume), 4);
        Assert.Equal(0.5f, mixer.GainOf(AudioMixer.Master), 4);

        mixer.SetLevel(AudioMixer.Master, AudioMixer.SilentDecibels);
        Assert.Equal(0f, mixer.GainOf(AudioMixer.EffectsVolume));
    }
}
