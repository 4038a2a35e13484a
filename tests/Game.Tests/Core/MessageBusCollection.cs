namespace Game.Tests.Core;

/// <summary>
/// The bus is one per process, like the game's other single instances: every test that creates, uses or
/// observes it belongs here, and the collection runs on its own, never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MessageBusCollection
{
    public const string Name = "Message bus";
}
