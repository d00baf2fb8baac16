namespace DeadlineDrive.Game.Tests.Window;

/// <summary>
/// The tests that open the game's window run one at a time: a window opening beside another takes the
/// focus from it, and a key pressed into the display lands in whichever has it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
