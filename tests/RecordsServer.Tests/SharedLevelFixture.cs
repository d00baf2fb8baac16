using System.Text;
using System.Text.RegularExpressions;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.RecordsServer.Shared;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>A short player's level (a hoop and the goal) and recordings made on it by the game's own recorder.</summary>
public static partial class SharedLevelFixture
{
    public const string Text = """
        {
          "version": 1,
          "name": "Two corners",
          "author": "Test",
          "vehicle": "open-bed-van",
          "start": { "x": 420, "z": 676, "yaw": 90 },
          "timeLimit": 60,
          "light": "day",
          "traffic": false,
          "trains": false,
          "stages": [
            { "kind": "hoop", "x": 500, "z": 760, "yaw": 0 },
            { "kind": "goal", "x": 600, "z": 820, "yaw": 90 }
          ]
        }
        """;

    public static byte[] File => Encoding.UTF8.GetBytes(Text);

    public static string Hash => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File));

    static readonly Lazy<LevelRegistry> levels = new(() =>
        LevelRegistry.Game.With(SharedLevelFiles.Read(File, out string problem) ?? throw new InvalidDataException(problem)));

    static int Number => LevelRegistry.Game.Last + 1;

    static readonly Lazy<string> keysOnly = new(() => AutopilotRecordings.KeysOnly(Number, levels.Value));
    static readonly Lazy<string> autopilot = new(() => AutopilotRecordings.Record(Number, levels.Value));

    public static string KeysOnlyWin => keysOnly.Value;

    public static string AutopilotWin => autopilot.Value;

    /// <summary>The win's header and end line around input that never touches a pedal: the van stands at the start until time runs out.</summary>
    public static string Loss => InputLine().Replace(KeysOnlyWin, match => $"{match.Groups[1].Value} -");

    [GeneratedRegex(@"^(\d+) .*$", RegexOptions.Multiline)]
    private static partial Regex InputLine();
}
