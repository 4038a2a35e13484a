namespace Engine.Navigation;

/// <summary>
/// Navigation areas are numbered 0..31 and masks carry one bit per area. Area 0 is plain walkable floor;
/// the game gives the other numbers their meaning (door links, water, ...).
/// </summary>
public static class NavAreas
{
    public const int Walkable = 0;
    public const int Count = 32;
    public const int AllAreas = -1;

    public static bool IsValid(int area) => area >= 0 && area < Count;

    public static int MaskOf(int area) => IsValid(area) ? 1 << area : 0;

    public static bool InMask(int area, int mask) => (mask & MaskOf(area)) != 0;
}
