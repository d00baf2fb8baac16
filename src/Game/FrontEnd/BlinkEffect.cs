using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>A sprite that flickers between full and half opacity at random moments under a second apart.</summary>
public class BlinkEffect : Component
{
    public float time;
    /// <summary>Seed of the flicker; sprites sharing a name need their own seeds or they blink in step. Zero seeds from the name.</summary>
    public uint seed;
    SeededRandom random;

    public override void Start()
    {
        random = new SeededRandom(seed == 0 ? SeededRandom.SeedOf(Object.Name) : seed);
        StartSequence(Blink());
    }

    IEnumerator Blink()
    {
        var sprite = GetComponent<Sprite>()!;
        sprite.Color = new Color(1f, 1f, 1f, 1f);
        time = random.NextSingle();
        yield return new WaitForSeconds(time);
        sprite.Color = new Color(1f, 1f, 1f, 0.5f);
        time = random.NextSingle();
        yield return new WaitForSeconds(time);
        StartSequence(Blink());
    }
}
