namespace Engine.Animation;

/// <summary>
/// An animation controller as data (<c>content/Animation/&lt;Name&gt;.json</c>): parameters, and layers of states with
/// transitions. Shared and immutable; each <see cref="Animator"/> keeps its own parameter values and playback.
/// <para>
/// Root motion: a state's clips carry an authored root velocity (forward m/s, turn °/s), blended with the clip
/// weights and scaled by the state's playback speed. The enemies' locomotion state blends on "Speed": 0 idle
/// (0 m/s), 1 walk (1.6 m/s), 2 run (5.6 m/s), linear between and held at the ends. The AI sets "Speed" to its state's
/// speed plus the difficulty's speed bonus, so a pursuit walks on Easy (1 + 0 → 1.6 m/s, well under the player's
/// 4 m/s walk), half runs on Normal (1 + 0.5 → 3.6 m/s, still just outwalked), and runs on Hard (1 + 1 → 5.6 m/s,
/// faster than the player walking, and than a run of up to 1.4 times the walking speed). Patrols walk (1 → 1.6 m/s).
/// </para>
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> m_ParameterIndex;

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        m_ParameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Count; i++) m_ParameterIndex.TryAdd(parameters[i].Name, i);
    }

    /// <summary>The resource path it was loaded from ("Animation/Zombie").</summary>
    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>Index of the parameter, or -1.</summary>
    public int ParameterIndex(string name) => m_ParameterIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>A controller with no states: what a character gets when its controller file cannot be used.</summary>
    public static AnimatorController Empty(string name) => new(name, [], []);
}
