using System.Diagnostics;

namespace DeadlineDrive.Game.Tests.CommandLine;

/// <summary>Runs the executable this test project was built with, so nothing is rebuilt while tests run.</summary>
static class GameProcess
{
    /// <summary>The exit code and everything written to stderr, then stdout.</summary>
    public static (int ExitCode, string Errors) Run(params string[] arguments) => Run(null, arguments);

    public static (int ExitCode, string Errors) Run(IDictionary<string, string?>? environment, params string[] arguments) =>
        Run(environment, null, arguments);

    /// <param name="started">Told the game's process id as soon as it runs, e.g. to find its window.</param>
    public static (int ExitCode, string Errors) Run(IDictionary<string, string?>? environment, Action<int>? started, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DeadlineDrive.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        started?.Invoke(process.Id);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, errors.Result + output.Result);
    }
}
