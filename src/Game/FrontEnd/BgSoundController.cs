using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// Keeps one background-music object for the whole run: the first one survives scene loads and
/// every later copy a scene brings along is destroyed before it plays.
/// </summary>
public class BgSoundController : Component
{
    // One game per thread; tests run several runtimes side by side and one after another.
    [ThreadStatic] static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    public override void Awake()
    {
        if (instance != null && instance != this && IsLive(instance))
        {
            Runtime.DestroyImmediate(Object);
            return;
        }
        instance = this;
        Runtime.KeepAcrossLoads(Object);
    }

    bool IsLive(BgSoundController recorded) => !recorded.IsDestroyed && recorded.Runtime == Runtime;
}
