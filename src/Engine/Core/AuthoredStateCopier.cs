using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine;

/// <summary>
/// Carries the authored state of one copied tree over to the copy: the <see cref="AuthoredAttribute"/> fields of its
/// components and of the <see cref="AuthoredRecordAttribute">authored records</see> they hold. A reference to an
/// object or component of the copied tree becomes a reference to its copy, one outside the tree is kept. Authored
/// records, arrays and lists are copied, each once however many fields reach it, so a record met again (also through
/// a cycle) is the same copy; value types are copied as they are, and every other object is shared.
/// </summary>
internal sealed class AuthoredStateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();
    private static readonly ConcurrentDictionary<Type, bool> OwnedTypes = new();

    private readonly IReadOnlyDictionary<EngineObject, EngineObject> m_treeCopies;
    private readonly Dictionary<object, object> m_copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copier for one copied tree, given each original object and component of the tree with its copy.</summary>
    public AuthoredStateCopier(IReadOnlyDictionary<EngineObject, EngineObject> treeCopies) => m_treeCopies = treeCopies;

    /// <summary>Sets the authored fields of a copy from its original, a component or an authored record.</summary>
    public void CopyFields(object original, object copy)
    {
        foreach (var field in AuthoredFields.GetOrAdd(original.GetType(), FindAuthoredFields))
        {
            field.SetValue(copy, Remap(field.GetValue(original)));
        }
    }

    private static FieldInfo[] FindAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field.IsDefined(typeof(AuthoredAttribute), inherit: false)));
        }

        return fields.ToArray();
    }

    // Whether a copy owns its own instance of a plain type: arrays and lists always, classes when marked as records.
    // A class with authored fields must say which it is, since sharing what should be owned (or the reverse) goes
    // unnoticed until two copies interfere.
    private static bool IsOwned(Type type)
    {
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return true;
        }

        var hasAuthoredFields = AuthoredFields.GetOrAdd(type, FindAuthoredFields).Length > 0;
        if (!type.IsDefined(typeof(AuthoredRecordAttribute), inherit: true))
        {
            return hasAuthoredFields
                ? throw new InvalidOperationException(
                    $"{type.FullName} has authored fields but is not marked as an authored record: mark it so that each copy owns one, or drop the marks so that copies share it.")
                : false;
        }

        if (!hasAuthoredFields)
        {
            throw new InvalidOperationException($"{type.FullName} is an authored record without authored fields, so a copy of it would carry nothing.");
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"{type.FullName} is an authored record and needs a parameterless constructor to be copied.");
        }

        return true;
    }

    private object? Remap(object? value)
    {
        if (value is null || value.GetType().IsValueType)
        {
            return value;
        }

        if (value is EngineObject engineObject)
        {
            return m_treeCopies.TryGetValue(engineObject, out var inTree) ? inTree : engineObject;
        }

        if (m_copies.TryGetValue(value, out var copied))
        {
            return copied;
        }

        if (!OwnedTypes.GetOrAdd(value.GetType(), IsOwned))
        {
            return value;
        }

        return value switch
        {
            Array array => CopyArray(array),
            IList list => CopyList(list),
            _ => CopyRecord(value),
        };
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        m_copies[array] = copy;
        if (!array.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i)), i);
            }
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        m_copies[list] = copy;
        foreach (var item in list)
        {
            copy.Add(Remap(item));
        }

        return copy;
    }

    private object CopyRecord(object record)
    {
        // Known before its fields are filled, so a record that leads back to itself gets this same copy.
        var copy = Activator.CreateInstance(record.GetType(), nonPublic: true)!;
        m_copies[record] = copy;
        CopyFields(record, copy);
        return copy;
    }
}
