/*
 * Checks subscribing, unsubscribing and sending on the static message bus, including changes made
 * while a message is being delivered. The constructor creates the bus and Dispose removes it, so
 * no subscription passes from one test to the next. Receivers write their names into the shared
 * m_Calls list, and the tests compare that list to see who was called and in which order.
 */
namespace Game.Tests.Core;

[Collection(MessageBusCollection.Name)]
public sealed class MessagesTests : IDisposable
{
    private const string ID = "test.ping";
    private const string OTHER_ID = "test.other";

    private readonly List<string> m_Calls = new();

    public MessagesTests() => Messages.Initialize();

    public void Dispose() => Messages.Deinitialize();

    /// <summary>A receiver that writes its name into the shared call list; a fresh callback for every use.</summary>
    public sealed class Receiver(string name, List<string> calls)
    {
        /// <summary>
        /// Runs after the call is noted, which lets a test change subscriptions in the middle of a
        /// delivery.
        /// </summary>
        public Action? OnReceive;
        public object? LastSender;
        public object? LastData;

        /// <summary>
        /// Each read converts the method to a new delegate. Unsubscribe can still find the
        /// subscription because delegates compare by target and method, not by reference.
        /// </summary>
        public MessageCallback Callback => Handle;

        public void Handle(object sender, object? data)
        {
            calls.Add(name);
            LastSender = sender;
            LastData = data;
            OnReceive?.Invoke();
        }

        public void Subscribe(string id = ID) => Messages.Subscribe(id, this, Callback);
        public void Unsubscribe(string id = ID) => Messages.Unsubscribe(id, this, Callback);
    }

    private Receiver NewReceiver(string name) => new(name, m_Calls);

    [Fact]
    public void Delivers_to_the_id_s_subscribers_in_subscription_order_with_sender_and_data()
    {
        var first = NewReceiver("first");
        var second = NewReceiver("second");
        var elsewhere = NewReceiver("elsewhere");
        // Subscribed in the opposite order to their creation, so the expected order can only come
        // from subscribing.
        second.Subscribe();
        first.Subscribe();
        elsewhere.Subscribe(OTHER_ID);
        var sender = new object();

        Messages.Send(ID, sender, 42);

        Assert.Equal(["second", "first"], m_Calls);
        Assert.Same(sender, first.LastSender);
        Assert.Equal(42, first.LastData);
    }

    [Fact]
    public void A_pair_subscribed_twice_is_called_twice_and_one_unsubscribe_leaves_one()
    {
        var receiver = NewReceiver("r");
        receiver.Subscribe();
        receiver.Subscribe();

        Messages.Send(ID, this);
        Assert.Equal(2, m_Calls.Count);

        // One of the two equal entries goes, so the next send makes one call instead of two.
        receiver.Unsubscribe();
        m_Calls.Clear();
        Messages.Send(ID, this);
        Assert.Single(m_Calls);
    }

    [Fact]
    public void Unsubscribe_removes_only_the_first_matching_pair()
    {
        var a = NewReceiver("a");
        var b = NewReceiver("b");
        a.Subscribe();
        b.Subscribe();
        a.Subscribe();

        // The entries are a, b, a. Removing the first leaves b, a; removing the last would leave
        // a, b.
        a.Unsubscribe();
        Messages.Send(ID, this);

        Assert.Equal(["b", "a"], m_Calls);
    }

    [Fact]
    public void Separately_created_callbacks_for_one_method_and_target_are_equal()
    {
        var receiver = NewReceiver("r");
        MessageCallback once = receiver.Handle;
        MessageCallback again = receiver.Handle;

        // This equality is what lets a callback built anew match an earlier one; a receiver with
        // the same name but another instance does not match.
        Assert.NotSame(once, again);
        Assert.Equal(once, again);
        Assert.NotEqual(once, new MessageCallback(NewReceiver("r").Handle));
    }

    /// <summary>
    /// Each row makes a listener and callback pair that differs from the subscribed one in one of
    /// its two parts. The text in front only names the case, and the test ignores it.
    /// </summary>
    public static TheoryData<string, Func<Receiver, Receiver, (object Listener, MessageCallback Callback)>> NonMatchingPairs => new()
    {
        { "another listener object", (subscribed, other) => (other, subscribed.Callback) },
        { "the same method on another target", (subscribed, other) => (subscribed, other.Callback) },
        { "another method on the same target", (subscribed, _) => (subscribed, (_, _) => { }) },
    };

    [Theory]
    [MemberData(nameof(NonMatchingPairs))]
    public void Unsubscribe_of_a_pair_that_is_not_subscribed_changes_nothing(
        string _, Func<Receiver, Receiver, (object Listener, MessageCallback Callback)> pairOf)
    {
        var subscribed = NewReceiver("subscribed");
        var other = NewReceiver("other");
        subscribed.Subscribe();
        var (listener, callback) = pairOf(subscribed, other);

        Messages.Unsubscribe(ID, listener, callback);
        // Here the pair is right but the id is not, so the subscription under ID must stay.
        Messages.Unsubscribe(OTHER_ID, subscribed, subscribed.Callback);
        Messages.Send(ID, this);

        Assert.Equal(["subscribed"], m_Calls);
    }

    [Fact]
    public void A_receiver_subscribed_during_delivery_hears_the_message_in_progress()
    {
        var first = NewReceiver("first");
        var late = NewReceiver("late");
        // The new entry goes to the end of the list while the send is still walking through it, so
        // the same send reaches it.
        first.OnReceive = () => { if (!m_Calls.Contains("late")) late.Subscribe(); };
        first.Subscribe();

        Messages.Send(ID, this);

        Assert.Equal(["first", "late"], m_Calls);
    }

    [Fact]
    public void A_receiver_that_unsubscribes_itself_makes_the_next_one_miss_that_message_only()
    {
        var first = NewReceiver("first");
        var second = NewReceiver("second");
        var third = NewReceiver("third");
        // Removing the entry being called moves the later ones up a place: second takes the place
        // just handled, and the walk goes on with third. The next send starts from the front and
        // reaches both.
        first.OnReceive = () => first.Unsubscribe();
        first.Subscribe();
        second.Subscribe();
        third.Subscribe();

        Messages.Send(ID, this);
        Assert.Equal(["first", "third"], m_Calls);

        m_Calls.Clear();
        Messages.Send(ID, this);
        Assert.Equal(["second", "third"], m_Calls);
    }

    [Fact]
    public void Without_a_bus_nothing_is_called_and_subscriptions_are_lost()
    {
        var receiver = NewReceiver("r");
        receiver.Subscribe();
        Messages.Deinitialize();

        Messages.Send(ID, this);
        // Neither call may throw without a bus, and the subscription made here must not appear
        // once a bus exists again.
        receiver.Subscribe();
        receiver.Unsubscribe();
        Assert.False(Messages.IsInitialized);

        Messages.Initialize();
        Messages.Send(ID, this);
        Assert.Empty(m_Calls);
    }

    [Fact]
    public void Initialize_again_drops_every_earlier_subscription()
    {
        NewReceiver("r").Subscribe();

        // Called without Deinitialize in between, so Initialize itself has to replace the old
        // subscriptions.
        Messages.Initialize();
        Messages.Send(ID, this);

        Assert.Empty(m_Calls);
        Assert.Null(Messages.GetMessageData(ID));
    }

    [Fact]
    public void Ids_keep_their_table_spelling_and_no_two_fields_share_one()
    {
        // These pin the exact strings, so respelling an id fails here even when its field name
        // stays the same.
        Assert.Equal("enemy.koncked.down", MessageID.Enemy.KnockedDown);
        Assert.Equal("tutorial.triger.enter", MessageID.Tutorial.TriggerEnter);
        Assert.Equal("player.died", MessageID.Player.Died);

        // Reads the public fields of the public types nested directly in MessageID. Passing null
        // to GetValue works only for static fields or constants, and the cast needs them to be
        // strings, so a different kind of public field there would make this test throw.
        var ids = typeof(MessageID).GetNestedTypes()
            .SelectMany(group => group.GetFields().Where(f => f.IsPublic))
            .Select(f => (string)f.GetValue(null)!)
            .ToList();
        // Without this check an empty list would pass the uniqueness check below.
        Assert.NotEmpty(ids);
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
    }
}
