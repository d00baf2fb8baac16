using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>Types the briefing of whichever card the level strip brings into focus.</summary>
public class BriefingOnFocus : Component
{
    public LevelsEffects levels = null!;
    public BookReadingScript book = null!;

    int shown;

    public override void Update()
    {
        if (levels.levelNumber == shown) return;
        shown = levels.levelNumber;
        book.btnBook(shown);
    }
}
