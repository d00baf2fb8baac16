/*
 * Checks that DrawInterpolation shows moving objects between their last two tick positions without
 * changing where they really are. Frame advances the ticks, Draw moves the Transforms to the
 * blended place, and AfterDraw restores them, so a drawn position can be read only between those
 * two calls. Small components move their objects by a fixed amount in LateUpdate to give the blend
 * something to work on.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class DrawInterpolationTests
{
    sealed class Walker : Component
    {
        public Vector3 Step = Vector3.UnitX;
        public override void LateUpdate() => Transform.Position += Step;
    }

    /// <summary>
    /// After two ticks of step 1 the camera goes from 1 to 2, so an alpha of 0.5 draws it at 1.5. A
    /// step of 100 is drawn at 200, not 150: so large a jump is shown at once, not blended.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(0.25f, 1f, 1.25f)]
    [InlineData(0.5f, 100f, 200f)]
    public void Draw_BlendsWhatMovesBetweenTheLastTwoTicks_AndPutsItBack(float alpha, float step, float drawnX)
    {
        var world = new World();
        var camera = world.Create("Camera");
        camera.AddComponent<CameraComponent>();
        camera.AddComponent(new Walker { Step = new Vector3(step, 0, 0) });
        world.Runtime.Tick();
        world.Runtime.Tick();
        // A part of a tick runs no further tick and only sets how far the blend has come.
        world.Runtime.Frame(alpha * world.Runtime.Time.TickLength);
        int version = camera.Transform.Version;
        IRuntimeSystem blend = world.Runtime.GetSystem<DrawInterpolation>();

        blend.Draw(640, 360);
        float drawn = camera.Transform.Position.X;
        blend.AfterDraw();

        Assert.Equal(drawnX, drawn, 3);
        Assert.Equal(2 * step, camera.Transform.Position.X, 3);
        // An unchanged version means the temporary move leaves no sign of a change for code that
        // watches it.
        Assert.Equal(version, camera.Transform.Version);
    }

    /// <summary>Where the object is drawn in each 144 Hz frame for a second, through the blend, as the window draws it.</summary>
    static List<float> DrawnAt144Hz(World world, SceneObject moved)
    {
        IRuntimeSystem blend = world.Runtime.GetSystem<DrawInterpolation>();
        var drawn = new List<float>();
        for (int frame = 0; frame < 144; frame++)
        {
            world.Runtime.Frame(1f / 144f);
            blend.Draw(640, 360);
            // Read after AfterDraw, this would be the tick position, which repeats over several
            // frames.
            drawn.Add(moved.Transform.Position.X);
            blend.AfterDraw();
        }
        return drawn;
    }

    [Fact]
    public void Draw_OfATweenedObjectAt144Hz_MovesEveryFrameWhileTheTweenRuns()
    {
        var world = new World();
        var box = world.Create("Box");
        world.Runtime.Tick();
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 0.5, "easetype", "linear"));

        var drawn = DrawnAt144Hz(world, box);

        // From the first tick that moves it to its arrival (0.5 s, some 72 frames), each frame is drawn further on.
        int first = drawn.FindIndex(x => x > 0f), arrived = drawn.FindIndex(x => x >= 10f - 1e-3f);
        // The range allows two frames either way, because ticks and 144 Hz frames do not line up.
        Assert.InRange(arrived - first, 70, 74);
        for (int i = first + 1; i <= arrived; i++) Assert.True(drawn[i] > drawn[i - 1], $"frame {i} drawn at {drawn[i]}, frame {i - 1} at {drawn[i - 1]}");
        Assert.Equal(10f, drawn[^1], 3);
        Assert.Equal(10f, box.Transform.Position.X, 3);
    }

    sealed class Replayed : Component
    {
        public override void LateUpdate() => Transform.Position += new Vector3(0.1f, 0, 0);
    }

    [Fact]
    public void Draw_OfAnObjectMarkedDrawnBetweenTicks_IsBlendedLikeABody()
    {
        var world = new World();
        var ghost = world.Create("Ghost");
        ghost.AddComponent<DrawnBetweenTicks>();
        ghost.AddComponent<Replayed>();

        var drawn = DrawnAt144Hz(world, ghost);

        // The first frames are left out, since nothing can be blended until ticks have moved the
        // ghost.
        for (int i = 4; i < drawn.Count; i++) Assert.True(drawn[i] > drawn[i - 1], $"frame {i} drawn at {drawn[i]}, frame {i - 1} at {drawn[i - 1]}");
    }
}
