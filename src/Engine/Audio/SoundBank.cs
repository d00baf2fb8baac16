using DeadlineDrive.Engine.Audio.Synthesis;

namespace DeadlineDrive.Engine.Audio;

/// <summary>How one clip of a bank is made: its name, the samples (at <see cref="Synth.SampleRate"/>), and whether it repeats seamlessly.</summary>
public readonly record struct SoundRecipe(string Name, Func<float[]> Make, bool Loops = false);

/// <summary>
/// Clips synthesised in code from their recipes, all at once when the bank is made. Clips never change,
/// so one bank can serve every runtime of the process.
/// </summary>
public sealed class SoundBank
{
    public SoundBank(params SoundRecipe[] recipes)
    {
        var clips = new AudioClip[recipes.Length];
        // Each recipe is independent; together they take a few tens of milliseconds.
        Parallel.For(0, recipes.Length, i => clips[i] = new AudioClip(recipes[i].Name, recipes[i].Make(), Synth.SampleRate));
        All = clips;
        Loops = clips.Where((_, i) => recipes[i].Loops).ToArray();
    }

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The clips made to repeat seamlessly on a looping source.</summary>
    public IReadOnlyList<AudioClip> Loops { get; }

    public AudioClip? Find(string name) => All.FirstOrDefault(clip => clip.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The clip of that name; a bank's own names are known to whoever made it.</summary>
    public AudioClip Get(string name) => Find(name) ?? throw new ArgumentException($"The bank has no clip {name}.", nameof(name));
}
