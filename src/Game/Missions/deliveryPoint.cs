using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// First stage of the two-stage levels (those whose record has a <see cref="DeliveryHandOver"/>): the van arrives, the markers move to the
/// second goal under a fade, the second stage's situation appears, a camera pause shows it, and the
/// player gets the van, the controls, the pause button and the clock back.
/// </summary>
public class deliveryPoint : Component, ITriggerListener
{
    /// <summary>Scene: the camera switched off for the camera pause.</summary>
    public SceneObject vehicleCam = null!;
    public trackGameObjects tObj = null!;
    /// <summary>Scene: what the second stage of level 9 is about.</summary>
    public SceneObject buildingFire = null!;
    /// <summary>Scene: what the second stage of level 10 is about.</summary>
    public SceneObject firstAccident = null!;

    /// <summary>Where the hand-over hides the pad's marker.</summary>
    static readonly Vector3 DeliveryOutOfSight = new(498.41f, -50f, 818f);
    static readonly Vector3 DeliveryOutOfSightRot = new(90f, 170.02f, 0f);

    /// <summary>The van frozen by the last arrival, freed when the controls return.</summary>
    RigidBody? frozenVan;
    /// <summary>The level controller's camera the second stage switched off, switched back after the pause.</summary>
    SceneObject? stageCamOff;

    public override void Start() => tObj = Find("Track")!.GetComponent<trackGameObjects>()!;

    /// <summary>The current level's record when its first stage ends in a hand-over here; null elsewhere.</summary>
    LevelDefinition? TwoStageLevel => this.Levels().Find(this.CurrentLevel())?.Definition is { Delivery: not null } level ? level : null;

    public void OnTriggerEnter(Collider other) => StartSequence(Arrival(other.Object));

    public void moveParkingPoint(string name, Vector3 pos, Vector3 rot)
    {
        var marker = Find(name)!;
        marker.Transform.LocalPosition = pos;
        marker.Transform.LocalEulerAngles = rot;
    }

    /// <summary>For scene events: the controls go at once and come back after the level controller's delay.</summary>
    public void handleControlls()
    {
        tObj.hideControls();
        tObj.ShowControls();
    }

    public IEnumerator showUnloadAnim()
    {
        if (TwoStageLevel?.Delivery is { } handOver)
        {
            GameManager.Instance.arrowPos = false;
            vehicleCam.SetActive(false);
            yield return new WaitForSeconds(handOver.Hold);
            vehicleCam.SetActive(true);
            stageCamOff?.SetActive(true);
            stageCamOff = null;
            tObj.showPauseAndTimer();
            tObj.starttime = true;
            tObj.ShowControls();
            if (frozenVan != null) tObj.StartSequence(VehicleRelease.WhenControlsReturn(tObj, frozenVan));
        }
        Log.Debug("shop cam off");
    }

    IEnumerator Arrival(SceneObject entering)
    {
        if (entering.Name != "Colliders(Clone)") yield break;
        // Only a two-stage level gives the van back; elsewhere a stray delivery point must not strand the player.
        if (TwoStageLevel is not { Delivery: { } handOver } level)
        {
            StartSequence(showUnloadAnim());
            yield break;
        }

        this.MoveNamed("pause", "y", 15f, "time", 0.1f, "islocal", true, "easetype", "linear");
        this.MoveNamed("Timer", "y", 15f, "time", 0.1f, "islocal", true, "easetype", "linear");
        var van = entering.Root.GetComponent<RigidBody>()!;
        van.Velocity = Vector3.Zero;
        van.IsKinematic = true;
        frozenVan = van;

        var state = GameManager.Instance;
        state.parkCounter++;
        if (state.parkCounter == 1)
        {
            moveParkingPoint("DeliveryPoint", DeliveryOutOfSight, DeliveryOutOfSightRot);
            moveParkingPoint("PakingPoint", level.GoalMarkerPosition, level.GoalMarkerAngles);
            tObj.hideControls();
            tObj.tranparancy = 0f;
            tObj.tranparancy1 = 1f;
            StartSequence(tObj.fadeOut());
            yield return new WaitForSeconds(2f);
            (handOver.Situation == DeliverySituation.BuildingFire ? buildingFire : firstAccident).SetActive(true);
            tObj.vehicleCam.SetActive(false);
            stageCamOff = tObj.vehicleCam;
            state.parkCounter = 0;
        }
        StartSequence(showUnloadAnim());
    }
}
