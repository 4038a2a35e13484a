/*
 * Checks what Instantiate copies from a template object. The template's Door component holds
 * references into the template, to itself and to an object outside it, next to plain data and a
 * runtime-only property. After one copy is made, the test compares identities and values to tell
 * remapped, shared, deep-copied and skipped members apart.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class ObjectCopierTests
{
    /// <summary>
    /// A plain serializable class and not a component, so a copy gets its own instance, including
    /// its own list.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1f;
        public List<int> Steps = new();
    }

    private sealed class Door : Component
    {
        public SceneObject? Handle;
        public Transform? Outside;
        public Door? Twin;
        public Settings Settings = new();
        public Transform[] Hinges = [];
        /// <summary>
        /// Private, yet copied because of the attribute: 42 arrives in the copy instead of the
        /// default 7.
        /// </summary>
        [Serialized] private int m_Code = 7;
        /// <summary>
        /// An auto-property without the attribute is left out of the copy, so 9 in the template
        /// becomes 0.
        /// </summary>
        public int RuntimeCounter { get; set; }
        public int Code { get => m_Code; set => m_Code = value; }
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_template_and_shares_those_outside()
    {
        SceneObject? template = null;
        SceneObject? outside = null;
        var world = TestWorld.With(scene =>
        {
            outside = scene.CreateObject("street");
            template = scene.CreateObject("Door", new Vector3(1, 2, 3));
            template.Tag = "Interact";
            var handle = template.CreateChild("Handle");
            var door = template.AddComponent<Door>();
            door.Handle = handle;
            // A reference to itself must end up pointing at the copied component, not back at the
            // template's.
            door.Twin = door;
            door.Outside = outside.Transform;
            door.Hinges = [handle.Transform];
            door.Settings.Speed = 3f;
            door.Settings.Steps.Add(1);
            door.Code = 42;
            door.RuntimeCounter = 9;
            // An inactive child must still be copied, found by name and stay inactive.
            handle.SetActive(false);
        });

        // The given position replaces the template's (1, 2, 3).
        var copy = world.Runtime.Instantiate(template!, new Vector3(5, 0, 0), Quaternion.Identity);
        var original = template!.GetComponent<Door>()!;
        var copied = copy.GetComponent<Door>()!;

        Assert.Equal("Door", copy.Name);
        Assert.Equal("Interact", copy.Tag);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        var copiedHandle = copy.Transform.Find("Handle")!.SceneObject;
        Assert.False(copiedHandle.ActiveSelf);
        Assert.Same(copiedHandle, copied.Handle);
        Assert.Same(copied, copied.Twin);
        Assert.Same(copiedHandle.Transform, copied.Hinges[0]);
        Assert.Same(outside!.Transform, copied.Outside);
        Assert.NotSame(original.Settings, copied.Settings);
        Assert.NotSame(original.Settings.Steps, copied.Settings.Steps);
        Assert.Equal(3f, copied.Settings.Speed);
        Assert.Equal(42, copied.Code);
        Assert.Equal(0, copied.RuntimeCounter);
        Assert.True(copied.Woke);

        // Changing the copy's list must leave the template's list with its single entry.
        copied.Settings.Steps.Add(2);
        Assert.Single(original.Settings.Steps);
    }
}
