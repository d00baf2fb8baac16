/*
 * Tests damage, death and revival for both kinds of HealthComponent on a real runtime driven
 * without a window. Make builds a character and sends its Died event and the runtime's death hook
 * into the shared events list, so a test can check what happened and in which order. A fatal hit
 * calls the hook first and then starts the character's own death, which falls, fades and finally
 * deactivates the object as the host runs time forward.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class HealthTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly List<string> events = new();

    public HealthTests() => host = new HeadlessHost(runtime);

    public static TheoryData<string> Kinds => new() { nameof(Health), nameof(CharacterHealth) };

    /// <summary>
    /// MaxHealth is set before the step, and the tests count on full health after it: with 10, a
    /// hit of 4 leaves 6. The hook belongs to the runtime, not to this character, so tests that
    /// need another one set it after calling Make.
    /// </summary>
    HealthComponent Make(string kind, string name = "Hero", float max = 10)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent(new ThirdPersonController());
        HealthComponent health = kind == nameof(Health) ? obj.AddComponent(new Health()) : obj.AddComponent(new CharacterHealth());
        health.MaxHealth = max;
        health.Died += h => events.Add($"died {h.Object.Name} active={h.Object.ActiveSelf}");
        HealthComponent.SetDeathHook(runtime, dying => events.Add($"hook {dying.Name} active={dying.ActiveSelf} dead={dying.GetComponent<HealthComponent>()!.IsDead}"));
        host.Step();
        return health;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damage_ToZero_CallsGameHookFirstThenOwnDeath_ExactlyOnce(string kind)
    {
        var health = Make(kind);
        health.Damage(4, Vector3.Zero, Vector3.UnitZ);
        Assert.Empty(events);
        Assert.Equal(6, health.CurrentHealth);

        health.Damage(6, Vector3.Zero, Vector3.UnitZ);
        // Arrives when health is already 0, and the one further down when the body is gone.
        // Neither may raise another event or push health below 0.
        health.Damage(5, Vector3.Zero, Vector3.UnitZ);
        host.RunSeconds(health.FallSeconds + health.FadeSeconds + 0.1);
        health.Damage(5, Vector3.Zero, Vector3.UnitZ);

        // The hook already sees IsDead as true while the object is still active, so game code can
        // act on the character before it disappears.
        Assert.Equal(new[] { "hook Hero active=True dead=True", "died Hero active=True" }, events);
        Assert.Equal(0, health.CurrentHealth);
        Assert.False(health.Object.ActiveSelf);
    }

    [Fact]
    public void DeathHook_ThatDealsMoreDamage_DoesNotStartSecondDeath()
    {
        var health = Make(nameof(Health));
        int hookCalls = 0;
        HealthComponent.SetDeathHook(runtime, dying =>
        {
            hookCalls++;
            // The hook hits the dying character again. Death must be marked before the hook is
            // called, or this would call the hook again without end.
            dying.GetComponent<HealthComponent>()!.Damage(3, Vector3.Zero, Vector3.Zero);
        });

        health.Damage(20, Vector3.Zero, Vector3.Zero);

        Assert.Equal(1, hookCalls);
    }

    [Fact]
    public void FailingDeathHook_IsLogged_AndTheCharacterStillDies()
    {
        var health = Make(nameof(Health));
        // The exception must not escape Damage or stop the character's own death; it shows up only
        // in the log.
        HealthComponent.SetDeathHook(runtime, _ => throw new InvalidOperationException("no level controller"));
        using var log = Log.Capture();

        health.Damage(10, Vector3.Zero, Vector3.Zero);
        host.RunSeconds(3);

        Assert.Contains(log.Lines, line => line.Contains("no level controller"));
        Assert.Contains(events, e => e.StartsWith("died", StringComparison.Ordinal));
        Assert.False(health.Object.ActiveSelf);
    }

    [Fact]
    public void OwnDeath_TipsBodyOverAlongTheFatalHit_ThenFadesBeforeDeactivating()
    {
        var health = Make(nameof(CharacterHealth));
        // The renderer sits on a child, so the fade has to reach the objects below the character
        // too.
        var look = runtime.CurrentScene.CreateObject("Shell", health.Object).AddComponent(new MeshRenderer());
        health.Damage(10, Vector3.Zero, Vector3.UnitX);
        host.RunSeconds(health.FallSeconds);

        Assert.True(health.Object.ActiveSelf);
        var up = health.Transform.Up;
        // The hit points along +X, so the body's up axis ends up along +X once the fall is over.
        Assert.True(up.X > 0.99f, $"up is {up}");
        Assert.Equal(255, look.Material.Color.A);

        host.RunSeconds(health.FadeSeconds / 2);
        // Halfway through the fade alpha should be near 127; the range leaves room for whole
        // ticks.
        Assert.InRange(look.Material.Color.A, 100, 155);

        host.RunSeconds(health.FadeSeconds / 2 + 0.05);
        Assert.False(health.Object.ActiveSelf);
    }

    /// <summary>
    /// -5 is raised to 0 and the character still isn't dead, so IsDead can't be worked out from
    /// CurrentHealth being 0: only damage kills.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 0f)]
    public void SetHealth_ClampsToRange_AndNeverKills(float amount, float expected)
    {
        var health = Make(nameof(Health), max: 100);
        health.SetHealth(amount);

        Assert.Equal(expected, health.CurrentHealth);
        Assert.False(health.IsDead);
        Assert.Empty(events);
    }

    [Fact]
    public void HealthAmount_CarriesBetweenForms_LikeTheTransformation()
    {
        var robot = Make(nameof(CharacterHealth), "Hero", max: 100);
        var bike = Make(nameof(Health), "Bike", max: 100);
        robot.Damage(60, Vector3.Zero, Vector3.Zero);

        // Carries over the 40 left from 100 less 60; the receiver's own maximum stays as it was.
        bike.CurrentHealth = robot.CurrentHealth;

        Assert.Equal(40, bike.CurrentHealth);
        Assert.Equal(100, bike.MaxHealth);
    }

    [Fact]
    public void DeadCharacterGivenHealth_IsAliveAndStandingAgain()
    {
        var health = Make(nameof(Health));
        var standing = health.Transform.Rotation;
        health.Damage(10, Vector3.Zero, Vector3.UnitZ);
        // Long enough for the fall and the fade, so the character is lying down and inactive when
        // health is given back.
        host.RunSeconds(3);

        // Clears the death and the tilt, but the object is activated separately.
        health.SetHealth(5);
        health.Object.SetActive(true);

        Assert.False(health.IsDead);
        Assert.Equal(standing, health.Transform.Rotation);
    }

    [Fact]
    public void DeathHook_BelongsToItsRuntime()
    {
        var other = StandardSystems.CreateRuntime();
        // Lives in a runtime with no hook of its own. Its Died event isn't recorded either, so an
        // entry in events could only come from the first runtime's hook.
        var stranger = other.CreateObject("Enemy").AddComponent(new Health { MaxHealth = 1 });
        Make(nameof(Health));

        stranger.Damage(1, Vector3.Zero, Vector3.Zero);

        Assert.True(stranger.IsDead);
        Assert.Empty(events);
    }
}
