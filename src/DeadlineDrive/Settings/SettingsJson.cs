using System.Collections;
using System.Reflection;
using System.Text.Json;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Settings;

/// <summary>
/// Reads the settings JSON entry by entry: an entry that is null or of the wrong type keeps its default
/// and is named in a problem line, so one bad hand edit costs that entry, not the whole file.
/// </summary>
internal static class SettingsJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Throws when the bytes are not a JSON object at all: the file is damaged then.</summary>
    public static AppSettings Read(byte[] bytes, List<string> problems)
    {
        using var document = StrictJson.Parse(Utf8Bom.Skip(bytes), handEdited: true);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        return (AppSettings)ReadSection(document.RootElement, typeof(AppSettings), "", problems);
    }

    public static byte[] Write(AppSettings settings) => JsonSerializer.SerializeToUtf8Bytes(settings, Options);

    static object ReadSection(JsonElement section, Type type, string prefix, List<string> problems)
    {
        object result = Activator.CreateInstance(type)!;
        foreach (var entry in section.EnumerateObject())
        {
            // Unknown entries are ignored, so an older game reads a newer file.
            var property = type.GetProperty(entry.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (property is not { CanWrite: true }) continue;
            string name = prefix + property.Name;
            if (IsSection(property.PropertyType) && entry.Value.ValueKind == JsonValueKind.Object)
            {
                property.SetValue(result, ReadSection(entry.Value, property.PropertyType, name + ".", problems));
                continue;
            }
            try
            {
                var value = entry.Value.Deserialize(property.PropertyType, Options);
                if (value == null) problems.Add($"\"{name}\" is null; using its default.");
                else property.SetValue(result, value);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                problems.Add($"\"{name}\" is not {Expected(property.PropertyType)}; using its default.");
            }
        }
        return result;
    }

    static string Expected(Type type) =>
        type == typeof(int) ? "a whole number"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "valid text"
        : type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
        : "an object of the right shape";

    static bool IsSection(Type type) => type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type);
}
