/*
 * Checks sending messages to components by method name. One test sends upwards from a leaf without
 * a receiver and reads what each ancestor recorded; the other sends to a single object many times
 * and measures the memory allocated on the calling thread.
 */
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class MessageByNameTests
{
    /// <summary>
    /// Its handlers are private, so the sender has to find them by name through reflection.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Got = new();
        private void OnHit(float damage) => Got.Add($"{Name}:hit {damage}");
        private void OnPing() => Got.Add($"{Name}:ping");
    }

    private sealed class Counter : Component
    {
        public int Count;
        private void OnStep() => Count++;
    }

    [Fact]
    public void Messages_go_to_the_object_and_each_ancestor_and_no_receiver_means_nothing()
    {
        Receiver? root = null, limb = null;
        SceneObject? hand = null;
        TestWorld.With(scene =>
        {
            var body = scene.CreateObject("body");
            root = body.AddComponent<Receiver>();
            var arm = body.CreateChild("arm");
            limb = arm.AddComponent<Receiver>();
            hand = arm.CreateChild("hand");
        });

        hand!.SendMessageUpwards("OnHit", 2.5f);
        hand.SendMessageUpwards("OnPing");
        hand.SendMessageUpwards("NobodyListens", 1);
        // Neither an unknown name nor an argument of the wrong type may throw or add an entry; the
        // lists below hold just the first two messages.
        hand.SendMessageUpwards("OnHit", "wrong argument type");

        Assert.Equal(["arm:hit 2.5", "arm:ping"], limb!.Got);
        Assert.Equal(["body:hit 2.5", "body:ping"], root!.Got);
    }

    [Fact]
    public void A_message_without_argument_allocates_nothing_once_its_receivers_are_known()
    {
        SceneObject? walker = null;
        TestWorld.With(scene =>
        {
            walker = scene.CreateObject("walker");
            walker.AddComponent<Counter>();
            // This component has no OnStep, so the send must also pass over a non-receiver without
            // allocating.
            walker.AddComponent<Receiver>();
        });
        // Animation events send like this every few frames; the first few calls settle the reflection invoker.
        for (int i = 0; i < 20; i++) walker!.SendMessage("OnStep");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) walker!.SendMessage("OnStep");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20 calls to warm up plus 100 measured ones. The lookup comes after the second reading,
        // so its own cost is not counted.
        Assert.Equal(120, walker!.GetComponent<Counter>()!.Count);
        Assert.Equal(0, allocated);
    }
}
