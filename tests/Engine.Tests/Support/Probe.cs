using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>Writes "label:Hook" into a shared journal for every hook it receives.</summary>
internal class Probe : Component
{
    [ThreadStatic] internal static (List<string> Journal, string Label)? Pending;

    public List<string>? Journal = Pending?.Journal;
    public string Label = Pending?.Label ?? "";
    public Action<Probe>? OnUpdate;
    
    

    private void Write(string hook) => Journal?.Add($"{Label}:{hook}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDestroy() => Write("OnDestroy");
}

internal static class ProbeExtensions
{
    /// <summary>Adds a probe that journals from its very first hook (Awake runs inside AddComponent on a running scene).</summary>
    public static Probe AddProbe(this SceneObject o, List<string> journal, string? label = null)
    {
        Probe.Pending = (journal, label ?? o.Name);
        try { return o.AddComponent<Probe>(); }
        finally { Probe.Pending = null; }
    }
}
