/*
 * Builds an AnimatorController from JSON, turning the names in the file into list indices on the
 * way. Read takes the clip folder, then the parameters, then the layers; ReadLayer reads states
 * before the default state and the transitions. The order matters because later steps look names
 * up in what earlier ones stored: states and conditions search m_Parameters, transitions search
 * the layer's states. Helpers report a problem to the AnimationFile and return null or -1, and the
 * caller decides whether to drop the item or go on without it.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Reads a controller file:
/// <code>
/// { "clips": "Animation/Clips/Zombie",
///   "parameters": { "Speed": "Float", "Attack": "Int", "Dead": "Bool", "Hit": "Trigger", "Rate": { "type": "Float", "default": 1 } },
///   "layers": [ { "name": "Base", "default": "Locomotion",
///     "states": [
///       { "name": "Locomotion", "blend": "Speed", "loop": true, "motions": [
///           { "clip": "Idle", "threshold": 0 }, { "clip": "Walk", "threshold": 1, "rootSpeed": 1.6 } ] },
///       { "name": "Attack", "clip": "Attack1", "speed": 1.2, "speedParameter": "Rate", "tag": "Attack",
///         "behaviours": [ { "type": "SomeStateBehaviour", "fields": { "Value": 1 } } ] } ],
///     "transitions": [
///       { "from": "*", "to": "Attack", "when": [["Attack", "Equals", 1]], "duration": 0.15 },
///       { "from": "Attack", "to": "Locomotion", "exitTime": 0.9, "duration": 0.25 } ] } ] }
/// </code>
/// A clip name without a slash is looked up in the "clips" folder. "from": "*" is any state. A state's "loop"
/// defaults to its first clip's. A transition with neither conditions nor an exit time gets exit time 1.
/// Whatever is wrong is reported and left out; the rest still plays.
/// </summary>
internal sealed class ControllerReader(AnimationFile file, AnimationLibrary library)
{
    /// <summary>
    /// The keys handed to CheckKeys for each kind of object. A newly read setting belongs in the
    /// matching list too.
    /// </summary>
    private static readonly string[] s_Keys = ["clips", "parameters", "layers"];
    private static readonly string[] s_ParameterKeys = ["type", "default"];
    private static readonly string[] s_LayerKeys = ["name", "weight", "default", "mask", "states", "transitions"];
    private static readonly string[] s_StateKeys = ["name", "clip", "motions", "blend", "speed", "speedParameter", "loop", "tag", "rootSpeed", "rootTurn", "behaviours"];
    private static readonly string[] s_MotionKeys = ["clip", "threshold", "rootSpeed", "rootTurn"];
    private static readonly string[] s_TransitionKeys = ["from", "to", "when", "exitTime", "duration", "offset", "canTransitionToSelf"];
    private static readonly string[] s_BehaviourKeys = ["type", "fields"];

    /// <summary>
    /// States and conditions store positions in this list, so entries are only appended, never
    /// removed or reordered. Read passes the list itself to the controller and does not clear it
    /// beforehand, so each file needs its own reader.
    /// </summary>
    private readonly List<AnimatorParameter> m_Parameters = new();
    /// <summary>
    /// Empty means clip names are used as written. Otherwise trailing slashes have been trimmed, so
    /// ReadClip can add exactly one.
    /// </summary>
    private string m_ClipFolder = "";

    public AnimatorController Read(string text, string name)
    {
        using var document = file.Parse(text);
        if (document is null || !file.ExpectObject(document.RootElement, JsonPath.Root)) return AnimatorController.Empty(name);
        var root = document.RootElement;
        const string path = JsonPath.Root;
        file.CheckKeys(root, path, s_Keys);
        if (file.TryString(root, "clips", path, out var folder)) m_ClipFolder = folder.TrimEnd('/');
        if (root.TryGetProperty("parameters", out var parameters)) ReadParameters(parameters, JsonPath.Property(path, "parameters"));
        var layers = new List<AnimatorLayer>();
        if (root.TryGetProperty("layers", out var layersJson))
            foreach (var (item, itemPath) in file.Items(layersJson, JsonPath.Property(path, "layers")))
                if (ReadLayer(item, itemPath) is { } layer) layers.Add(layer);
        return new AnimatorController(name, m_Parameters, layers);
    }

    /// <summary>
    /// Takes both forms: "Speed": "Float" has the default 0, and "Rate": { "type": "Float",
    /// "default": 1 } has the default 1. A bad entry is skipped and the following ones still load;
    /// for a repeated name the first valid declaration stays.
    /// </summary>
    private void ReadParameters(JsonElement json, string path)
    {
        if (!file.ExpectObject(json, path)) return;
        foreach (var property in json.EnumerateObject())
        {
            var itemPath = JsonPath.Property(path, property.Name);
            var typeJson = property.Value;
            float defaultValue = 0f;
            if (typeJson.ValueKind == JsonValueKind.Object)
            {
                file.CheckKeys(typeJson, itemPath, s_ParameterKeys);
                // Must come before the type is fetched: the next line overwrites typeJson with the
                // "type" element, and the enclosing object is then no longer at hand.
                defaultValue = ReadDefault(typeJson, itemPath);
                if (!typeJson.TryGetProperty("type", out typeJson)) { file.Problem(itemPath, "missing required \"type\""); continue; }
                itemPath = JsonPath.Property(itemPath, "type");
            }
            if (!file.TryEnum<AnimatorParameterType>(typeJson, itemPath, out var type)) continue;
            if (m_Parameters.Exists(p => p.Name == property.Name)) { file.Problem(itemPath, $"parameter \"{property.Name}\" is declared twice"); continue; }
            // Defaults are floats for every type, so an Int is rounded: 1.6 becomes 2, and 2.5
            // also becomes 2 because MathF.Round takes halves to the even neighbour. Animator
            // rounds the same way when game code sets an Int.
            m_Parameters.Add(new AnimatorParameter(property.Name, type, type == AnimatorParameterType.Int ? MathF.Round(defaultValue) : defaultValue));
        }
    }

    /// <summary>
    /// true and false become 1 and 0, the same values Animator.SetBool stores. Other kinds go
    /// through file.Number with 0 as the fallback.
    /// </summary>
    private float ReadDefault(JsonElement json, string path)
    {
        if (!json.TryGetProperty("default", out var value)) return 0f;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean() ? 1f : 0f;
        return file.Number(json, "default", path, 0f);
    }

    /// <summary>
    /// Only a value that is not an object gives null. A missing name becomes an empty string, and
    /// bad states, mask entries and transitions are left out one by one, so the layer keeps
    /// whatever could be read.
    /// </summary>
    private AnimatorLayer? ReadLayer(JsonElement json, string path)
    {
        if (!file.ExpectObject(json, path)) return null;
        file.CheckKeys(json, path, s_LayerKeys);
        file.TryString(json, "name", path, out var name, required: true);
        var states = new List<AnimatorState>();
        if (json.TryGetProperty("states", out var statesJson))
            foreach (var (item, itemPath) in file.Items(statesJson, JsonPath.Property(path, "states")))
                if (ReadState(item, itemPath) is { } state)
                {
                    // The first state of a name wins. Lookups by name stop at the first match, so
                    // a second one could not be reached by a transition.
                    if (states.Exists(s => s.Name == state.Name)) file.Problem(itemPath, $"state \"{state.Name}\" is declared twice");
                    else states.Add(state);
                }
        if (states.Count == 0) file.Problem(path, "a layer needs at least one state");

        int defaultState = 0;
        if (file.TryString(json, "default", path, out var defaultName))
        {
            // An unknown name gives -1, which is reported and replaced by 0, the first state, as
            // when no default is written. With the states Locomotion and Attack, "Attack" gives 1
            // and a misspelt "Atack" gives 0.
            defaultState = states.FindIndex(s => s.Name == defaultName);
            if (defaultState < 0)
            {
                file.Problem(JsonPath.Property(path, "default"), $"no state \"{defaultName}\"{NameSuggestions.DidYouMean(defaultName, states.Select(s => s.Name))}");
                defaultState = 0;
            }
        }
        var mask = new List<string>();
        if (json.TryGetProperty("mask", out var maskJson))
            foreach (var (item, itemPath) in file.Items(maskJson, JsonPath.Property(path, "mask")))
            {
                // The match is case-sensitive: "Chest" passes and "chest" is reported. The mask
                // keeps the text, not the enum value.
                if (item.ValueKind == JsonValueKind.String && Enum.TryParse<HumanBone>(item.GetString(), out _)) mask.Add(item.GetString()!);
                else file.Problem(itemPath, $"expected a humanoid bone name ({string.Join(", ", Enum.GetNames<HumanBone>())})");
            }
        var transitions = new List<StateTransition>();
        if (json.TryGetProperty("transitions", out var transitionsJson))
            foreach (var (item, itemPath) in file.Items(transitionsJson, JsonPath.Property(path, "transitions")))
                if (ReadTransition(item, itemPath, states) is { } transition) transitions.Add(transition);
        // Any-state transitions take precedence, as their whole point is to cut in.
        transitions.Sort((a, b) => b.IsFromAnyState.CompareTo(a.IsFromAnyState));

        // The weight is clamped, so 1.5 becomes 1 and -0.2 becomes 0; a layer that gives none has
        // full weight.
        return new AnimatorLayer
        {
            Name = name ?? "",
            Weight = Math.Clamp(file.Number(json, "weight", path, 1f), 0f, 1f),
            States = states,
            DefaultState = defaultState,
            Transitions = transitions,
            Mask = mask,
        };
    }

    /// <summary>
    /// Gives null only for a value that is not an object or has no name. A clip that fails to load
    /// leaves a motion with a null Clip, and an unusable parameter leaves the index -1, so the
    /// state survives and transitions that name it still resolve.
    /// </summary>
    private AnimatorState? ReadState(JsonElement json, string path)
    {
        if (!file.ExpectObject(json, path)) return null;
        file.CheckKeys(json, path, s_StateKeys);
        if (!file.TryString(json, "name", path, out var name, required: true)) return null;

        var motions = new List<BlendMotion>();
        // With "motions" present, the state's own "clip", "rootSpeed" and "rootTurn" are not read;
        // each motion brings its own. Without it, those three make up a single motion at threshold
        // 0.
        if (json.TryGetProperty("motions", out var motionsJson))
        {
            foreach (var (item, itemPath) in file.Items(motionsJson, JsonPath.Property(path, "motions")))
            {
                if (!file.ExpectObject(item, itemPath)) continue;
                file.CheckKeys(item, itemPath, s_MotionKeys);
                motions.Add(new BlendMotion(ReadClip(item, itemPath), file.Number(item, "threshold", itemPath, 0f),
                    file.Number(item, "rootSpeed", itemPath, 0f), file.Number(item, "rootTurn", itemPath, 0f)));
            }
            // Puts thresholds in ascending order whatever the file order: 1, 0, 3 becomes 0, 1, 3.
            // This also decides which clip supplies the default for "loop" below: the one with the
            // lowest threshold, not the one written first.
            motions.Sort((a, b) => a.Threshold.CompareTo(b.Threshold));
        }
        else motions.Add(new BlendMotion(ReadClip(json, path), 0f, file.Number(json, "rootSpeed", path, 0f), file.Number(json, "rootTurn", path, 0f)));

        // -1 means no blend parameter. FindParameter returns the same value after reporting a name
        // it cannot use, so the state is kept either way.
        int blend = -1;
        if (file.TryString(json, "blend", path, out var blendName)) blend = FindParameter(blendName, JsonPath.Property(path, "blend"), AnimatorParameterType.Float, AnimatorParameterType.Int);
        else if (motions.Count > 1) file.Problem(path, "a state with several motions needs \"blend\": the parameter that blends them");
        // Again -1 for none. Only a Float will do here, whereas "blend" also takes an Int.
        int speedParameter = -1;
        if (file.TryString(json, "speedParameter", path, out var speedName)) speedParameter = FindParameter(speedName, JsonPath.Property(path, "speedParameter"), AnimatorParameterType.Float);

        return new AnimatorState
        {
            Name = name,
            Motions = motions,
            BlendParameter = blend,
            Speed = file.Number(json, "speed", path, 1f),
            SpeedParameter = speedParameter,
            Loop = file.Bool(json, "loop", path, motions.Count > 0 && motions[0].Clip is { Loop: true }),
            Tag = file.TryString(json, "tag", path, out var tag) ? tag : "",
            Behaviours = json.TryGetProperty("behaviours", out var behaviours) ? ReadBehaviours(behaviours, JsonPath.Property(path, "behaviours")) : [],
        };
    }

    /// <summary>
    /// Null means the clip is missing or did not load, which has been reported by then; callers
    /// still add the motion.
    /// </summary>
    private AnimationClip? ReadClip(JsonElement json, string path)
    {
        if (!file.TryString(json, "clip", path, out var clipName))
        {
            file.Problem(path, "missing required \"clip\"");
            return null;
        }
        // With the folder "Animation/Clips/Zombie", "Idle" becomes "Animation/Clips/Zombie/Idle",
        // while "Shared/Wave" has a slash and is used as it stands.
        var resource = clipName.Contains('/') || m_ClipFolder.Length == 0 ? clipName : $"{m_ClipFolder}/{clipName}";
        if (library.LoadClip(resource, out var error) is { } clip) return clip;
        file.Problem(JsonPath.Property(path, "clip"), error);
        return null;
    }

    /// <summary>
    /// Each entry gets a fresh instance, so two states using the same type do not share field
    /// values. An entry without a resolvable type is skipped.
    /// </summary>
    private List<StateBehaviour> ReadBehaviours(JsonElement json, string path)
    {
        var list = new List<StateBehaviour>();
        foreach (var (item, itemPath) in file.Items(json, path))
        {
            if (!file.ExpectObject(item, itemPath)) continue;
            file.CheckKeys(item, itemPath, s_BehaviourKeys);
            if (!file.TryString(item, "type", itemPath, out var typeName, required: true)) continue;
            if (!BehaviourTypes.TryResolve(typeName, out var type, out var error)) { file.Problem(JsonPath.Property(itemPath, "type"), error); continue; }
            // TryResolve yields only concrete StateBehaviour types with a parameterless
            // constructor, so the cast holds. That constructor may be non-public, hence the flag.
            var behaviour = (StateBehaviour)Activator.CreateInstance(type, nonPublic: true)!;
            // A field that cannot be set does not drop the behaviour: it is added with the value
            // its constructor left there.
            if (item.TryGetProperty("fields", out var fields)) BehaviourFields.Read(file, behaviour, fields, JsonPath.Property(itemPath, "fields"));
            list.Add(behaviour);
        }
        return list;
    }

    /// <summary>
    /// Needs the layer's finished state list, since From and To are positions in it. A From of -1
    /// stands for any state.
    /// </summary>
    private StateTransition? ReadTransition(JsonElement json, string path, List<AnimatorState> states)
    {
        if (!file.ExpectObject(json, path)) return null;
        file.CheckKeys(json, path, s_TransitionKeys);
        bool hasFrom = file.TryString(json, "from", path, out var fromName, required: true);
        bool hasTo = file.TryString(json, "to", path, out var toName, required: true);
        if (!hasFrom || !hasTo || fromName is null || toName is null) return null;
        int from = fromName == "*" ? -1 : StateIndex(states, fromName, JsonPath.Property(path, "from"));
        int to = StateIndex(states, toName, JsonPath.Property(path, "to"));
        // StateIndex also returns -1 for an unknown name, so the name has to be checked to tell a
        // "*" source from a failed lookup. Both lookups have run by now, so two wrong names give
        // two reports.
        if (to < 0 || from < 0 && fromName != "*") return null;

        var conditions = new List<TransitionCondition>();
        bool conditionsOk = true;
        if (json.TryGetProperty("when", out var when))
            foreach (var (item, itemPath) in file.Items(when, JsonPath.Property(path, "when")))
            {
                // The loop goes on after a bad condition so that the others are checked and
                // reported in the same load.
                if (ReadCondition(item, itemPath) is { } condition) conditions.Add(condition);
                else conditionsOk = false;
            }
        // A transition missing one of its conditions would fire too early: leave it out.
        if (!conditionsOk) return null;

        // An "exitTime" of 0.9 is used as given, with or without conditions. Left out, it is null
        // if there are conditions, so they alone decide, and 1 if there are none. An empty "when"
        // array counts as none.
        float? exitTime = json.TryGetProperty("exitTime", out _) ? file.Number(json, "exitTime", path, 1f) : conditions.Count == 0 ? 1f : null;
        // A negative duration becomes 0, and a missing one 0.25.
        return new StateTransition
        {
            From = from,
            To = to,
            Conditions = conditions,
            ExitTime = exitTime,
            Duration = MathF.Max(0f, file.Number(json, "duration", path, 0.25f)),
            Offset = file.Number(json, "offset", path, 0f),
            CanTransitionToSelf = file.Bool(json, "canTransitionToSelf", path, false),
        };
    }

    /// <summary>["Speed", "Greater", 0.1], ["Dead", "True"], ["Hit", "Trigger"].</summary>
    private TransitionCondition? ReadCondition(JsonElement json, string path)
    {
        const string expected = "a condition like [\"Speed\", \"Greater\", 0.5], [\"Dead\", \"True\"] or [\"Hit\", \"Trigger\"]";
        // The kind is tested first because GetArrayLength and the indexer throw on anything but an
        // array. The length test then makes json[1] valid; whether a third element is needed
        // depends on the mode and is checked further down.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is < 2 or > 3 || json[0].ValueKind != JsonValueKind.String)
        {
            file.Problem(path, $"expected {expected}, got {ContentJson.Describe(json)}");
            return null;
        }
        var parameterName = json[0].GetString()!;
        if (!file.TryEnum<ConditionMode>(json[1], JsonPath.Index(path, 1), out var mode)) return null;
        // Only comparisons use the threshold; for the other modes it stays 0.
        bool needsValue = mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual;
        float threshold = 0f;
        if (needsValue)
        {
            if (json.GetArrayLength() != 3 || json[2].ValueKind != JsonValueKind.Number) { file.Problem(path, $"\"{mode}\" needs a number to compare with"); return null; }
            threshold = json[2].GetSingle();
        }
        // The parameter types each mode can test. A Trigger may be tested with Trigger, True or
        // False but not compared with a number, so ["Hit", "Greater", 1] is refused when Hit is a
        // Trigger.
        var allowed = mode switch
        {
            ConditionMode.Trigger => [AnimatorParameterType.Trigger],
            ConditionMode.True or ConditionMode.False => [AnimatorParameterType.Bool, AnimatorParameterType.Trigger],
            _ => new[] { AnimatorParameterType.Float, AnimatorParameterType.Int },
        };
        int parameter = FindParameter(parameterName, JsonPath.Index(path, 0), allowed);
        // Null makes ReadTransition drop the whole transition, not just this condition.
        return parameter < 0 ? null : new TransitionCondition(parameter, mode, threshold);
    }

    /// <summary>
    /// Gives the position in m_Parameters, or -1 after reporting an unknown name or a type not in
    /// the list. With Speed (Float) at 0 and Dead (Bool) at 1, "blend": "Dead" gives -1 even though
    /// the name exists.
    /// </summary>
    private int FindParameter(string name, string path, params AnimatorParameterType[] types)
    {
        int index = m_Parameters.FindIndex(p => p.Name == name);
        if (index < 0)
        {
            file.Problem(path, $"no parameter \"{name}\"{NameSuggestions.DidYouMean(name, m_Parameters.Select(p => p.Name))}");
            return -1;
        }
        if (Array.IndexOf(types, m_Parameters[index].Type) < 0)
        {
            file.Problem(path, $"parameter \"{name}\" is a {m_Parameters[index].Type}, expected {string.Join(" or ", types)}");
            return -1;
        }
        return index;
    }

    /// <summary>
    /// Names must match exactly, case included. The -1 for an unknown name is reported here, so
    /// callers need only test for it.
    /// </summary>
    private int StateIndex(List<AnimatorState> states, string name, string path)
    {
        int index = states.FindIndex(s => s.Name == name);
        if (index < 0) file.Problem(path, $"no state \"{name}\"{NameSuggestions.DidYouMean(name, states.Select(s => s.Name))}");
        return index;
    }
}
