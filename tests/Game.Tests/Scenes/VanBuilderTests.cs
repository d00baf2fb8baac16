/*
 * Drives the two mission vans on a flat test ground and checks where the van and its crate end up.
 * Each test builds a Ground, which loads a small scene, steps it headless at 60 frames a second
 * and lets the van settle. Drive then swaps in a fixed input and runs simulated time. Successive
 * Drive calls carry on from the state the last one left, so their order matters.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>The mission vans on a flat test ground, driven through their controllers as a player would.</summary>
public class VanBuilderTests
{
    sealed class Ground
    {
        public Ground(Func<Scene, SceneObject> build)
        {
            Runtime = StandardSystems.CreateRuntime();
            Runtime.Register(new SimpleScene(0, "Ground", scene =>
            {
                var ground = scene.CreateObject("Ground");
                // The box is 1 thick and centred at -0.5, so its top face lies at height 0.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
                // Van must be set before the next statement, because Controller looks its
                // component up on Van.
                Van = build(scene);
                // The test is the driver: the player's input needs the game's systems, which this ground has not.
                Controller.Driver = new FixedDriverInput(VehicleInput.Neutral);
            }));
            Runtime.LoadSceneNow(0);
            Host = new HeadlessHost(Runtime, 1f / 60f);
            // A second of neutral input lets the van drop from its start height and come to rest
            // before a test measures anything.
            Host.RunSeconds(1);
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public SceneObject Van { get; private set; } = null!;
        public VehicleController Controller => Van.GetComponent<VehicleController>()!;

        /// <summary>
        /// The driver set here stays in place after the run, until the next call replaces it.
        /// </summary>
        public void Drive(VehicleInput input, double seconds)
        {
            Controller.Driver = new FixedDriverInput(input);
            Host.RunSeconds(seconds);
        }
    }

    /// <summary>
    /// The ground reaches 300 each way from its centre, so starting at z -200 leaves 500 of road
    /// ahead for forward travel along +Z.
    /// </summary>
    static readonly Vector3 Start = new(0f, 0.3f, -200f);

    public static TheoryData<string> Vans => new() { "news", "openBed" };

    static SceneObject Build(Scene scene, string kind) => kind == "news"
        ? NewsVan.Build(scene, "Van", Start, 0f, "Player")
        : OpenBedVan.Build(scene, "Van", Start, 0f, "Player").Van;

    [Theory]
    [MemberData(nameof(Vans))]
    public void Van_UnderGas_DrivesForward(string kind)
    {
        var ground = new Ground(scene => Build(scene, kind));
        var from = ground.Van.Transform.Position;

        ground.Drive(new VehicleInput(0f, 1f, 0f, false), 4);

        var moved = ground.Van.Transform.Position - from;
        Assert.True(moved.Z > 15f && MathF.Abs(moved.X) < 2f, $"{kind} van moved {moved}");
        // Up.Y is the cosine of the tilt, so 0.95 allows a lean of about 18 degrees.
        Assert.True(ground.Van.Transform.Up.Y > 0.95f, "the van tipped over");
    }

    [Theory]
    [MemberData(nameof(Vans))]
    public void Van_TriggerChild_IsThePlayersVolume_AndCopiesAsTheClone(string kind)
    {
        var ground = new Ground(scene => Build(scene, kind));
        var body = ground.Van.GetComponent<RigidBody>()!;

        var copy = VehicleTriggers.CopyTrigger(ground.Van);
        ground.Host.Step(3);

        Assert.Equal("Colliders(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        // The copy goes by its clone name, so a lookup by the plain name must find nothing under
        // the van.
        Assert.Null(ground.Van.FindChild("Colliders"));
        var trigger = copy.GetComponent<Collider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Same(body, trigger.AttachedRigidBody);
    }

    [Fact]
    public void OpenBedVan_GentleDrive_KeepsItsCrate()
    {
        OpenBedVanParts parts = null!;
        // The builder's parts are captured on the way through, since Ground keeps only the van;
        // parts is null until the scene has been built.
        var ground = new Ground(scene => (parts = OpenBedVan.Build(scene, "Van", Start, 0f, "Player")).Van);
        Assert.True(OpenBedVan.CrateInBed(parts), "the crate did not settle in the bed");

        ground.Drive(new VehicleInput(0f, 0.5f, 0f, false), 5);
        ground.Drive(new VehicleInput(0.25f, 0.2f, 0f, false), 4);
        ground.Drive(new VehicleInput(0f, 0f, 0.4f, false), 4);

        Assert.True(OpenBedVan.CrateInBed(parts), $"crate at {parts.Van.Transform.InverseTransformPoint(parts.Crate.Transform.Position)} in the van's frame");
        Assert.Equal("box", parts.Crate.Tag);
        // A kinematic crate would not be moved by forces, and its staying in the bed would prove
        // nothing about the driving.
        Assert.False(parts.Crate.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void OpenBedVan_HardTurnAtSpeed_ThrowsTheCrateOut()
    {
        OpenBedVanParts parts = null!;
        var ground = new Ground(scene => (parts = OpenBedVan.Build(scene, "Van", Start, 0f, "Player")).Van);

        // Six seconds of full gas build up speed, then full steer is held for 0.75 + 1 + 1.25 = 3
        // seconds, with the last flag set only in the middle stretch.
        ground.Drive(new VehicleInput(0f, 1f, 0f, false), 6);
        ground.Drive(new VehicleInput(1f, 1f, 0f, false), 0.75);
        ground.Drive(new VehicleInput(1f, 1f, 0f, true), 1);
        ground.Drive(new VehicleInput(1f, 1f, 0f, false), 1.25);

        Assert.False(OpenBedVan.CrateInBed(parts), $"crate still at {parts.Van.Transform.InverseTransformPoint(parts.Crate.Transform.Position)} in the van's frame");
    }
}
