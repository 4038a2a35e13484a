using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Game.Settings;

namespace Game.Tests.Settings;

/// <summary>The shipped settings asset, and broken variants of it made by editing single fields.</summary>
internal static class SettingsFixtures
{
    public static Resources RealContent()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        return new Resources(root);
    }

    public static string RealAssetText()
    {
        Assert.True(RealContent().TryLoadText(SettingsManager.RESOURCE_PATH, out var text, out var error), error);
        return text;
    }

    public static GameSettings Load(string json, out List<SettingsProblem> problems)
    {
        problems = new List<SettingsProblem>();
        return GameSettingsLoader.Read(json, problems);
    }

    /// <summary>The shipped asset with one edit applied.</summary>
    public static string EditedAsset(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(RealAssetText(), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>The node at a path such as "Player.GamepadSettings" or "Dificulties[1]".</summary>
    public static JsonNode At(this JsonNode root, string path)
    {
        var node = root;
        foreach (var segment in path.Split('.'))
        {
            int bracket = segment.IndexOf('[');
            node = bracket < 0
                ? node[segment]!
                : node[segment[..bracket]]![int.Parse(segment[(bracket + 1)..^1])]!;
        }
        return node;
    }
}
