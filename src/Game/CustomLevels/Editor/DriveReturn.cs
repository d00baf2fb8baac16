using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>How a "Drive it" run ended. <see cref="Counted"/>: a win of the normal game, with its clock and crashes.</summary>
public sealed record DriveOutcome(bool Won, float Time, bool Counted);

/// <summary>
/// Rides along a "Drive it" run, kept across the scene change: once the run is won or lost (a moment
/// later, so the box is seen), or Back is pressed, or the run's own menus leave for another scene, it
/// takes the player back to the editor with how the run went.
/// </summary>
public sealed class DriveReturn : Component
{
    public const string ObjectName = "EditorDriveReturn";

    /// <summary>Seconds the end of a run stays on screen before the editor comes back.</summary>
    public const float ShowEnd = 2.5f;

    RunOutcome? watching;
    float shownFor;
    bool leaving, seenRun;

    public override void Start() => EditorSession.Of(Runtime).Drove = null;

    public override void Update()
    {
        var scene = Runtime.CurrentScene.BuildIndex;
        if (scene == SceneIndices.LevelEditor)
        {
            if (seenRun) Runtime.Destroy(Object);
            return;
        }
        if (leaving) return;
        if (scene == SceneIndices.Gameplay) seenRun = true;
        if (scene != SceneIndices.Gameplay)
        {
            // The run's own menus went elsewhere (a box's "Menu"); the editor is where this run belongs.
            if (watching != null) Leave();
            return;
        }
        if (watching == null || watching.Object.IsDestroyed)
        {
            watching = Runtime.CreateObject("EditorRunOutcome").AddComponent<RunOutcome>();
            return;
        }
        if (watching.Result is { } result)
        {
            EditorSession.Of(Runtime).Drove ??= new DriveOutcome(result.Won, result.Time, !watching.Track!.relaxedRun);
            // The win box stops the clock, so the wait is counted in real ticks.
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= ShowEnd) Leave();
        }
        else if (GetSystem<InputSystem>().WasPressed(UiActions.Back)) Leave();
    }

    void Leave()
    {
        leaving = true;
        Runtime.LoadScene(SceneIndices.LevelEditor);
    }
}
