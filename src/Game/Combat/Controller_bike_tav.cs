using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// One of the bike's four pedals, "Gas", "Brake", "Left" or "Right" by its object's name: a press
/// raises <see cref="input"/> smoothly, a release lets it fall, and the level is written into the
/// motorbike controller of every bike in <see cref="PLAYER"/>. Steering has a dead zone: a steering
/// pedal acts above 0.2, and the bike straightens once both steering pedals are below 0.1.
/// </summary>
public class Controller_bike_tav : Component
{
    public const string GasPedal = "Gas", BrakePedal = "Brake", LeftPedal = "Left", RightPedal = "Right";
    const float SteerFrom = 0.2f;
    const float StraightBelow = 0.1f;

    public SceneObject[] PLAYER = [];
    public float input;
    public float sensitivity = 5f;
    public bool pressing;
    public bool valL;
    public bool valR;

    /// <summary>The game action (a key) that holds this pedal too, while its panel is shown.</summary>
    public string? Action;

    /// <summary>The bike's panel: its key is read only while the panel shows, whatever the on-screen buttons' own canvas says.</summary>
    public UiCanvas? Panel;

    bool actionWasDown;

    public override void Start()
    {
        if (GetComponent<UiButton>() is not { } button) return;
        button.PressedDown += () => pressing = true;
        button.Released += () => pressing = false;
    }

    public override void Update()
    {
        FollowAction();
        input += (pressing ? 1f : -1f) * sensitivity * Time.DeltaTime;
        input = Math.Clamp(input, 0f, 1f);

        switch (Object.Name)
        {
            case GasPedal:
                ForEachBike(bike => bike.accelFwd = input);
                break;
            case BrakePedal when input > 0f:
                ForEachBike(bike =>
                {
                    bike.accelFwd = 0f;
                    bike.accelBack = -input;
                });
                break;
            case BrakePedal:
                ForEachBike(bike => bike.accelBack = 0f);
                break;
            case LeftPedal when input > SteerFrom:
                ForEachBike(bike => bike.steerAmount = -input);
                break;
            case RightPedal when input > SteerFrom:
                ForEachBike(bike => bike.steerAmount = input);
                break;
        }

        if (Find(LeftPedal)?.GetComponent<Controller_bike_tav>() is not { } left ||
            Find(RightPedal)?.GetComponent<Controller_bike_tav>() is not { } right) return;
        valL = left.input < StraightBelow;
        valR = right.input < StraightBelow;
        if (valL && valR)
        {
            ForEachBike(bike => bike.steerAmount = 0f);
            valL = false;
            valR = false;
        }
    }

    /// <summary>The key goes down: pressed; it comes up: released. The pointer keeps its own say in between.</summary>
    void FollowAction()
    {
        if (Action == null) return;
        bool shown = (Panel ?? Object.GetComponentInParent<UiCanvas>()) is not { } canvas || canvas.Enabled;
        var input = GetSystem<InputSystem>();
        // A tap inside one tick is the tick's press: the pedal is pressed for that tick.
        bool down = shown && (input.IsDown(Action) || input.WasPressed(Action));
        if (down == actionWasDown) return;
        actionWasDown = down;
        pressing = down;
    }

    void ForEachBike(Action<MotorbikeController> write)
    {
        foreach (var player in PLAYER)
            if (player.GetComponent<MotorbikeController>() is { } bike) write(bike);
    }
}
