using Engine.Input;
using Engine.Rendering;

namespace Game;

/// <summary>A hand light switched on and off with the F key.</summary>
public sealed class flashLight : BaseBehaviour
{
    private Light? m_Light;

    protected override void OnStart() => m_Light = GetComponent<Light>();

    protected override void OnUpdate()
    {
        if (m_Light is not null && KeyboardKeys.WasPressed(Runtime, Key.F)) m_Light.Enabled = !m_Light.Enabled;
    }
}
