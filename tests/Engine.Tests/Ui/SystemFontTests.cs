/*
 * Checks how a font file is picked, both by SystemFont.FromFolders over planted folders and by
 * FontConfigLibrary.Match on the machine's own fontconfig. xUnit makes a new instance for each
 * test, so every test plants into its own temporary root, which Dispose then deletes.
 */
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class SystemFontTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("dd-font-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The planted file is empty, so the choice can rest only on its name and place.
    /// </summary>
    string Plant(string relative)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    [Fact]
    public void FromFolders_PrefersTheBestRankedSans_InAnyFolderDepth()
    {
        Plant("a/Comic.ttf");
        Plant("a/truetype/liberation/LiberationSans-Regular.ttf");
        string dejavu = Plant("b/truetype/dejavu/DejaVuSans.ttf");

        // DejaVuSans wins although its folder comes last, so rank beats folder order. The
        // "missing" folder must be passed over without an exception.
        Assert.Equal(dejavu, SystemFont.FromFolders([Path.Combine(root, "a"), Path.Combine(root, "missing"), Path.Combine(root, "b")]));
    }

    [Fact]
    public void FromFolders_WithNoKnownSans_GivesNull()
    {
        Plant("a/Comic.ttf");
        // A known family name with another extension must not count as a match.
        Plant("a/DejaVuSans.pcf");

        Assert.Null(SystemFont.FromFolders([Path.Combine(root, "a")]));
    }

    [Fact]
    public void FontConfigLibrary_AskedForSans_NamesAnExistingFile()
    {
        // The library is asked in-process: no program on PATH takes part, whatever PATH holds.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/lib/x86_64-linux-gnu/libfontconfig.so.1")) return;

        string? found = FontConfigLibrary.Match("sans");

        Assert.True(found != null && File.Exists(found), $"fontconfig answered {found ?? "nothing"}");
    }
}
