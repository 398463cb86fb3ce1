namespace Rockbore.Engine.Services;

/// <summary>Push messaging: a registration token and incoming messages, both delivered on the main thread.</summary>
public interface IPushMessages
{
    /// <summary>A new subscriber also hears the token already received.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Messages that arrive while nobody listens wait for the first subscriber.</summary>
    event Action<PushMessage>? MessageReceived;
}
