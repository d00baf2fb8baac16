using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>One line of the Shared levels page: its labels and its "Board", "Race" and "Play" buttons.</summary>
public sealed record SharedLevelsRow(SceneObject Line, TextLabel Name, TextLabel Author, TextLabel Time, TextLabel Players, UiButton Play, UiButton Race, UiButton Board);

/// <summary>
/// The World page's "Shared levels": the levels players shared on the records server, newest or most
/// raced first. "Play" downloads the file into the data folder's levels/ and plays it; "Race" plays it
/// against its author's ghost when the server has one, else against the player's own best; "Board"
/// shows its world board as a story level's. A best time on it goes to that board.
/// </summary>
public sealed class SharedLevelsPage : Component
{
    public const int Rows = 8;

    public UiCanvas canvas = null!;
    public SceneObject worldBox = null!;
    public UiButton worldDefault = null!;
    public SceneObject sharedBox = null!;
    public SceneObject listView = null!;
    public TextLabel title = null!;
    public TextLabel statusLine = null!;
    public TextLabel sortValue = null!;
    public UiButton back = null!;
    public SharedLevelsRow[] rows = [];
    public SharedBoardView board = null!;

    bool mostRaced;
    WorldSharedLevels? list;
    Task<WorldReply<WorldSharedLevels>>? loading;
    Task<SharedLevelFetch>? downloading;
    WorldSharedLevel? playing;

    public bool IsShown => sharedBox.ActiveSelf;

    /// <summary>The level the last "Play" or "Race" started, and the ghost it races, for the tests.</summary>
    public CustomLevel? Started { get; private set; }
    public GhostTrack? Raced { get; private set; }

    WorldRecordsService? Service => WorldRecordsService.Of(Runtime);

    public override void Start()
    {
        if (!CustomLevelPlay.TakeSharedLevels(Runtime)) return;
        FindComponent<RecordsList>()?.Open();
        FindComponent<WorldPage>()?.open();
        open();
    }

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
        ShowList();
        Load();
    }

    /// <summary>Back: from a board to the list, from the list to the World page.</summary>
    public void close()
    {
        if (board.IsShown) ShowList();
        else ShowWorld();
    }

    /// <summary>Escape on a board goes back to the list like Back; elsewhere it is left to close the panel.</summary>
    public bool StepBack()
    {
        if (!IsShown || !board.IsShown) return false;
        ShowList();
        return true;
    }

    public void toggleSort()
    {
        mostRaced = !mostRaced;
        Load();
    }

    public void Play(int index) => Fetch(LevelAt(index), race: false);

    public void Race(int index) => Fetch(LevelAt(index), race: true);

    /// <summary>"Race" on row <paramref name="index"/> of a level's board: that player's run as the ghost.</summary>
    public void RaceBoardRow(int index)
    {
        if (board.RunAt(index) is { } run) Fetch(board.Level, race: true, run);
    }

    public void Board(int index)
    {
        if (Service is not { } service || LevelAt(index) is not { } level) return;
        listView.SetActive(false);
        board.Show(service, level);
        canvas.DefaultFocus = back;
    }

    WorldSharedLevel? LevelAt(int index) => list != null && index < list.Levels.Count ? list.Levels[index] : null;

    void Fetch(WorldSharedLevel? level, bool race, long? run = null)
    {
        if (Service is not { } service || level == null || downloading != null) return;
        playing = level;
        statusLine.Text = race ? "Downloading the level and the ghost..." : "Downloading the level...";
        downloading = SharedLevelFetch.Get(service.Client, level, race, run);
    }

    void StartLevel(SharedLevelFetch fetched)
    {
        var reply = fetched.File;
        if (!reply.Ok)
        {
            statusLine.Text = reply.ErrorLine;
            return;
        }
        string data = Runtime.Services.Get<DataFolders>()?.Data ?? GameSetup.ResolveFolders().Data;
        if (SharedLevelDownload.Keep(reply.Value!, playing!.Hash, data, out _, out string problem) is not { } level)
        {
            statusLine.Text = char.ToUpperInvariant(problem[0]) + problem[1..];
            return;
        }
        if (fetched.GhostProblem != null) Log.Info($"Racing {Log.Quote(level.File.Name)} against the player's own best: {fetched.GhostProblem}");
        Started = level;
        Raced = fetched.Ghost is { } ghost && ghost.Fault(level.Number) == null ? ghost : null;
        if (Raced != null) WorldRace.Ask(Runtime, level.Number, Raced);
        CustomLevelPlay.Start(Runtime, level, fromSharedLevels: true);
    }

    void ShowList()
    {
        board.Hide();
        listView.SetActive(true);
        title.Text = "Shared levels";
        canvas.DefaultFocus = back;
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
        sortValue.Text = mostRaced ? "Most raced" : "Newest";
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var level = LevelAt(i);
            row.Line.SetActive(level != null);
            if (level == null) continue;
            row.Name.Text = WorldText.Printable(level.Name);
            row.Author.Text = WorldText.Printable(level.Author);
            row.Time.Text = RecordBook.Format(RecordBook.Hundredths((float)level.AuthorTime));
            row.Players.Text = level.Players.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>A Shared levels row's buttons.</summary>
public sealed class SharedLevelPlayButton : Component
{
    public SharedLevelsPage page = null!;
    public int index;

    public void play() => page.Play(index);

    public void race() => page.Race(index);

    public void board() => page.Board(index);
}

/// <summary>A shared level's board row's "Race" button.</summary>
public sealed class SharedBoardRaceButton : Component
{
    public SharedLevelsPage page = null!;
    public int index;

    public void race() => page.RaceBoardRow(index);
}
