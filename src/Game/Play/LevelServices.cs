using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

/// <summary>What the in-level components reach through the scene: the level controller, the current level, the adverts, named moves.</summary>
public static class LevelServices
{
    /// <summary>The level controller on "Track", looked up at the moment of use.</summary>
    public static trackGameObjects Track(this Component component) =>
        component.Find("Track")!.GetComponent<trackGameObjects>()!;

    /// <summary>The stored current level, as written (0 when never written).</summary>
    public static int CurrentLevel(this Component component) => component.Prefs().GetInt(trackGameObjects.currentLevel);

    /// <summary>The levels this runtime plays.</summary>
    public static LevelRegistry Levels(this Component component) => LevelRegistry.Of(component.Runtime);

    public static IAdvertisingService Ads(this Component component) => component.Runtime.Services.Require<IAdvertisingService>();

    /// <summary>Tweens the active object of that name with the given named arguments.</summary>
    public static void MoveNamed(this Component component, string objectName, params object[] arguments) =>
        Tween.MoveTo(component.Find(objectName)!, Tween.Hash(arguments));
}
