/*
 * Checks that drawing shows moving objects part way between their last two ticks, and that the
 * real transform is back afterwards. The camera walks a fixed step per tick, then a partial frame
 * sets how far time has run into the next one. Draw and AfterDraw must be called as a pair, since
 * the second undoes the first.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class DrawInterpolationTests
{
    sealed class Walker : Component
    {
        public Vector3 Step = Vector3.UnitX;
        public override void LateUpdate() => Transform.Position += Step;
    }

    /// <summary>
    /// After two ticks the camera went from x 1 to 2, so alpha 0.5 draws 1.5. A step of 100 is
    /// drawn at 200, not 150: so large a jump is not blended.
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
        world.Runtime.Frame(alpha * world.Runtime.Time.TickLength);
        int version = camera.Transform.Version;
        IRuntimeSystem blend = world.Runtime.GetSystem<DrawInterpolation>();

        blend.Draw(640, 360);
        float drawn = camera.Transform.Position.X;
        blend.AfterDraw();

        Assert.Equal(drawnX, drawn, 3);
        Assert.Equal(2 * step, camera.Transform.Position.X, 3);
        // The version must match too, so that the temporary move does not look like a change.
        Assert.Equal(version, camera.Transform.Version);
    }
}
