using Game.Localization;
using Game.Tests.Core;
using Game.Tests.Flow.Support;

namespace Game.Tests.Flow;

[Collection(MessageBusCollection.Name)]
public sealed class StartSceneTests : IDisposable
{
    private const string MENU_SCENE = "Menu";

    private readonly SceneRootWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private StartScene LoadMenu()
    {
        StartScene root = null!;
        m_World.Runtime.Scenes.Register(MENU_SCENE, scene =>
        {
            var rootObject = scene.CreateObject("scene");
            root = rootObject.AddComponent<StartScene>();
            m_World.Add<StandInSceneObject>(rootObject.CreateChild("Menus"));
            var hidden = rootObject.CreateChild("Hidden");
            // Initialisation has to reach this child although it is inactive, so the expected logs
            // include it.
            hidden.SetActive(false);
            m_World.Add<StandInFrontend>(hidden);
        });
        m_World.Runtime.Scenes.LoadScene(MENU_SCENE);
        m_World.Step(2);
        return root;
    }

    [Fact]
    public void On_its_first_frame_it_loads_the_device_language_and_initialises_every_scene_object_but_starts_none()
    {
        // The bus is shut down first, so the last assertion shows that the start scene does not
        // bring it up.
        Messages.Deinitialize();

        LoadMenu();
        m_World.Step(10);

        Assert.Equal(["init:Menus", "init:Hidden"], m_World.Log);
        Assert.NotEqual("", LocalizationManager.Instance.CurrentLanguage);
        Assert.False(Messages.IsInitialized);
    }

    [Fact]
    public void Each_further_initialisation_reaches_every_scene_object_once_and_the_root_is_always_ready()
    {
        IScene root = LoadMenu();

        root.Initialize();
        root.Start();

        // The first pair comes from loading and the second from the call to Initialize; Start adds
        // no entry.
        Assert.Equal(["init:Menus", "init:Hidden", "init:Menus", "init:Hidden"], m_World.Log);
        Assert.True(root.IsReady);
    }
}
