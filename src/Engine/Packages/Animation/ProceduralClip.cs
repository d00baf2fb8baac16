using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>Which part of a pose a track drives.</summary>
public enum ClipChannel { Position, Rotation, Scale }

/// <summary>One key of a track: a local position, local Euler angles in degrees, or a local scale.</summary>
public readonly record struct ClipKey(float Time, Vector3 Value);

/// <summary>The keys of one channel of one part, addressed by a path of child names ("Arm/Hand"; "" is the animated object itself).</summary>
public sealed class ClipTrack
{
    readonly List<ClipKey> keys;

    internal ClipTrack(string path, ClipChannel channel, IEnumerable<ClipKey> keys)
    {
        Path = path;
        Channel = channel;
        this.keys = keys.OrderBy(k => k.Time).ToList();
        if (this.keys.Count == 0) throw new ArgumentException($"Track '{path}' {channel} has no keys.");
    }

    public string Path { get; }
    public ClipChannel Channel { get; }
    public IReadOnlyList<ClipKey> Keys => keys;

    /// <summary>Applies the track at <paramref name="time"/> seconds, holding the first and last keys outside their span.</summary>
    public void Apply(Transform part, float time)
    {
        int after = 0;
        while (after < keys.Count && keys[after].Time < time) after++;
        ClipKey from, to;
        if (after == 0) from = to = keys[0];
        else if (after == keys.Count) from = to = keys[^1];
        else { from = keys[after - 1]; to = keys[after]; }
        float span = to.Time - from.Time;
        float t = span > 1e-6f ? (time - from.Time) / span : 0f;

        switch (Channel)
        {
            case ClipChannel.Position:
                part.LocalPosition = Vector3.Lerp(from.Value, to.Value, t);
                break;
            case ClipChannel.Rotation:
                part.LocalRotation = Quaternion.Slerp(Angles.ToRotation(from.Value), Angles.ToRotation(to.Value), t);
                break;
            case ClipChannel.Scale:
                part.LocalScale = Vector3.Lerp(from.Value, to.Value, t);
                break;
        }
    }
}

/// <summary>
/// An animation made in code: named child parts moved, turned and scaled along keyframes, looping or
/// played once. Clips are shared definitions; the animator keeps the playing time.
/// </summary>
public sealed class ProceduralClip(string name, float length, bool loop = true)
{
    readonly List<ClipTrack> tracks = new();

    public string Name { get; } = name;
    public float Length { get; } = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
    public bool Loop { get; } = loop;
    public IReadOnlyList<ClipTrack> Tracks => tracks;

    public ProceduralClip Move(string path, params (float time, Vector3 position)[] keys) => Add(path, ClipChannel.Position, keys);
    public ProceduralClip Turn(string path, params (float time, Vector3 euler)[] keys) => Add(path, ClipChannel.Rotation, keys);
    public ProceduralClip Scale(string path, params (float time, Vector3 scale)[] keys) => Add(path, ClipChannel.Scale, keys);

    /// <summary>Seconds into the clip after playing for <paramref name="elapsed"/> seconds.</summary>
    public float LocalTime(float elapsed) => Loop ? elapsed % Length : MathF.Min(elapsed, Length);

    ProceduralClip Add(string path, ClipChannel channel, (float time, Vector3 value)[] keys)
    {
        tracks.Add(new ClipTrack(path, channel, keys.Select(k => new ClipKey(k.time, k.value))));
        return this;
    }
}
