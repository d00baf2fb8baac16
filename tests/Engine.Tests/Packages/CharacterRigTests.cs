/*
 * Checks that a character from CharacterRig.Build plays the animation that fits what it is doing.
 * The tests drive the controller or set the animator's shoot parameter, step the headless host and
 * read the state the animator ends up in.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class CharacterRigTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly ThirdPersonController walker;
    readonly Animator animator;

    public CharacterRigTests()
    {
        host = new HeadlessHost(runtime);
        walker = CharacterRig.Build(runtime.CurrentScene, "Enemy", Color.Maroon, Color.Black);
        animator = walker.GetComponent<Animator>()!;
        host.Step();
    }

    [Fact]
    public void Walking_PlaysWalkState_SwingingTheLegs_ThenIdlesWhenStopped()
    {
        var leg = walker.Object.FindDescendant("LegL")!.Transform;
        var seen = new HashSet<int>();
        for (int i = 0; i < 48; i++)
        {
            // Move is repeated before each step; once the calls stop, the walker must be back in
            // idle within half a second.
            walker.Move(Vector3.UnitZ);
            host.Step();
            // Wrapping turns 350 into -10, so a swing the other way counts as negative, and
            // rounding keeps tiny angles from counting as a swing.
            seen.Add(Math.Sign(MathF.Round(Angles.Wrap180(leg.LocalEulerAngles.X))));
        }
        Assert.True(animator.IsInState("walk"));
        Assert.Contains(1, seen);
        Assert.Contains(-1, seen);

        host.RunSeconds(0.5);
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// With both flags set, shooting wins over aiming.
    /// </summary>
    [Theory]
    [InlineData(true, false, "aim")]
    [InlineData(false, true, "shoot")]
    [InlineData(true, true, "shoot")]
    [InlineData(false, false, "idle")]
    public void AimFlagAndShootBool_PickTheArmsState(bool alwaysAim, bool shoot, string state)
    {
        walker.AlwaysAim = alwaysAim;
        animator.SetBool(CharacterRig.ShootParameter, shoot);
        host.Step(3);

        Assert.True(animator.IsInState(state), $"in {animator.CurrentStateName}");
    }
}
