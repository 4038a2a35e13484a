using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Support;

/// <summary>Prefabs from the shipped content, with the game's layers and the asset names their fields use registered.</summary>
internal static class ShippedPrefabs
{
    public const string PLAYER = "Player/Player";

    public static SceneObject Load(string path)
    {
        GameLayers.Define();
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        var resources = new Resources(root);
        AnimationAssets.Use(new AnimationLibrary(resources));
        RenderingAssets.Register();
        SpriteAssets.Register();
        Assert.True(new PrefabLibrary(resources).TryGetTemplate(path, out var template, out error), error);
        return template;
    }
}
