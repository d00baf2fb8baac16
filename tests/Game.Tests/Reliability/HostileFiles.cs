using System.Runtime.CompilerServices;

namespace DeadlineDrive.Game.Tests.Reliability;

/// <summary>The hostile files in Fixtures/Hostile, and one made here: a file too large to commit.</summary>
static class HostileFiles
{
    public const string Huge = "huge (made by the test)";

    public static byte[] Bytes(string name) => name == Huge
        ? System.Text.Encoding.UTF8.GetBytes("{ \"Level\": 4" + new string(' ', 2 << 20) + "}")
        : File.ReadAllBytes(Path.Combine(Folder(), name));

    static string Folder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", "Hostile");
}
