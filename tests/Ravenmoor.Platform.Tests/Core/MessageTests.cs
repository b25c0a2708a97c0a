/*
 * Checks sending messages by method name: who receives them, when a missing receiver is logged,
 * and that sending allocates nothing. A memory log sink is attached for each test and collects the
 * warnings to be counted. The receivers are small behaviours that count their calls, and two of
 * them change the object or send on from inside the call, so a send must cope with both.
 */
namespace Ravenmoor.Platform.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log is static, so the sink is added for each test instance and taken off again in
    /// Dispose; otherwise one test would count into another's sink.
    /// </summary>
    public MessageTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    private sealed class Receiver : Behaviour
    {
        public float Damage;
        public int Pings;

        public void ApplyDamage(float amount) => Damage += amount;

        /// <summary>
        /// Private on purpose of the check: a message reaches methods that ordinary callers cannot.
        /// </summary>
        private void Ping() => Pings++;
    }

    // (message, argument, options, receiver switched off, received, warnings for two sends to each of two objects)
    [Theory]
    [InlineData("Ping", null, SendMessageOptions.RequireReceiver, false, 1, 0)]
    [InlineData("ApplyDamage", 200f, SendMessageOptions.RequireReceiver, false, 1, 0)]
    [InlineData("ApplyDamage", "lots", SendMessageOptions.RequireReceiver, false, 0, 2)]
    [InlineData("Pong", null, SendMessageOptions.RequireReceiver, false, 0, 2)]
    [InlineData("Pong", null, SendMessageOptions.DontRequireReceiver, false, 0, 0)]
    [InlineData("Ping", null, SendMessageOptions.RequireReceiver, true, 0, 2)]
    [InlineData("Ping", null, SendMessageOptions.DontRequireReceiver, true, 0, 0)]
    public void A_message_nobody_receives_is_warned_about_once_per_object_and_name(
        string message, object? argument, SendMessageOptions options, bool switchedOff, int received, int warnings)
    {
        // Two objects get two sends each. Four unreceived sends must give two warnings, one per
        // object, so the second send to an object stays silent.
        var objects = new[] { new GameObject("FPS Player"), new GameObject("GP_Manager") };
        foreach (var go in objects) go.AddComponent<Receiver>().Enabled = !switchedOff;
        _engine.Step(0.1f);

        foreach (var go in objects)
        {
            // SendMessage returns how many receivers took the call; a switched-off behaviour, or
            // an argument of the wrong type such as "lots" for a float, counts as none.
            Assert.Equal(received, go.SendMessage(message, argument, options));
            go.SendMessage(message, argument, options);
        }

        Assert.Equal(warnings, _log.Count($"SendMessage {message} has no receiver"));
        if (warnings > 0) Assert.Equal(1, _log.Count($"SendMessage {message} has no receiver on 'GP_Manager'"));
        var r = objects[0].GetComponent<Receiver>()!;
        // Turns both messages into one count for the first object: two Pings give 2 + 0, two hits
        // of 200 give 0 + 400 / 200.
        Assert.Equal(received * 2, r.Pings + (int)(r.Damage / 200f));
    }

    private sealed class Shedder : Behaviour
    {
        public int Calls;

        // Takes the message, then removes its neighbour and adds a new receiver: this send still reaches the neighbour.
        public void Hit()
        {
            Calls++;
            var other = GameObject.GetComponent<Receiver>();
            if (other != null) GameObject.Destroy(other);
            GameObject.AddComponent<Shedder>();
        }
    }

    [Fact]
    public void Receivers_changing_the_object_during_a_send_do_not_disturb_it_and_a_send_allocates_nothing()
    {
        var go = new GameObject("Target");
        var first = go.AddComponent<Shedder>();
        go.AddComponent<Receiver>();
        _engine.Step(0.1f);
        // One, although a second Shedder with the same method is added during the call: a receiver
        // that joins during a send has to wait for the next one.
        Assert.Equal(1, go.SendMessage("Hit"));
        Assert.Equal(1, first.Calls);
        _engine.Step(0.1f);

        var target = new GameObject("Quiet").AddComponent<Receiver>();
        _engine.Step(0.1f);
        // A different message goes first, so the measured loop still includes this object's first
        // Ping.
        target.GameObject.SendMessage("ApplyDamage", 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) target.GameObject.SendMessage("Ping");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, target.Pings);
    }

    /// <summary>
    /// Sends the message on from inside its own call, so the sends nest; a null Next ends the
    /// chain.
    /// </summary>
    private sealed class Relay : Behaviour
    {
        public GameObject? Next;
        public int Calls;

        public void Hit()
        {
            Calls++;
            Next?.SendMessage("Hit", SendMessageOptions.DontRequireReceiver);
        }
    }

    [Fact]
    public void The_first_send_to_a_figure_of_many_parts_and_sends_made_inside_a_receiver_allocate_nothing()
    {
        // A chain of objects, each relaying to the next from inside its receiver, each with more parts than the last.
        var chain = new GameObject[6];
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i] = new GameObject($"Part {i}");
            // The objects get 10, 20 and so on up to 60 parts, so each nested send has more
            // receivers than the one still running around it.
            for (var c = 0; c < 10 + i * 10; c++) chain[i].AddComponent<Relay>();
        }
        // Only the first Relay of an object is linked. The others just count, so the message goes
        // down the chain once and the last object's first part ends with one call.
        for (var i = 0; i + 1 < chain.Length; i++) chain[i].GetComponent<Relay>()!.Next = chain[i + 1];
        _engine.Step(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // No Hit was sent before this, so the allocation check covers the very first send, with
        // six sends open at the deepest point.
        chain[0].SendMessage("Hit");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, chain[^1].GetComponent<Relay>()!.Calls);
    }
}
