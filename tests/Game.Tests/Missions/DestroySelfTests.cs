/*
 * Checks that the component removes its object, children included, on the frame after its start or
 * once timeTodestroy has run out.
 */
using DeadlineDrive.Game.Fire;

namespace DeadlineDrive.Game.Tests.Missions;

public class DestroySelfTests
{
    [Fact]
    public void DestroySelf_WithoutDelay_GoesTheFrameAfterItStarts()
    {
        var stage = new MissionStage();
        var prop = stage.Object("Smoke");
        stage.Object("Puff", prop);
        prop.AddComponent(new destroySelf());

        stage.Frames();
        Assert.False(prop.IsDestroyed);
        stage.Frames();

        Assert.True(prop.IsDestroyed);
        Assert.Null(stage.Runtime.Find("Puff"));
    }

    [Fact]
    public void DestroySelf_WithDelay_StaysUntilItIsUp()
    {
        var stage = new MissionStage();
        var prop = stage.Add("Smoke", new destroySelf { timeTodestroy = 1.5f }).Object;

        // The two steps end at 1.4 and 1.6 seconds, on either side of the 1.5 second delay.
        stage.Seconds(1.4);
        Assert.False(prop.IsDestroyed);
        stage.Seconds(0.2);

        Assert.True(prop.IsDestroyed);
    }
}
