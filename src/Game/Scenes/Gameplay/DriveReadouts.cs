using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;
using static DeadlineDrive.Game.Scenes.Gameplay.HudLook;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>
/// What the player reads while driving: the distance to the current goal under the timer, the speed
/// and gear over the key line, and a minimap that sees further the faster the vehicle goes, with the
/// goal kept on its rim while it lies beyond the edge. Distances are measured from whatever the map
/// follows (the vehicle, or the robot or bike of the combat level, which show their speed without a gear).
/// </summary>
public sealed class DriveReadouts : Component
{
    public const string GoalName = "PakingPoint";
    public const string DeliveryName = "DeliveryPoint";

    /// <summary>Map range at rest and at full speed, metres from centre to edge.</summary>
    public const float RestRange = 110f, FullSpeedRange = 240f;
    const float FullSpeed = 25f;
    const float ZoomRate = 1.5f;

    public VehicleController? Vehicle;
    public Minimap Map = null!;
    public TextLabel Distance = null!;
    public TextLabel Speed = null!;
    public TextLabel Gear = null!;

    // What the labels show now, so a frame formats text only when a shown value changes.
    int shownDistance = -1, shownSpeed = -1;
    string? shownGear;

    public static void Build(SceneObject timer, SceneObject commonControls, SceneObject player, Minimap map, float textScale)
    {
        // Under the caption, and above the key line, by as much as larger text needs.
        float goalY = GameplayHud.CaptionY(textScale) - (0.35f * textScale + 0.18f);
        float speedY = 0.75f + (textScale - 1f) * 0.45f;
        var readouts = player.Scene.CreateObject("DriveReadouts").AddComponent(new DriveReadouts
        {
            Vehicle = player.GetComponent<VehicleController>(),
            Map = map,
            Distance = Ui.Label(timer, "goalDistance", new Vector2(0f, goalY), "", 0.36f, Gold),
            Speed = Ui.Label(commonControls, "speedText", new Vector2(-0.45f * textScale, speedY), "0 km/h", 0.5f, Text),
            Gear = Ui.Label(commonControls, "gearText", new Vector2(1.35f * textScale, speedY), "N", 0.5f, Gold),
        });
        readouts.Map.Range = RestRange;
        readouts.Refresh(0f);
    }

    /// <summary>The goal the player drives to now: the delivery point while its stage runs, otherwise the parking point.</summary>
    public SceneObject? CurrentGoal => Find(GameManager.Instance.arrowPos ? DeliveryName : GoalName);

    public override void Start() => Refresh(0f);

    public override void LateUpdate() => Refresh(Runtime.Time.UnscaledDeltaTime);

    void Refresh(float dt)
    {
        var goal = CurrentGoal;
        if (goal?.GetComponent<MinimapIcon>() is { PinToRim: false } icon) icon.PinToRim = true;
        var focus = Map.Target ?? Vehicle?.Object;
        if (focus == null) return;
        var from = focus.Transform.Position;
        float metres = goal == null ? -1f : Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(goal.Transform.Position.X, goal.Transform.Position.Z));
        int distanceKey = metres < 0f ? -1 : metres >= 1000f ? 100_000 + (int)(metres / 100f) : (int)MathF.Round(metres / 10f);
        if (distanceKey != shownDistance)
        {
            shownDistance = distanceKey;
            Distance.Text = goal == null ? "" : FormatDistance(metres);
        }

        float speed = SpeedOf(focus);
        int kmh = (int)MathF.Round(speed * 3.6f);
        if (kmh != shownSpeed)
        {
            shownSpeed = kmh;
            Speed.Text = string.Create(CultureInfo.InvariantCulture, $"{kmh} km/h");
        }
        // Only a vehicle with a gearbox shows a gear; the robot and the bike show their speed alone.
        var gearbox = focus.GetComponent<VehicleController>();
        string gear = gearbox == null ? "" : GearName(gearbox.Gear, speed);
        if (gear != shownGear) Gear.Text = shownGear = gear;

        float wanted = RestRange + (FullSpeedRange - RestRange) * Math.Clamp(speed / FullSpeed, 0f, 1f);
        Map.Range = dt <= 0f ? wanted : Map.Range + (wanted - Map.Range) * Math.Min(1f, dt * ZoomRate);
    }

    /// <summary>Metres per second of whatever the map follows: a vehicle, the bike, or a walking form over the ground.</summary>
    static float SpeedOf(SceneObject focus)
    {
        if (focus.GetComponent<VehicleController>() is { } vehicle) return vehicle.Speed;
        if (focus.GetComponent<MotorbikeController>() is { } bike) return MathF.Abs(bike.Speed);
        if (focus.GetComponent<ThirdPersonController>() is { } walker) return new Vector2(walker.Velocity.X, walker.Velocity.Z).Length();
        return 0f;
    }

    /// <summary>"Goal 480 m", "Goal 1.2 km"; metres rounded to ten.</summary>
    public static string FormatDistance(float metres) =>
        metres >= 1000f
            ? string.Create(CultureInfo.InvariantCulture, $"Goal {metres / 1000f:0.0} km")
            : string.Create(CultureInfo.InvariantCulture, $"Goal {MathF.Round(metres / 10f) * 10f:0} m");

    /// <summary>R in reverse, N at rest, else D and the gear counted from 1.</summary>
    public static string GearName(int gear, float speed) =>
        gear < 0 ? "R" : speed < 0.5f ? "N" : gear < ForwardGears.Length ? ForwardGears[gear] : $"D{gear + 1}";

    static readonly string[] ForwardGears = ["D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8"];
}
