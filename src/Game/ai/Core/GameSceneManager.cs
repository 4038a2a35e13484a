using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// The scene's index from a collider's object (the enemy's body, its sensor, its limbs) to the state machine it
/// belongs to, so a hit or a sensor report finds the enemy without walking the hierarchy.
/// </summary>
public sealed class GameSceneManager : BaseBehaviour
{
    private readonly Dictionary<SceneObject, Quelt_AIStateMachine> m_StateMachines = new();

    /// <summary>The registry of the running scenes; none when the level has none.</summary>
    public static GameSceneManager? Find(Runtime runtime) => runtime.Scenes.FindFirst<GameSceneManager>();

    public void RegisterAIStateMachine(SceneObject key, Quelt_AIStateMachine machine) => m_StateMachines[key] = machine;

    /// <summary>The machine registered for the object; none for an object that is not part of an enemy.</summary>
    public Quelt_AIStateMachine? GetAIStateMachine(SceneObject key) =>
        m_StateMachines.TryGetValue(key, out var machine) && machine.Exists() ? machine : null;
}
