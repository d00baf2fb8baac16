/*
 * Checks that file writers do not follow symbolic links out of the data folder. Each test plants a
 * link in the data folder that points to the outside folder, runs AtomicFile, AppendFile or
 * InstanceLock, and then looks at both the result and the outside folder.
 */
using System.Text;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Storage;

/// <summary>Links planted in the game's folder never carry a write outside it.</summary>
public sealed class NoFollowTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("dd-nofollow-data-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("dd-nofollow-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    [Theory]
    [InlineData("a linked subfolder")]
    [InlineData("a linked file")]
    [InlineData("a link at the temporary name")]
    public void AtomicWrite_Within_NeverWritesThroughALink(string plant)
    {
        string victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep");
        string runs = Path.Combine(data, "runs");
        string path = Path.Combine(runs, "level-1-last.ddrec");
        // With the folder itself linked, the path would resolve to a new file in the outside
        // folder.
        if (plant == "a linked subfolder") Directory.CreateSymbolicLink(runs, outside);
        else
        {
            Directory.CreateDirectory(runs);
            if (plant == "a linked file") File.CreateSymbolicLink(path, victim);
            else File.CreateSymbolicLink(path + ".tmp", victim);
        }

        bool written = true;
        try { AtomicFile.Write(path, Encoding.UTF8.GetBytes("run"), within: data); }
        catch (IOException) { written = false; }

        Assert.Equal("keep", File.ReadAllText(victim));
        // The listing catches a new file written outside, which the unchanged victim text would
        // not reveal.
        Assert.Equal(["victim.txt"], Directory.GetFiles(outside).Select(Path.GetFileName));
        // A stray link at the temporary name is not the player's file: the write goes on without it.
        Assert.Equal(plant == "a link at the temporary name", written);
    }

    [Fact]
    public void AppendLine_Within_RefusesALinkedFile()
    {
        string victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep\n");
        string path = Path.Combine(data, "analytics.jsonl");
        File.CreateSymbolicLink(path, victim);

        // The limit of 1 << 20 bytes is far above this content, so size cannot be the reason for
        // the refusal.
        var error = Assert.Throws<IOException>(() => AppendFile.AppendLine(path, "{}", 1 << 20, within: data));

        Assert.Contains("symbolic link", error.Message);
        Assert.Equal("keep\n", File.ReadAllText(victim));
    }

    [Fact]
    public void InstanceLock_OnADanglingLink_IsTakenOnARealFileInTheFolder_AndHoldsASecondGameOff()
    {
        string lockPath = Path.Combine(data, InstanceLock.FileName);
        // The target is never created. Opening the lock through the link could create it outside,
        // which the check below would catch.
        string target = Path.Combine(outside, "elsewhere.lock");
        File.CreateSymbolicLink(lockPath, target);

        Assert.Equal(LockOutcome.Taken, InstanceLock.TryTake(data, out var first));
        using (first)
        {
            Assert.False(NoFollow.IsLink(lockPath));
            Assert.False(File.Exists(target));
            // Tried while the first lock is still held. Even this outcome hands back an object to
            // dispose.
            Assert.Equal(LockOutcome.HeldElsewhere, InstanceLock.TryTake(data, out var second));
            second.Dispose();
        }
    }
}
