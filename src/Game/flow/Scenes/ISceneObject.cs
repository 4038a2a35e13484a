namespace Game;

/// <summary>
/// A top-level object driven by its scene root: initialised, polled until ready, then started, once each in
/// that order.
/// </summary>
public interface ISceneObject
{
    void Initialize(IScene scene);
    void Start(IScene scene);
    bool IsReadyForActivation { get; }
}
