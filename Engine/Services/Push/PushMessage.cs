/*
 * Carries the sender and text of one push message; a file entry without a body gives an empty
 * Body.
 */
namespace Rockbore.Engine.Services;

public sealed record PushMessage(string From, string Body);
