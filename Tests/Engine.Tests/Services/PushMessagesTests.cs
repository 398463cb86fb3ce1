/*
 * Checks that push tokens and messages wait in the service runtime until Deliver runs, and that
 * those raised before anyone subscribed are kept for the first subscriber. The second test takes
 * messages from a local JSON file instead, where an absent file is passed over and a damaged one
 * leaves a warning in the log.
 */
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class PushMessagesTests
{
    [Fact]
    public void A_token_and_messages_that_came_before_anyone_listened_reach_the_first_subscribers_in_the_pump()
    {
        var runtime = new ServiceRuntime();
        var push = new LocalPushMessages(runtime);
        push.RaiseToken("token-1");
        push.RaiseMessage(new PushMessage("sender@rockbore.example", "hello"));
        // This delivery finds no subscriber and must not use up the token or the message.
        runtime.Deliver();

        var tokens = new List<string>();
        var senders = new List<string>();
        push.TokenReceived += tokens.Add;
        push.MessageReceived += m => senders.Add(m.From);
        // Subscribing does not call the handler by itself; the waiting token comes with the next
        // Deliver.
        Assert.Empty(tokens);
        runtime.Deliver();

        Assert.Equal(new[] { "token-1" }, tokens);
        Assert.Equal(new[] { "sender@rockbore.example" }, senders);

        push.RaiseMessage(new PushMessage("second", ""));
        runtime.Deliver();
        // The first message is listed once, so it was not kept after its delivery.
        Assert.Equal(new[] { "sender@rockbore.example", "second" }, senders);
    }

    [Fact]
    public void The_desktop_reads_an_optional_local_file_and_skips_a_damaged_one()
    {
        using var folder = new TempFolder();
        var file = folder.File(LocalPushMessages.FileName);
        File.WriteAllText(file, """{ "token": "local", "messages": [ { "from": "studio", "body": "news" } ] }""");
        var runtime = new ServiceRuntime();
        var push = new LocalPushMessages(runtime);
        var received = new List<PushMessage>();
        push.MessageReceived += received.Add;

        push.LoadFile(file);
        push.LoadFile(folder.File("absent.json"));
        runtime.Deliver();
        Assert.Equal(new[] { new PushMessage("studio", "news") }, received);

        File.WriteAllText(file, """{ "messages": [ { "body": "no sender" } ] }""");
        push.LoadFile(file);
        Assert.Contains(runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was skipped"));
    }
}
