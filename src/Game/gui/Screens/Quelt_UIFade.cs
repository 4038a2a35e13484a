using Engine.UI;
using Game;

/// <summary>
/// Fades the canvas group on its object in or out, a full fade in 2/3 s. While anything of it shows it also
/// takes the pointer, so a covered menu cannot be pressed through it.
/// </summary>
public sealed class Quelt_UIFade : BaseBehaviour
{
    private const float FADE_SPEED = 1.5f;

    public CanvasGroup? Canvas_Group;
    public bool TextIn;
    public bool TextOut;

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    protected override void OnStart() => Canvas_Group = GetComponent<CanvasGroup>();

    protected override void OnUpdate()
    {
        if (Canvas_Group is null) return;
        float step = FADE_SPEED * Time.DeltaTime;
        if (TextIn) Canvas_Group.Alpha += step;
        if (TextOut) Canvas_Group.Alpha -= step;
        Canvas_Group.BlocksRaycasts = Canvas_Group.Alpha > 0f;
    }
}
