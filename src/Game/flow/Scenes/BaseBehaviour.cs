using System.Numerics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Base of the game's components. Subclasses put first-frame work in <see cref="OnStart"/> and per-frame work in
/// <see cref="OnUpdate"/>; the engine hooks are sealed here so that no subclass skips them by accident.
/// </summary>
public abstract class BaseBehaviour : Component
{
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 Forward => Transform.Forward;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected sealed override void Start() => OnStart();

    protected sealed override void Update() => OnUpdate();
}
