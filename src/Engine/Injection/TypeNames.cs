/*
 * Builds a type's display name by recursion, sending array elements, declaring types and generic
 * arguments back through the same method, and words a binding id.
 */
using System.Text;

namespace Atelier.Engine.Injection;

/// <summary>Readable type names for error messages (the runtime's names of generics and nested types are not).</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        var name = type.IsNested
            ? Of(type.DeclaringType!) + "." + type.Name
            : (type.Namespace is null ? type.Name : type.Namespace + "." + type.Name);

        if (!type.IsGenericType)
        {
            return name;
        }

        // Cuts the arity suffix, so List`1 over int becomes
        // System.Collections.Generic.List<System.Int32>.
        var tick = name.LastIndexOf('`');
        var builder = new StringBuilder(tick < 0 ? name : name[..tick]);
        builder.Append('<');
        builder.AppendJoin(", ", type.GetGenericArguments().Select(Of));
        builder.Append('>');
        return builder.ToString();
    }

    /// <summary>
    /// Only null counts as no id; an empty string still appears, as a pair of quotes.
    /// </summary>
    public static string DescribeId(string? id) => id is null ? "with no id" : $"with id \"{id}\"";
}
