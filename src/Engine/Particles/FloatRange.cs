namespace DeadlineDrive.Engine.Particles;

/// <summary>A value picked at random between two bounds for each particle; a single number is a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
