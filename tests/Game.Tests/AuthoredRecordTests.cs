using System.Reflection;
using Atelier.Content;
using Atelier.Engine;

namespace Atelier.Game.Tests;

public class AuthoredRecordTests
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The copier finds out about a plain class with authored fields only when a template holding one is copied; this
    // finds every such class in the engine, the game and the content before a player does.
    [Fact]
    public void Every_plain_class_with_authored_fields_is_an_authored_record_that_a_copy_can_make()
    {
        var assemblies = new[] { typeof(EngineObject).Assembly, typeof(global::Game.GameAssembly).Assembly, typeof(ContentRegistry).Assembly };

        var offenders = assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsClass && !typeof(Component).IsAssignableFrom(type) && !typeof(Attribute).IsAssignableFrom(type))
            .Where(type => HasAuthoredFields(type) || type.IsDefined(typeof(AuthoredRecordAttribute), inherit: true))
            .Where(type => !type.IsDefined(typeof(AuthoredRecordAttribute), inherit: true)
                || !HasAuthoredFields(type)
                || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            .Select(type => type.FullName);

        Assert.Empty(offenders);
    }

    private static bool HasAuthoredFields(Type type)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetFields(InstanceFields).Any(field => field.IsDefined(typeof(AuthoredAttribute), inherit: false)))
            {
                return true;
            }
        }

        return false;
    }
}
