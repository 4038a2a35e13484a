using Engine.UI;
using Game.Settings;

namespace Game.GUI;

/// <summary>
/// The store-rating prompt over the main menu: rate now (never asked again), later (asked again some rounds on,
/// offered only once), or closed with Back (asked again at the next visit to the menu).
/// </summary>
public sealed class RateUsView : View
{
    /// <summary>The store's page of an app, by its identifier.</summary>
    public const string ANDROID_RATE_US_LINK = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>The identifier this game is published under.</summary>
    public const string APPLICATION_ID = "com.stillhouse.game";

    private const string BUTTON_LATER = "ButtonLater";

    private Button? m_ButtonLater;

    public Button? ButtonLater => m_ButtonLater;

    /// <summary>The later button: the prompt returns once the player has played that many more rounds.</summary>
    public void Postpone()
    {
        UserSettings.SetRateUsAttemptsLimit(SettingsManager.Instance.GameSettings.RateUs.PostponeDays);
        Close();
    }

    /// <summary>The rate button: opens this game's store page.</summary>
    public void RateUs()
    {
        UserSettings.SetRateUsState(ERateUsState.Completed);
        ExternalLinks.Open(Runtime, ANDROID_RATE_US_LINK.FormatWith(APPLICATION_ID));
        Close();
    }

    protected override void OnInitialize()
    {
        m_ButtonLater = this.GetComponentInChildren<Button>(BUTTON_LATER, includeInactive: true);
        // The player may put it off only once.
        if (m_ButtonLater is not null && UserSettings.GetRateUsState() == ERateUsState.Postponed) m_ButtonLater.SceneObject.SetActive(false);
    }
}
