namespace Game.Gameplay;

/// <summary>The advert component on the object tagged "Reklama", asked for an advert at every round start.</summary>
public interface IInterstitialAd
{
    void ShowAdvert();
}
