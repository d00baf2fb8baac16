using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// Says how to drive into the blue ring while the truck is near it, in words ("Back up and turn left,
/// then drive into the ring"), with an arrow and with the way drawn on the ground, and answers a press
/// of the fire key away from the ring.
/// </summary>
public sealed class DockCoach : Component
{
    /// <summary>Closer than this to the ring, the hint shows.</summary>
    public const float NearMetres = 14f;

    /// <summary>
    /// Once shown, the hint stays up to this far: backing up as it says can take the truck past
    /// <see cref="NearMetres"/>, and the words must not go mid-manoeuvre.
    /// </summary>
    public const float KeepMetres = 22f;

    /// <summary>How long the answer to a fire press away from the ring stays up.</summary>
    const float AnswerSeconds = 2.5f;

    public SceneObject Panel = null!;
    public TextLabel Words = null!;
    public Sprite Shape = null!;
    public RigidBody Truck = null!;

    float answerLeft;
    DockGuideLine? guide;
    DockPlan? lastPlan;
    bool near;
    GhostLook? truckLook;

    /// <summary>How much of the truck's colour shows while the way in is drawn: the way runs under and beside it, where the chase view would hide it.</summary>
    public const byte GhostAlpha = 110;

    /// <summary>The answer to the fire key away from a ring, naming the key bound to fire now.</summary>
    public const string NotDockedPrompt = "Dock at the blue ring to spray ({Fire})";

    public override void Update()
    {
        var input = GetSystem<InputSystem>();
        var marker = Find(FireAdvance.MarkerName);
        bool docked = Truck.IsKinematic;
        if (!docked && input.WasPressed(GameActions.Fire)) answerLeft = AnswerSeconds;
        else answerLeft = MathF.Max(0f, answerLeft - Time.DeltaTime);

        DockNeed? need = null;
        DockPlan? plan = null;
        bool wasNear = near;
        near = false;
        if (marker != null && !docked && !GameManager.Instance.stopEnter)
        {
            var at = Truck.Transform.Position;
            var ring = marker.Transform.Position;
            near = System.Numerics.Vector3.Distance(at, ring) <= (wasNear ? KeepMetres : NearMetres);
            if (near)
            {
                float yaw = Truck.Transform.EulerAngles.Y, ringYaw = marker.Transform.EulerAngles.Y;
                need = DockHint.Need(at, yaw, ring, ringYaw, checkDistance.Leeway(Runtime));
                // The plan is only ever shown: a run no one watches skips it.
                if (!need.Value.Ready && !GetSystem<UiSystem>().Unseen) plan = DockPlanner.Plan(new(at.X, at.Z), yaw, new(ring.X, ring.Z), ringYaw, lastPlan);
            }
        }
        lastPlan = plan;
        ShowGuide(plan);

        string? text = plan?.Words() ?? need?.Text() ?? (answerLeft > 0f ? KeyHint.Fill(Runtime, NotDockedPrompt) : null);
        if (Panel.ActiveSelf != (text != null)) Panel.SetActive(text != null);
        if (text == null) return;
        if (Words.Text != text) Words.Text = text;
        Shape.Icon = plan is { } p ? (p.Reverse ? UiIcon.ArrowDown : p.Steer > 0 ? UiIcon.ArrowRight : p.Steer < 0 ? UiIcon.ArrowLeft : UiIcon.ArrowUp)
            : need is not { } n ? UiIcon.Crosshair
            : !n.Close ? (MathF.Abs(n.Move) >= MathF.Abs(n.Aside) ? (n.Move >= 0f ? UiIcon.ArrowUp : UiIcon.ArrowDown) : n.Aside > 0f ? UiIcon.ArrowRight : UiIcon.ArrowLeft)
            : n.Turn > 0f ? UiIcon.ArrowRight : n.Turn < 0f ? UiIcon.ArrowLeft : UiIcon.Pause;
    }

    // A coach switched off leaves the truck solid.
    public override void OnDisable() => truckLook?.Set(false, GhostAlpha);

    void ShowGuide(DockPlan? plan)
    {
        truckLook ??= new GhostLook(Truck.Object);
        truckLook.Set(plan != null, GhostAlpha);
        guide ??= FindComponent<DockGuideLine>();
        if (guide == null) return;
        if (plan != null) guide.Show(plan.Line, plan.ReverseEnds);
        else if (guide.Shown > 0) guide.Hide();
    }
}
