using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// The docking check at a marker: while the vehicle stands close, a bar fills to half; only facing the
/// marker's way (or its opposite) fills it to the top, and then the vehicle is held for the next step.
/// </summary>
public class checkDistance : Component
{
    public const float DockDistance = 2.5f;
    /// <summary>The relaxed game's docks take twice the distance and twice the heading error.</summary>
    const float RelaxedLeeway = 2f;

    /// <summary>Scene: fill per second.</summary>
    public float speed = 0.5f;
    /// <summary>Scene: the bar, shown while filling.</summary>
    public SceneObject bar = null!;
    /// <summary>Scene: the bar's fill, a clipped sprite.</summary>
    public SceneObject filling = null!;
    /// <summary>Scene: the player's vehicle.</summary>
    public SceneObject player = null!;
    public float increse;
    public float zDist;
    public float y_euler;
    public trackGameObjects mainScript = null!;

    ClippedSprite Fill => filling.GetComponent<ClippedSprite>()!;

    public override void Start() => mainScript = FindComponent<trackGameObjects>()!;

    public override void Update()
    {
        if (GameManager.Instance.stopEnter) return;
        zDist = System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position);
        y_euler = player.Transform.EulerAngles.Y - Transform.EulerAngles.Y;
        float leeway = Leeway(Runtime);
        if (zDist > DockDistance * leeway) return;

        bar.SetActive(true);
        float step = Time.DeltaTime * speed;
        if (increse < 0.5f)
        {
            increse += step;
            Fill.ClipRect = new UiRect(0f, 0f, 1f, increse);
        }
        if (Aligned(y_euler, leeway))
        {
            bar.SetActive(true);
            increse += step;
            Fill.ClipRect = new UiRect(0f, 0f, 1f, increse * 0.5f);
        }
        if (bar.ActiveSelf && Fill.ClipRect.Height >= 1f) LevelDialogIn();
    }

    /// <summary>
    /// Within 10 degrees of the marker's heading, or 172 to 190 below it (both windows <paramref name="leeway"/>
    /// times as wide about their middles). Both yaws are read in [0, 360), so the same headings are also
    /// tried a turn either way: 355 against 5 faces the same way.
    /// </summary>
    /// <summary>How many times the normal reach and heading window the dock accepts: more in the relaxed game.</summary>
    public static float Leeway(Runtime runtime) => GameSettings.Of(runtime).Relaxed ? RelaxedLeeway : 1f;

    internal static bool Aligned(float difference, float leeway = 1f)
    {
        foreach (float turn in (ReadOnlySpan<float>)[0f, 360f, -360f])
        {
            float d = difference + turn;
            if (MathF.Abs(d) <= 10f * leeway || MathF.Abs(d + 181f) <= 9f * leeway) return true;
        }
        return false;
    }

    /// <summary>Docked: the vehicle is held until its fire is out (the fire's advance lets it go), the controls blink away and back, the bar empties.</summary>
    public void LevelDialogIn()
    {
        var state = GameManager.Instance;
        if (state.stopEnter) return;
        state.cameraCounter = 2;
        state.stopEnter = true;
        var body = player.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        state.waterControlls = true;
        state.showMap = true;
        mainScript.hideControls();
        mainScript.ShowControls();
        bar.SetActive(false);
        increse = 0f;
        Fill.ClipRect = new UiRect(0f, 0f, 1f, 0f);
    }
}
