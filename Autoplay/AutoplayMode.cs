namespace Rockbore.Autoplay;

/// <summary>What the player sets out to play from the main menu.</summary>
public enum AutoplayMode
{
    /// <summary>The story: chapter 1 to its win, with the tutorial on a first start.</summary>
    Story,
    /// <summary>Survival, on the difficulty given to the player: wave after wave, for as long as it runs.</summary>
    Survival,
}
