/*
 * Checks when the director sends its configured messages. xUnit builds a new instance for each
 * test, so the constructor gives every test its own started world with two messages. The tests
 * then step simulated time until the wanted number of messages has been sent and compare the clock
 * with the round start plus the message's delay.
 */
using System.Numerics;
using Game.Settings;
using Game.Tests.Core;

namespace Game.Tests.Flow.Director;

[Collection(MessageBusCollection.Name)]
public sealed class MessageTests : IDisposable
{
    /// <summary>
    /// Delays count from the end of the round start, so the first message is due at 3.5 + 10 = 13.5
    /// s.
    /// </summary>
    private const float ROUND_START = 3.5f;
    private const float SLACK = 2f * DirectorWorld.FRAME;

    private readonly DirectorWorld m_World = new();
    private readonly MessageSettings m_First = new() { Text = "first", Delay = 10f };
    private readonly MessageSettings m_Second = new() { Text = "second", Delay = 20f };

    public MessageTests()
    {
        m_World.Settings.Messages = [m_First, m_Second];
        m_World.Build((world, _) => world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero)).Begin();
    }

    public void Dispose() => m_World.Dispose();

    private float StepUntilShown(int count, float limit)
    {
        // The count covers the whole run, so waiting for the second message means passing 2.
        m_World.Stepping.StepUntil(() => m_World.SentWith(MessageID.Game.Message).Count >= count, limit);
        return m_World.SinceStart;
    }

    [Fact]
    public void One_message_per_attempt_in_order_each_its_delay_after_a_round_start_ends()
    {
        float first = StepUntilShown(1, 30f);
        Assert.InRange(first, ROUND_START + 10f - 0.001f, ROUND_START + 10f + SLACK);
        Assert.Same(m_First, Assert.Single(m_World.SentWith(MessageID.Game.Message)).Data);
        Assert.Same(m_World.Director, m_World.SentWith(MessageID.Game.Message)[0].Sender);

        // This outlasts the second message's 20 s delay, so a count of one shows that it waits for
        // a death.
        m_World.StepSeconds(40f);
        Assert.Single(m_World.SentWith(MessageID.Game.Message));

        m_World.Die();
        float diedAt = m_World.SinceStart;
        float second = StepUntilShown(2, 40f);
        Assert.InRange(second - diedAt, ROUND_START + 20f - 0.001f, ROUND_START + 20f + SLACK);
        Assert.Same(m_Second, m_World.SentWith(MessageID.Game.Message)[1].Data);

        m_World.Die();
        m_World.StepSeconds(60f);
        Assert.Equal(2, m_World.SentWith(MessageID.Game.Message).Count);
        Assert.Empty(m_World.Director.PendingMessages);
    }

    [Fact]
    public void A_message_not_yet_shown_at_a_death_is_rescheduled_from_the_next_round_start()
    {
        // The death falls after control at 3.5 s but before 13.5 s, which moves the message to
        // about 18.5 s.
        m_World.StepSeconds(5f);
        m_World.Die();
        float diedAt = m_World.SinceStart;

        float shown = StepUntilShown(1, 30f);

        Assert.InRange(shown - diedAt, ROUND_START + 10f - 0.001f, ROUND_START + 10f + SLACK);
        Assert.Same(m_First, m_World.SentWith(MessageID.Game.Message)[0].Data);
    }
}
