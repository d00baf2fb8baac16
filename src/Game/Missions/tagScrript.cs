using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The hint tags of a level whose record has hints (level 2's five): popped up once in a run of the
/// game, as soon as play has begun.
/// </summary>
public class tagScrript : Component
{
    int TagCount => this.Levels().Find(this.CurrentLevel())?.Definition.Hints.Count ?? 0;

    public override void Update()
    {
        var state = GameManager.Instance;
        if (!state.firsttimetag || !state.showtag || TagCount == 0) return;
        for (int i = 1; i <= TagCount; i++)
            Tween.ScaleTo(Tag(i), Tween.Hash("x", 1f, "y", 1f, "z", 1f, "time", 1f, "delay", 0.5f, "easetype", "linear",
                "oncomplete", nameof(hidetags), "oncompletetarget", Object));
        state.firsttimetag = false;
    }

    /// <summary>Each tag's pop-up asks for this; the repeats are identical requests and fall away.</summary>
    public void hidetags()
    {
        for (int i = 1; i <= TagCount; i++)
            Tween.ScaleTo(Tag(i), Tween.Hash("x", 0f, "y", 0f, "z", 0f, "time", 1f, "delay", 4f, "easetype", "linear"));
    }

    SceneObject Tag(int number) => Find("tag" + number)!;
}
