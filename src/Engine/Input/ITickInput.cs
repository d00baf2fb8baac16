namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Something that plays through the input as a player's hands would (the autopilot, a replay): told at
/// the start of every tick, before anything reads the input, so the whole tick sees what it set.
/// </summary>
public interface ITickInput
{
    void FeedTick(InputSystem input);
}
