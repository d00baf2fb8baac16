/*
 * Measures the samples of the game's shared sound bank for loudness, range, smooth loop seams and
 * quiet ends. The theory data takes clip names from the bank itself, so a clip added there is
 * tested without a change here. Each test then finds its clip again by name.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Game.Sounds;

namespace DeadlineDrive.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    static readonly GameSounds Bank = GameSounds.Shared;

    public static TheoryData<string> AllClips => new(GameSounds.Shared.Bank.All.Select(c => c.Name));
    public static TheoryData<string> LoopClips => new(GameSounds.Shared.Bank.Loops.Select(c => c.Name));
    public static TheoryData<string> OneShotClips => new(GameSounds.Shared.Bank.All.Except(GameSounds.Shared.Bank.Loops).Select(c => c.Name));

    static AudioClip Clip(string name) => Bank.Bank.Find(name)!;

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_IsAudibleAndWithinFullScale(string name)
    {
        var samples = Clip(name).Samples;
        double sumOfSquares = 0;
        foreach (float s in samples) sumOfSquares += s * s;
        // Root mean square weighs the whole clip: one that is half silence and half at 0.04 comes
        // to about 0.028 and passes.
        double rms = Math.Sqrt(sumOfSquares / samples.Length);

        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
        Assert.All(samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void LoopClip_CrossesItsSeamLikeAnyOtherStep(string name)
    {
        var samples = Clip(name).Samples;
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // With 1000 sorted steps this is index 990, so a few rare jumps do not set the limit.
        float typicalLargeStep = steps[(int)(steps.Length * 0.99)];

        // When the clip repeats, its first sample follows its last, and a large step there is
        // heard as a click.
        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typicalLargeStep, $"{name}: seam step {seam:F4} above the 99th percentile step {typicalLargeStep:F4}");
    }

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void OneShotClip_StartsAndEndsAtRest(string name)
    {
        var samples = Clip(name).Samples;

        // A one-shot has silence on either side, so an end away from zero would click.
        Assert.True(MathF.Abs(samples[0]) < 1e-3f, $"{name} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void Music_IsABarsLongLoopOfAFewSeconds()
    {
        Assert.InRange(Bank.Music.Length, 8f, 16f);
        Assert.Contains(Bank.Music, Bank.Bank.Loops);
    }

}
