namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>
/// An automatic gearbox over a torque curve: picks the gear from the road speed, and gives the engine
/// speed (0..1, for the engine sound) and the share of the drive force the wheels get.
/// </summary>
internal sealed class VehicleEngine
{
    const float Idle = 0.15f;
    const float RollingBack = 0.5f;

    /// <summary>-1 in reverse, else the forward gear from 0.</summary>
    public int Gear { get; private set; }
    public float Rpm01 { get; private set; } = Idle;

    public void Reset()
    {
        Gear = 0;
        Rpm01 = Idle;
    }

    public void Update(VehicleTuning tuning, float forwardSpeed, float throttle, bool reversing, bool grounded, float dt)
    {
        var tops = tuning.GearTops;
        float speed = MathF.Abs(forwardSpeed);
        // Rolling backwards is reverse, whichever pedal is down.
        if (reversing || forwardSpeed < -RollingBack)
        {
            Gear = -1;
        }
        else
        {
            if (Gear < 0) Gear = 0;
            while (Gear < tops.Length - 1 && speed > tops[Gear] * tuning.TopSpeed * 0.95f) Gear++;
            while (Gear > 0 && speed < tops[Gear - 1] * tuning.TopSpeed * 0.8f) Gear--;
        }
        float gearTop = Gear < 0 ? tuning.ReverseSpeed : tops[Gear] * tuning.TopSpeed;
        float target = Idle + (1f - Idle) * Math.Clamp(speed / gearTop, 0f, 1f);
        // A revving engine that the wheels cannot follow yet: pulling away, or in the air.
        target = Math.Max(target, Idle + (grounded ? 0.35f : 0.85f) * throttle);
        Rpm01 += (target - Rpm01) * Math.Min(1f, 10f * dt);
    }

    /// <summary>Share of the drive force at the current engine speed and gear.</summary>
    public float DriveShare(VehicleTuning tuning)
    {
        float gearScale = Gear <= 0 ? 1f : MathF.Sqrt(tuning.GearTops[0] / tuning.GearTops[Gear]);
        return Sample(tuning.TorqueCurve, Rpm01) * gearScale;
    }

    static float Sample(float[] curve, float at)
    {
        if (curve.Length == 0) return 1f;
        if (curve.Length == 1) return curve[0];
        float position = Math.Clamp(at, 0f, 1f) * (curve.Length - 1);
        int index = Math.Min((int)position, curve.Length - 2);
        return curve[index] + (curve[index + 1] - curve[index]) * (position - index);
    }
}
