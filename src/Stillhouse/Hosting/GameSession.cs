using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Stillhouse.CommandLine;

namespace Stillhouse.Hosting;

/// <summary>
/// What both hosts share: the engine with its services (input state, screen size, settings store), the content
/// scenes and the start scene's load. Disposing it saves the settings store.
/// </summary>
public sealed class GameSession : IDisposable
{
    private bool m_Disposed;

    private GameSession(LaunchOptions options, ContentRoot content, FileKeyValueStore store)
    {
        Options = options;
        Content = content;
        Store = store;
        Game.GameLayers.Define();
        Runtime = new Runtime(options.Seed);
        Runtime.Services.Set(Input);
        Runtime.Services.Set(Screen);
        Runtime.Services.Set<IKeyValueStore>(store);
        RenderingAssets.Register();
        SoundLibrary.Register();
        // Sound state advances in every host; only the window host gives it a device to play on.
        AudioSystem.Of(Runtime);
        Engine.UI.SpriteAssets.Register();
        var resources = new Resources(content);
        Engine.Animation.AnimationSystem.Install(Runtime, resources);
        Game.GameLayers.ConfigurePairs(Engine.Physics.PhysicsWorld.Install(Runtime).LayerMatrix);
        // Settings, texts and the stored user settings live for the process and read what this host located.
        SharedResources.Use(resources);
        InputMap = new InputMap(Input, Gamepads, BindingsLoader.Load());
        InputSystem = new InputSystem(Gamepads, InputMap);
        Runtime.Input = InputSystem;
        Runtime.Services.Set(Gamepads);
        Runtime.Services.Set(InputMap);
        if (options.Developer) Runtime.Services.Set(new Game.DeveloperOptions());
        Game.UserSettings.Store = store;
        Runtime.Scenes.AddSource(new ContentSceneSource(resources));
    }

    public LaunchOptions Options { get; }
    public ContentRoot Content { get; }
    public FileKeyValueStore Store { get; }
    public Runtime Runtime { get; }
    public InputState Input { get; } = new();
    public Gamepads Gamepads { get; } = new();
    public InputMap InputMap { get; }
    /// <summary>The frame's input step; the window host gives it the devices, the headless host fills <see cref="Input"/> itself.</summary>
    public InputSystem InputSystem { get; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>Frames stepped so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True when the next frame is the last one <see cref="LaunchOptions.Frames"/> allows.</summary>
    public bool NextFrameIsLast => Options.Frames is { } limit && FramesRun + 1 >= limit;

    /// <summary>Finds the content folder and opens the settings store; false with a message when there is no content to run.</summary>
    public static bool TryStart(LaunchOptions options, [NotNullWhen(true)] out GameSession? session, out string error)
    {
        session = null;
        if (!ContentRoot.TryLocate(options.ContentFolder, out var content, out error)) return false;
        // A corrupt store is set aside by the store itself; the game starts with default settings.
        var store = FileKeyValueStore.Open(StoreLocation.ResolveFilePath(options.ConfigFolder));
        session = new GameSession(options, content, store);
        return true;
    }

    /// <summary>Asks for the start scene; it is built at the end of the first frame. A scene that fails is logged and the empty scene keeps running.</summary>
    public void LoadStartScene() => Runtime.Scenes.LoadScene(Options.SceneName);

    public void Step(float frameTime)
    {
        Runtime.Step(frameTime);
        FramesRun++;
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        Store.Save();
        Log.Info($"stopped after {FramesRun} frames");
    }
}
