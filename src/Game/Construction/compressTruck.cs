using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Construction;

/// <summary>The compress truck's bed: marks while the presser ("presser") is down inside it.</summary>
public class compressTruck : Component, ITriggerListener
{
    public const string PresserTag = "presser";

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PresserTag)) return;
        Log.Debug("abc");
        GameManager.Instance.presserMove = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(PresserTag)) GameManager.Instance.presserMove = false;
    }
}
