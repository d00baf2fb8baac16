/*
 * Assembles the playable level in steps, as an iterator: nothing is built until the caller
 * enumerates it, and each yield hands back a rising figure, from 0.5 to 1, between two pieces of
 * work. Objects made early are kept in locals and joined in the controller's initializer near the
 * end. The order matters, because several steps look up or take what an earlier one made.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Hud;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.World;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.Scenes;

/// <summary>
/// Scene 2: the town, a root per level (all inactive; the level controller wakes the current one),
/// the player's vehicle and cameras, the level controller on "Track", the HUD and the boxes, then the
/// run's recorder, its records and ghost, and the world records' sender.
/// The level roots come before "Track" so the controller's wake-up finds them already walked.
/// </summary>
public sealed class GameplayScene : SceneDefinition
{
    public override int BuildIndex => SceneIndices.Gameplay;
    public override string Name => "Gameplay";

    public override IEnumerable<float> Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var registry = LevelRegistry.Of(runtime);
        CharacterDeathHook.Register(runtime);
        MusicObject.Build(scene);

        WorldMap.Build(scene);
        yield return 0.5f;

        var levelsRoot = scene.CreateObject("Levels");
        var levels = new List<(SceneObject Root, collisionDetector Win)>();
        // levelB and levelEnemies below are both drawn from the registry's order, so one index
        // means the same level in both. Skipping a level here would shift the first against the
        // second.
        foreach (var content in registry.All)
        {
            var definition = content.Definition;
            var root = scene.CreateObject($"Level{definition.Number:00}", levelsRoot);
            root.Transform.LocalPosition = new Vector3(0f, WorldLayout.LevelRootY, 0f);
            var builder = new LevelBuilder(root);
            builder.HeroPos(definition.Start);
            var (win, _) = builder.Goal(definition);
            content.AddContent(builder);
            // Switched off after its content is added, so every root is complete before it sleeps.
            root.SetActive(false);
            levels.Add((root, win));
        }
        yield return 0.7f;

        // The saved progress number picks the level whose start, caption and kill target shape the
        // rest of the build.
        var current = registry.Get(runtime.Services.Require<ProgressStore>().GetInt(ProgressKeys.LevelCondiotions)).Definition;
        var player = PlayerRig.Build(scene, current);
        yield return 0.8f;

        var trackObject = scene.CreateObject("Track");
        // The goals were built before "Track" existed, so their link to it is filled in now.
        foreach (var (_, win) in levels) win.track = trackObject;

        var hud = GameplayHud.Build(scene, trackObject, player.GamePlayers[0], current.Caption);
        // Looks the HUD up by name, so it must follow GameplayHud.Build; levels without enemies
        // get no kill counter.
        if (current.KillTarget != LevelDefinition.NoEnemies) CombatPanels.KillsLeft(scene.Find("HUD")!, current.KillTarget);
        var boxes = GameplayBoxes.Build(scene, trackObject);
        GuidanceHud.Build(scene, current);
        Guidance.RouteMarks(scene);
        // Has to come after both the HUD and the guidance cards, since it finds them by name.
        if (GameSettings.Of(scene.Runtime).HighContrastHud) HighContrastHud.Apply(scene.Find("HUD")!, scene.Find("GuidanceHud")!);

        var gunSound = scene.CreateObject("gunSound", trackObject).AddComponent(new AudioSource { Clip = GameSounds.Shared.GunShot });
        // The initializer fills the fields before AddComponent receives the controller, so they
        // are already set when it joins the object.
        var track = trackObject.AddComponent(new trackGameObjects
        {
            levelB = levels.Select(l => l.Root).ToArray(),
            Controlls = hud.Controlls,
            fadeImg = hud.FadeImage,
            timetxt = hud.TimeText,
            map = hud.Map,
            vehicleCam = player.VehicleCamera,
            gamePlayers = player.GamePlayers,
            playerCameras = player.Cameras,
            levelEnemies = registry.All.Select(l => l.Definition.KillTarget).ToArray(),
            rateUsPopup = boxes.RateUsPopup,
            loading = boxes.Loading,
            gunSound1 = gunSound,
        });
        trackObject.AddComponent<PauseOnFocusLoss>();
        RunRecorder.Build(scene);
        // Takes the finished controller, so it cannot move above the line that creates it.
        RecordsSetup.IntoLevel(scene, track);
        WorldRecordsSetup.IntoLevel(scene);
        yield return 1f;
    }
}
