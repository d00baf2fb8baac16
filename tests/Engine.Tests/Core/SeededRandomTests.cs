/*
 * Pins down SeededRandom: a seed repeats its sequence, zero is a usable seed, draws keep to their
 * ranges and a name gives a stable seed. Draw collects raw values so that whole sequences can be
 * compared in one assertion.
 */
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

public class SeededRandomTests
{
    static uint[] Draw(SeededRandom random, int count)
    {
        var values = new uint[count];
        for (int i = 0; i < count; i++) values[i] = random.NextUInt();
        return values;
    }

    [Fact]
    public void NextUInt_SameSeed_GivesTheSameSequence_AndKeepsTheAlgorithm()
    {
        // Sounds, particle patterns and the city's buildings are drawn from these: a changed sequence changes them all.
        Assert.Equal(new uint[] { 270369, 67634689, 2647435461 }, Draw(new SeededRandom(1), 3));
        Assert.Equal(Draw(new SeededRandom(4242), 50), Draw(new SeededRandom(4242), 50));
        Assert.NotEqual(Draw(new SeededRandom(4242), 5), Draw(new SeededRandom(4243), 5));
    }

    [Fact]
    public void NextUInt_ZeroSeed_StillVaries()
    {
        var values = Draw(new SeededRandom(0), 20);
        // A generator stuck on its zero state would give one distinct value instead of twenty.
        Assert.Equal(20, values.Distinct().Count());
    }

    [Fact]
    public void Draws_StayInTheirRanges()
    {
        var random = new SeededRandom(99);
        var picks = new int[7];
        for (int i = 0; i < 7000; i++)
        {
            float unit = random.NextSingle();
            // 0.99999994 is the largest float below 1, so the check means that 1 itself is never
            // drawn.
            Assert.InRange(unit, 0f, 0.99999994f);
            Assert.InRange(random.NextSigned(), -1f, 0.99999994f);
            picks[random.Next(7)]++;
        }
        // 7000 draws over 7 slots average 1000 each. The fixed seed makes the counts the same on
        // every run, so the margin of 200 cannot fail by chance.
        Assert.All(picks, count => Assert.InRange(count, 800, 1200));
        Assert.Equal(0, random.Next(0));
    }

    [Fact]
    public void SeedOf_AName_IsTheSameEveryRun_AndDiffersBetweenNames()
    {
        Assert.Equal(2166136261u, SeededRandom.SeedOf(""));
        Assert.Equal(SeededRandom.SeedOf("Sparks"), SeededRandom.SeedOf("Sparks"));
        Assert.NotEqual(SeededRandom.SeedOf("Sparks"), SeededRandom.SeedOf("Smoke"));
    }
}
