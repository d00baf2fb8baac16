using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The system font loaded at the pixel sizes the window needs, in steps of <see cref="Step"/> pixels, so
/// text is drawn close to its atlas size and stays crisp; sizes unused for a while are unloaded, which is
/// how a resize ends up reloading. A load takes 2 to 20 ms, so a size is loaded only once it has been
/// wanted for a few frames running, and one a frame: a label growing under a tween is drawn meanwhile
/// from the nearest loaded size. The glyph set is ASCII, Latin-1 and common punctuation, and grows when
/// a text uses a character outside it. Only called while drawing.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    const int Step = 8;
    const int MinSize = 8;
    const int MaxSize = 160;
    const int UnusedFramesBeforeUnload = 300;
    const int FramesWantedBeforeLoad = 3;

    static readonly int[] Extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2264, 0x2265, 0x2713, 0x2717];

    readonly Dictionary<int, (Font Font, long LastUsed)> loaded = new();
    readonly Dictionary<int, (long LastWanted, int Streak)> wanted = new();
    readonly SortedSet<int> codepoints = new();
    int[] codepointArray = [];
    bool unavailable;
    bool loadedThisFrame;
    long frame;

    public UiFonts()
    {
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (int c in Extras) codepoints.Add(c);
        codepointArray = codepoints.ToArray();
    }

    /// <summary>The atlas size used for text drawn at <paramref name="pixelSize"/>: the next step up, within limits.</summary>
    public static int BucketFor(float pixelSize) => Math.Clamp((int)MathF.Ceiling(pixelSize / Step) * Step, MinSize, MaxSize);

    public Font Get(float pixelSize)
    {
        if (unavailable) return Raylib.GetFontDefault();
        int size = BucketFor(pixelSize);
        if (loaded.TryGetValue(size, out var entry))
        {
            loaded[size] = (entry.Font, frame);
            return entry.Font;
        }
        var streak = wanted.TryGetValue(size, out var seen) && seen.LastWanted >= frame - 1 ? seen.Streak + (seen.LastWanted < frame ? 1 : 0) : 1;
        wanted[size] = (frame, streak);
        if (loaded.Count > 0 && (streak < FramesWantedBeforeLoad || loadedThisFrame)) return Nearest(size);
        return Load(size);
    }

    Font Load(int size)
    {
        var path = SystemFont.Path;
        if (path == null) { unavailable = true; return Raylib.GetFontDefault(); }
        var font = Raylib.LoadFontEx(path, size, codepointArray, codepointArray.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warn($"Could not load the font '{path}'; text uses raylib's built-in font.");
            unavailable = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[size] = (font, frame);
        wanted.Remove(size);
        loadedThisFrame = true;
        return font;
    }

    /// <summary>The loaded size closest to the one wanted, a larger one on a tie (shrinking blurs less).</summary>
    Font Nearest(int size)
    {
        int best = -1;
        foreach (int candidate in loaded.Keys)
            if (best < 0 || Math.Abs(candidate - size) < Math.Abs(best - size) || (Math.Abs(candidate - size) == Math.Abs(best - size) && candidate > best))
                best = candidate;
        loaded[best] = (loaded[best].Font, frame);
        return loaded[best].Font;
    }

    /// <summary>Adds the characters of <paramref name="text"/> the glyph set lacks; the fonts reload with them.</summary>
    public void Require(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c < 256 || c == '\n') continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            added |= codepoints.Add(c);
        }
        if (!added) return;
        codepointArray = codepoints.ToArray();
        UnloadAll();
    }

    public void EndFrame()
    {
        frame++;
        loadedThisFrame = false;
        if (frame % 60 != 0) return;
        foreach (var (size, seen) in wanted.ToArray())
            if (frame - seen.LastWanted > 1) wanted.Remove(size);
        foreach (var (size, entry) in loaded.ToArray())
        {
            if (frame - entry.LastUsed <= UnusedFramesBeforeUnload) continue;
            Raylib.UnloadFont(entry.Font);
            loaded.Remove(size);
        }
    }

    public void Dispose() => UnloadAll();

    void UnloadAll()
    {
        foreach (var entry in loaded.Values) Raylib.UnloadFont(entry.Font);
        loaded.Clear();
    }
}
