using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// One per fire level: the fires its later stages switch on, and the level's own fire counts. The
/// counts live here, not in the shared stage and checkpoint counters, so a level that also counts
/// visits or checkpoints keeps them; a new play starts them from nothing with the scene.
/// </summary>
public class fireTruckData : Component
{
    /// <summary>Scene: the fires of the later stages, by the advance table's entries; unused entries stay empty.</summary>
    public SceneObject?[] levelFires = [];
    public trackGameObjects mainScript = null!;

    /// <summary>Stage of the level's fire advance, 0 between cycles.</summary>
    public int fireStage;

    /// <summary>Fires put out in this play.</summary>
    public int firesPutOut;

    /// <summary>The highest entry switched on so far; it only moves forward.</summary>
    public int fireIndex = -1;

    public override void Start()
    {
        mainScript = FindComponent<trackGameObjects>()!;
        var state = GameManager.Instance;
        state.cameraCounter = 0;
        state.fullWater = false;
        state.reFill = false;
    }

    /// <summary>For a scene control: 0 becomes 2, anything else 0.</summary>
    public void changeCamPos()
    {
        var state = GameManager.Instance;
        state.cameraCounter = state.cameraCounter == 0 ? 2 : 0;
    }

    /// <summary>
    /// Switches on the fire at <paramref name="entry"/> unless an entry at or past it was already on,
    /// it is missing or it has been removed; false when nothing was switched on.
    /// </summary>
    public bool SwitchOn(int entry)
    {
        if (entry <= fireIndex)
        {
            Log.Debug($"fire {entry} was already lit; the level has no later fire");
            return false;
        }
        if (entry < 0 || entry >= levelFires.Length || levelFires[entry] is not { IsDestroyed: false } fire)
        {
            Log.Warn($"fire {entry} of the level is missing or already put out");
            return false;
        }
        fire.SetActive(true);
        fireIndex = entry;
        return true;
    }
}
