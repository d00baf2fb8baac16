using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.EngineDemos;

/// <summary>Scenes for looking at the engine on its own, opened with --scene showcase or --scene testtrack.</summary>
public static class DemoSceneRegistry
{
    /// <summary>Defines the demos' input actions on the runtime and registers their scenes.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        DemoActions.Define(runtime.GetSystem<InputSystem>().Bindings);
        runtime.Register(ShowcaseScene.Definition);
        runtime.Register(TestTrackScene.Definition);
    }
}
