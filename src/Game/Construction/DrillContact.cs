/*
 * Collision callbacks only set or clear a flag; Update turns it into seconds and then calls
 * OnContactTime, where a subclass reacts to the running total.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Construction;

/// <summary>A rock worked by a tool: adds up the seconds the tool, known by its tag, touches it.</summary>
public abstract class DrillContact : Component, ICollisionListener
{
    public bool drilling;
    /// <summary>
    /// Kept when contact breaks: 2 s, a gap, then 1 s gives 3.
    /// </summary>
    public float timeToDrill;
    public bool once;
    public Vector3 pos;
    public trackGameObjects? mainScript;
    public collisionDetector? winScript;

    protected abstract string ToolTag { get; }

    public override void Start()
    {
        drilling = false;
        timeToDrill = 0f;
        once = false;
        mainScript = FindComponent<trackGameObjects>();
        winScript = FindComponent<collisionDetector>();
    }

    public void OnCollisionStay(Collision c)
    {
        if (!c.Object.CompareTag(ToolTag)) return;
        drilling = true;
        // A contact without points leaves the previous position in place.
        if (c.Contacts.Count > 0) pos = c.Contacts[0].Point;
    }

    public void OnCollisionExit(Collision c)
    {
        // Other bodies leaving the rock do not stop the count.
        if (c.Object.CompareTag(ToolTag)) drilling = false;
    }

    public override void Update()
    {
        if (!drilling) return;
        timeToDrill += Time.DeltaTime;
        // Called after the addition, so an override sees this frame included.
        OnContactTime();
    }

    protected virtual void OnContactTime() { }
}
