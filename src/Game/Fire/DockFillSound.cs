using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Fire;

/// <summary>Pips while the dock's bar fills and stops when it does not, so docking is heard as well as seen.</summary>
public sealed class DockFillSound : Component
{
    public AudioSource Sound = null!;

    checkDistance? dock;
    float lastFill;

    public override void Start() => dock = GetComponent<checkDistance>();

    public override void LateUpdate()
    {
        if (dock == null) return;
        bool filling = dock.Enabled && dock.increse > lastFill && dock.bar != null && dock.bar.ActiveSelf;
        lastFill = dock.increse;
        if (filling && !Sound.IsPlaying) Sound.Play();
        else if (!filling && Sound.IsPlaying) Sound.Stop();
    }
}
