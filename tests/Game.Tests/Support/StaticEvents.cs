using System.Reflection;

namespace Atelier.Game.Tests.Support;

/// <summary>Class-level events outlive a test; this clears every static event of the game's types between tests.</summary>
internal static class StaticEvents
{
    public static void ResetAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            ResetEvents(type);

            // A generic base closed by a subclass (a stage over one item type) has static events of its own per closing.
            for (var baseType = type.BaseType; baseType is not null; baseType = baseType.BaseType)
            {
                if (baseType.IsConstructedGenericType && baseType.Assembly == assembly)
                {
                    ResetEvents(baseType);
                }
            }
        }
    }

    private static void ResetEvents(Type type)
    {
        foreach (var info in type.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A field-like event keeps its handlers in a field of its own name; one with written accessors in "m_onX".
            var field = type.GetField(info.Name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
                ?? type.GetField("m_" + char.ToLowerInvariant(info.Name[0]) + info.Name[1..], BindingFlags.Static | BindingFlags.NonPublic);
            field?.SetValue(null, null);
        }
    }
}
