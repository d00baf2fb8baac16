using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Tests.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

/// <summary>A running scene with one canvas at the default 1280 × 720 screen, and a pointer that moves in canvas units.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World = new World();
        CanvasObject = World.Create("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
        Counter = CanvasObject.AddComponent<ClickCounter>();
    }

    public World World { get; }
    public Runtime Runtime => World.Runtime;
    public UiSystem Ui => Runtime.GetSystem<UiSystem>();
    public SceneObject CanvasObject { get; }
    public UiCanvas Canvas { get; }

    /// <summary>The target of every button <see cref="AddButton"/> makes.</summary>
    public ClickCounter Counter { get; }

    /// <summary>A button with a square sprite of <paramref name="size"/> units that reports to <see cref="Counter"/> under its own name.</summary>
    public UiButton AddButton(string name, Vector2 at, float size = 1f, SceneObject? parent = null)
    {
        var obj = World.Create(name, parent ?? CanvasObject);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.AddComponent<Sprite>().Size = new Vector2(size, size);
        var button = obj.AddComponent<UiButton>();
        button.Target = CanvasObject;
        button.Operation = nameof(ClickCounter.Clicked);
        button.PointerDownOperation = nameof(ClickCounter.Down);
        button.PointerUpOperation = nameof(ClickCounter.Up);
        button.Clicked += () => Counter.ByName.Add(name);
        return button;
    }

    /// <summary>Moves the pointer to a canvas point and runs a frame with it pressed or released.</summary>
    public void Pointer(Vector2 units, bool down)
    {
        Runtime.GetSystem<InputSystem>().SetPointer(Ui.UiToScreen(units, Canvas), down);
        World.Host.Step();
    }

    public void Click(Vector2 units)
    {
        Pointer(units, true);
        Pointer(units, false);
    }

    public void Frame() => World.Host.Step();
}

/// <summary>Counts the operations buttons call on it by name.</summary>
internal sealed class ClickCounter : Component
{
    public int Clicks;
    public int Downs;
    public int Ups;
    public readonly List<string> ByName = new();

    public void Clicked() => Clicks++;
    public void Down() => Downs++;
    public void Up() => Ups++;
}
