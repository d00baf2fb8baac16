using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Combat;

/// <summary>"Murderers: 3 left": how many kills the level still needs, shown once the fight is near.</summary>
public sealed class MurderersLeft : Component
{
    public TextLabel Words = null!;
    public int KillTarget;

    int shown = -1;

    public override void LateUpdate()
    {
        int left = Math.Max(0, KillTarget - GameManager.Instance.levelTargets);
        if (left == shown) return;
        shown = left;
        Words.Text = Text(left);
    }

    public static string Text(int left) =>
        left == 0 ? "Murderers: none left" : string.Create(CultureInfo.InvariantCulture, $"Murderers: {left} left");
}
