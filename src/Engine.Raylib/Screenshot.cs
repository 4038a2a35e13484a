/*
 * Reads the screen back into an image, encodes it as PNG in memory and writes the bytes with .NET
 * file calls, so that path and permission errors come back as a message instead of an exception.
 * Exception types outside the filter still propagate.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Saves what has been drawn so far this frame. Call it after the last draw and before the frame is shown.</summary>
public static class Screenshot
{
    public static unsafe bool TrySavePng(string path, out string error)
    {
        error = "";
        // raylib batches draws; without this flush, shapes still queued would be missing from the
        // picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null)
            {
                error = "could not read the screen";
                return false;
            }
            byte[] png;
            int size = 0;
            byte* fileType = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data == null || size <= 0)
            {
                error = "could not encode the screen as PNG";
                return false;
            }
            // The PNG lives in raylib's memory, so it is copied to a managed array and freed even
            // if the copy throws.
            try { png = new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }

            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"could not write \"{path}\": {e.Message}";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
