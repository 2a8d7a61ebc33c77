/*
 * Exercises the plugin bridge, in which a plugin registers handlers by method name and callers
 * reach it by class name through the platform. SamplePlugin supplies handlers that return, record
 * or throw, and the tests call them with matching and mismatched arguments and result types. A
 * failed call does not throw to the caller: it leaves a log line and yields the default of the
 * requested type.
 */
using Engine.Platform;
using Tests.Shared;

namespace Engine.Tests.Platform;

internal sealed class SamplePlugin : NativePlugin
{
    public readonly List<string> Calls = new();

    public SamplePlugin() : base("com.example.Sample")
    {
        Define("getVersion", _ => 42);
        Define("getName", _ => "sample");
        Define("echo", args => args.String(0));
        // All three arguments are read before Add runs, so a missing or mistyped one leaves Calls
        // empty.
        Define("schedule", args => Calls.Add($"{args.String(0)}|{args.Float(1)}|{args.Bool(2)}"));
        Define("explode", _ => throw new InvalidOperationException("inside"));
    }
}

[Collection(EngineCollection.Name)]
public sealed class NativePluginTests
{
    [Fact]
    public void Plugins_are_found_by_class_name_and_answer_by_method_name()
    {
        using var h = new Harness();
        var plugin = new SamplePlugin();
        h.Context.Platform.Register(plugin);

        var found = h.Context.Platform.GetInstance("com.example.Sample");
        Assert.Same(plugin, found);
        Assert.Equal(42, found!.Call<int>("getVersion"));
        // The handler returns an int, so asking for a long needs a numeric conversion, not a mere
        // unboxing.
        Assert.Equal(42L, found.Call<long>("getVersion"));
        Assert.Equal("hi", found.Call<string>("echo", "hi"));
        // The brackets pass an array holding one null; a bare null would be taken as the argument
        // array itself.
        Assert.Null(found.Call<string>("echo", [null]));
        found.Call("schedule", "k", 2.5f, true);
        Assert.Equal(["k|2.5|True"], plugin.Calls);
        Assert.Null(h.Context.Platform.GetInstance("com.example.Other"));
    }

    /// <summary>
    /// With only "k" given, reading argument 1 fails first, hence "at least 2" although the handler
    /// reads three.
    /// </summary>
    [Theory]
    [InlineData("noSuchMethod", new object[0], "com.example.Sample has no method 'noSuchMethod'")]
    [InlineData("schedule", new object[] { "k" }, "com.example.Sample.schedule failed: com.example.Sample.schedule expects at least 2 argument(s), got 1")]
    [InlineData("schedule", new object[] { "k", "2", true }, "argument 1 should be float, got String")]
    [InlineData("explode", new object[0], "com.example.Sample.explode failed: inside")]
    public void Calls_that_cannot_be_served_are_logged_and_answer_nothing(string method, object[] args, string logged)
    {
        using var h = new Harness();
        var plugin = new SamplePlugin();
        Assert.Equal(0, plugin.Call<int>(method, args));
        Assert.Empty(plugin.Calls);
        Assert.True(h.Log.Contains(logged), string.Join("\n", h.Log.Entries));
    }

    [Fact]
    public void A_result_of_another_kind_is_logged_and_read_as_the_default()
    {
        using var h = new Harness();
        var plugin = new SamplePlugin();
        Assert.Equal(0, plugin.Call<int>("getName"));
        Assert.Null(plugin.Call<string>("getVersion"));
        Assert.Equal(2, h.Log.Count("returned"));
    }
}
