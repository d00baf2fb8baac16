using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>One line of the World page: its labels and its "Race" button.</summary>
public sealed record WorldPageRow(SceneObject Line, TextLabel Rank, TextLabel Name, TextLabel Time, TextLabel Medal, UiButton Race);

/// <summary>
/// The records panel's World page: a level's top ten on the records server, the player's own place, and
/// "Race" on any row, which downloads that run's ghost and plays the level with it. Until the player
/// turns online records on, the page says what would be sent and offers the switch instead.
/// </summary>
public sealed class WorldPage : Component
{
    public const int Rows = 10;

    public UiCanvas canvas = null!;
    public SceneObject recordsBox = null!;
    public UiButton recordsDefault = null!;
    public SceneObject worldBox = null!;
    public SceneObject boardView = null!;
    public SceneObject consentView = null!;
    public TextLabel title = null!;
    public TextLabel authorLine = null!;
    public TextLabel playerLine = null!;
    public TextLabel statusLine = null!;
    public TextLabel switchValue = null!;
    public UiButton back = null!;
    public UiButton turnOnButton = null!;
    public WorldPageRow[] rows = [];

    int level = 1;
    WorldBoard? board;
    Task<WorldReply<WorldBoard>>? loading;
    Task<WorldReply<string>>? downloading;
    int racing;

    public bool IsShown => worldBox.ActiveSelf;

    WorldRecordsService? Service => WorldRecordsService.Of(Runtime);

    public override void Update()
    {
        // Escape closes the whole records panel; it opens on its own list next time.
        if (IsShown && !canvas.Object.ActiveSelf) ShowRecords();
        if (loading is { IsCompleted: true } loaded)
        {
            loading = null;
            var reply = loaded.Result;
            board = reply.Value;
            statusLine.Text = reply.Ok ? "" : reply.ErrorLine;
            Refresh();
        }
        if (downloading is { IsCompleted: true } downloaded)
        {
            downloading = null;
            StartRace(downloaded.Result);
        }
    }

    public void open()
    {
        // The story levels' boards: a player's level played last has its own, on the Shared levels page.
        level = LevelRegistry.Game.Clamp(this.Prefs().GetInt(ProgressKeys.LevelCondiotions));
        recordsBox.SetActive(false);
        worldBox.SetActive(true);
        Load();
    }

    public void close() => ShowRecords();

    public void previousLevel() => Step(-1);

    public void nextLevel() => Step(1);

    public void toggleOnline()
    {
        bool on = !GameSettings.Of(Runtime).OnlineRecords;
        GameSettings.Store(Runtime, GameSettings.Of(Runtime) with { OnlineRecords = on });
        if (Service is { } service) service.Allowed = on;
        Load();
    }

    /// <summary>"Race" on row <paramref name="index"/>: fetches the ghost, then plays the level.</summary>
    public void Race(int index)
    {
        if (Service is not { } service || board == null || index >= board.Rows.Count || downloading != null) return;
        LevelsEffects.ApplyFirstRun(this.Prefs());
        if (level > this.Prefs().GetInt(ProgressKeys.Level))
        {
            statusLine.Text = "Unlock this level first";
            return;
        }
        racing = level;
        statusLine.Text = "Downloading the ghost...";
        downloading = service.Client.Ghost(board.Rows[index].Run);
    }

    void StartRace(WorldReply<string> reply)
    {
        var ghost = reply.Ok ? GhostTrack.TryParse(reply.Value!, out _) : null;
        if (ghost == null || ghost.Level != racing)
        {
            statusLine.Text = reply.Ok ? "The ghost cannot be read" : reply.ErrorLine;
            return;
        }
        WorldRace.Ask(Runtime, racing, ghost);
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, racing);
        Runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    void Step(int by)
    {
        var levels = LevelRegistry.Game;
        level = level + by < LevelRegistry.First ? levels.Last : level + by > levels.Last ? LevelRegistry.First : level + by;
        Load();
    }

    void ShowRecords()
    {
        worldBox.SetActive(false);
        recordsBox.SetActive(true);
        canvas.DefaultFocus = recordsDefault;
    }

    void Load()
    {
        board = null;
        bool consent = GameSettings.Of(Runtime).OnlineRecords;
        statusLine.Text = Service == null ? "No records server is set: add \"RecordsServer\" to the settings" : consent ? "Loading..." : "";
        if (Service is { } service && consent) loading = service.Client.Board(level, Rows, service.Player);
        Refresh();
    }

    void Refresh()
    {
        bool consent = GameSettings.Of(Runtime).OnlineRecords;
        var definition = LevelRegistry.Game.Get(level).Definition;
        title.Text = $"World records  -  level {level}";
        authorLine.Text = "Author time " + RecordBook.Format(RecordBook.Hundredths(definition.AuthorTime));
        boardView.SetActive(consent);
        consentView.SetActive(!consent && Service != null);
        switchValue.Text = consent ? "Online records: On" : "Online records: Off";
        canvas.DefaultFocus = consent || Service == null ? back : turnOnButton;
        for (int i = 0; i < rows.Length; i++)
            SharedBoardView.ShowRow(rows[i].Line, rows[i].Rank, rows[i].Name, rows[i].Time, rows[i].Medal, board != null && i < board.Rows.Count ? board.Rows[i] : null);
        playerLine.Text = SharedBoardView.PlayerLine(board);
    }
}

/// <summary>A World page row's "Race" button.</summary>
public sealed class WorldRaceButton : Component
{
    public WorldPage page = null!;
    public int index;

    public void race() => page.Race(index);
}
