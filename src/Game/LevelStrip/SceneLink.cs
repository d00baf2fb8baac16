using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>A level selection button that opens another scene (the vehicles, the editor); gone, like the other buttons, once a level loads.</summary>
public class SceneLink : Component
{
    public LevelsEffects levels = null!;
    public int scene;

    public override void Update()
    {
        if (levels.goBack) Transform.LocalScale = Vector3.Zero;
    }

    public void open()
    {
        if (!levels.goBack) Runtime.LoadScene(scene);
    }
}
