using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// The one interface root of a scene: it finds the scene's views, controls and screen controller when the scene
/// root initialises it, keeps the registry of views and the stack of opened ones (index 0 on top), opens and
/// closes views by type, and gives views and controls the director, the controller type and a shared audio source.
/// </summary>
public sealed class Frontend : BaseBehaviour, ISceneObject, IFrontend
{
    private const int VIEW_CAPACITY = 16;
    private const int OPENED_CAPACITY = 8;
    private const int BEHAVIOUR_CAPACITY = 32;

    [Serialized] private View? m_DefaultView = null;

    private readonly List<View> m_Views = new(VIEW_CAPACITY);
    private readonly List<View> m_Opened = new(OPENED_CAPACITY);
    private readonly List<GUIBehaviour> m_Behaviours = new(BEHAVIOUR_CAPACITY);
    private readonly Action<View> m_OnViewClose;

    public Frontend() => m_OnViewClose = OnViewClose;

    /// <summary>The scene's director; none in the menu scenes.</summary>
    public GameplayDirector? GameplayDirector { get; private set; }

    public IScene? Scene { get; private set; }

    public IReadOnlyList<GUIBehaviour> Behaviours => m_Behaviours;

    /// <summary>The opened views, the top one first.</summary>
    public IReadOnlyList<View> OpenedViews => m_Opened;

    /// <summary>The source on the frontend's own object, shared by every view for clicks and jingles.</summary>
    public AudioSource? AudioSource { get; private set; }

    public IScreenController? ScreenController { get; private set; }

    /// <summary>The gameplay scene's input controller type; unknown in the menu scenes.</summary>
    public EControllerType ControllerType => GameplayDirector?.ControllerType ?? EControllerType.Unknown;

    public bool IsReadyForActivation
    {
        get
        {
            foreach (var behaviour in m_Behaviours)
                if (!behaviour.IsInitialized) return false;
            foreach (var view in m_Views)
                if (!view.IsInitialized) return false;
            return true;
        }
    }

    void ISceneObject.Initialize(IScene scene)
    {
        Scene = scene;
        Initialize();
    }

    void ISceneObject.Start(IScene scene) { }

    /// <summary>Opens the view of type <typeparamref name="T"/> as the only opened view; none when the scene has no such view.</summary>
    public T? Show<T>() where T : View
    {
        if (GetView<T>() is not { } view) return null;
        CloseAllViews();
        view.Show();
        m_Opened.Add(view);
        return (T)view;
    }

    /// <summary>Opens the view of type <typeparamref name="T"/> over the opened ones, which stay open beneath it.</summary>
    public T? Push<T>() where T : View
    {
        if (GetView<T>() is not { } view) return null;
        view.Show();
        m_Opened.Insert(0, view);
        return (T)view;
    }

    /// <summary>Closes the top view and shows the one below it again.</summary>
    public void Pop()
    {
        if (m_Opened.Count == 0) return;
        m_Opened[0].Close();
        if (m_Opened.Count > 0) m_Opened[0].Show();
    }

    public void Close<T>() where T : View
    {
        if (GetView<T>() is not { } view) return;
        foreach (var opened in m_Opened)
        {
            if (!ReferenceEquals(opened, view)) continue;
            opened.Close();
            return;
        }
    }

    /// <summary>Closes every opened view, the bottom one first.</summary>
    public void CloseAllViews()
    {
        // Each close takes its view out of the list through the callback.
        for (int i = m_Opened.Count - 1; i >= 0; i--)
            if (i < m_Opened.Count) m_Opened[i].Close();
    }

    /// <summary>True when an opened view is a <typeparamref name="T"/> or derives from it.</summary>
    public bool IsDisplayed<T>() where T : View
    {
        foreach (var view in m_Opened)
            if (view is T) return true;
        return false;
    }

    /// <summary>The first registered view of exactly type <typeparamref name="T"/>; a derived type does not match.</summary>
    public View? GetView<T>() where T : View
    {
        foreach (var view in m_Views)
            if (view.GetType() == typeof(T)) return view;
        return null;
    }

    /// <summary>Asks the host to quit the application after this frame.</summary>
    public void ExitGame() => QuitRequest.Of(Runtime).Request();

    /// <summary>The close callback every view gets: takes the view off the opened list.</summary>
    public void OnViewClose(View view) => m_Opened.Remove(view);

    /// <summary>Tears the frontend down without closing anything; scene unloads do not need it.</summary>
    public void Deinitialize()
    {
        m_Opened.Clear();
        foreach (var view in m_Views) view.Deinitialize();
        foreach (var behaviour in m_Behaviours) behaviour.Deinitialize();
        ScreenController?.Deinitialize();
    }

    void IFrontend.ShowGameResult(bool isSuccess)
    {
        if (isSuccess) Show<GameFinishedView>();
        else Show<GameFailedView>();
    }

    // The banner reads the attempt number from the director itself.
    void IFrontend.ShowRespawnView(int attempt) => Show<RespawnView>();

    void IFrontend.CloseRespawnView(bool fadeOut) => (GetView<RespawnView>() as RespawnView)?.Close(fadeOut);

    private void Initialize()
    {
        AudioSource = GetComponent<AudioSource>();
        GameplayDirector = Scenes.FindFirst<GameplayDirector>();

        m_Views.Clear();
        m_Opened.Clear();
        SceneObject.GetComponentsInChildren(m_Views, includeInactive: true);
        foreach (var view in m_Views) view.Initialize(this, m_OnViewClose);

        m_Behaviours.Clear();
        SceneObject.GetComponentsInChildren(m_Behaviours, includeInactive: true);
        foreach (var behaviour in m_Behaviours) behaviour.Initialize(this);

        InitializeScreenController();

        if (m_DefaultView is null) return;
        m_DefaultView.Show();
        m_Opened.Add(m_DefaultView);
    }

    private void InitializeScreenController()
    {
        ScreenController = GetComponentInChildren<IScreenController>(includeInactive: true);
        // A scene without one still works: its views are opened by their buttons and the scene root.
        if (ScreenController is null) Log.Warn($"frontend \"{SceneObject.Path}\" has no screen controller below it");
        ScreenController?.Initialize(this);
    }
}
