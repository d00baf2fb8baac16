using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

/// <summary>A runtime with an empty scene and the tween runner as its only system, run at 60 frames a second.</summary>
public sealed class TweenFixture
{
    public const float Step = 1f / 60f;

    public TweenFixture() => Runtime.AddSystem(new TweenRunner());

    public Runtime Runtime { get; } = new();

    public SceneObject Create(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = Runtime.CurrentScene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Step);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}

/// <summary>Records calls of its operation "arrived", the name the tests pass as "oncomplete".</summary>
public sealed class ArrivalRecorder : Component
{
    public int Calls;
    public long LastFrame;

    public void arrived()
    {
        Calls++;
        LastFrame = Time.TickCount;
    }
}
