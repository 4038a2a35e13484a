/*
 * Checks which addresses are passed on to the platform's link opener and when a link button does
 * so. A recording opener is registered as a runtime service, so the tests see what would have been
 * opened without starting a browser.
 */
using Engine.Scenes;
using Game.GUI;

namespace Game.Tests.GUI.Menu;

public sealed class ExternalLinkTests
{
    private readonly Runtime m_Runtime = new() { RethrowHookErrors = true };
    private readonly RecordingLinkOpener m_Opener = new();

    public ExternalLinkTests() => m_Runtime.Services.Set<IExternalLinkOpener>(m_Opener);

    [Theory]
    [InlineData("https://example.org/games?id=1", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org/page", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_reach_the_platform(string? address, bool opened)
    {
        Assert.Equal(opened, ExternalLinks.Open(m_Runtime, address));
        // The result alone could be wrong about what happened, so the recorded calls are counted
        // as well. xUnit makes a new instance for each row, so the count starts at zero.
        Assert.Equal(opened ? 1 : 0, m_Opener.Opened.Count);
    }

    [Fact]
    public void Without_a_platform_opener_nothing_is_opened()
    {
        // This new runtime has no opener registered, so even a valid address must return false and
        // not throw.
        Assert.False(ExternalLinks.Open(new Runtime(), "https://example.org/"));
    }

    [Fact]
    public void A_link_button_opens_its_address_after_its_delay_in_game_time()
    {
        var link = m_Runtime.Scenes.ActiveScene.CreateObject("Link").AddComponent<Quelt_OpenLinkOnClick>();
        link.URL = "https://example.org/page";
        link.Delay = 0.5f;

        link.StartLink();
        // 25 frames of 1/60 s are about 0.42 s, short of the 0.5 s delay. Ten more make about 0.58
        // s, and by then the address must have been opened exactly once.
        for (int i = 0; i < 25; i++) m_Runtime.Step(1f / 60f);
        Assert.Empty(m_Opener.Opened);
        for (int i = 0; i < 10; i++) m_Runtime.Step(1f / 60f);

        Assert.Equal(["https://example.org/page"], m_Opener.Opened);
    }
}
