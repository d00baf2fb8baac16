/*
 * Checks that accessibility choices survive a trip through the settings file, and what replaces a
 * missing or out-of-range entry. Each test has its own temporary folder, which xUnit has deleted
 * through Dispose afterwards. Reading back goes through a new SettingsFile, so nothing the writer
 * holds in memory can satisfy a check. The last test steps through the field-of-view choices
 * without a file.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Settings;

namespace DeadlineDrive.Game.Tests.Settings;

public sealed class AccessibilitySettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-access-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string SettingsPath => Path.Combine(folder, SettingsFile.DefaultName);

    [Fact]
    public void SaveThenLoad_KeepsEveryAccessibilityChoice()
    {
        // A value equal to its default would hide a lost entry; 75, 12 and 2.5 stand against
        // defaults of 62, 9 and 4.
        var chosen = new GameSettings
        {
            Captions = true,
            FieldOfView = 75f,
            ChaseDistance = 12f,
            ChaseHeight = 2.5f,
            CameraShake = false,
            ReducedMotion = true,
            Palette = GuidancePalette.Tritanopia,
            HighContrastHud = true,
            ToggleHeldActions = true,
        };
        new SettingsFile(SettingsPath, ownedByGame: true).Save(new AppSettings { Game = chosen });

        var loaded = new SettingsFile(SettingsPath, ownedByGame: true).Load().Game;

        Assert.Equal(chosen, loaded);
    }

    [Fact]
    public void Load_WithoutTheEntries_TakesTheGamesOwnCamera_AndNoCaptions()
    {
        File.WriteAllText(SettingsPath, """{ "Game": { "Relaxed": true } }""");

        var loaded = new SettingsFile(SettingsPath, ownedByGame: true).Load().Game;

        Assert.False(loaded.Captions);
        Assert.True(loaded.ShakesCamera);
        Assert.Equal((62f, 9f, 4f), (loaded.FieldOfView, loaded.ChaseDistance, loaded.ChaseHeight));
        Assert.Equal(GuidancePalette.Standard, loaded.Palette);
    }

    [Theory]
    [InlineData("FieldOfView", "10")]
    [InlineData("FieldOfView", "1e39")]
    [InlineData("ChaseDistance", "-9")]
    [InlineData("ChaseDistance", "100")]
    [InlineData("ChaseHeight", "0")]
    [InlineData("Palette", "7")]
    public void Load_ValueOutOfRange_TakesItsDefaultWithOneLine_AndKeepsTheRest(string entry, string stored)
    {
        // The value goes in unquoted, as a JSON number. 1e39 is beyond the largest float, about
        // 3.4e38.
        File.WriteAllText(SettingsPath, $$"""{ "Game": { "{{entry}}": {{stored}}, "Captions": true } }""");

        GameSettings loaded;
        using (var log = Log.Capture())
        {
            loaded = new SettingsFile(SettingsPath, ownedByGame: true).Load().Game;
            Assert.Single(log.Lines, line => line.Contains(entry, StringComparison.Ordinal));
        }

        // The entry's JSON name is also the property's name, so one string serves the file, the
        // log check and this lookup.
        var property = typeof(GameSettings).GetProperty(entry)!;
        Assert.Equal(property.GetValue(new GameSettings()), property.GetValue(loaded));
        Assert.True(loaded.Captions);
    }

    /// <summary>
    /// From 90, the last step, the row wraps to 50. Values not on offer move up to the next that
    /// is: 63 goes to 75 and 45 to 50.
    /// </summary>
    [Theory]
    [InlineData(62f, 75f)]
    [InlineData(90f, 50f)]
    [InlineData(63f, 75f)]
    [InlineData(45f, 50f)]
    public void FieldOfViewRow_StepsToTheNextOffered_AndRoundAgain(float from, float next) =>
        Assert.Equal(next, OptionsPanel.NextStep(OptionsPanel.FieldOfViewSteps, from));
}
