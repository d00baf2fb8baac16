/*
 * Assembles a motorbike and its rider from nested joints with boxes and other simple shapes hung
 * on them, then hands the moving joints to a MotorbikeController. Build goes from the root
 * outward, because the rider needs the grips and the controller needs the lean, fork and wheel
 * transforms. After that the controller poses the bike's parts each frame, while the rider's own
 * animator and hand IK pose the rider. The two meet at the grips: they hang on the fork, so
 * steering moves the hand targets.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;

namespace DeadlineDrive.Engine.Packages.Bike;

/// <summary>
/// Builds a low-poly motorbike with its rider: "Body" leans, "Fork" steers and carries the front
/// wheel and the grips "GripL"/"GripR", the wheels spin, and the "Rider" sits on the body with an
/// animator and hand IK that keeps both hands on the grips.
/// </summary>
public static class MotorbikeRig
{
    /// <summary>
    /// Sizes the tyres, sets the hub heights and goes to the controller, which divides speed by it
    /// to get the spin. One value for all three keeps the tyres touching the ground and rolling at
    /// the right rate.
    /// </summary>
    public const float WheelRadius = 0.33f;

    public static MotorbikeController Build(Scene scene, string name, Color paint, Color suit, SceneObject? parent = null)
    {
        var dark = new Material(new Color(40, 40, 46, 255), "BikeDark");
        var chrome = new Material(new Color(200, 200, 210, 255), "BikeChrome");
        var body = new Material(paint, "BikePaint");

        var root = scene.CreateObject(name, parent);
        // The pivot sits at the root's origin, at ground level, so the bike leans about the line
        // where its tyres touch. The root itself is never rolled.
        var lean = Joint(root, "Body", Vector3.Zero);
        var frame = Joint(lean, "Frame", new Vector3(0, 0.6f, 0));
        Box(frame, body, Vector3.Zero, new Vector3(0.24f, 0.3f, 1.1f));
        Box(frame, body, new Vector3(0, 0.25f, 0.2f), new Vector3(0.36f, 0.25f, 0.45f));
        Box(frame, dark, new Vector3(0, 0.2f, -0.35f), new Vector3(0.3f, 0.1f, 0.6f));
        Box(frame, chrome, new Vector3(0.16f, -0.15f, -0.4f), new Vector3(0.08f, 0.08f, 0.6f));

        var rear = Joint(lean, "RearWheel", new Vector3(0, WheelRadius, -0.7f));
        Tyre(rear, dark, chrome);
        // The controller overwrites the local rotation of this joint, the lean joint and both
        // wheels, so a rest rotation given here would be lost on its first update.
        var fork = Joint(lean, "Fork", new Vector3(0, 0.95f, 0.5f));
        Box(fork, chrome, new Vector3(0, -0.32f, 0.1f), new Vector3(0.2f, 0.65f, 0.06f));
        Box(fork, dark, new Vector3(0, 0.12f, -0.05f), new Vector3(0.7f, 0.05f, 0.05f));
        // Positions are relative to the fork: 0.95 + (0.33 - 0.95) puts the hub 0.33 above the
        // ground, and 0.5 + 0.2 puts it 0.7 ahead. With the rear hub at -0.7 the axles are 1.4
        // apart, the controller's default Wheelbase; move one and the other must follow.
        var front = Joint(fork, "FrontWheel", new Vector3(0, WheelRadius - 0.95f, 0.2f));
        Tyre(front, dark, chrome);
        var gripLeft = Joint(fork, "GripL", new Vector3(-0.32f, 0.12f, -0.05f));
        var gripRight = Joint(fork, "GripR", new Vector3(0.32f, 0.12f, -0.05f));
        BuildRider(lean, gripLeft, gripRight, new Material(suit, "RiderSuit"), body);

        return root.AddComponent(new MotorbikeController
        {
            LeanRoot = lean.Transform,
            Handlebar = fork.Transform,
            FrontWheel = front.Transform,
            RearWheel = rear.Transform,
            WheelRadius = WheelRadius,
        });
    }

    /// <summary>The rider: a torso with helmet, two three-part arms and bent legs, an idle ride, hands on the grips.</summary>
    public static SceneObject BuildRider(SceneObject seat, SceneObject gripLeft, SceneObject gripRight, Material suit, Material helmet)
    {
        var rider = Joint(seat, "Rider", new Vector3(0, 0.85f, -0.2f));
        // A positive X angle tips the torso forward over the tank. The ride clip moves this joint
        // but does not turn it.
        var torso = Joint(rider, "Torso", Vector3.Zero, new Vector3(25, 0, 0));
        Box(torso, suit, new Vector3(0, 0.28f, 0), new Vector3(0.38f, 0.55f, 0.24f));
        var head = Joint(torso, "Head", new Vector3(0, 0.62f, 0));
        Sphere(head, helmet, new Vector3(0, 0.08f, 0), 0.15f);
        var (upperLeft, foreLeft, handLeft) = Arm(torso, "L", -0.2f, suit);
        var (upperRight, foreRight, handRight) = Arm(torso, "R", 0.2f, suit);
        foreach (var (side, x) in new[] { ("L", -0.14f), ("R", 0.14f) })
        {
            // The thigh swings 70 degrees forward from hanging straight down; the shin's 100 adds
            // to that, so the lower leg ends up pointing 30 degrees backward.
            var thigh = Joint(rider, "Thigh" + side, new Vector3(x, 0, 0), new Vector3(-70, 0, 0));
            Box(thigh, suit, new Vector3(0, -0.21f, 0), new Vector3(0.15f, 0.42f, 0.15f));
            var shin = Joint(thigh, "Shin" + side, new Vector3(0, -0.42f, 0), new Vector3(100, 0, 0));
            Box(shin, suit, new Vector3(0, -0.22f, 0), new Vector3(0.13f, 0.45f, 0.13f));
        }

        rider.AddComponent(new HandIk
        {
            LeftUpperArm = upperLeft, LeftForearm = foreLeft, LeftHand = handLeft,
            RightUpperArm = upperRight, RightForearm = foreRight, RightHand = handRight,
            LeftHandTarget = gripLeft.Transform, RightHandTarget = gripRight.Transform,
            LeftHandPositionWeight = 1, LeftHandRotationWeight = 1,
            RightHandPositionWeight = 1, RightHandRotationWeight = 1,
        });
        // Paths start at the rider, which holds the animator. First and last keys match, so a
        // repeat shows no jump, and no arm is keyed, which leaves the arms to the IK.
        var ride = new ProceduralClip("ride", 1.2f)
            .Move("Torso", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.02f, 0)), (1.2f, Vector3.Zero))
            .Turn("Torso/Head", (0f, Vector3.Zero), (0.6f, new Vector3(4, 0, 0)), (1.2f, Vector3.Zero));
        var controller = new AnimatorController();
        controller.State("ride", ride);
        rider.AddComponent(new Animator { Controller = controller });
        return rider;
    }

    static void Tyre(SceneObject wheel, Material rubber, Material rim)
    {
        Wheel(wheel, rubber, WheelRadius, 0.12f);
        // A spoke, so the spin shows.
        Box(wheel, rim, Vector3.Zero, new Vector3(0.14f, WheelRadius * 1.6f, 0.05f));
    }

    /// <summary>
    /// Limbs hang down from their joints, so turning one swings the limb about its upper end.
    /// Shoulder to hand is 0.3 + 0.28 = 0.58, and with the fork straight a grip is about 0.51 from
    /// its shoulder, so the hand reaches it with a bent elbow.
    /// </summary>
    static (Transform upper, Transform fore, Transform hand) Arm(SceneObject torso, string side, float x, Material suit)
    {
        var upper = Joint(torso, "UpperArm" + side, new Vector3(x, 0.5f, 0));
        Box(upper, suit, new Vector3(0, -0.15f, 0), new Vector3(0.1f, 0.3f, 0.1f));
        var fore = Joint(upper, "Forearm" + side, new Vector3(0, -0.3f, 0));
        Box(fore, suit, new Vector3(0, -0.14f, 0), new Vector3(0.09f, 0.28f, 0.09f));
        var hand = Joint(fore, "Hand" + side, new Vector3(0, -0.28f, 0));
        Box(hand, suit, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        return (upper.Transform, fore.Transform, hand.Transform);
    }
}
