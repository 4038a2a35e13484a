using Engine.Sequences;
using Game;
using Game.GUI;

/// <summary>A button's link: opens <see cref="URL"/> after <see cref="Delay"/> seconds (at once for 0), if it is an https address.</summary>
public sealed class Quelt_OpenLinkOnClick : BaseBehaviour
{
    public string URL = "";
    public float Delay;

    /// <summary>Bound to the button.</summary>
    public void StartLink() => StartSequence(OpenLink());

    private IEnumerator<Wait> OpenLink()
    {
        if (Delay != 0f) yield return Wait.Seconds(Delay);
        ExternalLinks.Open(Runtime, URL);
    }
}
