using System.Globalization;
using DeadlineDrive;

// The game speaks English: every number it reads or prints (options, results, the interface) is
// written the same way whatever the machine's locale, so a comma-decimal one changes nothing.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

ParentConsole.Attach();

var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Version)
{
    Console.WriteLine($"Deadline Drive {DeadlineDrive.Engine.Core.ProductVersion.Current}");
    Console.WriteLine($"simulation {DeadlineDrive.Game.Replays.SimulationId.Current}");
    return 0;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
try
{
    if (options.RecordsCommand) return RecordsCommands.Run(options);
    return GameLauncher.Run(options);
}
catch (Exception failure)
{
    // Whatever got past every guard still ends as one line and a documented exit code.
    Console.Error.WriteLine($"Deadline Drive stopped: {failure.GetType().Name}: {failure.Message}");
    return 1;
}
