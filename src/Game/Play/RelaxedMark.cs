using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// The HUD's sign of the relaxed game: <see cref="Mark"/> is shown while it is on, and each crash it
/// forgives flashes its cost in <see cref="Penalty"/> for a moment.
/// </summary>
public sealed class RelaxedMark : Component
{
    const float PenaltyShownSeconds = 2f;

    public SceneObject Mark = null!;
    public TextLabel Penalty = null!;

    float penaltyLeft;

    public override void Start()
    {
        this.Track().PenaltyCharged += seconds =>
        {
            Penalty.Text = $"+{seconds:0} s";
            Penalty.Object.SetActive(true);
            penaltyLeft = PenaltyShownSeconds;
        };
        Penalty.Object.SetActive(false);
    }

    public override void Update()
    {
        bool relaxed = this.Track().Relaxed;
        if (Mark.ActiveSelf != relaxed) Mark.SetActive(relaxed);
        if (penaltyLeft <= 0f) return;
        penaltyLeft -= Time.DeltaTime;
        if (penaltyLeft <= 0f) Penalty.Object.SetActive(false);
    }
}
