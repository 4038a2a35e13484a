/*
 * Immutable window settings, each with a default, so a caller sets just those that differ.
 */
namespace Engine.RaylibBackend;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Stillhouse";
    public bool VSync { get; init; } = true;
    public bool Antialiasing { get; init; } = true;
}
