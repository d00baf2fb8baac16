using DeadlineDrive;

var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return GameLauncher.Run(options);
