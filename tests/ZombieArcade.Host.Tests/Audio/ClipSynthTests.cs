/*
 * Checks the synthesised sounds sample by sample: the stock clips for level, length and a smooth
 * end, and the generators for repeatable output.
 */
namespace ZombieArcade.Host.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string, bool> Presets => new()
    {
        { "Shot", false }, { "Coin", false }, { "Kick", false }, { "Hit", false }, { "Click", false },
        { "EngineLoop", true }, { "AmbienceLoop", true },
    };

    /// <summary>
    /// Names without an arm give AmbienceLoop, which the test's check of the clip name then
    /// catches.
    /// </summary>
    static AudioClip Preset(string name) => name switch
    {
        "Shot" => ClipSynth.Shot,
        "Coin" => ClipSynth.Coin,
        "Kick" => ClipSynth.Kick,
        "Hit" => ClipSynth.Hit,
        "Click" => ClipSynth.Click,
        "EngineLoop" => ClipSynth.EngineLoop,
        _ => ClipSynth.AmbienceLoop,
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Stock_sounds_are_audible_in_range_and_end_or_loop_without_a_click(string name, bool loops)
    {
        var clip = Preset(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 5f);

        float peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.False(float.IsNaN(s[i]));
            peak = Math.Max(peak, Math.Abs(s[i]));
        }
        Assert.InRange(peak, 0.1f, 1f);

        // A loop jumps from its last sample to its first, so those two must be close. A one-shot
        // falls to silence, so its last sample must be near 0.
        float seamOrTail = loops ? Math.Abs(s[^1] - s[0]) : Math.Abs(s[^1]);
        Assert.True(seamOrTail < 0.05f, $"{name} jumps by {seamOrTail} at its end");
    }

    [Fact]
    public void The_same_call_gives_the_same_samples()
    {
        // Noise depends on its seed: equal seeds must give equal samples and another seed
        // different ones.
        var a = ClipSynth.Noise("n", 0.1f, seed: 5);
        var b = ClipSynth.Noise("n", 0.1f, seed: 5);
        var c = ClipSynth.Noise("n", 0.1f, seed: 6);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.Equal(ClipSynth.Sweep("s", 400, 200, 0.1f).Samples, ClipSynth.Sweep("s", 400, 200, 0.1f).Samples);
    }
}
