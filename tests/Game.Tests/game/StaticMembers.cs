using System.Reflection;

namespace Atelier.Game.Tests.Game;

/// <summary>Reaches class-level state that only its owner writes: raising an event, setting a kept value.</summary>
internal static class StaticMembers
{
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Invokes the class-level event's subscribers, as its owner would.</summary>
    public static void Raise(Type owner, string eventName, params object?[] arguments)
    {
        var handlers = (Delegate?)owner.GetField(eventName, Static)?.GetValue(null);
        handlers?.DynamicInvoke(arguments);
    }

    /// <summary>How many handlers the class-level event has.</summary>
    public static int SubscriberCount(Type owner, string eventName) =>
        ((Delegate?)owner.GetField(eventName, Static)?.GetValue(null))?.GetInvocationList().Length ?? 0;

    /// <summary>Sets a class-level value through its property's setter (of any access) or its field.</summary>
    public static void Set(Type owner, string propertyName, string fieldName, object? value)
    {
        var setter = owner.GetProperty(propertyName, Static)?.GetSetMethod(nonPublic: true);
        if (setter is not null)
        {
            setter.Invoke(null, [value]);
            return;
        }

        var field = owner.GetField(fieldName, Static)
            ?? throw new MissingFieldException(owner.FullName, fieldName);
        field.SetValue(null, value);
    }
}
