/*
 * Runs the records server from its command line: it parses the options, builds the app and serves
 * until shutdown. The exit code is 2 for bad options, 1 when the database cannot be opened and 0
 * otherwise.
 */
using DeadlineDrive.RecordsServer;

var options = ServerOptions.Parse(args, out string? error);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
WebApplication app;
try
{
    app = RecordsApp.Build(options);
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"The records server cannot open its database: {failure.Message}");
    return 1;
}
// Start returns once the server is listening, so the line below is not printed if the port cannot
// be bound.
app.Start();
Console.WriteLine($"Records server on http://{options.Listen} with {options.Workers} validation workers");
app.WaitForShutdown();
return 0;
