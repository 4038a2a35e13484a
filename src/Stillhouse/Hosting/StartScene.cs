namespace Stillhouse.Hosting;

public static class StartScene
{
    /// <summary>The scene a plain start opens.</summary>
    public const string Name = "StartScreen";
}
