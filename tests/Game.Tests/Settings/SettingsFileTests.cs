using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Settings;

namespace DeadlineDrive.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void SaveThenLoad_KeepsEveryChoice()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var chosen = new AppSettings
        {
            Game = new GameSettings { MusicVolume = 0.3f, SteeringWheel = true, PrivacyPage = "https://studio.example/p" },
            WindowWidth = 1600,
            Bindings = new() { ["Gas"] = ["I"] },
        };
        new SettingsFile(path).Save(chosen);

        var loaded = new SettingsFile(path).Load();

        Assert.Equal(0.3f, loaded.Game.MusicVolume);
        Assert.True(loaded.Game.SteeringWheel);
        Assert.Equal("https://studio.example/p", loaded.Game.PrivacyPage);
        Assert.Equal(1600, loaded.WindowWidth);
        Assert.Equal(["I"], loaded.Bindings["Gas"]);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"WindowWidth\": \"wide\"}")]
    public void Load_UnreadableFile_GivesDefaults_KeepsTheFileAside_AndSaysSo(string content)
    {
        var path = PathOf(SettingsFile.DefaultName);
        File.WriteAllText(path, content);
        using var log = Log.Capture();

        var loaded = new SettingsFile(path).Load();

        Assert.Equal(new AppSettings().WindowWidth, loaded.WindowWidth);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(log.Lines, line => line.Contains("could not be read"));
    }

    [Fact]
    public void OptionsPanelSave_WritesTheFile_AndAppliesIt()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var file = new SettingsFile(path);
        GameSettings? applied = null;
        file.Saved = settings => applied = settings;

        ((IGameSettingsSaver)file).Save(new GameSettings { EffectsVolume = 0.5f });

        Assert.Equal(0.5f, applied?.EffectsVolume);
        Assert.Equal(0.5f, new SettingsFile(path).Load().Game.EffectsVolume);
    }
}
