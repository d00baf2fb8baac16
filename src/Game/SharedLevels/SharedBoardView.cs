using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>One line of a shared level's board.</summary>
public sealed record SharedBoardRow(SceneObject Line, TextLabel Rank, TextLabel Name, TextLabel Time, TextLabel Medal, UiButton Race);

/// <summary>
/// A shared level's world board on the Shared levels page, as the World page shows a story level's:
/// the top ten, one row a player, "Race" on each, the verified author time and the player's own place.
/// </summary>
public sealed class SharedBoardView : Component
{
    public const int Rows = 10;

    public SceneObject view = null!;
    public TextLabel title = null!;
    public TextLabel authorLine = null!;
    public TextLabel playerLine = null!;
    public TextLabel statusLine = null!;
    public SharedBoardRow[] rows = [];

    Task<WorldReply<WorldBoard>>? loading;
    WorldBoard? board;

    public bool IsShown => view.ActiveSelf;

    /// <summary>The level on show.</summary>
    public WorldSharedLevel? Level { get; private set; }

    /// <summary>The run on row <paramref name="index"/>, once the board has come.</summary>
    public long? RunAt(int index) => board != null && index < board.Rows.Count ? board.Rows[index].Run : null;

    public void Show(WorldRecordsService service, WorldSharedLevel level)
    {
        view.SetActive(true);
        Level = level;
        title.Text = WorldText.Printable(level.Name);
        authorLine.Text = $"By {WorldText.Printable(level.Author)}    Author time {RecordBook.Format(RecordBook.Hundredths((float)level.AuthorTime))}";
        board = null;
        statusLine.Text = "Loading...";
        loading = service.Client.SharedBoard(level.Hash, Rows, service.Player);
        Refresh();
    }

    public void Hide()
    {
        view.SetActive(false);
        loading = null;
    }

    public override void Update()
    {
        if (loading is not { IsCompleted: true } loaded) return;
        loading = null;
        board = loaded.Result.Value;
        statusLine.Text = loaded.Result.Ok ? "" : loaded.Result.ErrorLine;
        Refresh();
    }

    void Refresh()
    {
        for (int i = 0; i < rows.Length; i++)
            ShowRow(rows[i].Line, rows[i].Rank, rows[i].Name, rows[i].Time, rows[i].Medal, board != null && i < board.Rows.Count ? board.Rows[i] : null);
        playerLine.Text = PlayerLine(board);
    }

    /// <summary>A board's line, on this page and the World page; hidden past the board's last row.</summary>
    public static void ShowRow(SceneObject line, TextLabel rank, TextLabel name, TextLabel time, TextLabel medal, WorldBoardRow? entry)
    {
        line.SetActive(entry != null);
        if (entry == null) return;
        rank.Text = "#" + entry.Rank;
        name.Text = WorldText.Printable(entry.Name);
        time.Text = RecordBook.Format(RecordBook.Hundredths((float)entry.Time));
        medal.Text = entry.Medal;
    }

    /// <summary>The player's own place under a board, on this page and the World page.</summary>
    public static string PlayerLine(WorldBoard? board) => board == null ? ""
        : board.Player is { } own ? $"You: #{own.Rank} in {RecordBook.Format(RecordBook.Hundredths((float)own.Time))}"
        : board.Rows.Count == 0 ? "No verified run on this level yet" : "You are not on this board yet";
}
