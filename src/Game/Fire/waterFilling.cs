/*
 * Compares, on each update, the distance from the player's vehicle to this object with the water
 * level in the shared GameManager, and scales a label found by name to show or hide it. Start has
 * to settle which vehicle is measured first; with none, or while showWaterBar is set, Update
 * returns early and the label keeps its last scale. The water level itself is only read here.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Fire;

/// <summary>The water point at the fire station: its "tank full" sign shows while the truck stands at it.</summary>
public class waterFilling : Component
{
    public const string LabelName = "waterFullTxt";
    public const float Reach = 3.5f;

    /// <summary>Scene: the player's vehicle; the level controller's player object 0 when left empty.</summary>
    public SceneObject? player;
    /// <summary>
    /// Straight-line distance over all three axes, despite the name, so a height difference counts
    /// as well.
    /// </summary>
    public float zDist;
    public bool stopIncreasingWaterBar;
    public trackGameObjects mainScript = null!;

    public override void Start()
    {
        stopIncreasingWaterBar = false;
        mainScript = FindComponent<trackGameObjects>()!;
        if (player == null && mainScript.gamePlayers.Length > 0) player = mainScript.gamePlayers[0];
    }

    public override void Update()
    {
        var state = GameManager.Instance;
        if (state.showWaterBar || player == null) return;
        zDist = Vector3.Distance(player.Transform.Position, Transform.Position);
        if (zDist is >= -Reach and <= Reach)
        {
            if (state.decreaseWater < 1f)
            {
                Log.Debug("dorvak");
                SetLabelScale(0f);
                if (!state.stopWaterFilling && !(state.decreaseWater > 1f) && !stopIncreasingWaterBar)
                {
                    Log.Debug("IncreaseWater" + state.decreaseWater);
                    if (state.decreaseWater >= 1f) stopIncreasingWaterBar = true;
                }
            }
            else
            {
                stopIncreasingWaterBar = false;
                // Within 3.5 units, a level of 1 or more brings the sign up at scale 2, while 0.9
                // takes the branch above and collapses it to 0.
                SetLabelScale(2f);
            }
        }
        else if (state.decreaseWater >= 1f)
        {
            // Leaving with a full tank has to clear the sign, since the branch above runs only
            // within reach.
            SetLabelScale(0f);
        }
    }

    /// <summary>For a scene event: the filling has finished.</summary>
    public void LevelDialogIn()
    {
        var state = GameManager.Instance;
        if (!state.stopWaterFilling) state.stopWaterFilling = true;
    }

    void SetLabelScale(float scale)
    {
        if (Find(LabelName) is { } label) label.Transform.LocalScale = new Vector3(scale);
    }
}
