using Atelier.Engine;

namespace Game.UI;

/// <summary>The panels' check that authored content gave a component what it needs, failing with what is missing.</summary>
internal static class AuthoredField
{
    /// <summary>The field's value; fails naming the component, its object and the missing piece when content left it empty.</summary>
    public static T Require<T>(T? field, Component owner, string name)
        where T : class
        => field is not null && field is not EngineObject { IsDestroyed: true }
            ? field
            : throw new InvalidOperationException($"The {owner.GetType().Name} on {owner.Name} has no {name}.");
}
