/*
 * Serves a made-up app list and its icons on loopback, so that a client can be tried against good
 * and broken answers. The constructor draws the icons once and then hands Answer to the loopback
 * server, which calls it for each request. Answer waits if told to, then picks the list, an icon
 * or a 404 by the path. FeedOptions decides which fault, if any, the list shows; the options and
 * icons are only read after construction.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.PromoFeed;

/// <summary>
/// A cross-promotion feed on loopback: any path ending in "list.json" answers the JSON list of apps
/// (the active ones, one inactive, and the game itself), "icons/N.png" answers app N's icon.
/// </summary>
public sealed class FeedServer : IDisposable
{
    /// <summary>
    /// Names and colours by app number, starting at 1. Numbers past the sixth start again from the
    /// first, so app 7 looks like app 1.
    /// </summary>
    static readonly (string Name, byte R, byte G, byte B)[] Colours =
    [
        ("Tow Truck Rescue", 230, 80, 60), ("Harbour Crane", 60, 140, 230), ("Pizza Rush", 250, 190, 40),
        ("Snow Plough", 240, 240, 250), ("Bus Route", 70, 190, 110), ("Garbage Run", 150, 110, 200),
    ];

    readonly LoopbackServer server;
    readonly FeedOptions options;
    readonly byte[][] icons;

    public FeedServer(FeedOptions options)
    {
        this.options = options;
        // At most one icon is drawn per colour, however long the list is. With 4 apps and 10 extra
        // there are 14 listed but 6 icons, and app 8 gets icons[(8 - 1) % 6], the second.
        icons = new byte[Math.Min(Listed, Colours.Length)][];
        for (int i = 0; i < icons.Length; i++) icons[i] = PngEncoder.Encode(Icon(i + 1, options.IconSide));
        // Comes last, because Answer reads the options and the icons.
        server = new LoopbackServer(Answer, options.Port);
    }

    /// <summary>
    /// Counts the numbered apps only. The entries 90 and 91 are not in it, so with a short list
    /// their icon links answer 404.
    /// </summary>
    int Listed => options.Apps + options.ExtraApps;

    public string Address => server.Address;
    public string ListAddress => server.Address + "list.json";
    public int Requests => server.Requests;

    public string ListJson()
    {
        var apps = new List<object>();
        for (int i = 1; i <= options.Apps; i++)
            apps.Add(Entry(i, $"com.studio.{Slug(i)}", active: true));
        // The extra apps carry only what a client needs, so a long list still fits a client's cap.
        for (int i = options.Apps + 1; i <= Listed; i++)
            apps.Add(new Dictionary<string, object> { ["id"] = i, ["bundle_id"] = $"com.studio.app{i}", ["active"] = true, ["image_link"] = $"{server.Address}icons/{i}.png" });
        // Two entries a client should leave out: one is inactive, the other is the game itself,
        // marked active so that only its package name gives it away.
        apps.Add(Entry(90, "com.studio.retired", active: false));
        apps.Add(Entry(91, options.OwnPackage, active: true));
        return JsonSerializer.Serialize(apps);
    }

    object Entry(int id, string package, bool active) => new Dictionary<string, object>
    {
        ["id"] = id,
        ["bundle_id"] = package,
        ["image_url"] = $"{server.Address}icons/{id}.png",
        ["active"] = active,
        ["image_link"] = $"{server.Address}icons/{id}.png",
        ["hit_link"] = $"{server.Address}hit/{id}",
    };

    async Task Answer(HttpListenerContext context)
    {
        // The delay comes before the path is looked at, so icons and 404 answers are slow too.
        if (options.SlowSeconds > 0) await Task.Delay(TimeSpan.FromSeconds(options.SlowSeconds));
        string path = context.Request.Url!.AbsolutePath;
        // Only the end of the path counts, so a client may put any folder before list.json; a
        // query string is not part of AbsolutePath. An icon number must lie between 1 and Listed.
        // The hit links have no answer of their own and end in the 404.
        if (path.EndsWith("list.json", StringComparison.Ordinal)) await AnswerList(context);
        else if (path.Contains("/icons/", StringComparison.Ordinal) && int.TryParse(Path.GetFileNameWithoutExtension(path), out int id) && id >= 1 && id <= Listed)
            await LoopbackServer.Reply(context, 200, options.BadIcons ? "<html>no icon here</html>"u8.ToArray() : icons[(id - 1) % icons.Length], options.BadIcons ? "text/html" : "image/png");
        else await LoopbackServer.Reply(context, 404, "not found"u8.ToArray(), "text/plain");
    }

    async Task AnswerList(HttpListenerContext context)
    {
        // The faults are tried in this order and the first one set wins, so ServerError hides all
        // the others and Huge works only alone.
        if (options.ServerError) { await LoopbackServer.Reply(context, 500, "server error"u8.ToArray(), "text/plain"); return; }
        if (options.Garbage) { await LoopbackServer.Reply(context, 200, "<<<this is not json}}}{{"u8.ToArray()); return; }
        // Cuts off the closing bracket and puts an emoji and a brace in its place. The entries
        // before it are whole, so a parser fails only at the very end.
        if (options.Damaged) { await LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes(ListJson()[..^1] + "\U0001F600}")); return; }
        if (options.RandomBytes) { await LoopbackServer.Reply(context, 200, RandomBody()); return; }
        if (!options.Huge) { await LoopbackServer.Reply(context, 200, Encoding.UTF8.GetBytes(ListJson())); return; }
        // A valid list, padded to megabytes, sent without a length so only a reading cap stops it.
        context.Response.StatusCode = 200;
        context.Response.SendChunked = true;
        // Spaces are allowed after the opening bracket, so 64 blocks of 64 KB add 4 MB and the
        // list stays valid JSON.
        var padding = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
        await context.Response.OutputStream.WriteAsync("["u8.ToArray());
        for (int i = 0; i < 64; i++) await context.Response.OutputStream.WriteAsync(padding);
        // The opening bracket has been sent already, so the list goes on from its second
        // character.
        await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(ListJson()[1..]));
        context.Response.Close();
    }

    /// <summary>
    /// App 1 gives "tow_truck_rescue" and app 7 "tow_truck_rescue7": the number is added once the
    /// names repeat, which keeps the package names distinct.
    /// </summary>
    static string Slug(int i) => Colours[(i - 1) % Colours.Length].Name.ToLowerInvariant().Replace(' ', '_') + (i > Colours.Length ? i.ToString(CultureInfo.InvariantCulture) : "");

    static byte[] RandomBody()
    {
        var bytes = new byte[200 * 1024];
        // The fixed seed gives the same bytes each time, so a failure in a client can be repeated.
        new Random(21).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A tile in the app's colour with a white band, distinct at a glance.</summary>
    static Texture2DRef Icon(int i, int size)
    {
        var (_, r, g, b) = Colours[(i - 1) % Colours.Length];
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int o = (y * size + x) * 4;
            // The bands scale with the icon. At 128 pixels they are a diagonal where x and y
            // differ by less than 10, and a bar from row 91 to row 103.
            bool band = Math.Abs(x - y) < size * 10 / 128 || (y > size * 45 / 64 && y < size * 13 / 16);
            // Runs from 0.75 in the top row to just under 1 at the bottom, so the product never
            // exceeds a byte. A red of 230 starts at 172.
            float shade = 0.75f + 0.25f * y / size;
            rgba[o] = band ? (byte)255 : (byte)(r * shade);
            rgba[o + 1] = band ? (byte)255 : (byte)(g * shade);
            rgba[o + 2] = band ? (byte)255 : (byte)(b * shade);
            rgba[o + 3] = 255;
        }
        return Texture2DRef.FromPixels(size, size, rgba);
    }

    public void Dispose() => server.Dispose();
}
