/*
 * Shows the player's level files through a fixed set of reused rows, with first marking where the
 * visible slice of files starts. Opening the page runs Load, which lists the files and calls
 * Refresh to fill the rows; turning a page only refreshes. YourLevelButtons passes a row index to
 * Play or Share, and LevelAt adds first to it to find the level. Play hands the level to the
 * strip's loading, while Share starts a LevelSharing that Update polls until it is done. The
 * public fields must be assigned before Start, which may open the page at once.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.YourLevels;

/// <summary>One line of the Your levels page: a level's labels, or a file's problem, and its buttons.</summary>
public sealed record YourLevelsRow(SceneObject Line, TextLabel Name, TextLabel Vehicle, TextLabel AuthorTime, TextLabel Best, TextLabel Medal,
    Sprite MedalIcon, TextLabel Problem, UiButton Play, UiButton Share, TextLabel ShareCaption);

/// <summary>
/// The page beside the level strip listing the player's own levels (the data folder's levels/): each
/// one's vehicle, author time, best and medal, "Play", and "Share" on the records server, or "Remove"
/// once shared. A file the reader refuses is listed with its line and cannot be played.
/// </summary>
public sealed class YourLevelsPage : Component
{
    /// <summary>
    /// Also the step between pages, so the rows array needs this length: with fewer, Turn would
    /// skip entries; with more, pages would overlap.
    /// </summary>
    public const int Rows = 7;

    public SceneObject panel = null!;
    public UiModal modal = null!;
    public UiCanvas canvas = null!;
    public UiButton back = null!;
    public LevelsEffects levels = null!;
    public TextLabel statusLine = null!;
    public TextLabel pageLine = null!;
    /// <summary>The page arrows and the page line, shown only when the levels take more than one page.</summary>
    public SceneObject pages = null!;
    public YourLevelsRow[] rows = [];

    /// <summary>
    /// The list as of the last Load; files changed on disk later show only after another Load.
    /// </summary>
    IReadOnlyList<YourLevel> files = [];
    /// <summary>
    /// Index in files of the top row, kept at a multiple of Rows: 0, 7, 14 and so on.
    /// </summary>
    int first;
    /// <summary>
    /// Set only while a share or removal is under way, which is how a second one is refused.
    /// </summary>
    LevelSharing? sharing;

    /// <summary>
    /// The panel's own active flag is the open state, so no second flag can disagree with it.
    /// </summary>
    public bool IsOpen => panel.ActiveSelf;

    /// <summary>The files listed, for the tests.</summary>
    public IReadOnlyList<YourLevel> Files => files;

    string DataFolder => Runtime.Services.Get<DataFolders>()?.Data ?? GameSetup.ResolveFolders().Data;

    WorldRecordsService? Service => WorldRecordsService.Of(Runtime);

    /// <summary>
    /// Made anew at each use; Refresh keeps one instance for its whole loop.
    /// </summary>
    SharedByYouFile SharedByYou => new(DataFolder);

    public override void Start()
    {
        if (CustomLevelPlay.TakeYourLevels(Runtime)) open();
    }

    /// <summary>
    /// A share goes on being followed after the page closes; only the row refresh at its end needs
    /// the page open. Refresh leaves the status line alone, so the last status stays readable
    /// beside the new caption.
    /// </summary>
    public override void Update()
    {
        if (IsOpen && GetSystem<InputSystem>().BackPressed) close();
        if (sharing == null) return;
        statusLine.Text = sharing.Status;
        if (!sharing.IsDone) return;
        sharing = null;
        if (IsOpen) Refresh();
    }

    public void open()
    {
        // goBack is set once Play has begun loading a level, and from then on the page stays shut.
        if (IsOpen || levels.goBack) return;
        panel.SetActive(true);
        modal.IsOpen = true;
        // Paired with the release in close; without that release the strip's hold on the back key
        // would outlast the page.
        levels.HoldBackKey(true);
        Load();
    }

    public void close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        modal.IsOpen = false;
        levels.HoldBackKey(false);
    }

    public void previousPage() => Turn(-Rows);

    public void nextPage() => Turn(Rows);

    /// <summary>"Play" on row <paramref name="row"/>: the level with the strip's loading bar, its records kept under its hash.</summary>
    public void Play(int row)
    {
        // A row past the end or a refused file has no level, and goBack stops a second load from
        // starting over the first.
        if (LevelAt(row) is not { } level || levels.goBack) return;
        close();
        levels.goBack = true;
        levels.loadingMenu.SetActive(true);
        levels.showLoadingBar = true;
        levels.load = CustomLevelPlay.Start(Runtime, level);
    }

    /// <summary>"Share" on row <paramref name="row"/>, or "Remove" on a level this game shared.</summary>
    public void Share(int row)
    {
        if (LevelAt(row) is not { } level) return;
        if (sharing != null)
        {
            statusLine.Text = "Wait for the records server's answer first";
            return;
        }
        if (Service is not { } service)
        {
            statusLine.Text = "No records server is set: add \"RecordsServer\" to the settings";
            return;
        }
        if (!GameSettings.Of(Runtime).OnlineRecords)
        {
            statusLine.Text = "Turn on online records first: Records, then World, on the main menu";
            return;
        }
        string hash = level.File.Hash;
        // Asked per server and hash, so a level shared on one server still offers "Share" on
        // another.
        if (SharedByYou.Has(service.Client.Server, hash))
        {
            sharing = LevelSharing.Remove(service, SharedByYou, hash);
            statusLine.Text = sharing.Status;
            return;
        }
        // On null ShareFiles has already put the reason on the status line.
        if (ShareFiles(files[first + row].Path, level) is not var (file, recording)) return;
        sharing = LevelSharing.Share(service, SharedByYou, hash, file, recording);
        statusLine.Text = sharing.Status;
    }

    /// <summary>The level's bytes as listed and its best win's recording; null with the reason on the status line.</summary>
    (byte[] File, byte[] Recording)? ShareFiles(string path, CustomLevel level)
    {
        string runs = Runtime.Services.Get<RecordingOptions>()?.RunsFolder ?? Path.Combine(DataFolder, "runs");
        var recording = BoundedFile.Read(RunRecorder.BestPath(runs, level.Definition.RecordsName), 1 << 20);
        if (recording.Outcome != FileReadOutcome.Read)
        {
            statusLine.Text = "To share it, win it once yourself with Play: the server replays your own winning run, not the autopilot's check";
            return null;
        }
        var file = BoundedFile.Read(path, LevelFile.MaxBytes);
        // The file is parsed again because it may have been edited since Load; a different hash
        // would no longer match the level clicked or its recording.
        if (file.Outcome != FileReadOutcome.Read || LevelFileReader.Parse(file.Bytes!, out _)?.Hash != level.File.Hash)
        {
            // Load writes the status line itself, so the message must come after it.
            Load();
            statusLine.Text = "The file changed since the list was read: here it is again";
            return null;
        }
        return (file.Bytes!, recording.Bytes!);
    }

    CustomLevel? LevelAt(int row) => first + row < files.Count ? files[first + row].Level : null;

    void Turn(int by)
    {
        // A step outside the list is ignored: with 14 files, 7 + 7 = 14 is refused and page 2
        // stays.
        int to = first + by;
        if (to < 0 || to >= files.Count) return;
        first = to;
        Refresh();
    }

    void Load()
    {
        files = YourLevelFiles.List(DataFolder, LevelRegistry.Of(Runtime));
        // Falls back to the last page when files have gone: from first = 14 with 14 files left, 13
        // / 7 * 7 gives 7. An empty list gives 0.
        first = Math.Min(first, Math.Max(0, (files.Count - 1) / Rows * Rows));
        statusLine.Text = files.Count == 0 ? $"No levels yet: the levels you make or download are kept in {YourLevelFiles.Folder(DataFolder)}" : "";
        Refresh();
    }

    void Refresh()
    {
        var store = this.Prefs();
        var server = Service?.Client.Server;
        var shared = SharedByYou;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var entry = first + i < files.Count ? files[first + i] : null;
            row.Line.SetActive(entry != null);
            if (entry == null) continue;
            var level = entry.Level;
            row.Play.Object.SetActive(level != null);
            row.Share.Object.SetActive(level != null);
            row.Problem.Text = level == null ? entry.Problem : "";
            // Rows are reused between pages, so old texts are cleared before a refused file skips
            // the rest.
            foreach (var label in new[] { row.Vehicle, row.AuthorTime, row.Best, row.Medal }) label.Text = "";
            row.MedalIcon.Icon = UiIcon.None;
            if (level == null)
            {
                row.Name.Text = entry.FileName;
                continue;
            }
            var file = level.File;
            row.Name.Text = file.Name;
            row.Vehicle.Text = VehicleName(file.Vehicle);
            row.AuthorTime.Text = file.AuthorTime > 0 ? RecordBook.Format(RecordBook.Hundredths(file.AuthorTime)) : "-";
            var best = RecordBook.Best(store, level.Definition.RecordsName);
            // Without a best time there is no medal to work out, and both labels show a dash.
            var medal = best is { } time ? Medals.For(time, file.AuthorTime) : Medal.None;
            row.Best.Text = best is { } shown ? RecordBook.Format(shown) : "-";
            row.Medal.Text = best == null ? "-" : Medals.Word(medal);
            row.MedalIcon.Icon = Medals.Icon(medal);
            row.MedalIcon.Color = Medals.ColorOf(medal);
            row.ShareCaption.Text = server != null && shared.Has(server, file.Hash) ? "Remove" : "Share";
        }
        // Focus needs an active button: an empty list, or a refused file in the first row, leaves
        // Back.
        canvas.DefaultFocus = rows.Length > 0 && rows[0].Line.ActiveSelf && rows[0].Play.Object.ActiveSelf ? rows[0].Play : back;
        // Rounds up: 15 files give 21 / 7 = 3 pages, 14 give 20 / 7 = 2, and none still counts as
        // 1.
        int pages = Math.Max(1, (files.Count + Rows - 1) / Rows);
        this.pages.SetActive(pages > 1);
        pageLine.Text = string.Create(CultureInfo.InvariantCulture, $"{first / Rows + 1} / {pages}");
    }

    public static string VehicleName(VehicleKind vehicle) => vehicle switch
    {
        VehicleKind.NewsVan => "news van",
        VehicleKind.OpenBedVan => "open-bed van",
        VehicleKind.FireTruck => "fire truck",
        _ => "mini truck",
    };
}

/// <summary>A Your levels row's buttons, which name their row.</summary>
public sealed class YourLevelButtons : Component
{
    public YourLevelsPage page = null!;
    /// <summary>
    /// Position on the page from 0, not in the whole list, so it stays the same when pages turn.
    /// </summary>
    public int row;

    public void play() => page.Play(row);

    public void share() => page.Share(row);
}
