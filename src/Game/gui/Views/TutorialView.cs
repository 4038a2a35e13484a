using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Sequences;
using Engine.UI;
using Game.Localization;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// The tutorial card: a short instruction with the picture of the button to press. A new step cross-fades: the
/// card fades out, the new text and picture go in while nothing shows, and it fades back in. No step fades the
/// card out and leaves the view open.
/// </summary>
public sealed class TutorialView : View
{
    public const string TEXT = "TextDescription";
    public const string ICON = "ImageButton";

    private static readonly Vector2 MOVEMENT_ICON_SIZE = new(65f, 65f);

    [Serialized] private float m_FadeSpeed = 2f;

    private TutorialData? m_Data;
    private Text? m_Text;
    private Image? m_Icon;
    private CanvasGroup? m_CanvasGroup;
    private SequenceHandle? m_Fade;
    private Vector2 m_IconSize;

    /// <summary>The step shown; setting it cross-fades to the new step.</summary>
    public TutorialData? Data
    {
        get => m_Data;
        set => SetData(value);
    }

    /// <summary>How much of the card shows, 0 to 1.</summary>
    public float Alpha => m_CanvasGroup?.Alpha ?? 0f;

    public Text? Label => m_Text;
    public Image? Icon => m_Icon;

    public void SetData(TutorialData? data)
    {
        m_Data = data;
        if (InputUtils.IsKeyboardMouseControl() && m_Icon?.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = data is { Type: ETutorialType.Movement } ? MOVEMENT_ICON_SIZE : m_IconSize;
        StopSequence(m_Fade);
        m_Fade = StartSequence(Fade(data, m_FadeSpeed));
    }

    protected override void OnInitialize()
    {
        m_Text = this.GetComponentInChildren<Text>(TEXT, includeInactive: true);
        m_Icon = this.GetComponentInChildren<Image>(ICON, includeInactive: true);
        m_CanvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (m_Text is null || m_Icon is null || m_CanvasGroup is null)
            Log.Warn($"tutorial view \"{SceneObject.Path}\" lacks a \"{TEXT}\" text, an \"{ICON}\" image or a canvas group below it");
        m_IconSize = m_Icon?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
    }

    protected override void OnOpened() => SetAlpha(0f);

    protected override void OnClose() => SetAlpha(0f);

    private IEnumerator<Wait> Fade(TutorialData? data, float speed)
    {
        while (Alpha > 0f)
        {
            SetAlpha(Alpha - Time.DeltaTime * speed);
            yield return Wait.NextFrame;
        }
        if (data is null) yield break;
        ShowContent(data);
        while (Alpha < 1f)
        {
            SetAlpha(Alpha + Time.DeltaTime * speed);
            yield return Wait.NextFrame;
        }
    }

    // Put in only while the card is invisible, so no half-swapped card ever shows.
    private void ShowContent(TutorialData data)
    {
        if (m_Text is not null) m_Text.Value = LocalizedText.ShowLineBreaks(LocalizationManager.Instance.GetText(data.DescriptionID));
        if (m_Icon is null) return;
        var picture = data.IconButton.IsNullOrEmpty() ? null : SpriteAssets.Find(data.IconButton);
        m_Icon.Sprite = picture;
        m_Icon.SceneObject.SetActive(picture is not null);
    }

    private void SetAlpha(float alpha)
    {
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = alpha;
    }
}
