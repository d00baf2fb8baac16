using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DeadlineDrive.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Deep copy of <paramref name="original"/> and its subtree, named "&lt;name&gt;(Clone)". References that
    /// point into the copied subtree (objects, transforms, components, also inside arrays and lists)
    /// point at the copies; references outside it stay as they were.
    /// Without a parent the copy is a root of the current scene at the original's world pose; with one,
    /// it keeps the original's local pose under that parent.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? original.Runtime.CurrentScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, scene, parent, map, isRoot: true);
        if (parent == null)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }

        var copiedComponents = new List<(Component original, Component copy)>();
        foreach (var pair in map)
            if (pair.Key is Component source) copiedComponents.Add((source, (Component)pair.Value));
        foreach (var (_, component) in copiedComponents) ComponentCloner.Remap(component, map);
        foreach (var (source, component) in copiedComponents) component.OnCloned(source);

        // The copy was built inactive so nothing woke with half-remapped fields.
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var copy = Instantiate(original);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    static SceneObject CopyTree(SceneObject source, Scene scene, SceneObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = new SceneObject(scene, isRoot ? source.Name + "(Clone)" : source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (isRoot) copy.SetActive(false); else copy.activeSelf = source.activeSelf;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.components)
        {
            if (component.IsDestroyed) continue;
            var cloned = ComponentCloner.ShallowCopy(component);
            map[component] = cloned;
            copy.AddComponent(cloned);
        }
        // Children are made under the inactive copy root, so setting their own flag wakes nothing yet.
        foreach (var child in source.Transform.Children.ToArray())
            CopyTree(child.Object, scene, copy, map, isRoot: false);
        return copy;
    }
}

/// <summary>Field-level copying of components for <see cref="SceneObject.Instantiate(SceneObject, SceneObject?)"/>.</summary>
internal static class ComponentCloner
{
    static readonly ConcurrentDictionary<Type, (FieldInfo field, bool isEvent)[]> FieldsByType = new();
    static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Component ShallowCopy(Component source)
    {
        var copy = (Component)MemberwiseCloneMethod.Invoke(source, null)!;
        copy.Object = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.EnableDelivered = false;
        copy.Watched = false;
        copy.UpdateSlot = -1;
        copy.LateSlot = -1;
        return copy;
    }

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var (field, isEvent) in FieldsByType.GetOrAdd(copy.GetType(), CollectFields))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var remapped = value is Delegate handlers ? RemapDelegate(handlers, map, isEvent) : RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    /// <summary>
    /// Handlers on objects of the copied subtree follow the copy. An event's other subscribers listen to
    /// the original only: a copied button must not fire its original's click handlers.
    /// </summary>
    static Delegate? RemapDelegate(Delegate handlers, Dictionary<object, object> map, bool isEvent)
    {
        Delegate? result = null;
        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target != null && map.TryGetValue(handler.Target, out var mapped))
                result = Delegate.Combine(result, Delegate.CreateDelegate(handler.GetType(), mapped, handler.Method));
            else if (!isEvent)
                result = Delegate.Combine(result, handler);
        }
        return result;
    }

    static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                    if (arrayCopy.GetValue(i) is { } item) arrayCopy.SetValue(RemapValue(item, map), i);
                return arrayCopy;
            case Array primitives:
                return primitives.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(item == null ? null : RemapValue(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    static (FieldInfo, bool)[] CollectFields(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<(FieldInfo, bool)>();
        for (var walk = type; walk != null && walk != typeof(Component); walk = walk.BaseType)
            foreach (var field in walk.GetFields(declared))
                // A field-like event is stored in a field of the event's own name.
                fields.Add((field, typeof(Delegate).IsAssignableFrom(field.FieldType) && walk.GetEvent(field.Name, declared) != null));
        return fields.ToArray();
    }
}
