namespace Rockbore.Engine.Services;

/// <summary>
/// The local stand-in for rewarded videos: a short sponsor break that counts down in real time and then offers
/// a close control. Watching to the end reports finished and then closed(true); closing early reports
/// closed(false) alone. Readiness (<see cref="IsVideoAvailable"/>) and connectivity are switches, so every
/// path of the game's rewarded offers can be played through without a network. A view draws the break from
/// <see cref="IsShowing"/>, <see cref="SecondsLeft"/> and <see cref="CanClose"/>, and calls <see cref="Close"/>.
/// </summary>
public sealed class SponsorBreakAdvertising : IAdvertising
{
    public const float DefaultBreakSeconds = 5f;
    public const string RewardName = "sponsor_break";

    private readonly ServiceRuntime _runtime;
    private readonly Connectivity _connectivity;
    private readonly List<string> _requests = new();
    private IRewardedVideoReceiver? _receiver;
    private double _shownAt;
    private bool _finishReported;
    private AdKinds _kinds;

    internal SponsorBreakAdvertising(ServiceRuntime runtime, Connectivity connectivity, bool videoAvailable)
    {
        _runtime = runtime;
        _connectivity = connectivity;
        IsVideoAvailable = videoAvailable;
    }

    public bool TestMode { get; set; }
    public AdLogLevel LogLevel { get; set; }
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the stand-in has a break to show; <c>--no-video</c> clears it.</summary>
    public bool IsVideoAvailable { get; set; }

    public float BreakSeconds { get; set; } = DefaultBreakSeconds;

    public bool IsRewardedVideoReady => IsInitialized && _kinds.HasFlag(AdKinds.RewardedVideo) && IsVideoAvailable && !IsShowing;
    public bool IsInternetReachable => _connectivity.IsOnline;

    public bool IsShowing { get; private set; }
    /// <summary>The placement of the break being shown, or of the last one.</summary>
    public string Placement { get; private set; } = "";
    public float SecondsLeft { get; private set; }
    /// <summary>The countdown is over: closing now earns the reward.</summary>
    public bool CanClose => IsShowing && _finishReported;

    /// <summary>Every placement a video was asked for, in order, for tests and the headless host.</summary>
    public IReadOnlyList<string> Requests => _requests;

    public void Initialize(string applicationKey, AdKinds kinds)
    {
        if (!ServiceConfig.IsAdvertisingKey(applicationKey))
            throw new ArgumentException("An advertising application key is 48 hexadecimal digits.", nameof(applicationKey));
        IsInitialized = true;
        _kinds = kinds;
        Trace($"initialised for {kinds}{(TestMode ? " in test mode" : "")}");
        if (!kinds.HasFlag(AdKinds.RewardedVideo)) return;
        if (IsVideoAvailable) Post(r => r.OnRewardedVideoLoaded(false), "loaded");
        else Post(r => r.OnRewardedVideoFailedToLoad(), "failed to load");
    }

    public void SetRewardedVideoReceiver(IRewardedVideoReceiver? receiver) => _receiver = receiver;

    public void ShowRewardedVideo(string placement)
    {
        _requests.Add(placement);
        if (!IsRewardedVideoReady || !IsInternetReachable)
        {
            Post(r => r.OnRewardedVideoShowFailed(), "show failed");
            return;
        }
        IsShowing = true;
        Placement = placement;
        SecondsLeft = BreakSeconds;
        _shownAt = _runtime.RealTime;
        _finishReported = false;
        Post(r => r.OnRewardedVideoShown(), $"shown '{placement}'");
    }

    /// <summary>Ends the break: after the countdown the reward stands; before it, nothing is earned.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        SecondsLeft = 0f;
        var finished = _finishReported;
        Post(r => r.OnRewardedVideoClosed(finished), $"closed, finished = {finished}");
    }

    /// <summary>Counts the break down; the service set calls it on every delivery of callbacks.</summary>
    internal void Advance(double realTime)
    {
        if (!IsShowing || _finishReported) return;
        SecondsLeft = (float)Math.Max(0.0, BreakSeconds - (realTime - _shownAt));
        if (SecondsLeft > 1e-4f) return;
        SecondsLeft = 0f;
        _finishReported = true;
        Post(r => r.OnRewardedVideoFinished(1, RewardName), "finished");
    }

    private void Post(Action<IRewardedVideoReceiver> callback, string what)
    {
        Trace(what);
        _runtime.Post(() =>
        {
            if (_receiver != null) callback(_receiver);
        });
    }

    private void Trace(string what)
    {
        if (LogLevel != AdLogLevel.None) _runtime.Log.Info($"Sponsor break: {what}.");
    }
}
