using Engine.Scenes;

namespace Game;

/// <summary>A counter kept in the key-value store and a way to quit, kept across scene changes (one instance only).</summary>
public sealed class Main : BaseBehaviour
{
    public const string COUNTER_KEY = "Counter";

    protected override void Awake() => Scenes.KeepSingleAcrossLoads(this);

    public void StoreCounter(int value) => UserSettings.Store.SetInt(COUNTER_KEY, value);

    public int LoadCounter() => UserSettings.Store.GetInt(COUNTER_KEY);

    public void ResetCounter() => UserSettings.Store.DeleteKey(COUNTER_KEY);

    public void Quit() => QuitRequest.Of(Runtime).Request();
}
