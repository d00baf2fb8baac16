namespace DeadlineDrive.Engine.Core;

/// <summary>
/// One loaded scene: its root objects, an index of active objects by name, and an index of its
/// components by type. Objects are built into a scene before it runs; they wake when it starts running.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();
    readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    readonly Dictionary<Type, List<Component>> byType = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsRunning { get; internal set; }

    /// <summary>Set while the whole scene is torn down: its indexes are dropped at once, not entry by entry, and no contact leaves are sent.</summary>
    public bool IsUnloading { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>The first active object of that name, in O(1).</summary>
    public SceneObject? Find(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>Every object, active or not, depth first from the roots.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
            foreach (var obj in root.SelfAndDescendants())
                yield return obj;
    }

    /// <summary>The first live component of type T on an active object of this scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var component in list)
                if (component.Object.ActiveInHierarchy && !component.IsDestroyed) return component as T;
        }
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var component in list)
                if (component.Object.ActiveInHierarchy && !component.IsDestroyed && component is T match) found.Add(match);
        }
        return found;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    /// <summary>For objects just made: they cannot be in the list yet.</summary>
    internal void AddNewRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj)
    {
        if (!IsUnloading) roots.Remove(obj);
    }

    internal void IndexName(SceneObject obj)
    {
        if (obj.IsNameIndexed) return;
        if (!byName.TryGetValue(obj.Name, out var list)) byName[obj.Name] = list = new List<SceneObject>(1);
        list.Add(obj);
        obj.IsNameIndexed = true;
    }

    internal void UnindexName(SceneObject obj)
    {
        if (!obj.IsNameIndexed) return;
        obj.IsNameIndexed = false;
        if (!IsUnloading && byName.TryGetValue(obj.Name, out var list)) list.Remove(obj);
    }

    internal void IndexComponent(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list)) byType[type] = list = new List<Component>();
        list.Add(component);
    }

    internal void UnindexComponent(Component component)
    {
        if (!IsUnloading && byType.TryGetValue(component.GetType(), out var list)) list.Remove(component);
    }

    internal void DestroyAll()
    {
        IsUnloading = true;
        foreach (var root in roots.ToArray()) root.DestroyNow();
        roots.Clear();
        byName.Clear();
        byType.Clear();
        IsUnloading = false;
        IsRunning = false;
    }
}
