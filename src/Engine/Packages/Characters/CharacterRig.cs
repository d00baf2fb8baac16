/*
 * Builds a jointed figure from boxes and defines the animation states and keyframe clips that move
 * it. Build makes a new hierarchy and new materials per call, but the animator controller is built
 * once and shared, so a change to its states reaches all figures. Clips find joints by their path
 * from the root, such as "Hips/Torso/ArmL", so joint names and nesting in Build must match the
 * paths in the clip methods. Position keys replace a joint's offset, so rest offsets are repeated
 * there as well.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>
/// Builds a low-poly walking figure for the player's character or an enemy: a capsule collider, the character
/// controller, an animator whose states follow the controller's "walk" and "aim" bools and the
/// game's "shoot" bool, and a minimap icon on the root unless the caller places its own. The caller
/// adds the health component it needs.
/// </summary>
public static class CharacterRig
{
    /// <summary>
    /// Names both the bool and the state it leads to. The game sets this bool, whereas walk and aim
    /// come from the character controller.
    /// </summary>
    public const string ShootParameter = "shoot";

    /// <summary>One controller for every figure: idle, walk, aim (arms forward) and shoot (aim with recoil).</summary>
    public static readonly AnimatorController Controller = BuildController();

    public static ThirdPersonController Build(Scene scene, string name, Color armour, Color trim, SceneObject? parent = null, bool minimapIcon = true)
    {
        var shell = new Material(armour, name + "Armour");
        var detail = new Material(trim, name + "Trim");

        var root = scene.CreateObject(name, parent);
        // Centre 0.9 is half of height 1.8, so the capsule's bottom lies at the root's origin,
        // which is the figure's feet.
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        // The walk clip starts and ends at this same 0.95 height; change both together or the
        // figure jumps when it starts walking.
        var hips = Joint(root, "Hips", new Vector3(0, 0.95f, 0));
        Box(hips, detail, Vector3.Zero, new Vector3(0.42f, 0.18f, 0.26f));
        // The idle clip repeats this 0.08 as its resting height, so the two must change together.
        var torso = Joint(hips, "Torso", new Vector3(0, 0.08f, 0));
        Box(torso, shell, new Vector3(0, 0.3f, 0), new Vector3(0.52f, 0.55f, 0.3f));
        var head = Joint(torso, "Head", new Vector3(0, 0.68f, 0));
        Box(head, shell, new Vector3(0, 0.12f, 0), new Vector3(0.28f, 0.26f, 0.28f));
        // A thin strip on the +Z face of the head, which shows which way the figure looks.
        Box(head, detail, new Vector3(0, 0.14f, 0.14f), new Vector3(0.22f, 0.07f, 0.02f));
        foreach (var (side, x) in new[] { ("L", -0.34f), ("R", 0.34f) })
        {
            var arm = Joint(torso, "Arm" + side, new Vector3(x, 0.52f, 0));
            Box(arm, shell, new Vector3(0, -0.15f, 0), new Vector3(0.14f, 0.32f, 0.14f));
            var forearm = Joint(arm, "Forearm" + side, new Vector3(0, -0.32f, 0));
            Box(forearm, detail, new Vector3(0, -0.14f, 0), new Vector3(0.12f, 0.3f, 0.12f));
            // Reuses the arm offset scaled down: 0.34 * 0.4 sets the legs 0.136 to either side.
            var leg = Joint(hips, "Leg" + side, new Vector3(x * 0.4f, -0.05f, 0));
            Box(leg, shell, new Vector3(0, -0.22f, 0), new Vector3(0.17f, 0.44f, 0.17f));
            var shin = Joint(leg, "Shin" + side, new Vector3(0, -0.44f, 0));
            Box(shin, detail, new Vector3(0, -0.22f, 0.02f), new Vector3(0.15f, 0.46f, 0.2f));
        }

        root.AddComponent(new Animator { Controller = Controller });
        if (minimapIcon) root.AddComponent(new MinimapIcon { Color = armour });
        return root.AddComponent(new ThirdPersonController());
    }

    static AnimatorController BuildController()
    {
        const string walk = ThirdPersonController.WalkParameter, aim = ThirdPersonController.AimParameter;
        var controller = new AnimatorController().Bool(walk).Bool(aim).Bool(ShootParameter);
        controller.State("idle", Idle());
        controller.State("walk", Walk()).To("idle").WhenFalse(walk);
        // Idle gets its way out here, after walk has been added, so that each transition names a
        // state that already exists.
        controller.Get("idle")!.To("walk").WhenTrue(walk);
        controller.State("aim", Aim(recoil: false)).To("idle").WhenFalse(aim);
        controller.State(ShootParameter, Aim(recoil: true)).To("idle").WhenFalse(ShootParameter);
        controller.FromAnyState(ShootParameter).WhenTrue(ShootParameter);
        // Requiring shoot to be false keeps this rule and the one above from matching together, so
        // shooting wins while both bools are set. When shoot is released with aim still held, the
        // figure ends up in aim, directly or by way of idle.
        controller.FromAnyState("aim").WhenTrue(aim).WhenFalse(ShootParameter);
        return controller;
    }

    static ProceduralClip Idle() => new ProceduralClip("idle", 2f)
        .Move("Hips/Torso", (0f, new Vector3(0, 0.08f, 0)), (1f, new Vector3(0, 0.1f, 0)), (2f, new Vector3(0, 0.08f, 0)));

    /// <summary>
    /// Opposite limbs move together: an arm swings against the leg on its own side at 0.6 of its
    /// angle, about 19 degrees. The hips rise 0.04 twice per cycle, midway between the strides. The
    /// last keys repeat the first, so the cycle closes without a jump.
    /// </summary>
    static ProceduralClip Walk()
    {
        const float swing = 32f;
        // A negative X angle swings a hanging limb forward, toward +Z.
        var forward = new Vector3(-swing, 0, 0);
        var back = new Vector3(swing, 0, 0);
        return new ProceduralClip("walk", 0.8f)
            .Turn("Hips/LegL", (0f, forward), (0.4f, back), (0.8f, forward))
            .Turn("Hips/LegR", (0f, back), (0.4f, forward), (0.8f, back))
            .Turn("Hips/LegL/ShinL", (0f, Vector3.Zero), (0.2f, new Vector3(40, 0, 0)), (0.4f, Vector3.Zero), (0.8f, Vector3.Zero))
            .Turn("Hips/LegR/ShinR", (0f, Vector3.Zero), (0.4f, Vector3.Zero), (0.6f, new Vector3(40, 0, 0)), (0.8f, Vector3.Zero))
            .Turn("Hips/Torso/ArmL", (0f, back * 0.6f), (0.4f, forward * 0.6f), (0.8f, back * 0.6f))
            .Turn("Hips/Torso/ArmR", (0f, forward * 0.6f), (0.4f, back * 0.6f), (0.8f, forward * 0.6f))
            .Move("Hips", (0f, new Vector3(0, 0.95f, 0)), (0.2f, new Vector3(0, 0.99f, 0)), (0.4f, new Vector3(0, 0.95f, 0)),
                (0.6f, new Vector3(0, 0.99f, 0)), (0.8f, new Vector3(0, 0.95f, 0)));
    }

    /// <summary>Both arms held forward; with recoil the gun arm kicks up and back in quick beats.</summary>
    static ProceduralClip Aim(bool recoil)
    {
        // At -90 a hanging arm points level ahead; -100 lifts it 10 degrees above that.
        var level = new Vector3(-90, 0, 0);
        var kicked = new Vector3(-100, 0, 0);
        // The left arm is turned 25 degrees inward, toward the gun arm, and its -80 and the
        // forearm's -10 add up to level. Single keys hold a fixed pose.
        var clip = new ProceduralClip(recoil ? "shoot" : "aim", recoil ? 0.15f : 1f)
            .Turn("Hips/Torso/ArmL", (0f, new Vector3(-80, 25, 0)))
            .Turn("Hips/Torso/ArmL/ForearmL", (0f, new Vector3(-10, 0, 0)));
        // The kick takes 0.05 s and the return 0.1 s, ending level where the next beat starts.
        return recoil
            ? clip.Turn("Hips/Torso/ArmR", (0f, level), (0.05f, kicked), (0.15f, level))
            : clip.Turn("Hips/Torso/ArmR", (0f, level));
    }
}
