/*
 * Provides simple components that scene-root tests use in place of the real scene objects,
 * frontend, input controller, loading screen and advert hook. The logging ones write "what:Name"
 * entries to a list that SceneRootWorld.Add replaces with its own, so the order of calls across
 * several objects can be checked in one place. Other calls are kept as plain values or lists on
 * the component itself.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Tests.Flow.Support;

/// <summary>Small scene pieces that play the parts a scene root drives, writing what happens to them into a shared log.</summary>
internal abstract class LoggingComponent : Component
{
    /// <summary>
    /// The list made here belongs to this component alone; entries reach the shared log only once
    /// the property has been set to it.
    /// </summary>
    public List<string> Log { get; set; } = new();

    protected void Write(string what) => Log.Add($"{what}:{Name}");
}

internal class StandInSceneObject : LoggingComponent, ISceneObject
{
    public bool Ready { get; set; } = true;
    /// <summary>
    /// Reading IsReadyForActivation raises this count, so a test that reads the property itself
    /// changes the number.
    /// </summary>
    public int ReadinessReads { get; private set; }
    public IScene? InitializedBy { get; private set; }

    public bool IsReadyForActivation
    {
        get
        {
            ReadinessReads++;
            return Ready;
        }
    }

    public virtual void Initialize(IScene scene)
    {
        InitializedBy = scene;
        Write("init");
    }

    public void Start(IScene scene) => Write("start");
}

internal sealed class StandInFrontend : StandInSceneObject, IFrontend
{
    public EControllerType ControllerType { get; set; } = EControllerType.Touchpad;
    /// <summary>
    /// Results are kept here and not in the log; the list also shows repeated calls and their
    /// order.
    /// </summary>
    public List<bool> ResultsShown { get; } = new();

    public void ShowGameResult(bool isSuccess) => ResultsShown.Add(isSuccess);

    public void ShowRespawnView(int attempt) => Write($"respawn view {attempt}");

    public void CloseRespawnView(bool fadeOut) => Write(fadeOut ? "respawn view fades" : "respawn view closes");
}

/// <summary>Subscribes while it is initialised, as the director and the HUD do.</summary>
internal sealed class SubscribingSceneObject : StandInSceneObject
{
    public int Heard { get; private set; }

    public override void Initialize(IScene scene)
    {
        // The base call keeps the usual "init" entry and InitializedBy; the subscription comes on
        // top of them.
        base.Initialize(scene);
        Messages.Subscribe(MessageID.Player.Died, this, (_, _) => Heard++);
    }
}

/// <summary>
/// The switches are both stored and logged, while the sensitivity values are only stored, so just
/// the latest one can be read.
/// </summary>
internal sealed class StandInInputController : LoggingComponent, IInputController
{
    public EControllerType Type { get; set; } = EControllerType.Touchpad;

    public void Initialize() => Write("init");

    public bool MovementEnabled { get; private set; }
    public bool LookEnabled { get; private set; }
    public Vector2 LookSensitivity { get; private set; }
    public Vector2 SensitivityBoost { get; private set; }
    public Vector2 SensitivityBoostAfter { get; private set; }

    public void EnableMovementControl(bool enable, bool affectVisibility)
    {
        MovementEnabled = enable;
        Write(enable ? "movement on" : "movement off");
    }

    public void EnableLookControl(bool enable)
    {
        LookEnabled = enable;
        Write(enable ? "look on" : "look off");
    }

    public void SetLookSensitivity(Vector2 sensitivity) => LookSensitivity = sensitivity;
    public void SetSensitivityBoost(Vector2 boost) => SensitivityBoost = boost;
    public void SetSensitivityBoostAfter(Vector2 boostAfter) => SensitivityBoostAfter = boostAfter;
}

internal sealed class StandInLoadingScreen : Component, ILoadingScreen
{
    public string StartSceneName { get; set; } = "";
}

internal sealed class StandInAdvertHook : Component, IExitAdvertHook
{
    public List<float> CalledAt { get; } = new();

    /// <summary>
    /// Stores the time since the level was loaded, which lets a test check both when and how often
    /// the hook was called.
    /// </summary>
    public void reklam() => CalledAt.Add(Time.TimeSinceLevelLoad);
}
