/*
 * Moves crates through a pick-up volume and a drop volume that share one flag, pickCrate, in the
 * stage state. A pick-up raises the flag for something tagged "box", and a drop lowers it and
 * removes the crate's tag, but only while the flag is up. The order of the handler calls is
 * therefore what each test is about.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Cargo;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The crate bookkeeping of the pick-up and drop volumes.</summary>
public class CrateTests
{
    [Fact]
    public void Crates_PickedThenDropped_SecondWaitsAndDeliveredOneRetires()
    {
        var stage = new MissionStage(3);
        var picker = stage.Add("Studio", new boxPicker());
        var drop = stage.Add("Bank", new dropBoxes());
        var first = stage.Visitor("Crate", "box");
        var second = stage.Visitor("Crate2", "box");

        picker.OnTriggerEnter(first);
        Assert.True(stage.State.pickCrate);
        // The second crate arrives while the first is held, and it must keep its tag so that it
        // can be picked later.
        picker.OnTriggerEnter(second);
        drop.OnTriggerEnter(first);
        Assert.False(stage.State.pickCrate);
        Assert.Equal(SceneObject.Untagged, first.Object.Tag);
        Assert.Equal("box", second.Object.Tag);

        // The delivered crate can never count again; the one left behind still can.
        picker.OnTriggerEnter(first);
        Assert.False(stage.State.pickCrate);
        picker.OnTriggerEnter(second);
        Assert.True(stage.State.pickCrate);
    }

    [Fact]
    public void Drop_CrateArrivesUnheld_KeepsItsTag()
    {
        var stage = new MissionStage(3);
        var drop = stage.Add("Bank", new dropBoxes());
        var crate = stage.Visitor("Crate", "box");

        // Nothing was picked, so the flag is down and the drop must not retire the crate.
        drop.OnTriggerEnter(crate);

        Assert.Equal("box", crate.Object.Tag);
        Assert.False(stage.State.pickCrate);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("rock")]
    public void Picker_SomethingElseThanACrate_IsNotPicked(string tag)
    {
        var stage = new MissionStage(3);
        var picker = stage.Add("Studio", new boxPicker());

        picker.OnTriggerEnter(stage.Visitor("Colliders", tag));

        Assert.False(stage.State.pickCrate);
    }
}
