/*
 * Tells a sign-in callback how it went; being offline or not activated gives Failure.
 */
namespace Rockbore.Engine.Services;

public enum SignInStatus { Success, Failure }
