/*
 * Exercises a showcase that displays one particle effect at a time and steps through its list. The
 * constructor builds a runtime, a headless host and three short effects for each test; tests then
 * call the showcase directly and compare its index with the active state of the effect objects.
 * Time passes only when the host is run.
 */
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Game.FrontEnd;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public sealed class ParticleShowcaseTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly ParticleShowcase showcase;
    /// <summary>
    /// Filled in the same order as showcase.Effects, so one index addresses the same effect in both
    /// lists.
    /// </summary>
    readonly List<ParticleSystem> effects = new();

    public ParticleShowcaseTests()
    {
        host = new HeadlessHost(runtime);
        var root = runtime.CreateObject("showcase");
        showcase = new ParticleShowcase();
        foreach (string name in new[] { "sparks", "smoke", "fire" })
        {
            var effect = runtime.CurrentScene.CreateObject(name, root);
            var system = effect.AddComponent<ParticleSystem>();
            // Effects that do not loop and last half a second have finished after the one-second
            // run in the restart test.
            system.Looping = false;
            system.Duration = 0.5f;
            effects.Add(system);
            showcase.Effects.Add(effect);
        }
        // Attached last, so the effect list is complete when the component starts and switches off
        // all but the first.
        root.AddComponent(showcase);
    }

    bool[] Shown() => showcase.Effects.Select(e => e.ActiveSelf).ToArray();

    [Fact]
    public void Start_ShowsOnlyTheFirstEffect()
    {
        Assert.Equal(0, showcase.CurrentIndex);
        Assert.Equal([true, false, false], Shown());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    public void NextEffect_AdvancesAndWrapsAfterTheLast(int steps, int expected)
    {
        // The index wraps at three effects: seven steps from 0 pass the end twice and stop at 7
        // mod 3 = 1.
        for (int i = 0; i < steps; i++) showcase.NextEffect();

        Assert.Equal(expected, showcase.CurrentIndex);
        Assert.Same(showcase.Effects[expected], showcase.Current);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected).ToArray(), Shown());
    }

    [Fact]
    public void PlayCurrent_RestartsAFinishedEffect()
    {
        showcase.NextEffect();
        showcase.NextEffect();
        var fire = effects[2];
        host.RunSeconds(1);
        Assert.False(fire.IsPlaying);

        showcase.PlayCurrent();

        Assert.True(fire.IsPlaying);
        // Only the effect in view is restarted; the first one, hidden since the first step, must
        // stay silent.
        Assert.False(effects[0].IsPlaying);
    }

    [Fact]
    public void EmptyShowcase_IgnoresEveryCall()
    {
        // With no effects there is nothing to index, so both calls must return quietly and Current
        // is null.
        var empty = runtime.CreateObject("empty").AddComponent<ParticleShowcase>();

        empty.NextEffect();
        empty.PlayCurrent();

        Assert.Null(empty.Current);
    }
}
