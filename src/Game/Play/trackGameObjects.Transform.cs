using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

// The switch between the robot (player object 0) and the bike (player object 1) through the transformation model.
public partial class trackGameObjects
{
    public const float TransformSeconds = 0.7f;
    public const float TransformButtonPause = 2f;
    public const string ModelBikeState = "bike";
    public const string ModelRobotParameter = "robot";

    /// <summary>The transform button: one switch, then the button rests for two seconds.</summary>
    public void transformObject()
    {
        if (disableTransformBtn) return;
        // Setting health never kills, so a dead form carried over would stand up again: the dead stay as they are.
        if (FormHealth(GameManager.Instance.bikeControl ? 1 : 0) is { IsDead: true }) return;
        disableTransformBtn = true;
        hideControls();
        var state = GameManager.Instance;
        int direction;
        if (state.bikeControl)
        {
            state.bikeControl = false;
            direction = 2;
        }
        else
        {
            state.bikeControl = true;
            direction = 1;
        }
        StartSequence(changeObect(direction));
        Invoke(nameof(enableBtn), TransformButtonPause);
    }

    public void enableBtn() => disableTransformBtn = false;

    /// <summary>Direction 1 turns the robot into the bike, 2 the bike into the robot; the model plays for 0.7 s where the form stood.</summary>
    public IEnumerator changeObect(int direction)
    {
        if (direction is 1 or 2)
        {
            int from = direction == 1 ? 0 : 1;
            int to = 1 - from;
            var model = gamePlayers[2];
            gamePlayers[from].SetActive(false);
            playerCameras[from].SetActive(false);
            model.SetActive(true);
            var animator = model.GetComponent<Animator>();
            if (direction == 1) animator?.SetBool(ModelRobotParameter, false);
            else animator?.Play(ModelBikeState);
            CopyPose(gamePlayers[from], model);

            yield return new WaitForSeconds(TransformSeconds);

            model.SetActive(false);
            playerCameras[to].SetActive(true);
            gamePlayers[to].SetActive(true);
            CopyPose(model, gamePlayers[to]);
            CarryHealth(FormHealth(from), FormHealth(to));

            map.GetComponent<Minimap>()?.SetTarget(gamePlayers[to]);
            // The icon is an object of its own under the form; the inactive form is searched too.
            var icon = gamePlayers[from].GetComponentInChildren<MinimapIcon>(includeInactive: true);
            icon?.Object.Transform.SetParent(gamePlayers[to].Transform, keepWorldPose: false);
            if (direction == 1)
            {
                map.SetActive(false);
                map.SetActive(true);
            }
        }
        ShowControls();
    }

    HealthComponent? FormHealth(int index) =>
        index < gamePlayers.Length ? gamePlayers[index].GetComponent<HealthComponent>() : null;

    /// <summary>The new form takes the old one's health; a form that died meanwhile hands on its death, which ends the level.</summary>
    void CarryHealth(HealthComponent? from, HealthComponent? to)
    {
        if (from == null || to == null) return;
        if (from.CurrentHealth > 0) to.SetHealth(from.CurrentHealth);
        else if (!gameOver) to.Kill();
        else to.SetHealth(0f);
    }

    static void CopyPose(SceneObject from, SceneObject to)
    {
        to.Transform.Position = from.Transform.Position;
        to.Transform.EulerAngles = from.Transform.EulerAngles;
        foreach (var follower in to.GetComponents<ITeleportable>()) follower.OnTeleported();
    }
}
