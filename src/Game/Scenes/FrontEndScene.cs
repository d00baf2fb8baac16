using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.CustomLevels;

namespace DeadlineDrive.Game.Scenes;

/// <summary>A menu screen, built over the story levels alone: a player's level is one of the run's levels only while it is played.</summary>
public sealed class FrontEndScene(SceneDefinition screen) : SceneDefinition
{
    public override int BuildIndex => screen.BuildIndex;
    public override string Name => screen.Name;

    public override IEnumerable<float> Build(Scene scene)
    {
        CustomLevelPlay.LeaveToFrontEnd(scene.Runtime);
        foreach (float step in screen.Build(scene)) yield return step;
    }
}
