namespace DeadlineDrive.Engine.Core;

/// <summary>
/// A scene built in code. <see cref="Build"/> yields its progress from 0 to 1 between chunks of work,
/// so a background load can spread the building over several frames.
/// </summary>
public abstract class SceneDefinition
{
    public abstract int BuildIndex { get; }
    public abstract string Name { get; }
    public abstract IEnumerable<float> Build(Scene scene);
}

/// <summary>A scene whose whole content is one builder call; fine for small scenes.</summary>
public sealed class SimpleScene(int buildIndex, string name, Action<Scene> build) : SceneDefinition
{
    public override int BuildIndex => buildIndex;
    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}

/// <summary>A background load: progress from 0 to 1 and done, then the switch at the end of that frame.</summary>
public sealed class SceneLoad
{
    internal IEnumerator<float>? Steps;
    internal Scene Target = null!;

    public int BuildIndex { get; internal init; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
