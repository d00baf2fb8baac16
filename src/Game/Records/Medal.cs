using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Game.Records;

/// <summary>What a win earns against the level's author time; every medal has its own shape and word as well as a colour.</summary>
public enum Medal { None, Bronze, Silver, Gold }

public static class Medals
{
    /// <summary>A gold win takes at most this percentage of the author time, a silver one at most <see cref="SilverPercent"/> percent.</summary>
    public const int GoldPercent = 110;
    public const int SilverPercent = 135;

    static readonly Color GoldColor = new(255, 204, 51, 255);
    static readonly Color SilverColor = new(160, 170, 188, 255);
    static readonly Color BronzeColor = new(205, 127, 50, 255);

    /// <summary>The medal of a win in <paramref name="hundredths"/>, compared in whole hundredths so a tie with the limit counts.</summary>
    public static Medal For(int hundredths, float authorTime)
    {
        if (hundredths <= 0) return Medal.None;
        long author = RecordBook.Hundredths(authorTime);
        if (hundredths * 100L <= author * GoldPercent) return Medal.Gold;
        if (hundredths * 100L <= author * SilverPercent) return Medal.Silver;
        return Medal.Bronze;
    }

    public static string Word(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "No medal",
    };

    /// <summary>Gold a star, silver a check mark, bronze a play triangle: told apart without the colour.</summary>
    public static UiIcon Icon(Medal medal) => medal switch
    {
        Medal.Gold => UiIcon.Star,
        Medal.Silver => UiIcon.Check,
        Medal.Bronze => UiIcon.Play,
        _ => UiIcon.None,
    };

    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => GoldColor,
        Medal.Silver => SilverColor,
        Medal.Bronze => BronzeColor,
        _ => new Color(150, 156, 170, 255),
    };
}
