using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>
/// Gives a box's buttons their keys only while the box is in place on screen: boxes wait just out of
/// sight, and a key must not replay or leave the level from a box nobody can see.
/// </summary>
public sealed class BoxShortcuts : Component
{
    const float InPlaceSlack = 0.05f;

    readonly List<(UiButton Button, KeyboardKey Key, string? Action)> bindings = new();
    bool armed;

    public void Bind(UiButton button, KeyboardKey key, string? action = null) => bindings.Add((button, key, action));

    public override void Update()
    {
        bool inPlace = MathF.Abs(Transform.LocalPosition.Y) < InPlaceSlack;
        if (inPlace == armed) return;
        armed = inPlace;
        foreach (var (button, key, action) in bindings)
        {
            button.Key = inPlace ? key : KeyboardKey.Null;
            button.Action = inPlace ? action : null;
        }
    }
}
