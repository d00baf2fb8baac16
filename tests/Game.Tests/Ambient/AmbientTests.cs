/*
 * Checks the small components that animate scene objects. Those built on tweens are judged mainly
 * by the request they send to TweenRunner, the others by the transform or material they leave
 * behind. The constructor gives each test a fresh runtime and a headless host, and records tween
 * requests in a list. A test creates its objects, adds the component, steps the host and then
 * reads the outcome.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Game.Ambient;

namespace DeadlineDrive.Game.Tests.Ambient;

public class AmbientTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    /// <summary>
    /// Filled in order by the Requested handler. Arguments are flattened to "key value" text, so
    /// their order and the spelling of the keys are part of what is compared.
    /// </summary>
    readonly List<(string Target, TweenKind Kind, string Args)> requests = new();

    public AmbientTests()
    {
        // Tick and frame have the same length, so ten steps make 0.1 s of game time.
        runtime.Time.TickLength = 1f / 100f;
        host = new HeadlessHost(runtime, 1f / 100f);
        runtime.GetSystem<TweenRunner>().Requested += (target, kind, args) =>
            requests.Add((target.Name, kind, string.Join(", ", args.Select(a => $"{a.Key} {a.Value}"))));
    }

    SceneObject Create(string name) => runtime.CreateObject(name);

    /// <summary>
    /// Maps angles above 180 to negative ones, such as 320 to -40 or 359.99 to -0.01, so that
    /// values close to zero or below it can be compared within a tolerance.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The first column selects the component in the test's switch, the second names the object
    /// whose tween is expected. The keys differ in case between rows, easeType and easetype, and
    /// must match exactly.
    /// </summary>
    public static TheoryData<string, string, TweenKind, string> Requests => new()
    {
        { "LoopRotate on dest", "dest", TweenKind.Rotate, "y 1080, loopType loop, speed 600, easeType linear" },
        { "LoopRotate elsewhere", "marker", TweenKind.Rotate, "z 1080, loopType loop, speed 100, easeType linear" },
        { "rotateStop", "Stop 3D", TweenKind.Rotate, "y 1080, loopType loop, speed 100, easeType linear" },
        { "arrowPointLeft", "arrow", TweenKind.Move, "x -2.99, time 0.8, islocal True, loopType pingPong, easetype linear" },
        { "arrowPointRight", "arrow", TweenKind.Move, "x 2.95, time 0.8, islocal True, loopType pingPong, easetype linear" },
        { "arroweffect2", "arrow", TweenKind.Move, "y 2.5, time 1.5, islocal True, easetype linear, loopType pingPong" },
        { "pointArrow", "Bobber", TweenKind.Move, "y -15, time 0.8, islocal True, loopType pingPong, easetype linear" },
        { "scaleArrow", "arrow", TweenKind.Scale, "x 0.025, y 0.025, time 0.5, easetype easeOutElastic, loopType pingPong" },
        { "move pingpong", "arrow", TweenKind.Move, "y 2, time 3, islocal True, delay 0.5, loopType pingPong, easetype linear" },
        { "move loop", "arrow", TweenKind.Move, "y 2, time 3, islocal True, delay 0.5, loopType loop, easetype linear" },
        { "move linear", "arrow", TweenKind.Move, "y 2, time 3, islocal True, delay 0.5, easetype linear" },
        { "rotate pingpong on z", "arrow", TweenKind.Rotate, "z 90, time 3, delay 0.5, loopType pingPong, easetype linear" },
        { "rotate loop on z", "arrow", TweenKind.Rotate, "z 90, time 3, delay 0.5, loopType loop, easetype linear" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Ambient_AsksTheTweenFacility_ForItsArgumentsInOrder(string setup, string target, TweenKind kind, string args)
    {
        // These two exist before any component is added because rotateStop and pointArrow tween
        // another object, found by name, and not their own holder.
        Create("Stop 3D");
        Create("Bobber");
        // LoopRotate picks its axis and speed by the name of its object, so that name is varied
        // here; the remaining cases share "arrow".
        var holder = Create(setup.StartsWith("LoopRotate on dest", StringComparison.Ordinal) ? "dest" : setup.StartsWith("LoopRotate", StringComparison.Ordinal) ? "marker" : "arrow");
        switch (setup)
        {
            case "LoopRotate on dest" or "LoopRotate elsewhere": holder.AddComponent<LoopRotate>(); break;
            case "rotateStop": holder.AddComponent<rotateStop>(); break;
            case "arrowPointLeft": holder.AddComponent<arrowPointLeft>(); break;
            case "arrowPointRight": holder.AddComponent<arrowPointRight>(); break;
            case "arroweffect2": holder.AddComponent(new arroweffect2 { y = 2.5f }); break;
            case "pointArrow": holder.AddComponent(new pointArrow { name = "Bobber" }); break;
            case "scaleArrow": holder.AddComponent<scaleArrow>(); break;
            // Cutting the first five characters turns "move loop" into "loop", so the rest of the
            // row's name must be spelled exactly like a moveType member.
            case var move when move.StartsWith("move", StringComparison.Ordinal):
                // The three values differ, so "y 2" in the expected text proves that the y axis
                // was read.
                holder.AddComponent(new tweenMoveHandler
                {
                    objectAxis = tweenMoveHandler.moveAixs.y,
                    objectMoveType = Enum.Parse<tweenMoveHandler.moveType>(move[5..]),
                    moveValues = new Vector3(1f, 2f, 3f),
                    timeValue = 3f,
                    delayValue = 0.5f,
                });
                break;
            default:
                // The second word is the rotateType, so "rotate loop on z" gives loop. The table
                // has no linear row, because that type sends no rotation; a test below covers it.
                holder.AddComponent(new tweenRotateHandler
                {
                    objectAxis = tweenRotateHandler.rotateAixs.z,
                    objectRotType = Enum.Parse<tweenRotateHandler.rotateType>(setup.Split(' ')[1]),
                    rotationValues = new Vector3(30f, 60f, 90f),
                    timeValue = 3f,
                    delayValue = 0.5f,
                });
                break;
        }

        host.Step();

        // Only the first request is compared, as a component such as pointArrow may ask again on
        // later frames.
        Assert.Equal((target, kind, args), requests[0]);
    }

    [Fact]
    public void LoopRotate_SpinsADestMarkerAboutY_SixTimesAsFastAsOthersAboutZ()
    {
        var dest = Create("dest");
        dest.AddComponent<LoopRotate>();
        var other = Create("sign");
        other.AddComponent<LoopRotate>();

        // Half a second at 600 degrees a second gives 300, and at 100 gives 50. The tolerances
        // allow for a tick or less of turning.
        host.RunSeconds(0.5);

        Assert.Equal(300f, dest.Transform.LocalEulerAngles.Y, 3f);
        Assert.Equal(0f, Signed(dest.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(50f, other.Transform.LocalEulerAngles.Z, 1f);
        Assert.Equal(0f, Signed(other.Transform.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void TweenMoveHandler_Linear_MovesOnceAndStops_ButTheRotateHandlerDoesNothing()
    {
        var mover = Create("mover");
        // Only x is chosen, so the two nines must not show up in the final position.
        mover.AddComponent(new tweenMoveHandler { objectAxis = tweenMoveHandler.moveAixs.x, objectMoveType = tweenMoveHandler.moveType.linear, moveValues = new Vector3(4f, 9f, 9f), timeValue = 1f });
        var turner = Create("turner");
        turner.AddComponent(new tweenRotateHandler { objectAxis = tweenRotateHandler.rotateAixs.y, objectRotType = tweenRotateHandler.rotateType.linear, rotationValues = new Vector3(90f), timeValue = 1f });

        // Three seconds is well past the one-second move, so a tween count of zero shows that it
        // ended and was removed.
        host.RunSeconds(3);

        Assert.Equal(new Vector3(4f, 0f, 0f), mover.Transform.LocalPosition);
        Assert.Equal(0, runtime.GetSystem<TweenRunner>().Count);
        Assert.Equal(Vector3.Zero, turner.Transform.LocalEulerAngles);
    }

    [Fact]
    public void PointArrow_RequestingEveryFrame_KeepsOneTweenBobbing()
    {
        var marker = Create("Marker");
        Create("Pointer").AddComponent(new pointArrow { name = "Marker" });

        float lowest = 0f;
        // 160 steps are 1.6 s, about one trip of 0.8 s down to -15 and one back up. If each
        // repeated request restarted the tween or added another, the depth, the return or the
        // count of one would fail.
        for (int i = 0; i < 160; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, marker.Transform.LocalPosition.Y);
        }

        Assert.Equal(1, runtime.GetSystem<TweenRunner>().Count);
        Assert.Equal(-15f, lowest, 0.5f);
        Assert.True(marker.Transform.LocalPosition.Y > -14f, "came back up after the first bob");
    }

    /// <summary>
    /// Ten steps at 400 degrees a second turn 40 degrees. About z the turn is negative, and a value
    /// outside the enum turns nothing.
    /// </summary>
    [Theory]
    [InlineData(rotater.objRotation.x, 40f, 0f, 0f)]
    [InlineData(rotater.objRotation.y, 0f, 40f, 0f)]
    [InlineData(rotater.objRotation.z, 0f, 0f, -40f)]
    [InlineData((rotater.objRotation)7, 0f, 0f, 0f)]
    public void Rotater_TurnsFourHundredDegreesASecond_AboutItsAxis(rotater.objRotation axis, float x, float y, float z)
    {
        var wheel = Create("wheel");
        wheel.AddComponent(new rotater { objAxis = axis });

        host.Step(10);

        var angles = wheel.Transform.LocalEulerAngles;
        FrontEnd.FrontEndGame.AssertNear(new Vector3(x, y, z), new Vector3(Signed(angles.X), Signed(angles.Y), Signed(angles.Z)), 0.05f);
    }

    [Fact]
    public void RotRollerTyres_RollsOnlyWhileTheBodyGoesFasterThanOne()
    {
        var roller = Create("Roller");
        // Without gravity the body keeps just the velocity set below, so its speed is known.
        var body = roller.AddComponent(new RigidBody { UseGravity = false });
        // The tyre is a child of the roller, so its component has to take the speed from the body
        // on its parent.
        var tyre = runtime.CurrentScene.CreateObject("tyre", roller);
        tyre.AddComponent<rotRollerTyres>();
        host.Step();

        body.Velocity = new Vector3(3f, 0f, 0f);
        host.Step(10);
        float rolled = Signed(tyre.Transform.LocalEulerAngles.Z);
        // A speed of exactly 1 is the limit and does not count as faster, so the tyre must keep
        // the angle it had.
        body.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);

        Assert.Equal(-40f, rolled, 4f);
        Assert.Equal(rolled, Signed(tyre.Transform.LocalEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void TireControler_CopiesTheRealWheelsWorldAngles()
    {
        var real = Create("real");
        var shown = Create("shown").AddComponent(new tireControler { realTire = real });
        // Set after the component was added, so the angles can only have been copied during the
        // step.
        real.Transform.EulerAngles = new Vector3(30f, 45f, 10f);

        host.Step();

        FrontEnd.FrontEndGame.AssertNear(real.Transform.EulerAngles, shown.Transform.EulerAngles);
    }

    /// <summary>
    /// After 2 s a speed of 0.5 gives a V of -1: time times speed, with the sign turned round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1f)]
    [InlineData(-0.25f, 0.5f)]
    public void Repeattex_SetsTheOffsetFromGameTime_AlongV(float speed, float expectedV)
    {
        var road = Create("road");
        var renderer = road.AddComponent(new MeshRenderer { SharedMaterial = new Material() });
        var scroll = road.AddComponent(new repeattex { scrollSpeed = speed });

        host.RunSeconds(2);

        Assert.Equal(0f, renderer.Material.MainTextureOffset.X);
        Assert.Equal(expectedV, renderer.Material.MainTextureOffset.Y, 0.02f);
        // The component's own offset keeps the sign of the speed; only the value given to the
        // material is negated.
        Assert.Equal((float)(runtime.Time.GameTime * speed), scroll.offset, 1e-5f);
    }

    [Fact]
    public void MatEmission_LightsAtOnce_ThenBlinksEverySecond_OnItsOwnMaterialOnly()
    {
        // Kept aside so the end of the test can show that blinking touches the renderer's own
        // material and leaves the shared one dark.
        var shared = new Material();
        var sign = Create("sign");
        var renderer = sign.AddComponent(new MeshRenderer { SharedMaterial = shared });
        sign.AddComponent<matEmission>();

        host.Step();
        bool litAtStart = renderer.Material.IsKeywordEnabled(Material.EmissionKeyword);
        // The extra 0.05 s puts this sample and the next just after a change at one and two
        // seconds, not on the edge of it.
        host.RunSeconds(1.05);
        bool litAfterOne = renderer.Material.IsKeywordEnabled(Material.EmissionKeyword);
        host.RunSeconds(1);
        bool litAfterTwo = renderer.Material.IsKeywordEnabled(Material.EmissionKeyword);

        Assert.Equal((true, false, true), (litAtStart, litAfterOne, litAfterTwo));
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
    }
}
