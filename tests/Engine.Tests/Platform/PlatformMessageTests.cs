/*
 * Covers text messages sent to scene objects by object name and method name. SendMessage only
 * queues: delivery happens when the harness runs the next frame, so each test sends, advances
 * frames, then inspects what the taker components heard. Failures show up in the log, not as
 * exceptions. SendMessageAfter adds a delay that keeps counting while the game is paused.
 */
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Platform;

/// <summary>Takes the platform's messages the way a bridge object does: public methods with one text or none.</summary>
internal sealed class MessageTaker : Component
{
    [NonSerializedField] public List<string> Heard = new();
    /// <summary>
    /// Starts at -1, a value no frame count takes, so an undelivered message cannot look like a
    /// delivery in frame 0.
    /// </summary>
    public int FrameOfLast = -1;

    public void OnValue(string text) { Heard.Add($"value:{text}"); FrameOfLast = (int)Context.Time.FrameCount; }
    public void OnBare() => Heard.Add("bare");
    public void Throws(string _) => throw new InvalidOperationException("boom");
    /// <summary>
    /// Being private, this is no valid target for a message, and the "Hidden" case below expects
    /// "has no receiver". Touch calls it directly.
    /// </summary>
    private void Hidden(string text) => Heard.Add($"hidden:{text}");
    public void Touch() => Hidden("");
}

internal sealed class SecondTaker : Component
{
    [NonSerializedField] public List<string> Heard = new();
    public void OnValue(string text) => Heard.Add($"second:{text}");
}

[Collection(EngineCollection.Name)]
public sealed class PlatformMessageTests
{
    /// <summary>
    /// Builds the taker inside the scene load callback, so it belongs to the loaded scene. The
    /// caller owns the returned harness and must dispose it, which each test does with "using var _
    /// = h".
    /// </summary>
    private static (Harness h, MessageTaker taker) Bridge(string name = "AndroidManager")
    {
        var h = new Harness();
        MessageTaker taker = null!;
        h.Load("scene", _ => taker = new GameObject(name).AddComponent<MessageTaker>());
        return (h, taker);
    }

    [Fact]
    public void A_message_arrives_at_the_start_of_the_next_frame_not_during_the_call()
    {
        var (h, taker) = Bridge();
        using var _ = h;
        // Taken before sending, so that delivery can be pinned to exactly the following frame.
        var sentIn = h.Time.FrameCount;
        h.Context.Platform.SendMessage("AndroidManager", "OnValue", "90");
        Assert.Empty(taker.Heard);
        h.Frames(1);
        Assert.Equal(["value:90"], taker.Heard);
        Assert.Equal(sentIn + 1, taker.FrameOfLast);
    }

    [Fact]
    public void Messages_reach_every_component_with_the_method_and_parameterless_methods_too()
    {
        var (h, taker) = Bridge();
        using var _ = h;
        var second = taker.GameObject.AddComponent<SecondTaker>();
        h.Context.Platform.SendMessage("AndroidManager", "OnValue", "a");
        // OnBare takes no parameter, so the text is dropped and the method still runs.
        h.Context.Platform.SendMessage("AndroidManager", "OnBare", "ignored");
        h.Frames(1);
        Assert.Equal(["value:a", "bare"], taker.Heard);
        Assert.Equal(["second:a"], second.Heard);
    }

    [Theory]
    [InlineData("Elsewhere", "OnValue", "no active object named 'Elsewhere'")]
    [InlineData("AndroidManager", "Missing", "Message Missing to 'AndroidManager' has no receiver")]
    [InlineData("AndroidManager", "Hidden", "Message Hidden to 'AndroidManager' has no receiver")]
    public void Undeliverable_messages_are_logged_and_change_nothing(string objectName, string method, string logged)
    {
        var (h, taker) = Bridge();
        using var _ = h;
        h.Context.Platform.SendMessage(objectName, method, "x");
        h.Frames(1);
        Assert.Empty(taker.Heard);
        Assert.True(h.Log.Contains(logged));
    }

    [Fact]
    public void An_inactive_or_destroyed_object_no_longer_hears_messages()
    {
        var (h, taker) = Bridge();
        using var _ = h;
        taker.GameObject.SetActive(false);
        h.Context.Platform.SendMessage("AndroidManager", "OnValue", "1");
        h.Frames(1);
        // The object is made active again first, so that only its destruction can explain the
        // silence of the second message.
        taker.GameObject.SetActive(true);
        EngineObject.Destroy(taker.GameObject);
        h.Context.Platform.SendMessage("AndroidManager", "OnValue", "2");
        h.Frames(1);
        Assert.Empty(taker.Heard);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_later_messages_still_arrive()
    {
        var (h, taker) = Bridge();
        using var _ = h;
        h.Context.Platform.SendMessage("AndroidManager", "Throws", "");
        // Queued behind the throwing message and delivered in the same frame, so one receiver's
        // exception must not end the delivery loop.
        h.Context.Platform.SendMessage("AndroidManager", "OnValue", "after");
        h.Frames(1);
        Assert.True(h.Log.Contains("Message Throws to 'AndroidManager' failed"));
        Assert.Equal(["value:after"], taker.Heard);
    }

    [Fact]
    public void Timed_messages_run_on_unscaled_time_in_due_order()
    {
        var (h, taker) = Bridge();
        using var _ = h;
        // Scaled time stands still from here on, so the messages can only come due on unscaled
        // time.
        h.Time.TimeScale = 0f;
        var platform = h.Context.Platform;
        // The later message is queued first, so arrival in due order cannot come from queue order.
        platform.SendMessageAfter(1.0, "AndroidManager", "OnValue", "late");
        platform.SendMessageAfter(0.5, "AndroidManager", "OnValue", "early");
        // The steps add up to 0.45, 0.55 and 1.05 seconds, stopping just before 0.5, just after it
        // and just after 1.0.
        h.Seconds(0.45);
        Assert.Empty(taker.Heard);
        h.Seconds(0.1);
        Assert.Equal(["value:early"], taker.Heard);
        h.Seconds(0.5);
        Assert.Equal(["value:early", "value:late"], taker.Heard);
        Assert.Equal(0, platform.PendingTimedMessages);
    }
}
