namespace DeadlineDrive.Engine.Input;

/// <summary>The interface's own actions, defined in every <see cref="InputBindings"/>: confirm a focused button, and go back.</summary>
public static class UiActions
{
    public const string Confirm = "Confirm";
    public const string Back = "Back";
}
