using Rockbore.Engine;
using Rockbore.Engine.Services;

namespace Rockbore.Game;

/// <summary>Listens for push messages. The registration token is a credential, so only its arrival is logged, never its value.</summary>
public sealed class PushNotificationController : Component
{
    protected override void OnCreate()
    {
        Scene.Services.Push.TokenReceived += OnTokenReceived;
        Scene.Services.Push.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        Scene.Services.Push.TokenReceived -= OnTokenReceived;
        Scene.Services.Push.MessageReceived -= OnMessageReceived;
    }

    private void OnTokenReceived(string token) => Scene.Log.Info("Received a push registration token.");

    private void OnMessageReceived(PushMessage message) => Scene.Log.Info("Received a new message from: " + message.From);
}
