/*
 * Loads a menu from scene JSON and clicks its button, to check that references, component fields
 * and a persistent call survive the trip from text to running objects. The content folder and the
 * services are set up first, then the scene is loaded and stepped, and only then are its objects
 * looked up by name. Input is driven by hand here, one BeginFrame and one Step for each frame.
 */
using Engine.Content;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.Content;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIContentTests
{
    /// <summary>
    /// The call names its target by object path, while the method StartGame is found on that
    /// object's MenuReceiver. The fill amount is written under the field name m_FillAmount and read
    /// back through the property FillAmount.
    /// </summary>
    private const string Menu = """
    {
      "objects": [
        { "name": "Screen", "components": [ { "type": "MenuReceiver" } ] },
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Play", "components": [
            { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "AnchoredPosition": [100, 100], "SizeDelta": [200, 60] } },
            { "type": "Image", "fields": { "Sprite": "UI/Circle", "Type": "Filled", "FillMethod": "Radial360", "m_FillAmount": 0.5 } },
            { "type": "Button", "fields": {
              "TargetGraphic": { "ref": "Canvas/Play" },
              "OnClick": { "Calls": [ { "Target": { "ref": "Screen" }, "Method": "StartGame", "Argument": "House" } ] } } }
          ] }
        ] },
        { "name": "EventSystem", "components": [ { "type": "EventSystem", "fields": { "FirstSelected": { "ref": "Canvas/Play" } } } ] }
      ]
    }
    """;

    [Fact]
    public void A_menu_button_from_a_scene_file_calls_its_screen_with_the_written_argument()
    {
        using var content = new TempContent();
        content.Write("Scenes/Menu.json", Menu);
        SpriteAssets.Register();
        var world = new TestWorld();
        var input = new InputState();
        world.Runtime.Services.Set(input);
        world.Runtime.Services.Set(new ScreenInfo());
        world.Runtime.Scenes.AddSource(new ContentSceneSource(content.Resources));
        world.Runtime.Scenes.LoadScene("Menu");
        world.Step(2);
        var scene = world.Runtime.Scenes.ActiveScene;
        var menu = scene.RootObjects.Single(o => o.Name == "Screen").GetComponent<MenuReceiver>()!;
        var play = scene.RootObjects.Single(o => o.Name == "Canvas").GetChildComponentByName<Image>("Play")!;

        // Scaled from 1920×1080 to the default 1280×720: the button sits at (66.7, 66.7).
        input.BeginFrame();
        // Scaled by 2/3, the button covers x 66.7 to 200 and y 66.7 to 106.7, so (100, 90) hits
        // it. Unscaled it would begin at y 100 and the click would miss, so the hit also proves
        // the scaling.
        input.SetMouse(new(100f, 90f), default, 0f);
        input.SetButton(MouseButton.Left, true);
        world.Step();
        // The release needs a frame of its own, so that the event system sees the button down in
        // one step and up in the next.
        input.BeginFrame();
        input.SetButton(MouseButton.Left, false);
        world.Step();

        Assert.Equal(["StartGame(House)"], menu.Calls);
        Assert.Equal(0.5f, play.FillAmount);
        Assert.Same(SpriteAssets.Find("UI/Circle"), play.Sprite);
    }
}
