namespace Game;

/// <summary>On one cross-promotion banner: the store id of the app the banner promotes.</summary>
public sealed class poutacID : BaseBehaviour
{
    public string ID_hry = "";
}
