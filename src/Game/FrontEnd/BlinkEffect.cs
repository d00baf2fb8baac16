using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>A sprite that flickers between full and half opacity at random moments under a second apart.</summary>
public class BlinkEffect : Component
{
    public float time;

    public override void Start() => StartSequence(Blink());

    IEnumerator Blink()
    {
        var sprite = GetComponent<Sprite>()!;
        sprite.Color = new Color(1f, 1f, 1f, 1f);
        time = Random.Shared.NextSingle();
        yield return new WaitForSeconds(time);
        sprite.Color = new Color(1f, 1f, 1f, 0.5f);
        time = Random.Shared.NextSingle();
        yield return new WaitForSeconds(time);
        StartSequence(Blink());
    }
}
