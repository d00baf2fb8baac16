using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Navigation;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Hud;

/// <summary>
/// What the player reads while driving: the current stage and its distance along the route under the
/// timer with the next turn below it, the speed and gear over the key line, and a minimap that sees
/// further the faster the vehicle goes, the route drawn on it. Distances are measured from whatever the
/// map follows (the vehicle, or the robot or bike of the combat level, which show their speed without a gear).
/// </summary>
public sealed class DriveReadouts : Component
{
    /// <summary>Map range at rest and at full speed, metres from centre to edge.</summary>
    public const float RestRange = 110f, FullSpeedRange = 240f;
    const float FullSpeed = 25f;
    const float ZoomRate = 1.5f;

    public VehicleController? Vehicle;
    public Minimap Map = null!;
    public Wayfinder Way = null!;
    public TextLabel Distance = null!;
    public TextLabel Turn = null!;
    public TextLabel Speed = null!;
    public TextLabel Gear = null!;

    /// <summary>The map's dart ahead of the vehicle: hidden while the route line shows the way, which it would only clutter.</summary>
    public MinimapIcon? Dart;

    // What the labels show now, so a tick formats text only when a shown value changes.
    int shownDistance = -1, shownSpeed = -1;
    string? shownGear;
    string shownNoun = "";
    (TurnWay Way, float Metres)? shownTurn;

    /// <summary>The route from where the map's target stands on, refilled each tick; the stretch already driven is left off.</summary>
    readonly List<Vector2> routeAhead = [];

    public static void Build(SceneObject timer, SceneObject commonControls, SceneObject player, Minimap map, float textScale)
    {
        // Under the caption, and above the key line, by as much as larger text needs.
        float goalY = GameplayHud.CaptionY(textScale) - (0.35f * textScale + 0.18f);
        float turnY = goalY - (0.32f * textScale + 0.12f);
        float speedY = 0.75f + (textScale - 1f) * 0.45f;
        var holder = player.Scene.CreateObject("DriveReadouts");
        var way = holder.AddComponent(new Wayfinder { Map = map });
        var readouts = holder.AddComponent(new DriveReadouts
        {
            Vehicle = player.GetComponent<VehicleController>(),
            Map = map,
            Way = way,
            Distance = Ui.Label(timer, "goalDistance", new Vector2(0f, goalY), "", 0.36f, Gold),
            Turn = Ui.Label(timer, "nextTurn", new Vector2(0f, turnY), "", 0.32f, Text),
            Speed = Ui.Label(commonControls, "speedText", new Vector2(-0.45f * textScale, speedY), "0 km/h", 0.5f, Text),
            Gear = Ui.Label(commonControls, "gearText", new Vector2(1.35f * textScale, speedY), "N", 0.5f, Gold),
            Dart = player.GetComponentsInChildren<MinimapIcon>().FirstOrDefault(icon => icon.Object.Name == Guidance.DartName),
        });
        readouts.Map.Range = RestRange;
        readouts.Refresh(0f);
    }

    public override void Start() => Refresh(0f);

    public override void LateUpdate() => Refresh(Runtime.Time.UnscaledDeltaTime);

    void Refresh(float dt)
    {
        var stage = Way.Current;
        float metres = stage == null ? -1f : Way.Metres;
        int distanceKey = metres < 0f ? -1 : metres >= 1000f ? 100_000 + (int)(metres / 100f) : (int)MathF.Round(metres / 10f);
        string noun = stage?.Noun ?? "";
        if (distanceKey != shownDistance || noun != shownNoun)
        {
            shownDistance = distanceKey;
            shownNoun = noun;
            Distance.Text = stage == null ? "" : FormatDistance(noun, metres);
        }
        var turn = Way.NextTurn;
        var turnKey = turn is { } t ? (t.Way, t.ShownMetres) : ((TurnWay, float)?)null;
        if (turnKey != shownTurn)
        {
            shownTurn = turnKey;
            Turn.Text = turn?.ToString() ?? "";
        }
        Map.Path = RouteAhead();
        if (Dart != null) Dart.Enabled = Way.Route == null;
        Map.TurnMark = turn is { } mark ? new MinimapTurnMark(mark.At, mark.Way == TurnWay.Around) : null;

        var focus = Map.Target ?? Vehicle?.Object;
        if (focus == null) return;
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

    List<Vector2>? RouteAhead()
    {
        if (Way.Route is not { } route || Map.Target is not { } focus) return null;
        var (stretch, point, _) = route.Locate(Wayfinder.Ground(focus.Transform.Position));
        routeAhead.Clear();
        routeAhead.Add(point);
        for (int i = stretch + 1; i < route.Points.Count; i++) routeAhead.Add(route.Points[i]);
        return routeAhead;
    }

    /// <summary>Metres per second of whatever the map follows: a vehicle, the bike, or a walking form over the ground.</summary>
    static float SpeedOf(SceneObject focus)
    {
        if (focus.GetComponent<VehicleController>() is { } vehicle) return vehicle.Speed;
        if (focus.GetComponent<MotorbikeController>() is { } bike) return MathF.Abs(bike.Speed);
        if (focus.GetComponent<ThirdPersonController>() is { } walker) return new Vector2(walker.Velocity.X, walker.Velocity.Z).Length();
        return 0f;
    }

    /// <summary>"Goal 480 m", "Dock 1.2 km"; metres rounded to ten.</summary>
    public static string FormatDistance(string noun, float metres) =>
        metres >= 1000f
            ? string.Create(CultureInfo.InvariantCulture, $"{noun} {metres / 1000f:0.0} km")
            : string.Create(CultureInfo.InvariantCulture, $"{noun} {MathF.Round(metres / 10f) * 10f:0} m");

    /// <summary>R in reverse, N at rest, else D and the gear counted from 1.</summary>
    public static string GearName(int gear, float speed) =>
        gear < 0 ? "R" : speed < 0.5f ? "N" : gear < ForwardGears.Length ? ForwardGears[gear] : $"D{gear + 1}";

    static readonly string[] ForwardGears = ["D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8"];
}
