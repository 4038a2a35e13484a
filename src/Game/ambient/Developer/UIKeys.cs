using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>Developer keys of the look-development scenes: F toggles the sun, 1, 2 and 3 open the three lighting scenes.</summary>
public sealed class UIKeys : BaseBehaviour
{
    public static readonly (Key Key, string Scene)[] SCENE_KEYS =
        [(Key.Digit1, "scene_sunset"), (Key.Digit2, "scene_winter"), (Key.Digit3, "scene_candle_room")];

    public Light? sunlight;

    protected override void OnUpdate()
    {
        if (!DeveloperOptions.AreOn(Runtime)) return;
        if (sunlight.Exists() && KeyboardKeys.WasPressed(Runtime, Key.F)) sunlight.Enabled = !sunlight.Enabled;
        foreach (var (key, scene) in SCENE_KEYS)
            if (KeyboardKeys.WasPressed(Runtime, key)) Scenes.LoadScene(scene);
    }
}
