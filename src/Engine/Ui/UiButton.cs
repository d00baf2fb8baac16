using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Makes its object clickable. The pointer pressed on it and released over it is a click, which calls
/// <see cref="Operation"/> by name on <see cref="Target"/> (its own object when none is set) and raises
/// <see cref="Clicked"/>. Press and release call their own operations and events, whether or not the
/// release is a click. Its hit area is <see cref="Size"/> when set, otherwise the first visual of its
/// object; the visuals of its subtree take the hover, pressed and disabled looks. A bound key or action
/// presses and releases it like the pointer, while it is visible and interactable.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    public SceneObject? Target { get; set; }
    public string? Operation { get; set; }
    public string? PointerDownOperation { get; set; }
    public string? PointerUpOperation { get; set; }

    /// <summary>Hit area in canvas units around the pivot; zero takes the size of the object's first visual.</summary>
    public Vector2 Size { get; set; }

    public KeyboardKey Key { get; set; } = KeyboardKey.Null;
    /// <summary>An input action by name (see <see cref="InputBindings"/>) that presses the button too.</summary>
    public string? Action { get; set; }
    /// <summary>A second action that presses it as well (pause: the pause key and the back key).</summary>
    public string? SecondAction { get; set; }

    public Color HoverTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(200, 200, 200, 255);
    public Color DisabledTint { get; set; } = new(150, 150, 150, 140);
    public float HoverScale { get; set; } = 1.05f;
    public float PressedScale { get; set; } = 0.97f;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool AcceptsInput => Interactable && IsActiveAndEnabled;

    public event Action? Clicked;
    public event Action? PressedDown;
    public event Action? Released;

    /// <summary>Raised with -1 or +1 for Left or Right while the button has the focus, instead of moving it: a slider's steps.</summary>
    public event Action<int>? Stepped;

    /// <summary>Whether Left and Right step the button (see <see cref="Stepped"/>) rather than move the focus off it.</summary>
    public bool TakesSideways => Stepped != null;

    internal void NotifyStepped(int direction) => FrameLoop.Guard(this, () => Stepped?.Invoke(direction), nameof(Stepped));

    /// <summary>Where the button's pivot was in its canvas at the last layout; looks scale about it.</summary>
    internal UiPlacement LastPlacement;

    internal void NotifyDown()
    {
        IsPressed = true;
        Call(PointerDownOperation);
        FrameLoop.Guard(this, () => PressedDown?.Invoke(), nameof(PressedDown));
    }

    internal void NotifyUp()
    {
        IsPressed = false;
        if (IsDestroyed) return;
        Call(PointerUpOperation);
        FrameLoop.Guard(this, () => Released?.Invoke(), nameof(Released));
    }

    internal void NotifyClick()
    {
        Call(Operation);
        FrameLoop.Guard(this, () => Clicked?.Invoke(), nameof(Clicked));
    }

    void Call(string? operation)
    {
        if (string.IsNullOrEmpty(operation)) return;
        var target = Target ?? Object;
        if (target.IsDestroyed) { Log.Warn($"Button '{Object.Name}' calls '{operation}' on a destroyed object."); return; }
        target.SendMessage(operation);
    }

    public override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
