using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Scenes.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>One line of the Shared levels page: its labels and its "Play" button.</summary>
public sealed record SharedLevelsRow(SceneObject Line, TextLabel Name, TextLabel Author, TextLabel Time, TextLabel Players, UiButton Play);

/// <summary>
/// The World page's "Shared levels": the levels players shared on the records server, newest or most
/// raced first, and "Play" on each, which downloads the file into the data folder's levels/ and plays
/// it. A best time on it goes to its board as a story level's does.
/// </summary>
public sealed class SharedLevelsPage : Component
{
    public const int Rows = 8;

    public UiCanvas canvas = null!;
    public SceneObject worldBox = null!;
    public UiButton worldDefault = null!;
    public SceneObject sharedBox = null!;
    public TextLabel title = null!;
    public TextLabel statusLine = null!;
    public TextLabel sortValue = null!;
    public UiButton back = null!;
    public SharedLevelsRow[] rows = [];

    bool mostRaced;
    WorldSharedLevels? list;
    Task<WorldReply<WorldSharedLevels>>? loading;
    Task<WorldReply<byte[]>>? downloading;
    string playing = "";

    public bool IsShown => sharedBox.ActiveSelf;

    /// <summary>The level the last "Play" started, for the tests.</summary>
    public CustomLevel? Started { get; private set; }

    WorldRecordsService? Service => WorldRecordsService.Of(Runtime);

    public override void Update()
    {
        if (IsShown && !canvas.Object.ActiveSelf) ShowWorld();
        if (loading is { IsCompleted: true } loaded)
        {
            loading = null;
            list = loaded.Result.Value;
            statusLine.Text = loaded.Result.Ok ? list!.Levels.Count == 0 ? "No level is shared yet" : "" : loaded.Result.ErrorLine;
            Refresh();
        }
        if (downloading is { IsCompleted: true } downloaded)
        {
            downloading = null;
            StartLevel(downloaded.Result);
        }
    }

    public void open()
    {
        worldBox.SetActive(false);
        sharedBox.SetActive(true);
        canvas.DefaultFocus = back;
        Load();
    }

    public void close() => ShowWorld();

    public void toggleSort()
    {
        mostRaced = !mostRaced;
        Load();
    }

    /// <summary>"Play" on row <paramref name="index"/>: fetches the file, then plays the level.</summary>
    public void Play(int index)
    {
        if (Service is not { } service || list == null || index >= list.Levels.Count || downloading != null) return;
        playing = list.Levels[index].Hash;
        statusLine.Text = "Downloading the level...";
        downloading = service.Client.DownloadLevel(playing);
    }

    void StartLevel(WorldReply<byte[]> reply)
    {
        if (!reply.Ok)
        {
            statusLine.Text = reply.ErrorLine;
            return;
        }
        string data = Runtime.Services.Get<DataFolders>()?.Data ?? DataFolders.Resolve().Data;
        if (SharedLevelDownload.Keep(reply.Value!, playing, data, out _, out string problem) is not { } level)
        {
            statusLine.Text = char.ToUpperInvariant(problem[0]) + problem[1..];
            return;
        }
        Started = level;
        // The level takes the place after the story levels, as one given with --level-file does.
        Runtime.Services.Set(LevelRegistry.Game.With(level));
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, level.Number);
        Runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    void ShowWorld()
    {
        sharedBox.SetActive(false);
        worldBox.SetActive(true);
        canvas.DefaultFocus = worldDefault;
    }

    void Load()
    {
        list = null;
        bool consent = GameSettings.Of(Runtime).OnlineRecords;
        statusLine.Text = Service == null ? "No records server is set: add \"RecordsServer\" to the settings"
            : consent ? "Loading..." : "Turn on online records first";
        if (Service is { } service && consent) loading = service.Client.SharedLevels(mostRaced ? "best" : "new", Rows);
        Refresh();
    }

    void Refresh()
    {
        title.Text = "Shared levels";
        sortValue.Text = mostRaced ? "Most raced" : "Newest";
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var level = list != null && i < list.Levels.Count ? list.Levels[i] : null;
            row.Line.SetActive(level != null);
            if (level == null) continue;
            row.Name.Text = WorldText.Printable(level.Name);
            row.Author.Text = WorldText.Printable(level.Author);
            row.Time.Text = RecordBook.Format(RecordBook.Hundredths((float)level.AuthorTime));
            row.Players.Text = level.Players.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>A Shared levels row's "Play" button.</summary>
public sealed class SharedLevelPlayButton : Component
{
    public SharedLevelsPage page = null!;
    public int index;

    public void play() => page.Play(index);
}
