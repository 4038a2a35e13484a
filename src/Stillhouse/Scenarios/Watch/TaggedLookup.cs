using Engine.Scenes;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Watch;

/// <summary>
/// The object with a tag, kept between frames: a search walks the whole scene, too dear for every frame of a long
/// run. An active object is kept while it lasts; otherwise the scene is searched again every half second.
/// </summary>
internal sealed class TaggedLookup(string tag)
{
    private const int SearchFrames = 30;
    private SceneObject? m_Found;
    private int m_SinceSearch = SearchFrames;

    public SceneObject? Find(Runtime runtime)
    {
        bool keep = m_Found is not null && m_Found.Exists() && m_Found.ActiveInHierarchy;
        if (!keep && ++m_SinceSearch >= SearchFrames)
        {
            m_SinceSearch = 0;
            m_Found = SceneQueries.FindTagged(runtime, tag);
        }
        return m_Found is not null && m_Found.Exists() ? m_Found : null;
    }
}
