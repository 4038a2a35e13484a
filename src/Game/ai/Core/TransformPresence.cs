using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Game.Gameplay.AI;

internal static class TransformPresence
{
    /// <summary>A scene-set transform whose object is still there.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.SceneObject.Exists();
}
