/*
 * Checks when the text cache calls a label steady enough to be drawn from a stored picture.
 * SeenUnchanged is called for each label shown in a frame and EndFrame closes that frame, so both
 * have to be called in that order for runs to be counted. The constants FramesBeforePicture and
 * PicturesPerFrame set the expected numbers.
 */
using System.Numerics;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public class UiTextCacheTests
{
    /// <summary>
    /// Just the text and the colour vary, so two looks with the same pair compare equal and any
    /// other pair counts as a change.
    /// </summary>
    static TextLook Look(string text, Color? color = null) => new(text, 0.5f, 0f, true, 1f, 48f, 200, 40, TextAlign.Center, TextVerticalAlign.Middle,
        false, color ?? Color.White, Color.Black, Color.Black, 2, Vector2.Zero);

    [Fact]
    public void SeenUnchanged_OnceTheSameLookHasHeldForSomeFramesRunning()
    {
        var cache = new UiTextCache();
        var label = new TextLabel();
        var seen = new List<bool>();
        void Frames(int frames, TextLook look)
        {
            for (int i = 0; i < frames; i++)
            {
                seen.Add(cache.SeenUnchanged(label, look));
                cache.EndFrame();
            }
        }

        Frames(UiTextCache.FramesBeforePicture, Look("04:47"));
        Frames(1, Look("04:46"));
        // A new colour restarts the run just as new text does, and this run stops one frame short.
        // The EndFrame that follows is a frame in which the label is not seen, so the last call
        // starts again instead of completing the run.
        Frames(UiTextCache.FramesBeforePicture - 1, Look("04:46", Color.Red));
        cache.EndFrame();
        Frames(1, Look("04:46", Color.Red));

        Assert.Equal(UiTextCache.FramesBeforePicture, seen.IndexOf(true) + 1);
        Assert.Single(seen, unchanged => unchanged);
        Assert.False(cache.TryGetPicture(label, Look("04:46", Color.Red), Vector2.Zero, out _), "no picture until one is rendered");
    }

    [Fact]
    public void SeenUnchanged_SpreadsAScreensPicturesOverFrames()
    {
        var cache = new UiTextCache();
        // One label more than a frame's allowance: they all become steady on the same frame, and
        // the extra one has to wait for the next. TryAdd keeps the first frame each label was due.
        var labels = Enumerable.Range(0, UiTextCache.PicturesPerFrame + 1).Select(_ => new TextLabel()).ToList();
        var firstDue = new Dictionary<TextLabel, int>();
        for (int frame = 0; frame < UiTextCache.FramesBeforePicture + 1; frame++)
        {
            foreach (var label in labels)
                if (cache.SeenUnchanged(label, Look("GAS"))) firstDue.TryAdd(label, frame);
            cache.EndFrame();
        }

        Assert.Equal(labels.Count, firstDue.Count);
        Assert.Equal(UiTextCache.PicturesPerFrame, firstDue.Values.Count(f => f == UiTextCache.FramesBeforePicture - 1));
    }
}
