/*
 * Builds the HUD's object tree in code, with the child names and private field values the controls
 * depend on. Build creates the screen and hands each control to Control, which adds the component
 * and then runs a callback that fills in buttons, icons and hints. Author sets private fields by
 * name, and the other HUD tests use it to configure their own objects too. The names must match
 * what the controls look up, so a rename on either side has to be made on both.
 */
using Engine.Scenes;
using Engine.UI;
using Game.GUI;

namespace Game.Tests.GUI.HUD;

/// <summary>The HUD as the House authors it, by the names the controls look up: the screen with its nine controls below it.</summary>
internal static class HUDLayout
{
    public static InGameScreen Build(SceneObject canvas)
    {
        var screen = canvas.CreateChild("InGameScreen").AddComponent<InGameScreen>();
        var root = screen.SceneObject;
        Control<HUDCrosshairControl>(root, "Crosshair", Images("ImageBasic", "ImageInteraction"));
        Control<HUDInteractionControl>(root, "Interaction", o =>
        {
            o.CreateChild("TextItemName").AddComponent<Text>();
            ButtonWith(o, "ImageUse", "ImagePlace");
            o.CreateChild("TextHint").AddComponent<Text>();
            // Both ids are equal where the hint has one text for both states. Controls with two
            // postures or states, such as crouch and hide, pass two different ids.
            Hint(o, 701, 701);
        });
        Control<HUDTrapEscapeControl>(root, "TrapEscape", o =>
        {
            // This control has no Button child. The gauge takes the pointer itself, and its
            // Progress image is set to Filled so that it can be drawn partly full.
            o.AddComponent<Image>();
            o.CreateChild("Progress").AddComponent<Image>().Type = ImageType.Filled;
            Hint(o, 709, 709);
        });
        Control<HUDCrouchControl>(root, "Crouch", o => { ButtonWith(o, "ImageCrouch", "ImageStand"); Hint(o, 704, 705); });
        Control<HUDDropControl>(root, "Drop", o => { ButtonWith(o); Hint(o, 706, 706); });
        Control<HUDHideControl>(root, "Hide", o => { ButtonWith(o, "ImageHide", "ImageUnhide"); Hint(o, 702, 703); });
        Control<HUDAttackControl>(root, "Attack", o => { ButtonWith(o); Hint(o, 707, 707); });
        Control<HUDPauseControl>(root, "Pause", o => { ButtonWith(o); Hint(o, 708, 708); });
        Control<HUDMessageControl>(root, "Message", o => o.CreateChild("Text").AddComponent<Text>());
        return screen;
    }

    /// <summary>
    /// The component is added before build runs, so its children do not exist yet at that moment
    /// and can only be looked up later.
    /// </summary>
    private static void Control<T>(SceneObject parent, string name, Action<SceneObject> build) where T : Component, new()
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        o.AddComponent<T>();
        build(o);
    }

    private static Action<SceneObject> Images(params string[] names) => o =>
    {
        foreach (var name in names) o.CreateChild(name).AddComponent<Image>();
    };

    /// <summary>
    /// Icons are placed under the button, so hiding the button hides them too. With no names given
    /// it makes a button without icons.
    /// </summary>
    private static void ButtonWith(SceneObject control, params string[] icons)
    {
        var button = control.CreateChild("Button");
        button.AddComponent<RectTransform>();
        button.AddComponent<Button>().TargetGraphic = button.AddComponent<Image>();
        Images(icons)(button);
    }

    private static void Hint(SceneObject control, int positive, int negative)
    {
        var hint = control.CreateChild("Hint").AddComponent<HUDHintControl>();
        Author(hint, "m_PositiveTextID", positive);
        Author(hint, "m_NegativeTextID", negative);
        hint.SceneObject.CreateChild("Label").AddComponent<Text>();
    }

    /// <summary>
    /// Reaches private fields that have no setter. A field name that does not exist on the target's
    /// type ends in an exception here, and the value has to fit the field's type.
    /// </summary>
    public static void Author(object target, string field, object? value) =>
        SerializedFields.Find(target.GetType(), field)!.SetValue(target, value);
}
