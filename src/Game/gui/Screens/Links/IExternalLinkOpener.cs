namespace Game.GUI;

/// <summary>The platform's way to show a web page outside the game; the window host registers one as a service.</summary>
public interface IExternalLinkOpener
{
    void Open(Uri address);
}
