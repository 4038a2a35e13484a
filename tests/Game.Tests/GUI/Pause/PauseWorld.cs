/*
 * Builds the gameplay scene that the pause tests run in and passes on the parts they use. HUDWorld
 * creates the scene and calls back with its canvas, where PauseWorld adds the music, the event
 * system, the three pause views and the two result panels. PauseLayout makes each pause view's
 * controls under the names the view looks up. Input goes through HUD.Hold and time through Step,
 * and Press joins the two.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Gameplay;
using Game.GUI;
using Game.Tests.GUI.HUD;

namespace Game.Tests.GUI.Pause;

/// <summary>
/// The HUD's gameplay scene with what the pause views need beside it: a music source under the director, an
/// event system, and the three views laid out as the House lays them out (same control names, a focus frame as
/// each control's target graphic), after the HUD on the frontend's canvas.
/// </summary>
internal sealed class PauseWorld : IDisposable
{
    /// <summary>
    /// The sensitivity a full look slider stands for: a slider at 0.5 stores 25, and a stored 10
    /// opens at 0.2.
    /// </summary>
    public const float MAX_LOOK = 50f;

    public PauseWorld(EControllerType controller = EControllerType.Touchpad)
    {
        // The callback runs while HUDWorld is still being constructed. HUD is not assigned yet, so
        // the director has to be found through the scene root, not through the Director property.
        HUD = new HUDWorld(controller, canvas =>
        {
            var screen = HUDLayout.Build(canvas);
            var root = canvas.Parent!.Parent!;
            var director = root.GetChildComponentByName<GameplayDirector>("Director")!;
            var audio = director.SceneObject.CreateChild("Audio").AddComponent<AudioManager>();
            var music = audio.SceneObject.CreateChild("Music").AddComponent<AudioSource>();
            // The source does not start by itself, and its clip is ten seconds of silence.
            music.PlayOnAwake = false;
            music.Clip = AudioClip.Silent("music", 10f);
            HUDLayout.Author(audio, "m_Music", music);
            root.CreateChild("EventSystem").AddComponent<EventSystem>();

            Touch = PauseLayout.Build<PauseView>(canvas, "Slider", boosts: false);
            Standalone = PauseLayout.Build<StandalonePauseView>(canvas, "", boosts: true);
            Gamepad = PauseLayout.Build<NintendoPauseView>(canvas, "", boosts: true);
            canvas.CreateChild("GameFinishedView").AddComponent<GameFinishedView>();
            canvas.CreateChild("GameFailedView").AddComponent<GameFailedView>();
            return screen;
        });
    }

    public HUDWorld HUD { get; }
    public PauseView Touch { get; private set; } = null!;
    public StandalonePauseView Standalone { get; private set; } = null!;
    public NintendoPauseView Gamepad { get; private set; } = null!;

    public Runtime Runtime => HUD.Runtime;
    public GameplayDirector Director => HUD.Director;
    public Frontend Frontend => HUD.Frontend;
    public float TimeScale => Runtime.Clock.TimeScale;
    public Flow.Support.StandInInputController Input => Runtime.Scenes.FindFirst<Flow.Support.StandInInputController>()!;
    public SceneObject? Selected => EventSystem.Of(Runtime)?.CurrentSelected;

    public void Step(int frames = 1) => HUD.Step(frames);

    /// <summary>
    /// Steps one frame more than the key is held, so the release is played too and a following
    /// Press counts as a new one. With the default that makes two frames.
    /// </summary>
    public void Press(Key key, int frames = 1)
    {
        HUD.Hold(key, frames);
        Step(frames + 1);
    }

    public void Press(GamepadButton button, int frames = 1)
    {
        HUD.Hold(button, frames);
        Step(frames + 1);
    }

    /// <summary>Stores look values as a player left them last time.</summary>
    public static void StoreLook(float horizontal, float vertical) => UserSettings.SetLookSensitivity(new Vector2(horizontal, vertical));

    public void Dispose() => HUD.Dispose();
}

/// <summary>A pause view's controls by the names the views look up, one under the other.</summary>
internal static class PauseLayout
{
    /// <summary>
    /// The names must match what the views look up. The touch view's look sliders end in "Slider"
    /// and it has no boosts or reset button; the other two views have plain names and both extras.
    /// </summary>
    public static T Build<T>(SceneObject canvas, string lookSuffix, bool boosts) where T : View, new()
    {
        var o = canvas.CreateChild(typeof(T).Name);
        o.AddComponent<RectTransform>();
        var view = o.AddComponent<T>();
        var names = new List<string> { "MusicVolumeSlider", "HorizontalLookSensitivity" + lookSuffix, "VerticalLookSensitivity" + lookSuffix };
        if (boosts) names.AddRange(["SensitivityBoost", "SensitivityBoostAfter"]);
        // Runs on across sliders and buttons so that no two controls share a place. With boosts
        // the sliders take rows 0 to 4, resume 5, reset 6 and the menu button 7; without them the
        // sliders take 0 to 2, resume 3 and the menu button 4.
        int row = 0;
        foreach (var name in names) Control<Slider>(o, name, row++);
        Control<Button>(o, "ButtonResume", row++);
        if (boosts) Control<Button>(o, "ButtonResetToDefault", row++);
        Control<Button>(o, "ButtonMainMenu", row);
        return view;
    }

    public static T Control<T>(SceneObject view, string name, int row) where T : Selectable, new()
    {
        var o = view.CreateChild(name);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // Rows are 90 apart and 60 high, which leaves a gap of 30: row 0 sits at 100 and row 3 at
        // 370.
        rect.AnchoredPosition = new Vector2(0f, 100f + row * 90f);
        rect.SizeDelta = new Vector2(500f, 60f);
        o.AddComponent<Image>();
        var control = o.AddComponent<T>();
        // The focus frame is a child with its own image, so it can be hidden without hiding the
        // control.
        var highlight = o.CreateChild("Highlight");
        highlight.AddComponent<RectTransform>();
        control.TargetGraphic = highlight.AddComponent<Image>();
        return control;
    }
}
