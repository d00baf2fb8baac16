/*
 * Carries out a scenario's commands on the running game: finding objects, calling operations,
 * setting members, teleporting, and printing objects or the whole state as JSON. FindObject turns
 * a name into the SceneObject that Inspect, Call and Teleport work on, and FindComponent narrows
 * it to one component. A lookup that finds nothing throws InvalidOperationException with a message
 * naming what was missing. Inspect and PrintState hand Print a callback that writes one complete
 * JSON object, with JsonValues shaping the engine values inside it.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Host;

public sealed partial class ScenarioRunner
{
    /// <summary>
    /// Active objects first, then inactive ones; "@Type" names the object carrying the scene's component
    /// of that type, an enabled one on an active object first.
    /// </summary>
    SceneObject FindObject(string name)
    {
        if (name.StartsWith('@'))
        {
            var typeName = name[1..];
            SceneObject? asleep = null;
            foreach (var scene in new[] { runtime.CurrentScene, runtime.PersistentScene })
                foreach (var obj in scene.AllObjects())
                    foreach (var component in obj.Components)
                    {
                        // The match is on the exact simple class name, so a component of a derived
                        // class does not answer to its base's name.
                        if (component.GetType().Name != typeName || component.IsDestroyed) continue;
                        if (component.IsActiveAndEnabled) return obj;
                        // Only the first sleeping match is kept, and the search goes on, since an
                        // enabled one later, even in the persistent scene, still wins.
                        asleep ??= obj;
                    }
            return asleep ?? throw new InvalidOperationException($"no object carries a {typeName}");
        }
        var active = runtime.Find(name);
        if (active != null) return active;
        // This pass does not look at activity, so it reaches inactive objects; on duplicate names
        // the first in the current scene wins, then the persistent scene.
        foreach (var scene in new[] { runtime.CurrentScene, runtime.PersistentScene })
            foreach (var obj in scene.AllObjects())
                if (obj.Name == name) return obj;
        throw new InvalidOperationException($"no object named '{name}'");
    }

    /// <summary>
    /// When an object carries several components of one type, the first that is not destroyed is
    /// taken.
    /// </summary>
    static Component FindComponent(SceneObject obj, string typeName) =>
        obj.Components.FirstOrDefault(c => c.GetType().Name == typeName && !c.IsDestroyed)
        ?? throw new InvalidOperationException($"'{obj.Name}' has no {typeName}");

    static void Call(SceneObject obj, string operation, string? argument)
    {
        int receivers = 0;
        // The loop runs over a copy because an operation may add or remove components. For the
        // same reason IsDestroyed is checked at each turn: an earlier receiver may have destroyed
        // a later one.
        foreach (var component in obj.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            // An operation that fails where the scene lacks what it needs is one line, not a stack trace.
            if (CallByName.TryCall(component, operation, argument, error =>
                    Log.Error($"call {Log.Quote(obj.Name)} {Log.Quote(operation)}: {component.GetType().Name} failed ({error.GetType().Name}: {Log.Escape(error.Message)}){(error is NullReferenceException ? "; the scene lacks something it needs" : "")}")))
                receivers++;
        }
        // Several components may answer one call; it is an error only when TryCall returned true
        // for none of them.
        if (receivers == 0) throw new InvalidOperationException($"no component on '{obj.Name}' has an operation '{operation}'");
    }

    void Inspect(SceneObject obj, string? componentName)
    {
        Print(json =>
        {
            json.WriteStartObject();
            if (componentName == null)
            {
                WriteObject(json, obj);
            }
            else
            {
                JsonValues.WriteMembers(json, FindComponent(obj, componentName));
                // The object's summary is nested under its own key so that its entries, such as
                // "name" or "tag", cannot collide with members of the component.
                json.WritePropertyName("_object");
                json.WriteStartObject();
                WriteObject(json, obj);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        });
    }

    /// <summary>
    /// Writes properties into a JSON object that the caller has already opened, which lets Inspect
    /// use it both at the top level and nested.
    /// </summary>
    static void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        json.WriteString("name", obj.Name);
        // World values under the plain names; the object's own flag and local pose under their own.
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        json.WriteBoolean("activeSelf", obj.ActiveSelf);
        json.WriteString("tag", obj.Tag);
        json.WriteString("layer", obj.Layer);
        json.WritePropertyName("position"); JsonValues.Write(json, obj.Transform.Position);
        json.WritePropertyName("localPosition"); JsonValues.Write(json, obj.Transform.LocalPosition);
        json.WritePropertyName("eulerAngles"); JsonValues.Write(json, obj.Transform.EulerAngles);
        json.WritePropertyName("localScale"); JsonValues.Write(json, obj.Transform.LocalScale);
        json.WritePropertyName("components");
        json.WriteStartArray();
        foreach (var component in obj.Components)
            if (!component.IsDestroyed) json.WriteStringValue(component.GetType().Name);
        json.WriteEndArray();
    }

    static void SetMember(Component component, string memberName, string text)
    {
        var type = component.GetType();
        var field = type.GetField(memberName, BindingFlags.Public | BindingFlags.Instance);
        // A public field is tried before a property. The text is parsed to the member's declared
        // type, so the same text can be valid for one member and throw for another; a property's
        // setter runs as it would from code.
        if (field != null) { field.SetValue(component, ParseValue(text, field.FieldType)); return; }
        var property = type.GetProperty(memberName, BindingFlags.Public | BindingFlags.Instance);
        if (property is { CanWrite: true }) { property.SetValue(component, ParseValue(text, property.PropertyType)); return; }
        throw new InvalidOperationException($"{type.Name} has no public field '{memberName}'");
    }

    static object? ParseValue(string text, Type type)
    {
        if (type == typeof(string)) return text;
        if (type == typeof(bool)) return bool.Parse(text);
        // Names match in any case, and Enum.Parse also takes the number behind a name.
        if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: true);
        if (type == typeof(float)) return ParseBounded(text);
        if (type == typeof(double)) return (double)ParseBounded(text);
        if (type == typeof(Vector3))
        {
            // Brackets are stripped from the ends only, then commas and spaces both separate: "[1,
            // 2,3]" becomes "1, 2,3" and gives three parts, as does "(1 2 3)". Empty parts are
            // dropped, so "1,,3" gives two and is refused.
            var parts = text.Trim('[', ']', '(', ')').Split(',', ' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) throw new InvalidOperationException($"'{text}' is not a vector: write x,y,z");
            return new Vector3(ParseBounded(parts[0]), ParseBounded(parts[1]), ParseBounded(parts[2]));
        }
        // Other types, such as int, go through the invariant culture, so the machine's locale does
        // not change the result; text that does not fit the type throws.
        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }

    static void Teleport(SceneObject obj, Vector3 position, float? yaw)
    {
        obj.Transform.Position = position;
        // A null yaw keeps the rotation, while 0 is a real heading. A given yaw replaces the whole
        // world rotation, so pitch and roll become 0.
        if (yaw is float degrees) obj.Transform.EulerAngles = new Vector3(0, degrees, 0);
        // Followers are told last, so they see the final position and heading.
        foreach (var follower in obj.GetComponents<ITeleportable>()) follower.OnTeleported();
    }

    void PrintState()
    {
        Print(json =>
        {
            json.WriteStartObject();
            json.WriteNumber("scene", runtime.CurrentScene.BuildIndex);
            json.WriteNumber("timeScale", runtime.Time.TimeScale);
            json.WriteNumber("time", Math.Round(runtime.Time.GameTime, 4));
            json.WriteBoolean("audioPaused", runtime.GetSystem<AudioSystem>().Paused);
            json.WritePropertyName("prefs");
            // Without a ProgressStore an empty dictionary is written, so readers find "prefs" in
            // either case.
            JsonValues.Write(json, runtime.Services.Get<ProgressStore>()?.Snapshot() ?? new SortedDictionary<string, int>());
            // These entries sit at the top level beside "scene" and "time", so their names need to
            // differ from the fixed keys.
            if (ExtraState != null)
                foreach (var (name, value) in ExtraState())
                {
                    json.WritePropertyName(name);
                    // Opening the dictionary here starts each member at depth 0, giving it the
                    // full nesting allowance of JsonValues.Write; passed whole, its members would
                    // start at depth 1. It also serves types that offer only the read-only
                    // interface, which Write would treat as a list of pairs.
                    if (value is IReadOnlyDictionary<string, object?> members)
                    {
                        json.WriteStartObject();
                        foreach (var (member, memberValue) in members) { json.WritePropertyName(member); JsonValues.Write(json, memberValue); }
                        json.WriteEndObject();
                    }
                    else JsonValues.Write(json, value);
                }
            json.WritePropertyName("labels");
            json.WriteStartObject();
            foreach (var (objectName, text) in runtime.GetSystem<UiSystem>().OnScreenLabels()) json.WriteString(objectName, text);
            json.WriteEndObject();
            json.WriteEndObject();
        });
    }
}
