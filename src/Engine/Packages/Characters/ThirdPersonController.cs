using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>
/// Walks a character over the ground: the player's character from its driver (keys, an on-screen stick), others from
/// <see cref="Move"/> (their navigation agent calls it). It turns toward where it walks, or toward the
/// aim while aiming, and feeds its animator the bools "walk" and "aim".
/// The body is moved kinematically and kept on the ground; a dead character stands still.
/// </summary>
public sealed class ThirdPersonController : Component, ITeleportable
{
    public const string WalkParameter = "walk";
    public const string AimParameter = "aim";

    public float MoveSpeed = 4f;
    public float AimMoveSpeed = 2.5f;
    /// <summary>How fast the velocity reaches what the input asks, in m/s².</summary>
    public float Acceleration = 25f;
    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 540f;
    public float Gravity = 20f;
    public float StepHeight = 0.45f;
    /// <summary>How close the character's middle comes to a wall.</summary>
    public float Radius = 0.4f;
    /// <summary>Metres per second of shove for each unit of a hit's force.</summary>
    public float PushPerForce = 0.2f;

    /// <summary>Face the aim all the time (set while the player's character aims or fires).</summary>
    public bool AlwaysAim;

    /// <summary>When set, walks by it each tick (throttle less brake ahead, steer to the side); otherwise only <see cref="Move"/> drives the character.</summary>
    public IDriverInput? Driver;

    /// <summary>Input and aim are relative to this camera's heading when it is set.</summary>
    public Transform? CameraTransform;

    /// <summary>While aiming, the character faces this; without it, the camera's heading.</summary>
    public Transform? AimTarget;

    Vector3 moveInput;
    Vector3 velocity;
    Vector3 push;
    Vector3 moved;
    float fallSpeed;
    RigidBody? body;

    /// <summary>How fast the character really went last frame, walls included.</summary>
    public Vector3 Velocity => moved;
    public bool IsGrounded { get; private set; } = true;

    /// <summary>Asks to walk along a world direction this tick; its length (at most 1) is the share of full speed.</summary>
    public void Move(Vector3 direction)
    {
        direction.Y = 0;
        moveInput = direction.LengthSquared() > 1 ? Vector3.Normalize(direction) : direction;
    }

    /// <summary>A hit's shove; it fades within a fraction of a second.</summary>
    public void Push(Vector3 force)
    {
        const float MaxPush = 2f;
        push += new Vector3(force.X, 0, force.Z) * PushPerForce;
        if (push.Length() > MaxPush) push = Vector3.Normalize(push) * MaxPush;
    }

    public override void Start() => body = KinematicBody.Prepare(Object);

    /// <summary>Placed somewhere new: it stands there, not carrying its old walk or fall.</summary>
    public void OnTeleported()
    {
        velocity = push = moved = Vector3.Zero;
        fallSpeed = 0;
        IsGrounded = true;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (GetComponent<HealthComponent>() is { IsDead: true })
        {
            velocity = push = moveInput = moved = Vector3.Zero;
            return;
        }

        if (Driver != null) ReadDriver(Driver.Read().Clamped());
        var input = moveInput;
        moveInput = Vector3.Zero;

        float speed = AlwaysAim ? AimMoveSpeed : MoveSpeed;
        velocity = Steering.MoveToward(velocity, input * speed, Acceleration * dt);
        push = Steering.MoveToward(push, Vector3.Zero, 8f * dt);

        var start = Transform.Position;
        var step = WallProbe.Slide(Object, start, (velocity + push) * dt, Radius, StepHeight + 0.05f, 1.2f, body);
        moved = step / dt;
        Transform.Position = KeepOnGround(start + step, dt);

        Steering.TurnToward(Transform, FacingWanted(input), TurnSpeed * dt);
        Animate();
    }

    void ReadDriver(VehicleInput driven)
    {
        float forward = driven.Throttle - driven.Brake;
        float right = driven.Steer;
        if (forward == 0 && right == 0) return;
        var (ahead, side) = Heading();
        Move(ahead * forward + side * right);
    }

    /// <summary>Forward and right on the ground, from the camera when there is one.</summary>
    (Vector3 ahead, Vector3 side) Heading()
    {
        var forward = (CameraTransform ?? Transform).Forward with { Y = 0 };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        // Left-handed, y up: right is up × forward.
        return (forward, Vector3.Cross(Vector3.UnitY, forward));
    }

    Vector3 FacingWanted(Vector3 input)
    {
        if (AlwaysAim)
        {
            if (AimTarget != null) return AimTarget.Position - Transform.Position;
            if (CameraTransform != null) return Heading().ahead;
        }
        return input;
    }

    Vector3 KeepOnGround(Vector3 position, float dt)
    {
        var ground = GroundProbe.Find(Object, position, StepHeight, IsGrounded ? StepHeight : fallSpeed * dt + 0.05f, body);
        if (ground is { } hit)
        {
            IsGrounded = true;
            fallSpeed = 0;
            return position with { Y = hit.Height };
        }
        IsGrounded = false;
        fallSpeed += Gravity * dt;
        return position with { Y = position.Y - fallSpeed * dt };
    }

    void Animate()
    {
        if (GetComponent<Animator>() is not { } animator) return;
        float planar = new Vector2(moved.X, moved.Z).Length();
        animator.SetBool(WalkParameter, planar > 0.1f);
        animator.SetBool(AimParameter, AlwaysAim);
    }
}
