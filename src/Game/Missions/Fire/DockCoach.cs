using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// Says what the docking check still waits for while the truck is near the blue ring (move, turn, or
/// hold still), in words and with an arrow, and answers a press of the fire key away from the ring.
/// </summary>
public sealed class DockCoach : Component
{
    /// <summary>Closer than this to the ring, the hint shows.</summary>
    public const float NearMetres = 14f;

    /// <summary>How long the answer to a fire press away from the ring stays up.</summary>
    const float AnswerSeconds = 2.5f;

    public SceneObject Panel = null!;
    public TextLabel Words = null!;
    public Sprite Shape = null!;
    public RigidBody Truck = null!;

    float answerLeft;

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
        if (marker != null && !docked && !GameManager.Instance.stopEnter)
        {
            var at = Truck.Transform.Position;
            if (System.Numerics.Vector3.Distance(at, marker.Transform.Position) <= NearMetres)
                need = DockHint.Need(at, Truck.Transform.EulerAngles.Y, marker.Transform.Position, marker.Transform.EulerAngles.Y, checkDistance.Leeway(Runtime));
        }

        string? text = need?.Text() ?? (answerLeft > 0f ? KeyHint.Fill(Runtime, NotDockedPrompt) : null);
        if (Panel.ActiveSelf != (text != null)) Panel.SetActive(text != null);
        if (text == null) return;
        if (Words.Text != text) Words.Text = text;
        Shape.Icon = need is not { } n ? UiIcon.Crosshair
            : !n.Close ? (MathF.Abs(n.Move) >= MathF.Abs(n.Aside) ? (n.Move >= 0f ? UiIcon.ArrowUp : UiIcon.ArrowDown) : n.Aside > 0f ? UiIcon.ArrowRight : UiIcon.ArrowLeft)
            : n.Turn > 0f ? UiIcon.ArrowRight : n.Turn < 0f ? UiIcon.ArrowLeft : UiIcon.Pause;
    }
}
