using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Slides a texture of its renderer's material sideways (water, conveyor belts): the offset named
/// <see cref="propertyName"/> moves in x by <see cref="offsetSpeed"/> a second, y stays 0. The offset is kept in the
/// material as the named floats "NAME.x" and "NAME.y".
/// </summary>
public sealed class textureOffset : BaseBehaviour
{
    public float offsetSpeed = 0.1f;
    public string propertyName = "";

    [RuntimeOnly] public Material? myMat;

    public static string OffsetX(string property) => property + ".x";
    public static string OffsetY(string property) => property + ".y";

    protected override void OnUpdate()
    {
        if (myMat is null)
        {
            if (GetComponent<MeshRenderer>() is not { } renderer) return;
            myMat = renderer.Material;
        }
        float x = myMat.GetFloat(OffsetX(propertyName)) + Time.DeltaTime * offsetSpeed;
        myMat.SetFloat(OffsetX(propertyName), x);
        myMat.SetFloat(OffsetY(propertyName), 0f);
    }
}
