using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// Lets scene and prefab files name controllers ("Controller": "Animation/Zombie") and clips
/// ("Clips": ["Animation/Clips/Gun/Fire"]) by resource path, through the library in use.
/// </summary>
public static class AnimationAssets
{
    private static AnimationLibrary? s_Library;

    public static void Use(AnimationLibrary library)
    {
        s_Library = library;
        AssetResolvers.Register<AnimatorController>(name => s_Library?.GetController(name));
        AssetResolvers.Register<AnimationClip>(name => s_Library?.GetClip(name));
    }
}
