/*
 * Pairs a score with the time it was reported; boards rank entries by score alone.
 */
namespace Rockbore.Engine.Services;

public sealed record LeaderboardEntry(long Score, DateTimeOffset Time);
