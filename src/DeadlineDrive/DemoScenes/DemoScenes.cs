using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.DemoScenes;

/// <summary>Scenes for looking at the engine on its own, opened with --scene showcase or --scene testtrack.</summary>
internal static class DemoSceneRegistry
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Register(ShowcaseScene.Definition);
        runtime.Register(TestTrackScene.Definition);
    }
}
