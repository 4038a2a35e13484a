/*
 * Holds separate sensitivity-assistant tuning for horizontal and vertical gamepad look.
 */
namespace Game.Settings;

[Serializable]
public sealed class GamepadSettings
{
    public SensitivityAssistantSettings HorizontalLookAssistant = new();
    public SensitivityAssistantSettings VerticalLookAssistant = new();
}
