using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// Where the shots on the player come from: each hit on a form in <see cref="Forms"/> lights a mark
/// at the screen's edge on the side of the shooter (top is ahead of the view, bottom behind), which
/// keeps pointing there as the view turns and fades within <see cref="ShowSeconds"/>.
/// </summary>
public sealed class HitDirectionMarks : Component
{
    public const float ShowSeconds = 1.2f;
    /// <summary>Hits within this many degrees of a lit mark's direction light it again instead of another.</summary>
    const float SameSideDegrees = 25f;
    /// <summary>Canvas units between the marks and the screen's edge.</summary>
    const float EdgeInset = 1.1f;

    public HealthComponent[] Forms = [];
    /// <summary>Red arrows pointing up at rest; as many as can show at once.</summary>
    public Sprite[] Marks = [];

    readonly List<(float Yaw, float Left)> lit = new();

    /// <summary>Bearings (world yaw, degrees) of the marks now lit, for the newest hit last.</summary>
    public IReadOnlyList<float> LitBearings => lit.Select(l => l.Yaw).ToList();

    public override void Start()
    {
        foreach (var form in Forms) form.Damaged += (health, _) => Hit(health);
        foreach (var mark in Marks) mark.Object.SetActive(false);
    }

    void Hit(HealthComponent health)
    {
        // The hit's force points from the shooter to the form: the shooter lies the other way.
        var from = -health.LastHitForce;
        if (new Vector2(from.X, from.Z).LengthSquared() < 1e-8f) return;
        float yaw = Angles.YawOf(from);
        int same = lit.FindIndex(l => MathF.Abs(Angles.Wrap180(l.Yaw - yaw)) < SameSideDegrees);
        if (same >= 0) lit.RemoveAt(same);
        else if (lit.Count == Marks.Length && lit.Count > 0) lit.RemoveAt(0);
        lit.Add((yaw, ShowSeconds));
    }

    public override void LateUpdate()
    {
        for (int i = lit.Count - 1; i >= 0; i--)
        {
            float left = lit[i].Left - Time.DeltaTime;
            if (left <= 0f) lit.RemoveAt(i);
            else lit[i] = lit[i] with { Left = left };
        }
        float viewYaw = ViewingCamera.Find(Runtime)?.Transform.EulerAngles.Y ?? 0f;
        var ui = GetSystem<UiSystem>();
        float halfHigh = UiCanvas.DefaultOrthoSize - EdgeInset;
        float halfWide = UiCanvas.DefaultOrthoSize * ui.ScreenWidth / MathF.Max(1f, ui.ScreenHeight) - EdgeInset;
        for (int i = 0; i < Marks.Length; i++)
        {
            var mark = Marks[i];
            bool shown = i < lit.Count;
            if (mark.Object.ActiveSelf != shown) mark.Object.SetActive(shown);
            if (!shown) continue;
            float bearing = Angles.Wrap180(lit[i].Yaw - viewYaw) * MathF.PI / 180f;
            var side = new Vector2(MathF.Sin(bearing), MathF.Cos(bearing));
            // On the rectangle inside the edges, not an ellipse: the corners are where the screen is.
            float reach = MathF.Min(halfWide / MathF.Max(MathF.Abs(side.X), 1e-4f), halfHigh / MathF.Max(MathF.Abs(side.Y), 1e-4f));
            mark.Transform.LocalPosition = new Vector3(side * reach, 0f);
            mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, -bearing * 180f / MathF.PI);
            mark.Color = mark.Color with { A = (byte)(255f * Math.Clamp(lit[i].Left / ShowSeconds * 1.5f, 0f, 1f)) };
        }
    }
}
