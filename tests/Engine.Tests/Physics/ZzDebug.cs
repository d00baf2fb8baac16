/*
 * Prints how a dynamic crate settles on the ground, as an aid for looking at contacts by hand. It
 * runs 40 single steps and after each writes the crate's height, speed and latest journal entry,
 * then the raw contacts of the Jitter2 world underneath. It asserts nothing, so it fails only when
 * something throws.
 */
using System.Numerics;
using DeadlineDrive.Engine.Physics;
using Xunit.Abstractions;
namespace DeadlineDrive.Engine.Tests.Physics;
public class ZzDebug(ITestOutputHelper output)
{
    [Fact]
    public void Dump()
    {
        var world = new PhysicsFixture();
        world.Ground();
        var crate = world.Box("Crate", new Vector3(0, 1, 0), Vector3.One, BodyKind.Dynamic);
        var log = crate.Journal();
        var body = crate.GetComponent<RigidBody>()!;
        // The field is looked up by its name, so renaming it in PhysicsWorld compiles but makes
        // this line throw.
        var w = (Jitter2.World)typeof(PhysicsWorld).GetField("world", System.Reflection.BindingFlags.NonPublic|System.Reflection.BindingFlags.Instance)!.GetValue(world.World)!;
        for (int i = 0; i < 40; i++)
        {
            world.Steps(1);
            output.WriteLine($"{i} y {crate.Transform.Position.Y} v {body.Velocity.Y} log {log.Entries.Count} {(log.Entries.Count > 0 ? log.Entries[^1] : "")}");
            foreach (ref var cd in w.RawData.Contacts)
                output.WriteLine($"  mask {cd.UsageMask:X} y1 {cd.Body1.Data.Position.Y} y2 {cd.Body2.Data.Position.Y} r1 {cd.Contact0.RelativePosition1.Y} r2 {cd.Contact0.RelativePosition2.Y} imp {cd.Contact0.Impulse} {cd.Contact1.Impulse}");
        }
    }
}
