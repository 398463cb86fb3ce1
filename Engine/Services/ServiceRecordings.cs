namespace Rockbore.Engine.Services;

/// <summary>The recording services of a set, typed, so tests can read what they saw.</summary>
public sealed record ServiceRecordings(
    RecordingHaptics Haptics,
    RecordingAnalytics Analytics,
    RecordingBrowser Browser,
    SponsorBreakAdvertising Advertising,
    LocalPushMessages Push,
    LocalGameServices GameServices,
    CameraShake CameraShake);
