/*
 * Passes push tokens and messages to subscribers through the runtime's Post. The last token is
 * remembered and replayed to later subscribers, while messages wait in _waiting until a handler
 * exists and then leave it in order of arrival. Raising a message and subscribing both post
 * DeliverWaiting, so whichever comes second starts the delivery. LoadFile feeds the same path
 * through RaiseToken and RaiseMessage.
 */
using System.Text.Json;

namespace Rockbore.Engine.Services;

/// <summary>
/// Push messages from a local source. Tests raise them; the desktop reads an optional <c>push.json</c> in the
/// data folder once, <c>{ "token": "…", "messages": [ { "from": "…", "body": "…" } ] }</c>.
/// </summary>
public sealed class LocalPushMessages : IPushMessages
{
    public const string FileName = "push.json";

    private readonly ServiceRuntime _runtime;
    private readonly Queue<PushMessage> _waiting = new();
    private Action<string>? _tokenHandlers;
    private Action<PushMessage>? _messageHandlers;
    private string? _token;

    internal LocalPushMessages(ServiceRuntime runtime) => _runtime = runtime;

    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenHandlers += value;
            // Posts to the new handler alone, so earlier subscribers are not told the same token
            // again.
            if (_token is { } token && value != null) _runtime.Post(() => value(token));
        }
        remove => _tokenHandlers -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            _messageHandlers += value;
            if (_waiting.Count > 0) _runtime.Post(DeliverWaiting);
        }
        remove => _messageHandlers -= value;
    }

    public void RaiseToken(string token)
    {
        ArgumentException.ThrowIfNullOrEmpty(token);
        _token = token;
        _runtime.Post(() => _tokenHandlers?.Invoke(token));
    }

    public void RaiseMessage(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Queued even when a handler is already there, so a new message cannot overtake those
        // still waiting.
        _waiting.Enqueue(message);
        _runtime.Post(DeliverWaiting);
    }

    /// <summary>Raises what the file holds; a missing file holds nothing, a damaged one is reported and skipped.</summary>
    internal void LoadFile(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.TryGetProperty("token", out var token) && token.GetString() is { Length: > 0 } value) RaiseToken(value);
            if (!root.TryGetProperty("messages", out var messages)) return;
            // Messages are raised as they are read, so those before a malformed entry stay queued.
            // An entry needs "from"; a missing or null body becomes an empty string.
            foreach (var m in messages.EnumerateArray())
                RaiseMessage(new PushMessage(m.GetProperty("from").GetString() ?? "", m.TryGetProperty("body", out var body) ? body.GetString() ?? "" : ""));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            _runtime.Log.Warning($"Push messages: '{path}' was skipped: {e.Message}");
        }
    }

    /// <summary>
    /// Checks for handlers before each message, because one may unsubscribe during delivery; the
    /// remaining messages then wait for the next subscriber.
    /// </summary>
    private void DeliverWaiting()
    {
        while (_messageHandlers != null && _waiting.TryDequeue(out var message)) _messageHandlers(message);
    }
}
