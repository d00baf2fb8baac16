using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.MainMenu;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>One level's line on the records panel.</summary>
public sealed record RecordRow(int Level, float AuthorTime, SceneObject Line, TextLabel Best, TextLabel Medal, Sprite MedalIcon, TextLabel Attempts, TextLabel Wins);

/// <summary>
/// The records panel over the main menu: every level's best, medal, attempts and wins, and the ghost
/// switch, a page of rows at a time. Like the options, it holds the menu's back key off while open, so Escape only closes it.
/// </summary>
public sealed class RecordsList : Component
{
    public SceneObject panel = null!;
    public MainMenuEffects menu = null!;
    public RecordRow[] rows = [];
    public TextLabel ghostValue = null!;
    public int rowsPerPage = int.MaxValue;
    /// <summary>Says which page shows; null while every row fits on one.</summary>
    public TextLabel? pageLabel;
    /// <summary>A page deeper in the panel (a shared level's board) takes Escape first, as its Back button would; true when it did.</summary>
    public Func<bool>? stepBack;

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (rows.Length + rowsPerPage - 1) / rowsPerPage);

    MenuBackHold? backHold;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>
    /// Made on first use because it needs the menu, which must be assigned before the first update
    /// or opening.
    /// </summary>
    MenuBackHold BackHold => backHold ??= new MenuBackHold(menu);

    public override void Update()
    {
        var input = GetSystem<InputSystem>();
        if (IsOpen && input.BackPressed && stepBack?.Invoke() != true) Close();
        BackHold.Update(input);
    }

    public void Open()
    {
        // An open panel returns before asking for the hold again; a refused hold leaves the panel
        // closed.
        if (IsOpen || !BackHold.TryTake()) return;
        panel.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        BackHold.Release();
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    /// <summary>Shows page <paramref name="page"/>, wrapping round at either end.</summary>
    public void ShowPage(int page)
    {
        Page = (page % PageCount + PageCount) % PageCount;
        for (int i = 0; i < rows.Length; i++) rows[i].Line.SetActive(i / rowsPerPage == Page);
        if (pageLabel != null) pageLabel.Text = $"{Page + 1}/{PageCount}";
    }

    public void ToggleGhost()
    {
        // The copy changes only the ghost switch and keeps the other settings.
        GameSettings.Store(Runtime, GameSettings.Of(Runtime) with { Ghost = !GameSettings.Of(Runtime).Ghost });
        Refresh();
    }

    void Refresh()
    {
        var store = this.Prefs();
        foreach (var row in rows)
        {
            var best = RecordBook.Best(store, row.Level);
            var medal = best is { } time ? Medals.For(time, row.AuthorTime) : Medal.None;
            row.Best.Text = best is { } shown ? RecordBook.Format(shown) : "-";
            row.Medal.Text = best == null ? "-" : Medals.Word(medal);
            row.MedalIcon.Icon = Medals.Icon(medal);
            row.MedalIcon.Color = Medals.ColorOf(medal);
            row.Attempts.Text = RecordBook.Attempts(store, row.Level).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Wins.Text = RecordBook.Wins(store, row.Level).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ghostValue.Text = GameSettings.Of(Runtime).Ghost ? "Ghost: On" : "Ghost: Off";
        ShowPage(Page);
    }
}
