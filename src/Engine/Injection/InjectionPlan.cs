/*
 * Works out by reflection how to construct an object of a type and which members to fill, and
 * caches the answer per type. On a miss, For runs FindConstructor and then FindMembers, which
 * walks the levels given by BaseFirst. A type that cannot be constructed still gets a plan, with
 * the reason as text, because DiContainer.Inject also fills objects it did not create. An [Inject]
 * that cannot be honoured throws instead, so that type gets no plan. Plans refer to no container
 * or target, so containers share them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine.Injection;

/// <summary>
/// The constructor and [Inject] members of one type, found by reflection once and kept, because objects are
/// injected every time a template is copied.
/// </summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly makes each level report just its own members, so private members of base types
    /// are reached and inherited ones are not listed twice. Static is included so that RefuseStatic
    /// can reject a marked static member rather than have it silently skipped.
    /// </summary>
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        (Constructor, ConstructorParameters, ConstructorProblem) = FindConstructor(type);
        (Members, Methods) = FindMembers(type);
    }

    /// <summary>The public constructor with the most parameters, or null when <see cref="ConstructorProblem"/> says why not.</summary>
    public ConstructorInfo? Constructor { get; }

    public IReadOnlyList<InjectedParameter> ConstructorParameters { get; }

    /// <summary>
    /// Null exactly when Constructor is set; DiContainer puts the text after "cannot create X:", so
    /// it must read as a clause.
    /// </summary>
    public string? ConstructorProblem { get; }

    /// <summary>Fields and properties, base types first.</summary>
    public IReadOnlyList<InjectedMember> Members { get; }

    /// <summary>Methods, base types first.</summary>
    public IReadOnlyList<InjectedMethod> Methods { get; }

    /// <summary>
    /// When the scan throws, GetOrAdd stores nothing, so the next call scans and throws again.
    /// Threads racing on one type may scan it twice, but they get the same stored plan.
    /// </summary>
    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    private static (ConstructorInfo?, IReadOnlyList<InjectedParameter>, string?) FindConstructor(Type type)
    {
        var none = Array.Empty<InjectedParameter>();
        if (type.IsInterface)
        {
            return (null, none, "it is an interface");
        }

        if (type.IsAbstract)
        {
            return (null, none, "it is abstract");
        }

        if (type.ContainsGenericParameters)
        {
            return (null, none, "it is an open generic type");
        }

        var constructors = type.GetConstructors();
        if (constructors.Length == 0)
        {
            return (null, none, "it has no public constructor");
        }

        // Constructors taking 0, 1 and 3 parameters give most = 3 and one candidate. With 0, 2 and
        // 2, two tie and the type is refused, since nothing here ranks one above the other.
        var most = constructors.Max(c => c.GetParameters().Length);
        var widest = constructors.Where(c => c.GetParameters().Length == most).ToArray();
        if (widest.Length > 1)
        {
            return (null, none, $"it has {widest.Length} public constructors taking {most} parameters, so the choice is ambiguous");
        }

        var parameters = widest[0].GetParameters();
        if (parameters.Any(p => p.ParameterType.IsByRef))
        {
            return (null, none, "its constructor has a ref or out parameter");
        }

        return (widest[0], parameters.Select(InjectedParameter.Of).ToArray(), null);
    }

    private static (IReadOnlyList<InjectedMember>, IReadOnlyList<InjectedMethod>) FindMembers(Type type)
    {
        var members = new List<InjectedMember>();
        var methods = new List<InjectedMethod>();

        // An override of an [Inject] method or property is reached through the base declaration by virtual
        // dispatch, so each is taken once, at the level that first marks it.
        var seen = new HashSet<MethodInfo>();

        // Going base first means that when a base member and its override are both marked, the
        // base's Id and Optional win. Within a level, fields come before properties.
        foreach (var level in BaseFirst(type))
        {
            foreach (var field in level.GetFields(DeclaredMembers))
            {
                var inject = field.GetCustomAttribute<InjectAttribute>();
                if (inject is null)
                {
                    continue;
                }

                RefuseStatic(field.IsStatic, level, field.Name);
                members.Add(new InjectedMember(field.FieldType, inject.Id, inject.Optional, field.SetValue));
            }

            foreach (var property in level.GetProperties(DeclaredMembers))
            {
                var inject = property.GetCustomAttribute<InjectAttribute>();
                if (inject is null)
                {
                    continue;
                }

                var setter = property.GetSetMethod(nonPublic: true)
                    ?? throw new InvalidOperationException($"[Inject] property {TypeNames.Of(level)}.{property.Name} has no setter.");
                RefuseStatic(setter.IsStatic, level, property.Name);
                if (property.GetIndexParameters().Length > 0)
                {
                    throw new InvalidOperationException($"[Inject] cannot fill the indexer of {TypeNames.Of(level)}.");
                }

                // The setter's base definition is shared by its overrides, so they count as one. A
                // property hidden with new has its own, so both are filled.
                if (seen.Add(setter.GetBaseDefinition()))
                {
                    members.Add(new InjectedMember(property.PropertyType, inject.Id, inject.Optional, property.SetValue));
                }
            }

            foreach (var method in level.GetMethods(DeclaredMembers))
            {
                var inject = method.GetCustomAttribute<InjectAttribute>();
                // The attribute is inherited, so an unmarked override still reports its base's
                // [Inject] and is dropped by seen. Unmarked methods never enter seen: if only
                // Derived.Init is marked and Base.Init is not, Derived.Init is still taken.
                if (inject is null || !seen.Add(method.GetBaseDefinition()))
                {
                    continue;
                }

                RefuseStatic(method.IsStatic, level, method.Name);
                if (method.ContainsGenericParameters)
                {
                    throw new InvalidOperationException($"[Inject] method {TypeNames.Of(level)}.{method.Name} cannot be generic.");
                }

                // Arguments are looked up by each parameter's own id, so an id on the method would
                // have no effect.
                if (inject.Id is not null)
                {
                    throw new InvalidOperationException(
                        $"[Inject] method {TypeNames.Of(level)}.{method.Name} cannot take an id: put [InjectId] on its parameters.");
                }

                var parameters = method.GetParameters();
                if (parameters.Any(p => p.ParameterType.IsByRef))
                {
                    throw new InvalidOperationException($"[Inject] method {TypeNames.Of(level)}.{method.Name} has a ref or out parameter.");
                }

                methods.Add(new InjectedMethod(method, parameters.Select(InjectedParameter.Of).ToArray(), inject.Optional));
            }
        }

        return (members, methods);
    }

    private static List<Type> BaseFirst(Type type)
    {
        var levels = new List<Type>();
        // For C : B : A this collects C, B, A, which the reversal turns into A, B, C. The null
        // test ends the walk for an interface, which has no base type.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            levels.Add(level);
        }

        levels.Reverse();
        return levels;
    }

    private static void RefuseStatic(bool isStatic, Type level, string name)
    {
        if (isStatic)
        {
            throw new InvalidOperationException($"[Inject] on static member {TypeNames.Of(level)}.{name}: only instance members are injected.");
        }
    }

    /// <summary>A field or property to fill.</summary>
    internal sealed record InjectedMember(Type Type, string? Id, bool Optional, Action<object, object?> Set);

    /// <summary>A method to call with resolved parameters.</summary>
    internal sealed record InjectedMethod(MethodInfo Method, IReadOnlyList<InjectedParameter> Parameters, bool Optional);

    /// <summary>A constructor or method parameter: its type, binding id and default value if it has one.</summary>
    internal sealed record InjectedParameter(Type Type, string? Id, bool HasDefaultValue, object? DefaultValue)
    {
        /// <summary>
        /// Without a default, reflection's DefaultValue is a marker object, so null is stored
        /// instead. Null can also be a genuine default, so readers must test HasDefaultValue.
        /// </summary>
        public static InjectedParameter Of(ParameterInfo parameter) => new(
            parameter.ParameterType,
            parameter.GetCustomAttribute<InjectIdAttribute>()?.Id,
            parameter.HasDefaultValue,
            parameter.HasDefaultValue ? parameter.DefaultValue : null);
    }
}
