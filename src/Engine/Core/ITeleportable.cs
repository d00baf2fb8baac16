namespace DeadlineDrive.Engine.Core;

/// <summary>A component that keeps its own copy of its object's pose (a physics body) and must hear when it is placed by hand.</summary>
public interface ITeleportable
{
    void OnTeleported();
}
