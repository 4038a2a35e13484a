/*
 * Checks what an observer of the message bus is told and how senders and data are turned into
 * text. Every test starts with a fresh bus and a Recorder as its observer, and Dispose removes
 * both, since they are static state shared by the whole process. The tests compare the recorded
 * lines, or read DataText from a message they build themselves.
 */
using Engine.Scenes;

namespace Game.Tests.Core;

[Collection(MessageBusCollection.Name)]
public sealed class MessageObserverTests : IDisposable
{
    private readonly Recorder m_Recorder = new();

    public MessageObserverTests()
    {
        Messages.Initialize();
        Messages.Observer = m_Recorder;
    }

    public void Dispose()
    {
        Messages.Observer = null;
        Messages.Deinitialize();
    }

    private sealed class Recorder : IMessageObserver
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// A line is id, sender path and data text joined by bars; null data leaves the last part
        /// empty, as in "outer|PlainSender|".
        /// </summary>
        public void OnMessageSent(in SentMessage message) =>
            Lines.Add($"{message.MessageID}|{message.SenderPath}|{message.DataText}");
    }

    private sealed class Marker : Component;

    private sealed class PlainSender;

    private sealed class Payload
    {
        public override string ToString() => "payload";
    }

    [Fact]
    public void Sees_every_send_before_its_receivers_without_changing_their_order()
    {
        var order = new List<string>();
        var outer = new object();
        // The receiver sends "inner" while "outer" is still being delivered, so the lines also
        // show how a nested send is recorded.
        Messages.Subscribe("outer", outer, (_, _) =>
        {
            order.Add("outer receiver");
            Messages.Send("inner", outer);
        });
        Messages.Subscribe("inner", outer, (_, _) => order.Add("inner receiver"));

        Messages.Send("outer", new PlainSender());
        // Nobody subscribes to this id, yet the observer must still be told of it.
        Messages.Send("nobody.listens", new PlainSender());

        Assert.Equal(["outer receiver", "inner receiver"], order);
        Assert.Equal(["outer|PlainSender|", "inner|Object|", "nobody.listens|PlainSender|"], m_Recorder.Lines);
    }

    [Fact]
    public void Names_component_and_object_senders_and_data_by_scene_path()
    {
        var scene = new Scene("Trace", null);
        var root = scene.CreateObject("scene");
        var player = root.CreateChild("Player");
        var marker = player.AddComponent<Marker>();

        // A component is named by the path of the object it sits on, so marker and player give the
        // same text.
        Messages.Send(MessageID.Player.Spawned, marker, marker);
        Messages.Send(MessageID.Player.Spawned, root, player);

        Assert.Equal(["player.spawned|scene/Player|scene/Player", "player.spawned|scene|scene/Player"], m_Recorder.Lines);
    }

    public static TheoryData<object?, string> DataTexts => new()
    {
        { null, "" },
        { true, "true" },
        { 3, "3" },
        { 2.5f, "2.5" },
        { ETutorialType.Hide, "Hide" },
        { "text", "text" },
        { new Payload(), "payload" },
    };

    [Theory]
    [MemberData(nameof(DataTexts))]
    public void Renders_data_as_culture_independent_text(object? data, string expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so text made with the current culture would fail that row.
        // The old culture is put back in the finally block even when the check fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, new SentMessage("id", this, data).DataText);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Sees_nothing_while_no_bus_exists()
    {
        // The observer stays attached, so the empty list comes from the missing bus. Dispose calls
        // Deinitialize again, which has to be harmless.
        Messages.Deinitialize();

        Messages.Send("id", this);

        Assert.Empty(m_Recorder.Lines);
    }
}
