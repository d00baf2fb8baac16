using System.Globalization;
using System.Numerics;
using System.Text;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Records;

/// <summary>One pose of the ghost: game time since the level started, and where the vehicle was.</summary>
public readonly record struct GhostPose(float Time, Vector3 Position, Quaternion Rotation);

/// <summary>
/// The path of a run: the pose of the vehicle under control a few times a second, and the time the
/// run was won in. The ghost plays it back by time, blending between poses; it is never simulated.
/// Text: a first line naming the format, a line "level N time S", then "t x y z qx qy qz qw" per pose.
/// </summary>
public sealed class GhostTrack
{
    public const string Magic = "deadline-drive-ghost 1";
    public const string FileExtension = ".ddghost";
    public const int MaxFileBytes = 4 << 20;
    public const int MaxPoses = 60 * 60 * 20;

    readonly List<GhostPose> poses = new();

    public int Level { get; init; }

    /// <summary>The time the run was won in, in seconds; 0 while it is being recorded.</summary>
    public float WinTime { get; set; }

    public IReadOnlyList<GhostPose> Poses => poses;

    public float Duration => poses.Count == 0 ? 0f : poses[^1].Time;

    /// <summary>Adds a pose later than the last; an earlier one, or one past the cap, is dropped.</summary>
    public void Add(GhostPose pose)
    {
        if (poses.Count >= MaxPoses || (poses.Count > 0 && pose.Time <= poses[^1].Time)) return;
        poses.Add(pose);
    }

    /// <summary>The pose at <paramref name="time"/>, between the two recorded around it; held at either end.</summary>
    public GhostPose At(float time)
    {
        if (poses.Count == 0) return new GhostPose(time, Vector3.Zero, Quaternion.Identity);
        if (time <= poses[0].Time) return poses[0];
        if (time >= poses[^1].Time) return poses[^1];
        int lo = 0, hi = poses.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (poses[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = poses[lo];
        var b = poses[hi];
        float t = (time - a.Time) / (b.Time - a.Time);
        return new GhostPose(time, Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
    }

    /// <summary>
    /// Where the run stood at <paramref name="count"/> evenly spaced points along its path, and when: the
    /// stages the player's time is compared at.
    /// </summary>
    public IReadOnlyList<GhostPose> Splits(int count)
    {
        var splits = new List<GhostPose>();
        if (poses.Count < 2 || count <= 0) return splits;
        var along = new float[poses.Count];
        for (int i = 1; i < poses.Count; i++) along[i] = along[i - 1] + Vector3.Distance(poses[i - 1].Position, poses[i].Position);
        float length = along[^1];
        int at = 1;
        for (int k = 1; k <= count && length > 0f; k++)
        {
            float mark = length * k / (count + 1);
            while (at < poses.Count - 1 && along[at] < mark) at++;
            float span = along[at] - along[at - 1];
            float t = span > 0f ? Math.Clamp((mark - along[at - 1]) / span, 0f, 1f) : 1f;
            splits.Add(At(poses[at - 1].Time + t * (poses[at].Time - poses[at - 1].Time)));
        }
        return splits;
    }

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"level {Level} time {WinTime:0.###}\n");
        foreach (var p in poses)
            text.Append(CultureInfo.InvariantCulture,
                $"{p.Time:0.###} {p.Position.X:0.###} {p.Position.Y:0.###} {p.Position.Z:0.###} {p.Rotation.X:0.####} {p.Rotation.Y:0.####} {p.Rotation.Z:0.####} {p.Rotation.W:0.####}\n");
        return text.ToString();
    }

    /// <summary>Written whole or not at all; never through a link below <paramref name="within"/>.</summary>
    public void Save(string path, string? within = null)
    {
        if (within != null) NoFollow.Check(path, within);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToText()), within: within);
    }

    /// <summary>
    /// Why this track cannot stand for a win of <paramref name="level"/>, or null when it can. A file
    /// can parse and still be damaged: cut at a line end it simply stops early.
    /// </summary>
    public string? Fault(int level)
    {
        if (Level != level) return $"it is a ghost of level {Level}";
        if (WinTime <= 0f) return "it has no win time";
        if (poses.Count < 2) return "it has no path";
        // Poses are taken a tenth of a second apart up to the win; a track ending well before it was cut.
        if (Duration < WinTime - 1f) return string.Create(CultureInfo.InvariantCulture, $"its path stops at {Duration:0.0} s of a {WinTime:0.00} s win");
        return null;
    }

    public static GhostTrack? TryLoad(string path, out string problem)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome != FileReadOutcome.Read)
        {
            problem = read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem ?? "it cannot be read";
            return null;
        }
        return TryParse(Encoding.UTF8.GetString(read.Bytes!), out problem);
    }

    /// <summary>The track, or null with the first thing wrong with it; never half a track.</summary>
    public static GhostTrack? TryParse(string text, out string problem)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0].TrimEnd('\r') != Magic) { problem = "it is not a Deadline Drive ghost"; return null; }
        var head = lines[1].Split(' ');
        if (head.Length != 4 || head[0] != "level" || head[2] != "time"
            || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || !TryNumber(head[3], out float winTime) || winTime < 0f)
        {
            problem = "line 2: expected \"level N time S\"";
            return null;
        }
        var track = new GhostTrack { Level = level, WinTime = winTime };
        for (int i = 2; i < lines.Length; i++)
        {
            var f = lines[i].TrimEnd('\r').Split(' ');
            var n = new float[8];
            if (f.Length != 8 || !f.Select((field, k) => TryNumber(field, out n[k])).All(ok => ok))
            {
                problem = $"line {i + 1}: expected a time, a position and a rotation";
                return null;
            }
            if (track.poses.Count > 0 && n[0] <= track.poses[^1].Time) { problem = $"line {i + 1}: the time goes back"; return null; }
            if (track.poses.Count >= MaxPoses) { problem = $"more than {MaxPoses} poses"; return null; }
            var rotation = new Quaternion(n[4], n[5], n[6], n[7]);
            track.poses.Add(new GhostPose(n[0], new Vector3(n[1], n[2], n[3]), rotation.LengthSquared() > 1e-6f ? Quaternion.Normalize(rotation) : Quaternion.Identity));
        }
        problem = "";
        return track;
    }

    static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) <= 1e6f;
}
