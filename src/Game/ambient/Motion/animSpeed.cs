using Engine.Animation;

namespace Game;

/// <summary>Plays one clip of its clip player at another speed, set once on the first frame.</summary>
public sealed class animSpeed : BaseBehaviour
{
    public float s = 0.2f;
    public string clipName = "";

    protected override void OnStart()
    {
        if (GetComponent<ClipPlayer>()?[clipName] is { } clip) clip.Speed = s;
    }
}
