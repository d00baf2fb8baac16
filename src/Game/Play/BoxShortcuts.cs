using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// Gives a box's buttons their keys only while the box is in place on screen: boxes wait just out of
/// sight, and a key must not replay or leave the level from a box nobody can see.
/// </summary>
public sealed class BoxShortcuts : Component
{
    const float InPlaceSlack = 0.05f;

    readonly List<(UiButton Button, string Action, string? Second)> bindings = new();
    bool armed;

    public void Bind(UiButton button, string action, string? second = null) => bindings.Add((button, action, second));

    public override void Update()
    {
        bool inPlace = MathF.Abs(Transform.LocalPosition.Y) < InPlaceSlack;
        if (inPlace == armed) return;
        armed = inPlace;
        foreach (var (button, action, second) in bindings)
        {
            button.Action = inPlace ? action : null;
            button.SecondAction = inPlace ? second : null;
        }
    }
}
