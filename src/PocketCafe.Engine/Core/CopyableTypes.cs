using System.Reflection;

namespace PocketCafe.Engine.Core;

/// <summary>The kinds of value the copier knows, judged from a field's declared type.</summary>
internal static class CopyableTypes
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
    };

    /// <summary>A reference into a scene that a copy points at the copied counterpart.</summary>
    public static bool IsRemapped(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// A value an original and its copy can hold at once without either seeing the other's changes:
    /// plain values, strings, types marked [Shared], structs of such values, and sealed classes whose
    /// fields are all read-only and of such types (immutable records, sprites).
    /// </summary>
    public static bool MayShare(Type type) => MayShare(type, new HashSet<Type>());

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The element type of a one-dimensional array or a list, else null.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType() : IsList(type) ? type.GetGenericArguments()[0] : null;

    /// <summary>A type as C# writes it ("List&lt;SceneObject&gt;", "int[]", "(int, string)"), for messages.</summary>
    public static string Describe(Type type)
    {
        if (type.IsArray)
        {
            return Describe(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        }

        if (Keywords.TryGetValue(type, out var keyword))
        {
            return keyword;
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var arguments = type.GetGenericArguments();
        var described = new string[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            described[i] = Describe(arguments[i]);
        }

        var list = string.Join(", ", described);
        if (type.IsValueType && type.Name.StartsWith("ValueTuple`", StringComparison.Ordinal))
        {
            return "(" + list + ")";
        }

        var name = type.Name;
        return name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + list + ">";
    }

    private static bool MayShare(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsDefined(typeof(SharedAttribute), inherit: true))
        {
            return true;
        }

        if (type.IsArray || type.IsPointer || typeof(Delegate).IsAssignableFrom(type) || !(type.IsValueType || type.IsSealed))
        {
            return false;
        }

        // A type met again further down is being judged already; its own fields decide.
        if (!seen.Add(type))
        {
            return true;
        }

        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                // A struct field is copied with the struct; a class field must not change after construction.
                if ((!type.IsValueType && !field.IsInitOnly) || !MayShare(field.FieldType, seen))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
