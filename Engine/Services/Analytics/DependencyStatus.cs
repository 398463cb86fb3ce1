/*
 * Outcome of the analytics dependency check; FileAnalytics and RecordingAnalytics both answer
 * Available.
 */
namespace Rockbore.Engine.Services;

public enum DependencyStatus { Available, Unavailable }
