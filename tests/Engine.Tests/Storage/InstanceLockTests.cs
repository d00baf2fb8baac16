/*
 * Checks what TryTake reports for a free lock, a held one and a path that is no regular file. Each
 * case prepares the lock path in a fresh folder, tries once and compares the outcome.
 */
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Storage;

public sealed class InstanceLockTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("nothing there", LockOutcome.Taken)]
    [InlineData("a stale lock file", LockOutcome.Taken)]
    [InlineData("held by another", LockOutcome.HeldElsewhere)]
    [InlineData("a folder", LockOutcome.NotAFile)]
    [InlineData("a pipe", LockOutcome.NotAFile)]
    public void TryTake_RefusesAHeldLock_AndAnythingThatIsNotAFile(string what, LockOutcome expected)
    {
        if (what == "a pipe" && OperatingSystem.IsWindows()) return;
        string path = Path.Combine(folder, InstanceLock.FileName);
        InstanceLock? other = null;
        switch (what)
        {
            case "a stale lock file": File.WriteAllText(path, ""); break;
            // The first holder lives in this same process, so the lock must also refuse a second
            // taker there.
            case "held by another": Assert.Equal(LockOutcome.Taken, InstanceLock.TryTake(folder, out other)); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
        }

        // Keeps the first lock held during the second attempt; using accepts the null of the other
        // cases.
        using (other)
        {
            var outcome = InstanceLock.TryTake(folder, out var instance);
            // Disposed whatever the outcome, so TryTake must hand out an object even when it
            // refuses.
            instance.Dispose();

            Assert.Equal(expected, outcome);
        }
    }
}
