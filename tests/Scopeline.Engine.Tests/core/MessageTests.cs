/*
 * Tests SendMessage, which calls methods by name on the behaviours of an object. The receivers
 * count calls or store the last argument, and the tests compare those with what was sent, or look
 * in the recent log for the complaint that nobody received it. Three tests also measure allocated
 * bytes, two of them after a warming send and one for the very first message to a new type.
 */
namespace Scopeline.Engine.Tests;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Receiver : Behaviour
    {
        public int Count { get; private set; }

        public object? Last { get; private set; }

        public void hit() => Count++;

        public int Score { get; private set; }

        /// <summary>
        /// Storing the int in Last, which is an object, boxes it and so allocates. The allocation
        /// test therefore uses quiet_score, which keeps the value as an int.
        /// </summary>
        public void score(int value)
        {
            Score = value;
            Last = value;
        }

        public void quiet_score(int value) => Score = value;

        public void status(bool won) => Last = won;

        public void anything(object value) => Last = value;

        public void took(Component value) => Last = value;
    }

    [Fact]
    public void Reaches_every_behaviour_including_disabled_ones()
    {
        var obj = new GameObject("o");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<Receiver>();
        // Disabling the behaviour does not shut out messages; deactivating the whole object does,
        // as a later test shows.
        b.Enabled = false;
        obj.SendMessage("hit");
        Assert.Equal(1, a.Count);
        Assert.Equal(1, b.Count);
    }

    [Theory]
    [InlineData("score", 7, 7)]
    [InlineData("anything", 7, 7)]
    public void Argument_reaches_methods_whose_parameter_accepts_it(string name, int argument, int expected)
    {
        var r = new GameObject("o").AddComponent<Receiver>();
        r.GameObject.SendMessage(name, argument);
        Assert.Equal(expected, r.Last);
    }

    [Fact]
    public void Argument_of_another_type_is_not_delivered_and_counts_as_no_receiver()
    {
        var r = new GameObject("o").AddComponent<Receiver>();
        // The log is emptied first so that the complaint found below can only come from this send.
        Log.ClearRecent();
        // The method exists but takes a bool. An int is not converted, so the message counts as
        // having no receiver.
        r.GameObject.SendMessage("status", 3);
        Assert.Null(r.Last);
        Assert.True(Log.Contains("SendMessage status has no receiver!"));
    }

    [Fact]
    public void Parameterless_method_receives_a_message_with_an_argument()
    {
        var r = new GameObject("o").AddComponent<Receiver>();
        // The argument is dropped when the method takes none, so hit still runs once.
        r.GameObject.SendMessage("hit", 5);
        Assert.Equal(1, r.Count);
    }

    [Fact]
    public void Inactive_objects_get_nothing()
    {
        var r = new GameObject("o").AddComponent<Receiver>();
        r.GameObject.SetActive(false);
        Log.ClearRecent();
        r.GameObject.SendMessage("hit");
        Assert.Equal(0, r.Count);
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, true)]
    [InlineData(SendMessageOptions.DontRequireReceiver, false)]
    public void Missing_receiver_is_logged_only_when_required(SendMessageOptions options, bool logged)
    {
        var obj = new GameObject("o");
        obj.AddComponent<Receiver>();
        Log.ClearRecent();
        obj.SendMessage("nobody_home", options);
        Assert.Equal(logged, Log.Contains("SendMessage nobody_home has no receiver!"));
    }

    [Fact]
    public void Typed_message_does_not_allocate_once_warm()
    {
        var obj = new GameObject("o");
        obj.AddComponent<Receiver>();
        // Both messages are sent once before measuring, so that the one-time work of a first send
        // is not counted.
        obj.SendMessage("quiet_score", 1);
        obj.SendMessage("hit");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            obj.SendMessage("quiet_score", i);
            obj.SendMessage("hit");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop's last value is 999, which shows that the messages were really delivered during
        // the measurement.
        Assert.Equal(999, obj.GetComponent<Receiver>()!.Score);
    }

    [Fact]
    public void An_argument_of_a_class_derived_from_the_parameter_type_arrives_and_allocates_nothing_once_warm()
    {
        var obj = new GameObject("o");
        var r = obj.AddComponent<Receiver>();
        var sent = obj.Transform;
        // The argument is a transform while the parameter is the base type Component, so the match
        // must accept derived classes and not just the exact type.
        obj.SendMessage("took", sent);
        Assert.Same(sent, r.Last);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            obj.SendMessage("took", sent);
            // Here a reference goes to a parameter of type object, which needs no boxing and so
            // should cost nothing either.
            obj.SendMessage("anything", r);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(r, r.Last);
    }

    [Fact]
    public void A_message_first_sent_long_after_its_receiver_was_made_allocates_nothing()
    {
        var warm = new GameObject("warm");
        warm.AddComponent<Receiver>();
        // Another type warms the sending path, so what remains to be measured is the first use of
        // LateListener and of names not sent before.
        warm.SendMessage("quiet_score", 1);
        var obj = new GameObject("late");
        var listener = obj.AddComponent<LateListener>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        obj.SendMessage("first_heard_late", 7);
        // A name without any receiver must be free of allocations too, and the option keeps the
        // missing receiver from being logged.
        obj.SendMessage("never_sent_before", SendMessageOptions.DontRequireReceiver);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, listener.Heard);
    }

    [Fact]
    public void A_public_method_no_message_can_carry_an_argument_to_leaves_the_others_working()
    {
        var obj = new GameObject("o");
        var taker = obj.AddComponent<SpanTaker>();

        obj.SendMessage("hit");
        // A span cannot be boxed or held as an object, so the string never reaches count_chars.
        // Delivery would have raised Count from 1 to 4, and the method's presence must not stop
        // hit from working.
        obj.SendMessage("count_chars", "abc", SendMessageOptions.DontRequireReceiver);

        Assert.Equal(1, taker.Count);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    private sealed class LateListener : Behaviour
    {
        public int Heard { get; private set; }

        public void first_heard_late(int value) => Heard = value;
    }

    private sealed class SpanTaker : Behaviour
    {
        public int Count { get; private set; }

        public void hit() => Count++;

        public void count_chars(ReadOnlySpan<char> text) => Count += text.Length;
    }
}

