using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// Shows one effect of a list at a time (the main menu's backdrop): the others stay inactive.
/// <see cref="NextEffect"/> moves to the next, wrapping after the last; <see cref="PlayCurrent"/> starts the shown one.
/// </summary>
public sealed class ParticleShowcase : Component
{
    public List<SceneObject> Effects = new();

    public int CurrentIndex { get; private set; }

    public SceneObject? Current => Effects.Count == 0 ? null : Effects[CurrentIndex];

    public override void Awake() => ShowOnly(CurrentIndex);

    public void NextEffect()
    {
        if (Effects.Count == 0) return;
        CurrentIndex = (CurrentIndex + 1) % Effects.Count;
        ShowOnly(CurrentIndex);
    }

    /// <summary>Starts every particle system of the current effect; one still playing carries on.</summary>
    public void PlayCurrent()
    {
        var current = Current;
        if (current == null) return;
        current.SetActive(true);
        foreach (var system in current.GetComponentsInChildren<ParticleSystem>()) system.Play();
    }

    void ShowOnly(int index)
    {
        for (int i = 0; i < Effects.Count; i++) Effects[i].SetActive(i == index);
    }
}
