/*
 * Turns a fraction of a tween's duration into a fraction of its distance. A tween request resolves
 * an ease name through TryParse, and the running tween then calls Evaluate as it moves its object,
 * scaling the distance by the result. Evaluate computes the short curves inline and leaves the
 * rest to private helpers. The name table is the only shared data, and nothing writes to it once
 * it is built.
 */
namespace DeadlineDrive.Engine.Tweens;

/// <summary>Robert Penner's easing curves, named as the tween arguments name them ("easeOutBack").</summary>
public enum EaseType
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
}

/// <summary>
/// Evaluates an ease on a fraction of the way, 0 at the start and 1 at the end. Back and elastic
/// curves overshoot in between; every curve is 0 at 0 and 1 at 1.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves pass their ends: with this value EaseInBack dips to about -0.1
    /// near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Keys are the enum's own member names, so renaming a member changes which argument strings
    /// are accepted. Text such as "3" finds nothing, though Enum.TryParse would take it.
    /// </summary>
    static readonly Dictionary<string, EaseType> ByName = Enum.GetValues<EaseType>().ToDictionary(ease => ease.ToString(), StringComparer.OrdinalIgnoreCase);

    public static bool TryParse(string name, out EaseType ease) => ByName.TryGetValue(name, out ease);

    /// <summary>
    /// Expects t within 0 to 1; outside it the circular curves can take the root of a negative
    /// number and return NaN. An undefined enum value moves linearly.
    /// </summary>
    public static float Evaluate(EaseType ease, float t) => ease switch
    {
        EaseType.Linear => t,
        EaseType.EaseInQuad => In(t, 2),
        EaseType.EaseOutQuad => Out(t, 2),
        EaseType.EaseInOutQuad => InOut(t, 2),
        EaseType.EaseInCubic => In(t, 3),
        EaseType.EaseOutCubic => Out(t, 3),
        EaseType.EaseInOutCubic => InOut(t, 3),
        EaseType.EaseInQuart => In(t, 4),
        EaseType.EaseOutQuart => Out(t, 4),
        EaseType.EaseInOutQuart => InOut(t, 4),
        EaseType.EaseInQuint => In(t, 5),
        EaseType.EaseOutQuint => Out(t, 5),
        EaseType.EaseInOutQuint => InOut(t, 5),
        EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
        EaseType.EaseInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        EaseType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        EaseType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        EaseType.EaseInOutExpo => InOutExpo(t),
        EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
        EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        EaseType.EaseInOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (1f + MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f))) / 2f,
        EaseType.EaseInBounce => 1f - OutBounce(1f - t),
        EaseType.EaseOutBounce => OutBounce(t),
        EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        EaseType.EaseInBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        EaseType.EaseOutBack => OutBack(t),
        EaseType.EaseInOutBack => InOutBack(t),
        EaseType.EaseInElastic => InElastic(t),
        EaseType.EaseOutElastic => 1f - InElastic(1f - t),
        EaseType.EaseInOutElastic => InOutElastic(t),
        _ => t,
    };

    static float In(float t, int power) => MathF.Pow(t, power);

    static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet: for power 3 at 0.5, the left formula gives 4
    /// * 0.125 = 0.5 and the right 1 - 1 / 2.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // n is d squared, so this parabola reaches 1 at t = 1 / d. Each later one is centred by
        // its shift and raised to meet 1 at its edges: the second spans 0.5 / d either side,
        // giving 0.25 + 0.75.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float OutBack(float t)
    {
        t -= 1f;
        return t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f;
    }

    static float InOutBack(float t)
    {
        // Each half is drawn at half height, so the overshoot grows to about 2.59 to keep the dip
        // near 0.1, as in EaseInBack.
        const float s = BackOvershoot * 1.525f;
        t *= 2f;
        if (t < 1f) return t * t * ((s + 1f) * t - s) / 2f;
        t -= 2f;
        return (t * t * ((s + 1f) * t + s) + 2f) / 2f;
    }

    static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A quarter period puts the sine at -1 as t nears 1, so the negated product arrives at 1
        // without a jump.
        const float shift = ElasticPeriod / 4f;
        t -= 1f;
        return -MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * 2f * MathF.PI / ElasticPeriod);
    }

    static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float period = ElasticPeriod * 1.5f, shift = period / 4f;
        // Now runs from -1 to 1: the wave swells up to the middle and dies away after it, and both
        // branches give 0.5 at 0.
        t = 2f * t - 1f;
        float wave = MathF.Sin((t - shift) * 2f * MathF.PI / period);
        return t < 0f ? -MathF.Pow(2f, 10f * t) * wave / 2f : MathF.Pow(2f, -10f * t) * wave / 2f + 1f;
    }
}
