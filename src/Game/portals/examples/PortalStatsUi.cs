using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>
/// The demonstration's status line: F1 runs the portal pass, F2 freezes the picture, F3 switches the pass off (all
/// drawn); also the frame rate, counted over each second.
/// </summary>
public sealed class PortalStatsUi : Component
{
    public enum ProcessState { Disable = 0, Enable = 1, Freeze = 2 }

    public static readonly string[] StateText = ["Disabled", "Enabled", "Frozen"];

    public ProcessState State = ProcessState.Enable;
    public Text? PortalStatusText;
    public Text? PortalFPSText;
    [RuntimeOnly] public int frames;
    [RuntimeOnly] public float frameTime;
    [RuntimeOnly] public int lastFrameRate;

    public void SetState(ProcessState state)
    {
        State = state;
        PortalManager.EnableProcessing(Runtime, state == ProcessState.Enable, state == ProcessState.Freeze);
    }

    protected override void Update()
    {
        if (Runtime.Services.Get<InputState>() is { } keys)
        {
            // Checked in this order, so F3 wins when several are held.
            if (keys.IsDown(Key.F1)) SetState(ProcessState.Enable);
            if (keys.IsDown(Key.F2)) SetState(ProcessState.Freeze);
            if (keys.IsDown(Key.F3)) SetState(ProcessState.Disable);
        }
        frames++;
        frameTime += Time.UnscaledDeltaTime;
        if (frameTime >= 1f)
        {
            lastFrameRate = frames;
            frameTime -= 1f;
            frames = 0;
        }
        if (PortalStatusText.Exists()) PortalStatusText.Value = "Portal Mode (F1/F2/F3): " + StateText[(int)State];
        if (PortalFPSText.Exists()) PortalFPSText.Value = "FPS: " + lastFrameRate;
    }
}
