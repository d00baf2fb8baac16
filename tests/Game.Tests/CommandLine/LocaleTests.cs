/*
 * Runs the built game with one script under a German and a plain C locale and demands the same
 * text from both, then checks that a decimal comma is refused.
 */
namespace DeadlineDrive.Game.Tests.CommandLine;

/// <summary>A machine set to a comma-decimal locale reads and prints numbers as every other machine does.</summary>
public sealed class LocaleTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-locale-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly Dictionary<string, string?> German = new() { ["LC_ALL"] = "de_DE.UTF-8", ["LANG"] = "de_DE.UTF-8" };
    static readonly Dictionary<string, string?> Plain = new() { ["LC_ALL"] = "C", ["LANG"] = "C" };

    [Fact]
    public void CommaDecimalLocale_ReadsAndPrintsNumbersAsAnyOther()
    {
        string script = Path.Combine(folder, "s.txt");
        File.WriteAllLines(script, ["wait 0.5", "inspect Track trackGameObjects", "state", "quit"]);
        string[] run = ["--headless", "--level", "1", "--fixed-dt", "0.05", "--script", script];

        // Each run has its own data folder, so nothing saved by the first can change what the
        // second prints.
        var german = GameProcess.Run(German, [.. run, "--data-dir", Path.Combine(folder, "de")]);
        var plain = GameProcess.Run(Plain, [.. run, "--data-dir", Path.Combine(folder, "c")]);
        var refused = GameProcess.Run(German, "--fixed-dt", "0,25");

        Assert.True(german.ExitCode == 0, german.Errors);
        // Errors holds stdout as well as stderr, so this also compares the numbers that inspect
        // and state print.
        Assert.Equal(plain.Errors, german.Errors);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("from 0.001 to 0.25, not \"0,25\"", refused.Errors);
    }
}
