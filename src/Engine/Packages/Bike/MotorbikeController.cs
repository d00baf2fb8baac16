using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Bike;

/// <summary>
/// Rides a motorbike from three inputs the game writes each tick: <see cref="accelFwd"/> (0..1),
/// <see cref="accelBack"/> (0..-1, brake then reverse, used only while accelFwd is 0) and
/// <see cref="steerAmount"/> (-1..1, the steering eases toward it). The bike runs along its heading on
/// the ground, turns like a two-wheeler (tighter at low speed), leans its body into turns while the
/// object itself stays upright, and spins its wheels.
/// </summary>
public sealed class MotorbikeController : Component, ITeleportable
{
    public float accelFwd;
    public float accelBack;
    public float steerAmount;

    public float TopSpeed = 22f;
    public float ReverseTopSpeed = 5f;
    /// <summary>Engine pull from standstill, m/s²; it fades toward top speed.</summary>
    public float EngineAcceleration = 9f;
    public float ReverseAcceleration = 4f;
    public float BrakeDeceleration = 14f;
    /// <summary>Rolling and air drag with no input, m/s².</summary>
    public float CoastDeceleration = 1.5f;
    /// <summary>Steering travel per second toward <see cref="steerAmount"/>: 4 goes from straight to full lock in 0.25 s.</summary>
    public float SteerEaseSpeed = 4f;
    public float MaxSteerAngle = 35f;
    /// <summary>Share of the steering angle left at top speed.</summary>
    public float HighSpeedSteerFactor = 0.35f;
    public float Wheelbase = 1.4f;
    /// <summary>Turns never pull harder sideways than this, m/s².</summary>
    public float MaxSideAcceleration = 11f;
    public float MaxLean = 40f;
    /// <summary>Degrees per second the body leans by.</summary>
    public float LeanSpeed = 150f;
    public float Gravity = 20f;
    public float WheelRadius = 0.33f;
    /// <summary>How far up a rise the bike climbs in one step without treating it as a wall.</summary>
    public float StepHeight = 0.5f;

    /// <summary>Visual parts: the body that leans, the fork that steers, the wheels that spin.</summary>
    public Transform? LeanRoot, Handlebar, FrontWheel, RearWheel;

    /// <summary>Half the bike's length: how close its middle comes to a wall.</summary>
    public float Radius = 0.9f;

    float yaw;
    float pitch;
    RigidBody? body;
    float verticalSpeed;
    float wheelAngle;
    bool placed;

    /// <summary>Signed speed along the heading, m/s; negative while reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>The eased steering, -1..1.</summary>
    public float Steer { get; private set; }

    /// <summary>Angle of the front wheel in degrees: what the steering turns it to, less at speed.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>Body lean in degrees; positive leans right.</summary>
    public float Lean { get; private set; }

    public bool IsGrounded { get; private set; } = true;

    /// <summary>Where the bike heads, in degrees; 90 is +X.</summary>
    public float Heading => yaw;

    public override void OnEnable() => Halt();

    public void OnTeleported() => Halt();

    public override void Start() => body = KinematicBody.Prepare(Object);

    /// <summary>Stops the bike where it stands, as after being placed somewhere new.</summary>
    public void Halt()
    {
        Speed = 0;
        Steer = 0;
        verticalSpeed = 0;
        placed = false;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        // Whoever placed the bike (a teleport, a swap from another vehicle) decides its heading.
        if (!placed || MathF.Abs(Angles.Wrap180(Transform.EulerAngles.Y - yaw)) > 0.01f) TakeHeadingFromObject();
        if (GetComponent<HealthComponent>() is { IsDead: true })
        {
            Speed = 0;
            return;
        }

        Speed = NextSpeed(dt);
        Steer = Steering.MoveToward(Steer, Math.Clamp(steerAmount, -1f, 1f), SteerEaseSpeed * dt);
        float yawRate = YawRate();
        yaw = Angles.Wrap360(yaw + yawRate * 180f / MathF.PI * dt);

        var forward = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
        var start = Transform.Position;
        var step = WallProbe.Slide(Object, start, forward * (Speed * dt), Radius, StepHeight + 0.05f, 0.9f, body);
        // A wall takes away the speed the bike could not use.
        Speed = Vector3.Dot(step, forward) / dt;
        var position = FollowGround(start + step, forward, dt);
        Transform.SetPositionAndRotation(position, Angles.ToRotation(new Vector3(pitch, yaw, 0)));

        float leanWanted = Math.Clamp(MathF.Atan(Speed * yawRate / Gravity) * 180f / MathF.PI, -MaxLean, MaxLean);
        Lean = Steering.MoveToward(Lean, IsGrounded ? leanWanted : Lean, LeanSpeed * dt);
        PoseParts(dt);
    }

    float NextSpeed(float dt)
    {
        float throttle = accelFwd != 0 ? Math.Clamp(accelFwd, 0f, 1f) : Math.Clamp(accelBack, -1f, 0f);
        float speed = Speed;
        if (!IsGrounded) return speed;
        if (throttle > 0)
        {
            if (speed < 0) speed = MathF.Min(0, speed + BrakeDeceleration * throttle * dt);
            else speed += EngineAcceleration * throttle * (1 - speed * speed / (TopSpeed * TopSpeed)) * dt;
        }
        else if (throttle < 0)
        {
            if (speed > 0) speed = MathF.Max(0, speed + BrakeDeceleration * throttle * dt);
            else speed += ReverseAcceleration * throttle * (1 - speed * speed / (ReverseTopSpeed * ReverseTopSpeed)) * dt;
        }
        else
        {
            speed = Steering.MoveToward(speed, 0, CoastDeceleration * dt);
        }
        return Math.Clamp(speed, -ReverseTopSpeed, TopSpeed);
    }

    /// <summary>Radians per second: the bicycle model, with the angle reduced at speed and the side pull capped.</summary>
    float YawRate()
    {
        float absSpeed = MathF.Abs(Speed);
        float speedShare = Math.Clamp(absSpeed / TopSpeed, 0f, 1f);
        float angle = Steer * MaxSteerAngle * (1 + (HighSpeedSteerFactor - 1) * speedShare) * MathF.PI / 180f;
        if (absSpeed > 0.5f)
        {
            // The tightest turn the tyres hold at this speed.
            float maxAngle = MathF.Atan(MaxSideAcceleration * Wheelbase / (absSpeed * absSpeed));
            angle = Math.Clamp(angle, -maxAngle, maxAngle);
        }
        WheelAngle = angle * 180f / MathF.PI;
        return IsGrounded ? Speed / Wheelbase * MathF.Tan(angle) : 0;
    }

    Vector3 FollowGround(Vector3 position, Vector3 forward, float dt)
    {
        float previousY = Transform.Position.Y;
        var ground = GroundProbe.Find(Object, position, StepHeight, IsGrounded ? StepHeight : MathF.Max(0, -verticalSpeed * dt) + 0.05f, body);
        if (ground is { } hit)
        {
            IsGrounded = true;
            position.Y = hit.Height;
            verticalSpeed = (position.Y - previousY) / dt;
            // Pitch follows the ground along the heading only, so the bike never rolls with it. Nose up is negative.
            pitch = MathF.Atan2(Vector3.Dot(hit.Normal, forward), hit.Normal.Y) * 180f / MathF.PI;
            return position;
        }
        IsGrounded = false;
        verticalSpeed -= Gravity * dt;
        position.Y += verticalSpeed * dt;
        return position;
    }

    void PoseParts(float dt)
    {
        if (LeanRoot != null) LeanRoot.LocalRotation = Angles.ToRotation(new Vector3(0, 0, -Lean));
        if (Handlebar != null) Handlebar.LocalRotation = Angles.ToRotation(new Vector3(0, WheelAngle, 0));
        wheelAngle = Angles.Wrap360(wheelAngle + Speed / WheelRadius * 180f / MathF.PI * dt);
        var spin = Angles.ToRotation(new Vector3(wheelAngle, 0, 0));
        if (FrontWheel != null) FrontWheel.LocalRotation = spin;
        if (RearWheel != null) RearWheel.LocalRotation = spin;
    }

    void TakeHeadingFromObject()
    {
        yaw = Transform.EulerAngles.Y;
        placed = true;
    }
}
