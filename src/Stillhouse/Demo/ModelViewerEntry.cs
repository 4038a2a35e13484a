using Engine.Animation;

namespace Stillhouse.Demo;

/// <summary>
/// One thing the model viewer can show on a model: a state of its controller (a blend state once per clip, with its
/// blend parameter set to that clip's threshold), or a clip of its clip player.
/// </summary>
internal sealed record ModelViewerEntry(string Label, string State, string BlendParameter, float BlendValue)
{
    public static List<ModelViewerEntry> For(Animator? animator, ClipPlayer? player)
    {
        var entries = new List<ModelViewerEntry>();
        if (animator?.Controller is { Layers.Count: > 0 } controller)
        {
            foreach (var state in controller.Layers[0].States)
            {
                if (state.BlendParameter < 0 || state.Motions.Count < 2)
                {
                    entries.Add(new ModelViewerEntry(state.Name, state.Name, "", 0f));
                    continue;
                }
                var parameter = controller.Parameters[state.BlendParameter].Name;
                foreach (var motion in state.Motions)
                    entries.Add(new ModelViewerEntry($"{state.Name}: {motion.Clip?.Name ?? "?"} ({parameter} {motion.Threshold:0.#})", state.Name, parameter, motion.Threshold));
            }
        }
        else if (player is not null)
            foreach (var clip in player.States)
                entries.Add(new ModelViewerEntry(clip.Name, clip.Name, "", 0f));
        return entries;
    }
}
