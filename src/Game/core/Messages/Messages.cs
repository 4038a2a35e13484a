namespace Game;

/// <summary>
/// The gameplay scene's publish/subscribe bus. Senders publish an id from <see cref="MessageID"/> with themselves
/// as sender; every subscriber of that id is called at once, in subscription order. Only one bus exists at a time:
/// the gameplay scene root creates it on its first frame and clears it when it is destroyed. Without a bus every
/// operation does nothing, so the menu scenes can run code that publishes.
/// </summary>
public sealed class Messages
{
    private const int INITIAL_ID_CAPACITY = 128;

    private static Messages? m_Instance;
    private static IMessageObserver? m_Observer;

    private readonly List<MessageData> m_MessageData = new(INITIAL_ID_CAPACITY);

    private Messages() { }

    public static bool IsInitialized => m_Instance is not null;

    /// <summary>
    /// Sees every message sent while a bus exists, before its receivers, whether or not anyone subscribed.
    /// It outlives the bus, so a host attaches it once. Not a subscriber: it never shifts the delivery order.
    /// </summary>
    public static IMessageObserver? Observer
    {
        get => m_Observer;
        set => m_Observer = value;
    }

    /// <summary>Creates an empty bus; a bus that existed is dropped with all its subscriptions.</summary>
    public static void Initialize() => m_Instance = new Messages();

    public static void Deinitialize()
    {
        if (m_Instance is null) return;
        m_Instance.m_MessageData.Clear();
        m_Instance = null;
    }

    /// <summary>Appends the pair to the id's subscribers; the same pair twice is called twice.</summary>
    public static void Subscribe(string messageID, object listener, MessageCallback onMessageReceived)
    {
        var bus = m_Instance;
        if (bus is null) return;
        var entry = bus.Find(messageID);
        if (entry is null)
        {
            entry = new MessageData(messageID);
            bus.m_MessageData.Add(entry);
        }
        entry.Subscribers.Add(new ReceiverData(listener, onMessageReceived));
    }

    /// <summary>Removes the first matching pair only; later duplicates stay subscribed.</summary>
    public static void Unsubscribe(string messageID, object subscriber, MessageCallback onMessageReceived)
    {
        var subscribers = GetMessageData(messageID)?.Subscribers;
        if (subscribers is null) return;
        for (int i = 0; i < subscribers.Count; i++)
        {
            if (!subscribers[i].Matches(subscriber, onMessageReceived)) continue;
            subscribers.RemoveAt(i);
            return;
        }
    }

    public static void Send(string messageID, object sender, object? param = null)
    {
        var bus = m_Instance;
        if (bus is null) return;
        m_Observer?.OnMessageSent(new SentMessage(messageID, sender, param));
        var subscribers = bus.Find(messageID)?.Subscribers;
        if (subscribers is null) return;
        // Walks the live list and re-reads its length after every call: a receiver added during delivery hears
        // this message too, and a removal at or before the current place makes the next receiver miss it.
        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i].Callback(sender, param);
    }

    internal static MessageData? GetMessageData(string messageID) => m_Instance?.Find(messageID);

    private MessageData? Find(string messageID)
    {
        foreach (var entry in m_MessageData)
            if (string.Equals(entry.MessageID, messageID, StringComparison.Ordinal)) return entry;
        return null;
    }
}
