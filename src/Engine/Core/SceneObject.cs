/*
 * Ties an object's place in the transform tree to what its scene can find and wake. An object's
 * cached activity combines its own flag with its parent's cached activity. A change passes from
 * SetActive through OnHierarchyActivityMaybeChanged to PropagateActivity, which updates the name
 * index, calls the component hooks of a running scene and goes on to the children. Components
 * attached before the scene runs wait for ActivateForRunningScene. Teardown goes through
 * DestroyNow, which finishes the children before the object itself.
 */
namespace DeadlineDrive.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a named layer, an active flag, a transform, components and
/// children. Only objects active in the hierarchy can be found by name.
/// </summary>
public sealed partial class SceneObject
{
    public const string DefaultLayer = "Default";
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    string name;
    bool activeSelf = true;
    /// <summary>
    /// Cached from activeSelf and the parent's cached value; it decides whether the name is
    /// indexed, so the two must change together.
    /// </summary>
    bool activeInHierarchy;

    /// <summary>Creates a root object in <paramref name="scene"/>, or a child of <paramref name="parent"/>.</summary>
    public SceneObject(Scene scene, string name, SceneObject? parent = null)
    {
        this.name = name;
        // A child takes its parent's scene, and the scene argument is then ignored.
        Scene = parent?.Scene ?? scene;
        Transform = new Transform(this);
        if (parent != null)
        {
            parent.Transform.AddChildDirect(Transform);
        }
        else
        {
            Scene.AddNewRoot(this);
        }
        // Without a parent the object starts active; under an inactive parent it starts inactive
        // and stays out of the name index, although its own flag is true.
        activeInHierarchy = parent?.ActiveInHierarchy ?? true;
        if (activeInHierarchy) Scene.IndexName(this);
    }

    public Scene Scene { get; private set; }
    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;
    public string Layer { get; set; } = DefaultLayer;
    public bool IsDestroyed { get; private set; }
    internal bool IsNameIndexed;
    public IReadOnlyList<Component> Components => components;
    public SceneObject? Parent => Transform.Parent?.Object;
    public SceneObject Root => Transform.Root.Object;
    public Runtime Runtime => Scene.Runtime;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            // The index is keyed by the current name, so the entry has to go first; after the
            // change the lookup would search the new name's list and leave the old entry behind.
            if (activeInHierarchy) Scene.UnindexName(this);
            name = value;
            if (activeInHierarchy) Scene.IndexName(this);
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Saved before the flag changes so that a real change can be told from none: switching on
        // a child of an inactive parent gives false before and after, and no hook runs.
        bool was = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller; on a live, active object it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'.");
        component.Object = this;
        components.Add(component);
        // Indexed by type even on an inactive object; the scene's searches check activity
        // themselves.
        Scene.IndexComponent(component);
        if (activeInHierarchy && Scene.IsRunning) component.HandleActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Attachment order decides which match wins, and destroyed components still in the list
        // are passed over.
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level, so an inactive child hides its whole subtree unless
        // includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not look at activity.
        for (var walk = this; walk != null; walk = walk.Parent)
        {
            var found = walk.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Child by name, active or not, searched one level down.</summary>
    public SceneObject? FindChild(string childName) => Transform.Find(childName)?.Object;

    /// <summary>Descendant by name, depth first, active or not.</summary>
    public SceneObject? FindDescendant(string descendantName)
    {
        foreach (var child in Transform.Children)
        {
            // A child's whole subtree is searched before its next sibling: with children B and X,
            // where B also holds an X, the X under B is returned.
            if (child.Object.Name == descendantName) return child.Object;
            var deeper = child.Object.FindDescendant(descendantName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public IEnumerable<SceneObject> Children
    {
        get { foreach (var child in Transform.Children) yield return child.Object; }
    }

    public override string ToString() => name;

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(found, includeInactive);
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        if (IsDestroyed) return;
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now != wasActive) PropagateActivity(now);
    }

    void PropagateActivity(bool now)
    {
        activeInHierarchy = now;
        if (now) Scene.IndexName(this); else Scene.UnindexName(this);
        if (Scene.IsRunning)
        {
            // Copy: a handler may add or remove components while we walk them.
            foreach (var component in components.ToArray())
                if (now) component.HandleActivated(); else component.HandleDeactivated();
        }
        // A child switched off by its own flag stays off, and its subtree with it. A child already
        // in the new state is skipped, so its components get no second call.
        foreach (var child in Transform.Children.ToArray())
            if (child.Object.activeSelf && child.Object.activeInHierarchy != now) child.Object.PropagateActivity(now);
    }

    /// <summary>Wakes the subtree when its scene starts running.</summary>
    internal void ActivateForRunningScene()
    {
        if (!activeInHierarchy) return;
        // A component added by a hook during this walk is not in the copy; AddComponent wakes it
        // if the scene is already marked as running.
        foreach (var component in components.ToArray()) component.HandleActivated();
        foreach (var child in Transform.Children.ToArray()) child.Object.ActivateForRunningScene();
    }

    /// <summary>Takes a component off this object now: its disable and destroy hooks run first.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Object != this || !components.Contains(component)) return;
        // The same condition under which components are woken, so one on an inactive object gets
        // only the destroy hook.
        if (Scene.IsRunning && activeInHierarchy) component.HandleDeactivated();
        component.HandleDestroyed();
        components.Remove(component);
        Scene.UnindexComponent(component);
    }

    internal void DetachFromRootList()
    {
        // Reads the parent as it stands, so this must run before a new parent is set; otherwise
        // the object would stay listed as a root.
        if (Transform.Parent == null) Scene.RemoveRoot(this);
    }

    internal void AttachToRootList() => Scene.AddRoot(this);

    internal void MoveToScene(Scene target)
    {
        if (Scene == target) return;
        // Each object leaves the old scene's indexes before its Scene changes and enters the new
        // ones after. Activity stays as it was, no hooks run, and the root lists are not touched
        // here.
        foreach (var obj in SelfAndDescendants())
        {
            if (obj.activeInHierarchy) obj.Scene.UnindexName(obj);
            foreach (var component in obj.components) obj.Scene.UnindexComponent(component);
            obj.Scene = target;
            if (obj.activeInHierarchy) target.IndexName(obj);
            foreach (var component in obj.components) target.IndexComponent(component);
        }
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // Copied only once the walk gets past this object, so children added while the caller
        // handles it are still visited.
        foreach (var child in Transform.Children.ToArray())
            foreach (var deeper in child.Object.SelfAndDescendants())
                yield return deeper;
    }

    /// <summary>Runs the destroy hooks of the subtree and takes it out of its scene. Children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // A copy is needed because each destroyed child detaches itself from this transform.
        foreach (var child in Transform.Children.ToArray()) child.Object.DestroyNow();
        bool wasLive = Scene.IsRunning;
        foreach (var component in components.ToArray())
        {
            if (wasLive && activeInHierarchy) component.HandleDeactivated();
            component.HandleDestroyed();
        }
        if (activeInHierarchy) Scene.UnindexName(this);
        activeInHierarchy = false;
        IsDestroyed = true;
        // During a scene unload RemoveRoot does nothing, and the scene clears its root list in one
        // go afterwards.
        if (Transform.Parent != null) Transform.DetachFromParent();
        else Scene.RemoveRoot(this);
    }
}
