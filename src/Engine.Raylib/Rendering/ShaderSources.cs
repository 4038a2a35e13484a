/*
 * Reads GLSL text from resources embedded in the assembly under the "Shaders." prefix, throwing
 * when the name is absent so that a packaging mistake surfaces at load.
 */
namespace Engine.RaylibBackend.Rendering;

/// <summary>The GLSL files built into this assembly.</summary>
internal static class ShaderSources
{
    public static string Read(string fileName)
    {
        var assembly = typeof(ShaderSources).Assembly;
        using var stream = assembly.GetManifestResourceStream("Shaders." + fileName)
            ?? throw new InvalidOperationException($"shader \"{fileName}\" is not built into {assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
