/*
 * Turns the command line into FeedOptions, starts a FeedServer and keeps it running until Ctrl+C.
 * Parsing reports through exceptions: cancellation means help was asked for and exits with 0,
 * while a format error exits with 2, as does a port that cannot be opened.
 */
using System.Globalization;
using DeadlineDrive.PromoFeed;

const string usage = """
    PromoFeed: a cross-promotion feed on 127.0.0.1 for trying the game's icons.

    Usage: dotnet run --project tools/PromoFeed -- [options]
      --port N        listen on port N (default 8765; 0 picks a free one)
      --apps N        list N apps (1-6, default 4)
      --extra-apps N  list N more apps after them (0-5000), sharing their icons
      --icon-side N   icons of N x N pixels (1-4096, default 128)
      --slow S        wait S seconds before every answer
      --error         answer the list with 500
      --garbage       answer the list with text that is not JSON
      --huge          answer the list with several megabytes
      --damaged       answer the list cut short, a brace and an emoji after its entries
      --random-bytes  answer the list with 200 KB of random bytes
      --bad-icons     answer icons with HTML instead of PNG
    Then: dotnet run --project src/DeadlineDrive -- --promo-server http://127.0.0.1:PORT/
    """;

var options = new FeedOptions { Port = 8765 };
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Moves the loop's own index on, so the value is consumed and not read as the next option.
        string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
        int Whole(int min, int max)
        {
            // The option name is saved before Next moves the index; otherwise the error would name
            // the value instead.
            string option = args[i], text = Next();
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max
                ? value
                : throw new FormatException($"{option} takes a whole number from {min} to {max}, not '{text}'");
        }
        // Each option copies the record with one property changed, so a repeated option keeps its
        // last value. Arguments are handled left to right: a bad one before --help still ends in
        // an error.
        options = args[i] switch
        {
            "--port" => options with { Port = Whole(0, 65535) },
            "--apps" => options with { Apps = Whole(1, FeedOptions.MaxApps) },
            "--extra-apps" => options with { ExtraApps = Whole(0, 5000) },
            "--icon-side" => options with { IconSide = Whole(1, 4096) },
            "--slow" => options with { SlowSeconds = Seconds(args[i], Next()) },
            "--error" => options with { ServerError = true },
            "--garbage" => options with { Garbage = true },
            "--huge" => options with { Huge = true },
            "--damaged" => options with { Damaged = true },
            "--random-bytes" => options with { RandomBytes = true },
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
    Console.Error.WriteLine($"{problem.Message} (--help lists the options)");
    return 2;
}

// Declared outside the try so that it only covers construction, where the port is opened.
FeedServer feed;
try
{
    feed = new FeedServer(options);
}
catch (Exception problem) when (problem is System.Net.HttpListenerException or System.Net.Sockets.SocketException)
{
    Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{options.Port}: {problem.Message} (is the port in use? try --port 0)");
    return 2;
}
using var serving = feed;
Console.WriteLine($"Serving the cross-promotion feed at {serving.ListAddress} (Ctrl+C stops).");
using var stop = new ManualResetEventSlim();
// Cancelling the default action keeps the process alive, so Wait returns, the server is disposed
// and the exit code is 0.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
stop.Wait();
return 0;

// The invariant culture makes "0.5" work under any locale, and exponents such as "1e3" are
// accepted. NaN parses but fails both comparisons, so it is refused like any value out of range.
static double Seconds(string option, string text) =>
    double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= 0 && value <= 3600
        ? value
        : throw new FormatException($"{option} takes seconds from 0 to 3600, not '{text}'");
