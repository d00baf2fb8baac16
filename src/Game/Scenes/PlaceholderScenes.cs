using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Scenes;

/// <summary>Stand-in scenes so the flow has somewhere to go while a real scene is being built.</summary>
public static class PlaceholderScenes
{
    public static SceneDefinition Make(int buildIndex, string name) => new SimpleScene(buildIndex, name, scene => scene.CreateObject(name));
}
