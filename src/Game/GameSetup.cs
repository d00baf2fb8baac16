using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Scenes;

namespace DeadlineDrive.Game;

/// <summary>Makes a runtime with the game's scenes and services; the executable and the tests share it.</summary>
public static class GameSetup
{
    public static Runtime CreateRuntime(ProgressStore store, IAdvertisingService? ads = null)
    {
        var runtime = new Runtime();
        runtime.Services.Set(store);
        runtime.Services.Set(ads ?? new LoggingAdvertisingService());
        GameScenes.RegisterAll(runtime);
        return runtime;
    }
}
