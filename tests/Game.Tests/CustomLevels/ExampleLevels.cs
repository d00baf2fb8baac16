namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>The level files shipped in examples/levels, found from the test's build folder up to the repository.</summary>
static class ExampleLevels
{
    public static string Path(string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(System.IO.Path.Combine(folder.FullName, "DeadlineDrive.sln"))) folder = folder.Parent!;
        return System.IO.Path.Combine(folder.FullName, "examples", "levels", name);
    }
}
