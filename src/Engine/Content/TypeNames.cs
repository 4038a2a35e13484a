/*
 * Builds the readable name recursively: arrays, nullables and generic arguments are unwrapped
 * until a keyword or plain type name is reached.
 */
namespace Engine.Content;

/// <summary>Type names as a C# reader writes them ("int", "List&lt;Vector3&gt;"), for messages.</summary>
internal static class TypeNames
{
    private static readonly Dictionary<Type, string> s_Keywords = new()
    {
        [typeof(bool)] = "bool", [typeof(string)] = "string", [typeof(float)] = "float", [typeof(double)] = "double",
        [typeof(sbyte)] = "sbyte", [typeof(byte)] = "byte", [typeof(short)] = "short", [typeof(ushort)] = "ushort",
        [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(long)] = "long", [typeof(ulong)] = "ulong",
    };

    public static string Describe(Type type)
    {
        if (s_Keywords.TryGetValue(type, out var keyword)) return keyword;
        if (type.IsArray) return Describe(type.GetElementType()!) + "[]";
        // Must come before the generic branch: int? is itself a generic type and would otherwise
        // print as "Nullable<int>".
        if (Nullable.GetUnderlyingType(type) is { } underlying) return Describe(underlying) + "?";
        if (!type.IsGenericType) return type.Name;
        // Reflection names List<int> "List`1"; cutting at the backtick leaves "List".
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }
}
