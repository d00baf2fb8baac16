namespace DeadlineDrive.Game.Trains;

/// <summary>Which of <see cref="showTrain"/>'s trains stands at a level's halt once the dummy has arrived.</summary>
public enum StandingTrain
{
    None,
    /// <summary><see cref="showTrain.DTrain"/>.</summary>
    DTrain,
    /// <summary><see cref="showTrain.Trains"/>[1].</summary>
    Trains1,
    /// <summary><see cref="showTrain.Trains"/>[2].</summary>
    Trains2,
}
