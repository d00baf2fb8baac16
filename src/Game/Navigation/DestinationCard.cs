using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// While the destination card is up, it names the current stage and the distance the HUD shows, so the
/// card, the distance, the map and the arrow never disagree.
/// </summary>
public sealed class DestinationCard : Component
{
    public SceneObject Card = null!;
    public TextLabel Way = null!;
    public TextLabel Place = null!;

    Wayfinder? wayfinder;

    public override void Start()
    {
        wayfinder = FindComponent<Wayfinder>();
        track = FindComponent<trackGameObjects>();
    }

    trackGameObjects? track;

    public override void LateUpdate()
    {
        // An end box takes the middle of the screen: the card goes at once.
        if (track is { gameOver: true } && Card.Transform.LocalScale.X > 0f) Card.Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (Card.Transform.LocalScale.X <= 0f || wayfinder?.Current is not { } stage || wayfinder.Focus is not { } focus) return;
        var way = Wayfinder.Ground(stage.Target.Transform.Position) - Wayfinder.Ground(focus.Transform.Position);
        string text = GuidanceHud.WayText(wayfinder.Metres, way);
        if (Way.Text != text) Way.Text = text;
        string place = "to " + stage.Place + ": follow the yellow arrow";
        if (Place.Text != place) Place.Text = place;
    }
}
