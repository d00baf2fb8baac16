using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// On every fire: counts the water drops that hit it, goes out after <see cref="HitsToPutOut"/>, is
/// removed once its last flames and smoke have died, and moves the mission on to the level's next fire.
/// </summary>
public class reduceFire : Component, IParticleCollisionListener
{
    public const int HitsToPutOut = 357;
    public const string ExtinguishMessage = "Extinguish";

    public int counter;
    public float m_MaxLifetime;
    public bool m_EarlyStop;
    public bool stopHitingParticles;
    public trackGameObjects mainScript = null!;
    public fireTruckData fireController = null!;

    /// <summary>Still counting hits: not yet put out.</summary>
    public bool IsBurning => !stopHitingParticles;

    public override void Start()
    {
        fireController = FindComponent<fireTruckData>()!;
        mainScript = FindComponent<trackGameObjects>()!;
        counter = 0;
        stopHitingParticles = false;
    }

    public void OnParticleCollision(SceneObject other)
    {
        if (stopHitingParticles) return;
        counter++;
        if (counter != HitsToPutOut) return;
        StartSequence(StopFire());
        stopHitingParticles = true;
        StartSequence(IncrementCounter());
    }

    /// <summary>Emission off, the fire's lights and sounds told, and the object gone once its longest-lived particle could still be alive.</summary>
    public IEnumerator StopFire()
    {
        var systems = Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var system in systems) m_MaxLifetime = MathF.Max(m_MaxLifetime, system.StartLifetime.Max);
        while (Time.GameTime < 1.0 || m_EarlyStop) yield return null;
        Log.Debug("stopping " + Object.Name);
        foreach (var system in systems) system.Emission.Enabled = false;
        Object.BroadcastMessage(ExtinguishMessage);
        yield return new WaitForSeconds(m_MaxLifetime);
        Runtime.Destroy(Object);
    }

    /// <summary>Counts the fire as put out and, a second later, moves on; dropped with the fire if it is removed first.</summary>
    public IEnumerator IncrementCounter()
    {
        yield return new WaitForSeconds(1f);
        fireController.firesPutOut++;
        yield return new WaitForSeconds(1f);
        if (!GameManager.Instance.allCheckPoints) showCarControls();
    }

    public void Stop() => m_EarlyStop = true;

    /// <summary>
    /// The next fire of the level switched on and the docking marker moved next to it, then the
    /// controls and the truck the docking check froze handed back.
    /// </summary>
    public void showCarControls()
    {
        var state = GameManager.Instance;
        if (this.Levels().Find(this.CurrentLevel())?.Definition is { } level && FireAdvance.IsFireLevel(level))
        {
            fireController.fireStage++;
            if (FireAdvance.Find(level, fireController.fireStage) is { } row)
            {
                if (fireController.SwitchOn(row.Entry))
                {
                    state.cameraCounter = 0;
                    moveParkingPoint(FireAdvance.MarkerName, row.Position, row.Angles);
                }
                if (row.EndsCycle) fireController.fireStage = 0;
            }
        }
        state.stopEnter = false;
        state.showMap = false;
        state.waterControlls = false;
        mainScript.hideControls();
        mainScript.ShowControls();
        if (mainScript.gamePlayers.Length > 0 && mainScript.gamePlayers[0].GetComponent<RigidBody>() is { IsKinematic: true } body)
            mainScript.StartSequence(VehicleRelease.WhenControlsReturn(mainScript, body));
    }

    public void moveParkingPoint(string name, Vector3 position, Vector3 angles)
    {
        var marker = Find(name);
        if (marker == null) return;
        marker.Transform.LocalPosition = position;
        Find(name)!.Transform.LocalEulerAngles = angles;
    }
}
