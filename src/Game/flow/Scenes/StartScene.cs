using Game.Localization;

namespace Game;

/// <summary>
/// Root of a menu scene. It loads the texts of the device's language and initialises the scene objects; menus
/// need no bus, no input controller and no start call.
/// </summary>
public sealed class StartScene : BaseBehaviour, IScene
{
    private const int SCENE_OBJECT_CAPACITY = 32;

    private readonly List<ISceneObject> m_SceneObjects = new(SCENE_OBJECT_CAPACITY);

    public bool IsReady => true;

    void IScene.Initialize() => InitializeSceneObjects();

    void IScene.Start() { }

    protected override void OnStart() => InitializeSceneObjects();

    private void InitializeSceneObjects()
    {
        LocalizationManager.Instance.LoadSystemLanguage();

        // Gathered afresh each time, so a repeated initialisation reaches every object once, not once per call.
        m_SceneObjects.Clear();
        SceneObject.GetComponentsInChildren(m_SceneObjects, includeInactive: true);
        foreach (var sceneObject in m_SceneObjects) sceneObject.Initialize(this);
    }
}
