using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Named layers (a scene object's <see cref="SceneObject.Layer"/>) mapped to bits, and the table of which
/// layer pairs collide. Every pair collides until told otherwise. A name seen for the first time takes
/// the next free bit. One table per runtime, held by its <see cref="PhysicsSystem"/>; every scene's world reads it.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;
    public const int DefaultIndex = 0;
    public const int IgnoreRaycastIndex = 2;
    public const string IgnoreRaycast = "Ignore Raycast";

    /// <summary>A mask with every layer set.</summary>
    public const int AllLayers = ~0;

    /// <summary>What a ray tests when the caller names no layers: everything but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycastIndex);

    // Names the game gives layers by habit get the bits it expects; others are assigned from here on.
    const int FirstFreeIndex = 8;

    readonly string?[] names = new string?[MaxLayers];
    readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    readonly uint[] collidesWith = new uint[MaxLayers];

    public PhysicsLayers()
    {
        Array.Fill(collidesWith, uint.MaxValue);
        Define(SceneObject.DefaultLayer, DefaultIndex);
        Define(IgnoreRaycast, IgnoreRaycastIndex);
    }

    /// <summary>Gives a name a chosen bit, replacing whatever name had it.</summary>
    public void Define(string name, int index)
    {
        if ((uint)index >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(index), $"Layers are numbered 0..{MaxLayers - 1}.");
        if (names[index] is { } previous) indexByName.Remove(previous);
        names[index] = name;
        indexByName[name] = index;
    }

    /// <summary>The bit of a layer name; an unknown name takes the next free bit (or Default when all are used).</summary>
    public int IndexOf(string name)
    {
        if (indexByName.TryGetValue(name, out int index)) return index;
        for (int i = FirstFreeIndex; i < MaxLayers + FirstFreeIndex; i++)
        {
            int candidate = i % MaxLayers;
            if (names[candidate] != null) continue;
            Define(name, candidate);
            return candidate;
        }
        Log.Error($"No free physics layer for '{name}'; it collides as {SceneObject.DefaultLayer}.");
        return DefaultIndex;
    }

    public string? NameOf(int index) => (uint)index < MaxLayers ? names[index] : null;

    /// <summary>A mask with the bits of the named layers.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames) mask |= 1 << IndexOf(name);
        return mask;
    }

    public void SetCollision(string a, string b, bool collide) => SetCollision(IndexOf(a), IndexOf(b), collide);

    public void SetCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
    }

    public bool Collide(string a, string b) => Collide(IndexOf(a), IndexOf(b));

    public bool Collide(int a, int b) => (collidesWith[a] & (1u << b)) != 0;
}
