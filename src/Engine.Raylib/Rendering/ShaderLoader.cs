using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

internal static class ShaderLoader
{
    /// <summary>
    /// Compiles a shader from built-in GLSL files (no vertex file: raylib's default vertex stage). Throws when it
    /// does not compile, since raylib would otherwise quietly draw with its default shader.
    /// </summary>
    public static unsafe Shader Load(string? vertexFile, string fragmentFile)
    {
        byte[]? vertex = vertexFile is null ? null : NullTerminated(ShaderSources.Read(vertexFile));
        byte[] fragment = NullTerminated(ShaderSources.Read(fragmentFile));
        Shader shader;
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
            shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader {vertexFile ?? "(default)"} + {fragmentFile} did not compile (see the raylib warnings above)");
        return shader;
    }

    private static byte[] NullTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
