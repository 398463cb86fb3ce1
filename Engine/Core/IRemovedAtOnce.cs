namespace Rockbore.Engine;

/// <summary>A component whose effect on the world ends the moment it is destroyed (a physics volume), not at the end of the frame.</summary>
public interface IRemovedAtOnce
{
    void RemoveNow();
}
