/*
 * Gives UI tests a live scene and turns pointer and key gestures into frames. Create registers the
 * input and screen services, loads a scene whose builder makes the canvas and event system, and
 * lets the test add its controls through a callback. After that the gesture methods go through
 * Frame, which opens an input frame, applies the change and steps the world. EventProbe can be put
 * on an object to log the events that reach it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A running scene with a canvas (reference 1920×1080, so one canvas unit is one pixel on the default screen), an
/// event system and an input state the test drives frame by frame.
/// </summary>
internal sealed class UIFixture
{
    private UIFixture(TestWorld world, InputState input, ScreenInfo screen)
    {
        World = world;
        Input = input;
        Screen = screen;
    }

    public TestWorld World { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public Runtime Runtime => World.Runtime;
    /// <summary>
    /// Null until the scene builder in Create has run, which is before a test gets the fixture. The
    /// same holds for Events.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public EventSystem Events { get; private set; } = null!;

    /// <summary>
    /// The build callback receives the canvas object after the canvas and event system exist. It
    /// returns nothing, so a test captures the controls it makes in its own variables.
    /// </summary>
    public static UIFixture Create(Action<SceneObject> build, int width = 1920, int height = 1080)
    {
        var world = new TestWorld();
        var input = new InputState();
        var screen = new ScreenInfo();
        // The size is set before the scene loads, so the canvas never runs at another one. With a
        // size other than 1920 by 1080, canvas units and pixels differ and click points must be
        // converted.
        screen.Resize(width, height);
        world.Runtime.Services.Set(input);
        world.Runtime.Services.Set(screen);
        // Made before the scene is loaded because the builder below writes the canvas and event
        // system into it.
        var fixture = new UIFixture(world, input, screen);
        world.Runtime.Scenes.Register("Test", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            fixture.Canvas = canvas.AddComponent<Canvas>();
            fixture.Events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            build(canvas);
        });
        world.Runtime.Scenes.LoadScene("Test");
        world.Step(2);
        return fixture;
    }

    /// <summary>Plugs in a gamepad with the default input map, read at the start of every frame as the game does.</summary>
    public FakeGamepad AddGamepad()
    {
        var pad = new FakeGamepad();
        // The map and the input system share this one instance, so both work from the pad that is
        // returned to the test.
        var pads = new Gamepads(pad);
        var map = new InputMap(Input, pads);
        Runtime.Services.Set(pads);
        Runtime.Services.Set(map);
        Runtime.Input = new InputSystem(pads, map);
        return pad;
    }

    /// <summary>A child with a rectangle at (x, y) from the parent's top-left corner, in canvas units.</summary>
    public static SceneObject Rect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return o;
    }

    public static Image ImageAt(SceneObject parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, x, y, width, height).AddComponent<Image>();

    /// <summary>
    /// The image and the control sit on the same object, and the image becomes the control's target
    /// graphic. The image has to come first because the control is added to its object.
    /// </summary>
    public static T ButtonLike<T>(SceneObject parent, string name, float x, float y, float width = 100f, float height = 50f) where T : Selectable, new()
    {
        var image = ImageAt(parent, name, x, y, width, height);
        var control = image.SceneObject.AddComponent<T>();
        control.TargetGraphic = image;
        return control;
    }

    /// <summary>One frame with the input as <paramref name="set"/> leaves it.</summary>
    public void Frame(Action<InputState>? set = null)
    {
        // The order is fixed: open the input frame, change the input, then step, so that the step
        // sees the change in the very frame it was made.
        Input.BeginFrame();
        set?.Invoke(Input);
        World.Step();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void MoveTo(float x, float y) => Frame(i => i.SetMouse(new Vector2(x, y), Vector2.Zero, 0f));
    /// <summary>
    /// Moves the pointer and presses in the same frame, so no MoveTo is needed first. Release takes
    /// a point of its own, which lets a test let go somewhere other than where it pressed.
    /// </summary>
    public void Press(float x, float y) => Frame(i => { i.SetMouse(new Vector2(x, y), Vector2.Zero, 0f); i.SetButton(MouseButton.Left, true); });
    public void Release(float x, float y) => Frame(i => { i.SetMouse(new Vector2(x, y), Vector2.Zero, 0f); i.SetButton(MouseButton.Left, false); });

    /// <summary>
    /// Costs two frames, one down and one up, which counts when a test measures time.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// Down and up fall in separate frames, so the key is seen held for one step.
    /// </summary>
    public void Tap(Key key)
    {
        Frame(i => i.SetKey(key, true));
        Frame(i => i.SetKey(key, false));
    }
}

/// <summary>Records the pointer and selection events one object receives.</summary>
internal sealed class EventProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Holds one lowercase word for each event in order of arrival, so a test can check the
    /// sequence as well as the number.
    /// </summary>
    public readonly List<string> Events = new();

    public int Count(string name) => Events.Count(e => e == name);

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    public void OnSelect(UIEventData eventData) => Events.Add("select");
    public void OnDeselect(UIEventData eventData) => Events.Add("deselect");
    public void OnSubmit(UIEventData eventData) => Events.Add("submit");
    public void OnCancel(UIEventData eventData) => Events.Add("cancel");
}
