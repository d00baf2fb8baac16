using System.Globalization;
using DeadlineDrive.PromoFeed;

const string usage = """
    PromoFeed: a cross-promotion feed on 127.0.0.1 for trying the game's icons.

    Usage: dotnet run --project tools/PromoFeed -- [options]
      --port N        listen on port N (default 8765; 0 picks a free one)
      --apps N        list N apps (1-6, default 4)
      --slow S        wait S seconds before every answer
      --error         answer the list with 500
      --garbage       answer the list with text that is not JSON
      --huge          answer the list with several megabytes
      --bad-icons     answer icons with HTML instead of PNG
    Then: dotnet run --project src/DeadlineDrive -- --promo-server http://127.0.0.1:PORT/
    """;

var options = new FeedOptions { Port = 8765 };
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
        options = args[i] switch
        {
            "--port" => options with { Port = int.Parse(Next(), CultureInfo.InvariantCulture) },
            "--apps" => options with { Apps = Math.Clamp(int.Parse(Next(), CultureInfo.InvariantCulture), 1, 6) },
            "--slow" => options with { SlowSeconds = double.Parse(Next(), CultureInfo.InvariantCulture) },
            "--error" => options with { ServerError = true },
            "--garbage" => options with { Garbage = true },
            "--huge" => options with { Huge = true },
            "--bad-icons" => options with { BadIcons = true },
            "--help" or "-h" => throw new OperationCanceledException(),
            _ => throw new FormatException($"unknown option {args[i]}"),
        };
    }
}
catch (OperationCanceledException)
{
    Console.WriteLine(usage);
    return 0;
}
catch (FormatException problem)
{
    Console.Error.WriteLine($"{problem.Message}\n\n{usage}");
    return 2;
}

using var feed = new FeedServer(options);
Console.WriteLine($"Serving the cross-promotion feed at {feed.ListAddress} (Ctrl+C stops).");
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
stop.Wait();
return 0;
