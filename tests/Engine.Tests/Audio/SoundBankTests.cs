/*
 * Checks a sound bank made from two recipes, one looping and one not: the order of its clips, the
 * split of loops, and lookup by name. Both tests only read the one static bank.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Audio.Synthesis;

namespace DeadlineDrive.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    static float[] Pip() => Synth.FadeEdges(Enumerable.Range(0, Synth.Samples(0.1)).Select(i => MathF.Sin(i * 0.1f)).ToArray(), 0.01f, 0.01f);

    static readonly SoundBank Bank = new(new SoundRecipe("EngineHum", SoundEffects.EngineHum, Loops: true), new SoundRecipe("Pip", Pip));

    [Fact]
    public void Bank_MakesEachRecipe_InOrder_AndKeepsTheLoopsApart()
    {
        Assert.Equal(["EngineHum", "Pip"], Bank.All.Select(clip => clip.Name));
        Assert.Equal(["EngineHum"], Bank.Loops.Select(clip => clip.Name));
        // Pip is computed the same way on each call, so a second call gives the samples to expect.
        Assert.Equal(Pip(), Bank.Get("Pip").Samples.ToArray());
        Assert.Equal(Synth.SampleRate, Bank.Get("Pip").SampleRate);
    }

    [Fact]
    public void Find_IgnoresCase_AndMissesUnknownNames_WhichGetRefuses()
    {
        // The same clip object, not a second one made for the other spelling.
        Assert.Same(Bank.Get("Pip"), Bank.Find("pip"));
        Assert.Null(Bank.Find("trumpet"));
        Assert.Throws<ArgumentException>(() => Bank.Get("trumpet"));
    }
}
