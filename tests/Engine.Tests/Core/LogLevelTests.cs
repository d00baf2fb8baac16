/*
 * Checks that a debug line which is filtered out and not captured never formats its interpolated
 * values. Counted numbers its own ToString calls, which makes the formatting visible to the test.
 * The log level is shared by the process, so it is put back in a finally block.
 */
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>Tests that change the process-wide log level share one collection so they never see each other's level.</summary>
[Collection("LogLevel")]
public class LogLevelTests
{
    sealed class Counted
    {
        public int Formatted;
        public override string ToString() => $"formatted {++Formatted}";
    }

    [Fact]
    public void Debug_FilteredOut_FormatsNoneOfItsHoles_UnlessCaptured()
    {
        var level = Log.Level;
        var counted = new Counted();
        try
        {
            Log.Level = LogLevel.Info;
            for (int i = 0; i < 10; i++) Log.Debug($"every frame {counted} at {i}");
            Assert.Equal(0, counted.Formatted);

            using (var capture = Log.Capture())
            {
                Log.Debug($"captured {counted}");
                Assert.Equal(["captured formatted 1"], capture.Lines);
            }

            Log.Level = LogLevel.Debug;
            Log.Debug($"let through {counted}");
            // One format came from the capture and one from the lowered level; the ten filtered
            // calls added nothing.
            Assert.Equal(2, counted.Formatted);
        }
        finally
        {
            Log.Level = level;
        }
    }
}
