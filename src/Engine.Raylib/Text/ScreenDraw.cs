using Engine.RaylibBackend.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Text;

/// <summary>Flat shapes for overlays, in screen pixels from the top-left corner.</summary>
public static class ScreenDraw
{
    public static void FillRectangle(float x, float y, float width, float height, Engine.Mathematics.Color colour) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), RaylibConvert.ToRaylib(colour));
}
