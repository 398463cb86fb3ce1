namespace Rockbore.Game.Scenes;

/// <summary>Content that checks its own values after loading, so a bad number fails at start-up with its file named.</summary>
public interface IValidated
{
    void Validate(string source);
}
