namespace Game;

/// <summary>
/// A scene root. Whoever brings the scene in (the root itself, or a loading screen) calls <see cref="Initialize"/>
/// once, reads <see cref="IsReady"/> once per frame until it is true, then calls <see cref="Start"/> once.
/// </summary>
public interface IScene
{
    bool IsReady { get; }
    void Initialize();
    void Start();
}
