using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// First stage of the two-stage runs of levels 9 and 10: the van arrives, the markers move to the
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

    /// <summary>Where the relocation of a level sends the markers, and how long its camera pause holds.</summary>
    sealed record Relocation(Vector3 DeliveryPos, Vector3 DeliveryRot, Vector3 ParkingPos, Vector3 ParkingRot, float Hold);

    static readonly Vector3 DeliveryOutOfSight = new(498.41f, -50f, 818f);
    static readonly Vector3 DeliveryOutOfSightRot = new(90f, 170.02f, 0f);

    static readonly Dictionary<int, Relocation> Relocations = new()
    {
        [9] = new(DeliveryOutOfSight, DeliveryOutOfSightRot, new(1392.27f, -2.08f, 775.62f), new(90f, -18.19f, 0f), 4f),
        [10] = new(DeliveryOutOfSight, DeliveryOutOfSightRot, new(1652.98f, -2.08f, 872.94f), new(90f, 90f, 0f), 8f),
    };

    /// <summary>The van frozen by the last arrival, freed when the controls return.</summary>
    RigidBody? frozenVan;
    /// <summary>The level controller's camera the second stage switched off, switched back after the pause.</summary>
    SceneObject? stageCamOff;

    public override void Start() => tObj = Find("Track")!.GetComponent<trackGameObjects>()!;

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
        if (Relocations.TryGetValue(this.CurrentLevel(), out var relocation))
        {
            GameManager.Instance.arrowPos = false;
            vehicleCam.SetActive(false);
            yield return new WaitForSeconds(relocation.Hold);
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
        int level = this.CurrentLevel();
        // Only levels 9 and 10 give the van back; elsewhere a stray delivery point must not strand the player.
        if (!Relocations.TryGetValue(level, out var relocation))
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
            moveParkingPoint("DeliveryPoint", relocation.DeliveryPos, relocation.DeliveryRot);
            moveParkingPoint("PakingPoint", relocation.ParkingPos, relocation.ParkingRot);
            tObj.hideControls();
            tObj.tranparancy = 0f;
            tObj.tranparancy1 = 1f;
            StartSequence(tObj.fadeOut());
            yield return new WaitForSeconds(2f);
            (level == 9 ? buildingFire : firstAccident).SetActive(true);
            tObj.vehicleCam.SetActive(false);
            stageCamOff = tObj.vehicleCam;
            state.parkCounter = 0;
        }
        StartSequence(showUnloadAnim());
    }
}
