using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// A player's level played from the front end: it joins the run's levels after the story levels only
/// while it is played, so the strip, the records panel and the unlocks never count it as a story level,
/// and leaving it puts back the story level the strip was on.
/// </summary>
public sealed class CustomLevelPlay
{
    int storyLevel;
    bool toYourLevels, fromSharedLevels, toSharedLevels;

    /// <summary>
    /// Plays <paramref name="level"/>, which must be numbered after the runtime's story levels, loading it in the background.
    /// <paramref name="fromSharedLevels"/>: its end goes back to the Shared levels list it was chosen on.
    /// </summary>
    public static SceneLoad Start(Runtime runtime, CustomLevel level, bool fromSharedLevels = false)
    {
        var play = Of(runtime);
        play.fromSharedLevels = fromSharedLevels;
        var story = StoryLevels(LevelRegistry.Of(runtime));
        var prefs = runtime.Services.Require<ProgressStore>();
        int current = prefs.GetInt(ProgressKeys.LevelCondiotions);
        if (story.IsValid(current)) play.storyLevel = current;
        runtime.Services.Set(story.With(level));
        prefs.SetInt(ProgressKeys.LevelCondiotions, level.Number);
        return runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    /// <summary>The level end's "next" on a player's level: back to the Your levels page.</summary>
    public static void BackToYourLevels(Runtime runtime)
    {
        var play = Of(runtime);
        if (play.fromSharedLevels)
        {
            runtime.LoadScene(SceneIndices.MainMenu);
            return;
        }
        play.toYourLevels = true;
        runtime.LoadScene(SceneIndices.LevelSelection);
    }

    /// <summary>Whether the strip opens on the Your levels page; asked once.</summary>
    public static bool TakeYourLevels(Runtime runtime)
    {
        var play = Of(runtime);
        bool asked = play.toYourLevels;
        play.toYourLevels = play.toSharedLevels = false;
        return asked;
    }

    /// <summary>Whether the main menu opens on the Shared levels list, as a shared level played from it ends; asked once.</summary>
    public static bool TakeSharedLevels(Runtime runtime)
    {
        var play = Of(runtime);
        bool asked = play.toSharedLevels;
        play.toSharedLevels = false;
        return asked;
    }

    /// <summary>As a front-end scene is built: the story levels alone, and the strip on the story level it was on.</summary>
    public static void LeaveToFrontEnd(Runtime runtime)
    {
        var levels = LevelRegistry.Of(runtime);
        var story = StoryLevels(levels);
        if (story.Last != levels.Last) runtime.Services.Set(story);
        var played = Of(runtime);
        if (played.fromSharedLevels) (played.toSharedLevels, played.fromSharedLevels) = (true, false);
        // Also the game closed during a player's level last time: the strip opens on the highest unlocked card.
        var prefs = runtime.Services.Require<ProgressStore>();
        if (prefs.GetInt(ProgressKeys.LevelCondiotions) <= story.Last) return;
        var play = Of(runtime);
        prefs.SetInt(ProgressKeys.LevelCondiotions, play.storyLevel > 0 ? play.storyLevel : story.Clamp(prefs.GetInt(ProgressKeys.Level)));
    }

    static LevelRegistry StoryLevels(LevelRegistry levels) =>
        levels.All.Any(l => l.Definition.ContentHash != null) ? new LevelRegistry([.. levels.All.Where(l => l.Definition.ContentHash == null)]) : levels;

    static CustomLevelPlay Of(Runtime runtime)
    {
        if (runtime.Services.Get<CustomLevelPlay>() is { } play) return play;
        var made = new CustomLevelPlay();
        runtime.Services.Set(made);
        return made;
    }
}
