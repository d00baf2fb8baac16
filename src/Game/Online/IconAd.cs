using System.Text.Json;
using System.Text.Json.Serialization;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Online;

/// <summary>One promoted app from the cross-promotion feed, with its icon once downloaded.</summary>
public sealed class IconAd
{
    static readonly JsonSerializerOptions Mapping = new() { IncludeFields = true };

    public int id;
    public string bundle_id = "";
    public string image_url = "";
    public bool active;
    public string image_link = "";
    public string hit_link = "";

    [JsonIgnore] public Texture2DRef? myTexture;
    [JsonIgnore] public bool ready;
    [JsonIgnore] public SpriteImage? spriteRunTime;

    /// <summary>Where <see cref="CallIcon"/> opens the store; set when the entry is kept.</summary>
    [JsonIgnore] public StorePage? store;

    /// <summary>The entry from one JSON object, fields by name; throws <see cref="JsonException"/> on anything else.</summary>
    public static IconAd CreateIconFromJSON(string jsonString)
    {
        using var document = StrictJson.Parse(jsonString);
        return document.RootElement.Deserialize<IconAd>(Mapping) ?? throw new JsonException("null is not an entry");
    }

    public void CallIcon() => store?.Open(bundle_id);

    /// <summary>The game's name from its package: "com.studio.tow_truck_rescue" reads "Tow Truck Rescue".</summary>
    public string Title
    {
        get
        {
            var words = bundle_id[(bundle_id.LastIndexOf('.') + 1)..].Split('_', StringSplitOptions.RemoveEmptyEntries);
            return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
        }
    }
}
