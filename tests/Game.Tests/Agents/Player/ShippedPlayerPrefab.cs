using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Agents.Player;

/// <summary>The player prefab from the shipped content, with the asset names its fields use registered.</summary>
internal static class ShippedPlayerPrefab
{
    public static SceneObject Load()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        var resources = new Resources(root);
        AnimationAssets.Use(new AnimationLibrary(resources));
        RenderingAssets.Register();
        SpriteAssets.Register();
        Assert.True(new PrefabLibrary(resources).TryGetTemplate("Player/Player", out var template, out error), error);
        return template;
    }
}
