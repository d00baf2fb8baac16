using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Scenes;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game;

/// <summary>
/// Makes a runtime with the engine's systems in phase order, the game's own (the on-screen driving
/// controls), its input actions, scenes and services; the executable and the tests share it.
/// </summary>
public static class GameSetup
{
    /// <summary>The game's folder under the user's data and config folders: players' progress and settings are there.</summary>
    public const string DataFolderName = "DeadlineDrive";

    /// <summary>The game's data folders; <paramref name="dataDir"/> (--data-dir) replaces both.</summary>
    public static DataFolders ResolveFolders(string? dataDir = null) => DataFolders.Resolve(DataFolderName, dataDir);

    public static Runtime CreateRuntime(ProgressStore store, IAdvertisingService? ads = null, LevelRegistry? levels = null)
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.AddSystem(new OnScreenDriveControls());
        runtime.AddSystem(new LastInputDevice());
        GameActions.Define(runtime.GetSystem<InputSystem>().Bindings);
        runtime.Services.Set(store);
        runtime.Services.Set(GameRecording.Format);
        runtime.Services.Set(levels ?? LevelRegistry.Game);
        runtime.Services.Set(ads ?? new AdsManagerService(runtime));
        OnlineServices.SetDefaults(runtime);
        GameScenes.RegisterAll(runtime);
        return runtime;
    }
}
