/*
 * Checks the yaw convention: 0 degrees looks along +Z and +X is at 90, which matches atan2(x, z).
 * The second test goes the other way, turning a forward vector by a known yaw and reading it back.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

public class AnglesTests
{
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, -90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(1, 0, 1, 45)]
    [InlineData(-2, 0, -2, -135)]
    [InlineData(0, 7, 3, 0)]
    public void YawOf_ReadsTheHeadingSeenFromAbove_IgnoringHeight(float x, float y, float z, float degrees)
    {
        Assert.Equal(degrees, Angles.YawOf(new Vector3(x, y, z)), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37.5f)]
    [InlineData(-120f)]
    [InlineData(179f)]
    public void YawOf_Forward_GivesBackTheYawItWasTurnedBy(float yaw)
    {
        // The 20 degree tilt gives the vector some height, which must not disturb the yaw.
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(new Vector3(20f, yaw, 0f)));
        Assert.Equal(yaw, Angles.YawOf(forward), 2);
    }
}
