using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

/// <summary>A rewarded-video receiver that writes down every callback and the thread it came on.</summary>
internal sealed class CallLog : IRewardedVideoReceiver
{
    public readonly List<string> Calls = new();
    public readonly HashSet<int> Threads = new();
    public Action<string>? OnCall;

    public void OnRewardedVideoLoaded(bool isPrecache) => Add($"loaded({isPrecache})");
    public void OnRewardedVideoFailedToLoad() => Add("failed to load");
    public void OnRewardedVideoShowFailed() => Add("show failed");
    public void OnRewardedVideoShown() => Add("shown");
    public void OnRewardedVideoClicked() => Add("clicked");
    public void OnRewardedVideoClosed(bool finished) => Add($"closed({finished})");
    public void OnRewardedVideoFinished(double amount, string name) => Add($"finished({amount}, {name})");
    public void OnRewardedVideoExpired() => Add("expired");

    private void Add(string call)
    {
        Calls.Add(call);
        Threads.Add(Environment.CurrentManagedThreadId);
        OnCall?.Invoke(call);
    }
}
