namespace Rockbore.Engine.Hosting;

/// <summary>
/// Plays input into a scene before each of its frames, on top of what the real devices read: an input script, or a
/// scripted player. The hosts' callers run one before every frame.
/// </summary>
public interface IInputSource
{
    void BeforeFrame(Scene scene);

    /// <summary>Why the source could not go on (the launch stops with an error then); null while all is well.</summary>
    string? Failure { get; }
}
