/*
 * Records trigger and collision callbacks as text, so a test can compare the order of events
 * across objects. Journal attaches the component and points it at the caller's list; several
 * objects given the same list write into one sequence.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes "object:Event:other" for every trigger and collision callback it gets into a shared list.</summary>
internal sealed class ContactJournal : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>
    /// Journal replaces this list right after adding the component; lines written before that stay
    /// in the old one.
    /// </summary>
    public List<string> Lines = new();

    public void OnTriggerEnter(Collider other) => Write("Enter", other);
    public void OnTriggerStay(Collider other) => Write("Stay", other);
    public void OnTriggerExit(Collider other) => Write("Exit", other);
    public void OnCollisionEnter(Collider other) => Write("Hit", other);
    public void OnCollisionExit(Collider other) => Write("Part", other);

    private void Write(string kind, Collider other) => Lines.Add($"{SceneObject.Name}:{kind}:{other.SceneObject.Name}");
}

internal static class ContactJournalExtensions
{
    public static ContactJournal Journal(this Component c, List<string> lines)
    {
        var journal = c.SceneObject.AddComponent<ContactJournal>();
        journal.Lines = lines;
        return journal;
    }
}
