/*
 * Turns engine values into JSON through a Utf8JsonWriter that the caller owns. Write picks the
 * form from the value's runtime type and calls itself for the contents of dictionaries and
 * sequences, while WriteMembers reflects over an object and hands each member's value to Write.
 * Floating-point numbers, alone or inside vectors, end in WriteNumber, so they share one rounding.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Host;

/// <summary>Writes engine values as JSON the way scripts read them: vectors as arrays, object references as names.</summary>
public static class JsonValues
{
    public static void Write(Utf8JsonWriter json, object? value, int depth = 0)
    {
        // Order matters: a string is also a sequence of characters and a dictionary a sequence of
        // pairs, so both must be matched before IEnumerable.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case float f: WriteNumber(json, f); break;
            case double d: WriteNumber(json, d); break;
            case int or long or short or byte or uint or ulong: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case Vector2 v: WriteArray(json, v.X, v.Y); break;
            case Vector3 v: WriteArray(json, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteArray(json, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: WriteArray(json, q.X, q.Y, q.Z, q.W); break;
            case SceneObject obj: json.WriteStringValue(obj.Name); break;
            case Transform t: json.WriteStringValue(t.Object.Name); break;
            // A destroyed component is written as JSON null, without touching its object.
            case Component c: json.WriteStringValue(c.IsDestroyed ? null : c.Object.Name); break;
            // Containers open at depths 0, 1 and 2; one at depth 3 falls to the default case and
            // becomes its ToString text, which also ends a collection that contains itself.
            case IDictionary dictionary when depth < 3:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    json.WritePropertyName(entry.Key.ToString() ?? "");
                    Write(json, entry.Value, depth + 1);
                }
                json.WriteEndObject();
                break;
            case IEnumerable sequence when depth < 3:
                json.WriteStartArray();
                foreach (var item in sequence) Write(json, item, depth + 1);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>Public fields, then public readable properties, of an object by name.</summary>
    public static void WriteMembers(Utf8JsonWriter json, object target)
    {
        // Writes only name and value pairs, so the caller must have opened a JSON object and must
        // close it.
        var type = target.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            json.WritePropertyName(field.Name);
            Write(json, field.GetValue(target));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0 || property.Name is nameof(Component.Runtime) or nameof(Component.Time)) continue;
            object? value;
            // The getter runs before the name is written: if it throws, the property is left out
            // whole, with no name lacking a value.
            try { value = property.GetValue(target); }
            catch (TargetInvocationException) { continue; }
            json.WritePropertyName(property.Name);
            Write(json, value);
        }
    }

    static void WriteNumber(Utf8JsonWriter json, double value)
    {
        // Rounding hides the noise of widening a float: 0.1f arrives as 0.10000000149 and leaves
        // as 0.1. JSON has no number for NaN or infinity, so those go out as text.
        if (double.IsFinite(value)) json.WriteNumberValue(Math.Round(value, 5));
        else json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void WriteArray(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var value in values) WriteNumber(json, value);
        json.WriteEndArray();
    }
}
