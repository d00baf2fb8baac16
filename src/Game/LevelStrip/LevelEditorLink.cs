using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>The level selection's way to the level editor; gone, like the other buttons, once a level loads.</summary>
public class LevelEditorLink : Component
{
    public LevelsEffects levels = null!;

    public override void Update()
    {
        if (levels.goBack) Transform.LocalScale = Vector3.Zero;
    }

    public void openEditor()
    {
        if (!levels.goBack) Runtime.LoadScene(SceneIndices.LevelEditor);
    }
}
