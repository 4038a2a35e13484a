namespace Game.Attributes;

/// <summary>Marks a field that holds a text id (see <c>Game.Localization.TextId</c>), so tools can tell it from other numbers.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizeIDAttribute : Attribute;
