using System.Numerics;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Vehicles;

// The forces of one physics step.
public sealed partial class VehicleController
{
    // Below this the vehicle counts as standing: the brake pedal turns into reverse, and with no pedal the brakes hold it.
    const float StandingSpeed = 0.5f;
    const float DegToRad = MathF.PI / 180f;
    /// <summary>
    /// Scales the grip limit of a wheel locked by the handbrake, on top of the cut
    /// HandbrakeSideGrip makes to its sideways force.
    /// </summary>
    const float SlidingGrip = 0.8f;

    public void OnPhysicsStep(float dt)
    {
        SetUp();
        var rigidBody = body!;
        if (rigidBody.IsKinematic || rigidBody.IsDestroyed) return;
        var input = CurrentInput = ReadInput();
        DampThrowBack(rigidBody);

        var rotation = rigidBody.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = rigidBody.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();

        Steer(input.Steer, dt);
        CastWheels(rigidBody, rotation, up, dt);
        // A locked rear is the player's own slide: the turn is the tyres' then.
        if (GroundedWheels > 0 && !input.Handbrake) FollowWheels(rigidBody, up, dt);

        bool reversing = input.Brake > 0.01f && input.Throttle <= 0.01f && ForwardSpeed < StandingSpeed;
        engine.Update(Tuning, ForwardSpeed, reversing ? input.Brake : input.Throttle, reversing, GroundedWheels > 0, dt);
        var (drive, brake) = Pedals(input, reversing);
        bool holding = input.Throttle <= 0.01f && input.Brake <= 0.01f && MathF.Abs(ForwardSpeed) < StandingSpeed;
        if (holding) brake = 1f;

        ApplyTyres(rigidBody, up, forward, drive, brake, input.Handbrake, dt);
        rigidBody.AddForce(-velocity * Speed * Tuning.AirDrag);
        if (GroundedWheels > 0) rigidBody.AddForce(-up * (Tuning.Downforce * Speed * Speed));
        PlaceWheelVisuals(dt);
    }

    const float Gravity = 9.81f;

    /// <summary>A change of velocity in one step that no engine or brake makes: something hit the vehicle.</summary>
    const float KnockSpeed = 4f;

    /// <summary>Share of the speed it came at that a knock may throw the vehicle back with.</summary>
    const float ThrowBackShare = 0.25f;

    /// <summary>
    /// A knock against something that does not give (a kinematic car, a wall) may stop the vehicle, not
    /// send it back faster than it came: only a small share of its speed comes back the other way.
    /// </summary>
    void DampThrowBack(RigidBody rigidBody)
    {
        var now = rigidBody.Velocity;
        var came = velocityBeforeStep;
        float cameSpeed = came.Length();
        if (cameSpeed > 1f && Vector3.Distance(now, came) > KnockSpeed)
        {
            var along = came / cameSpeed;
            float back = -Vector3.Dot(now, along);
            float allowed = ThrowBackShare * cameSpeed;
            if (back > allowed) rigidBody.Velocity = now = now + along * (back - allowed);
        }
        velocityBeforeStep = now;
    }

    void Steer(float steer, float dt)
    {
        // One lag both ways, not a rate limit: the wheels' travel is then linear in the input, so equal holds either way cancel.
        steerShare += (steer - steerShare) * (1f - MathF.Exp(-dt / MathF.Max(Tuning.SteerLag, 1e-3f)));
        SteerAngle = steerShare * SteerLimit(MathF.Abs(ForwardSpeed));
    }

    /// <summary>Degrees the wheels turn at full steering: full lock at a crawl, then what turns the vehicle at its turn rate.</summary>
    float SteerLimit(float speed)
    {
        float rate = MathF.Min(Tuning.TurnRate * DegToRad, Tuning.CorneringGrip * Tuning.Grip * Gravity / MathF.Max(speed, 0.1f));
        float angle = MathF.Atan(rate * wheelbase / MathF.Max(speed, 0.1f)) / DegToRad;
        return MathF.Min(Tuning.MaxSteerAngle, angle);
    }

    /// <summary>
    /// Brings the turning rate about the vehicle's up to the one its wheels roll along, as a driver's hands
    /// would: the turn follows the wheel in, and once the wheel is straight the vehicle runs straight.
    /// </summary>
    void FollowWheels(RigidBody rigidBody, Vector3 up, float dt)
    {
        var spin = rigidBody.AngularVelocity;
        float yawRate = Vector3.Dot(spin, up);
        float wanted = ForwardSpeed * MathF.Tan(SteerAngle * DegToRad) / wheelbase;
        rigidBody.AngularVelocity = spin + up * ((wanted - yawRate) * (1f - MathF.Exp(-Tuning.YawFollow * dt)));
    }

    /// <summary>Drive force (negative backwards) and brake share 0..1 from the pedals.</summary>
    (float drive, float brake) Pedals(VehicleInput input, bool reversing)
    {
        if (reversing)
            return (-input.Brake * Tuning.ReverseForce * Governor(-ForwardSpeed, Tuning.ReverseSpeed), 0f);
        // Rolling backwards: the gas pedal first brakes.
        if (input.Throttle > 0.01f && ForwardSpeed < -StandingSpeed) return (0f, input.Throttle);
        // With the defaults the boost is 1.6 at rest, 1.3 at 2.5 m/s and 1 from 5 m/s. The 0.1
        // floor prevents division by a zero LaunchSpeed.
        float launch = 1f + (Tuning.LaunchBoost - 1f) * Math.Clamp(1f - MathF.Abs(ForwardSpeed) / MathF.Max(Tuning.LaunchSpeed, 0.1f), 0f, 1f);
        float drive = input.Throttle * Tuning.DriveForce * launch * engine.DriveShare(Tuning) * Governor(ForwardSpeed, Tuning.TopSpeed);
        return (drive, input.Brake);
    }

    /// <summary>Full push well below the limit, fading to nothing at it.</summary>
    static float Governor(float speed, float limit) => Math.Clamp((limit - speed) / (0.1f * limit), 0f, 1f);

    /// <summary>One ray per wheel; spring, damper and anti-roll make each grounded wheel's load.</summary>
    void CastWheels(RigidBody rigidBody, Quaternion rotation, Vector3 up, float dt)
    {
        var physics = GetSystem<PhysicsSystem>().WorldOf(Object.Scene);
        var origin = rigidBody.Position;
        float travel = Tuning.SuspensionTravel;
        GroundedWheels = 0;
        foreach (var wheel in wheels)
        {
            var mount = wheel.Mount;
            // The ray starts a full travel above the mount and ends one radius below it, so
            // compression is zero when the tyre just touches at full droop. With travel 0.3 and
            // radius 0.4, a hit at 0.6 means 0.1 pushed in.
            var top = origin + Vector3.Transform(mount.LocalPosition + Vector3.UnitY * travel, rotation);
            float reach = travel + mount.Radius;
            if (physics.Raycast(top, -up, reach, GroundMask, out var hit, includeTriggers: false, ignore: rigidBody))
            {
                float pushedIn = reach - hit.Distance;
                wheel.IsGrounded = true;
                wheel.Compression = Math.Min(pushedIn, travel);
                wheel.GroundPoint = hit.Point;
                wheel.GroundNormal = hit.Normal;
                wheel.Ground = hit.Collider;
                // Negative while the spring extends, which lowers the load. An airborne wheel
                // stores zero, so landing counts its whole compression as one step's movement.
                float compressionSpeed = (wheel.Compression - wheel.LastCompression) / dt;
                float load = Tuning.SuspensionSpring * wheel.Compression + Tuning.SuspensionDamper * compressionSpeed;
                // Past full travel the bump stop takes over, ten times stiffer.
                if (pushedIn > travel) load += 10f * Tuning.SuspensionSpring * (pushedIn - travel);
                wheel.Load = load;
                GroundedWheels++;
            }
            else
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0;
                wheel.Load = 0;
                wheel.Ground = null;
            }
            wheel.LastCompression = wheel.Compression;
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            int partner = wheels[i].AxlePartner;
            // Skips wheels without a partner (-1) and handles each pair once, from its lower
            // index.
            if (partner <= i) continue;
            // Loads the more compressed side and relieves the other: 0.10 against 0.06 at 15000
            // N/m shifts 600 N.
            float roll = (wheels[i].Compression - wheels[partner].Compression) * Tuning.AntiRoll;
            if (wheels[i].IsGrounded) wheels[i].Load += roll;
            if (wheels[partner].IsGrounded) wheels[partner].Load -= roll;
        }

        // The road pushes back along its normal; along the tilted body axis it would drive a nose-down vehicle forward.
        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded) continue;
            // Clamped only after damper and anti-roll have been added; a negative load would pull
            // the vehicle to the road and turn the grip limit negative.
            wheel.Load = Math.Max(wheel.Load, 0f);
            rigidBody.AddForceAtPosition(wheel.GroundNormal * wheel.Load, wheel.GroundPoint);
        }
    }

    /// <summary>
    /// Tyre forces at each grounded wheel: sideways grip takes out part of the slip, the engine pushes the
    /// driven wheels, brakes oppose rolling (never pushing backwards), all within grip times load.
    /// </summary>
    void ApplyTyres(RigidBody rigidBody, Vector3 up, Vector3 forward, float drive, float brake, bool handbrake, float dt)
    {
        if (GroundedWheels == 0)
        {
            foreach (var wheel in wheels) wheel.SpinRate *= 0.98f;
            return;
        }
        // Only grounded wheels count, so drive and handbrake force are divided among the wheels
        // that can pass them on.
        int driven = 0, locked = 0;
        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded) continue;
            if (wheel.Mount.Driven) driven++;
            if (!wheel.Mount.Steered) locked++;
        }
        float shareOfMass = rigidBody.Mass / GroundedWheels;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * DegToRad);
        var centre = rigidBody.WorldCenterOfMass;

        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded) continue;
            var mount = wheel.Mount;
            var normal = wheel.GroundNormal;
            var heading = mount.Steered ? Vector3.Transform(forward, steer) : forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            // A heading almost parallel to the ground normal has no usable direction along the
            // surface, and normalizing it could give invalid numbers.
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(normal, along);

            var pointVelocity = rigidBody.GetPointVelocity(wheel.GroundPoint);
            float rolling = Vector3.Dot(pointVelocity, along);
            float slipping = Vector3.Dot(pointVelocity, side);
            bool isLocked = handbrake && !mount.Steered;

            // Mass times slip over dt is the force that would cancel the slip in one step. For 375
            // kg, 1 m/s and 0.02 s that is 18750 N, and a stiffness of 0.5 asks for half.
            float sideways = -slipping * shareOfMass / dt * Tuning.SideStiffness * (isLocked ? Tuning.HandbrakeSideGrip : 1f);
            float lengthways = mount.Driven && driven > 0 && !isLocked ? drive / driven : 0f;
            float braking = brake * Tuning.BrakeForce / GroundedWheels + Tuning.RollingResistance * wheel.Load;
            if (isLocked && locked > 0) braking += Tuning.HandbrakeForce / locked;
            // The cap is the force that stops this wheel's share of the mass within the step, so
            // brakes cannot reverse its motion; at zero rolling speed the sign makes it nothing.
            lengthways -= MathF.Sign(rolling) * MathF.Min(braking, MathF.Abs(rolling) * shareOfMass / dt);

            // A sliding tyre grips less than a rolling one.
            float limit = Tuning.Grip * wheel.Load * (isLocked ? SlidingGrip : 1f);
            float total = MathF.Sqrt(sideways * sideways + lengthways * lengthways);
            if (total > limit && total > 0f)
            {
                // Both parts shrink by the same factor, keeping the force's direction: hard
                // braking therefore leaves less grip for cornering.
                sideways *= limit / total;
                lengthways *= limit / total;
            }

            // Raising the point along the body's up axis shortens the lever that rolls the
            // vehicle, while its place along and across the vehicle still yields yaw.
            var at = wheel.GroundPoint + up * (Vector3.Dot(centre - wheel.GroundPoint, up) * Tuning.RollStability);
            rigidBody.AddForceAtPosition(side * sideways + along * lengthways, at);
            wheel.SpinRate = isLocked ? 0f : rolling / mount.Radius;
        }
    }

    void PlaceWheelVisuals(float dt)
    {
        foreach (var wheel in wheels)
        {
            var mount = wheel.Mount;
            // SpinRate is in radians per second, hence the division to reach degrees.
            wheel.SpinDegrees = Core.Angles.Wrap360(wheel.SpinDegrees + wheel.SpinRate * dt / DegToRad);
            var transform = wheel.Object.Transform;
            transform.LocalPosition = mount.LocalPosition + Vector3.UnitY * wheel.Compression;
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mount.Steered ? SteerAngle * DegToRad : 0f);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinDegrees * DegToRad);
            // The right-hand rotation applies first: the wheel rolls about its axle, then the
            // turned axle is steered. Swapped, the steering axis would tumble with the rolling.
            transform.LocalRotation = yaw * roll;
        }
    }
}
