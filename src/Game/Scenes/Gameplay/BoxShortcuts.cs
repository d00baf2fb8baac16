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

    readonly List<(UiButton Button, KeyboardKey Key)> bindings = new();
    bool armed;

    public void Bind(UiButton button, KeyboardKey key) => bindings.Add((button, key));

    public override void Update()
    {
        bool inPlace = MathF.Abs(Transform.LocalPosition.Y) < InPlaceSlack;
        if (inPlace == armed) return;
        armed = inPlace;
        foreach (var (button, key) in bindings) button.Key = inPlace ? key : KeyboardKey.Null;
    }
}
