using System.Numerics;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public class UiTextCacheTests
{
    static TextLook Look(string text, Color? color = null) => new(text, 3, 24, 24, 200, 40, TextAlign.Center, TextVerticalAlign.Middle,
        false, color ?? Color.White, Color.Black, Color.Black, 2, Vector2.Zero);

    [Fact]
    public void SeenUnchanged_OnlyForTheSameLookOnConsecutiveFrames()
    {
        var cache = new UiTextCache();
        var label = new TextLabel();

        bool first = cache.SeenUnchanged(label, Look("04:47"));
        cache.EndFrame();
        bool second = cache.SeenUnchanged(label, Look("04:47"));
        cache.EndFrame();
        bool newText = cache.SeenUnchanged(label, Look("04:46"));
        cache.EndFrame();
        bool newColour = cache.SeenUnchanged(label, Look("04:46", Color.Red));
        cache.EndFrame();
        cache.EndFrame();
        bool afterAGap = cache.SeenUnchanged(label, Look("04:46", Color.Red));

        Assert.Equal([false, true, false, false, false], new[] { first, second, newText, newColour, afterAGap });
        Assert.False(cache.TryGetPicture(label, Look("04:46", Color.Red), Vector2.Zero, out _), "no picture until one is rendered");
    }
}
