/*
 * Checks how EngineObject.Instantiate treats plain objects held in the authored fields of a
 * component. Each test builds a template whose RecordHolder refers to such objects, instantiates
 * it and compares references between the two trees. Classes marked as authored records are copied
 * along with the component, and references into the template's tree are turned to the copy's.
 * Unmarked classes without authored fields stay shared, and contradictory ones make the copy fail.
 * The small classes after the tests supply these cases.
 */
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Core;

public class AuthoredRecordCopyTests
{
    [Fact]
    public void A_copy_owns_its_records_whose_references_into_the_tree_point_at_the_copy_and_outside_ones_are_kept()
    {
        using var world = new TestWorld();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("template");
        var holder = template.AddComponent<RecordHolder>();
        var inner = template.CreateChild("inner");
        var settings = new Settings { Target = inner.Transform, Outside = outside, Amount = 4, RunTimeNote = "changed at run time" };
        holder.Settings = settings;

        // Given a component, Instantiate copies its whole object tree, "inner" included, and
        // returns the matching component of the copy.
        var copy = EngineObject.Instantiate(holder);

        var copied = copy.Settings!;
        Assert.NotSame(settings, copied);
        Assert.Same(copy.Transform.Find("inner"), copied.Target);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(4, copied.Amount);
        // RunTimeNote is not an authored field, so the copy has the value its initializer gives
        // and not the one set on the source.
        Assert.Equal("fresh", copied.RunTimeNote);
        // Remapping must write to the copied record alone; the template's own record still points
        // into the template.
        Assert.Same(inner.Transform, settings.Target);
    }

    [Fact]
    public void Shared_assets_held_by_a_copied_record_or_component_stay_shared()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        var holder = template.AddComponent<RecordHolder>();
        var config = new SharedConfig();
        var material = new Material(Shader.Find("Tests/Plain"));
        var curve = Curve.Linear01();
        holder.Config = config;
        holder.Settings = new Settings { Config = config, Material = material, Ease = curve };

        var copy = EngineObject.Instantiate(holder);

        // Neither the config, the material nor the curve is copied, whether held directly by the
        // component or one level down in a copied record.
        Assert.Same(config, copy.Config);
        Assert.Same(config, copy.Settings!.Config);
        Assert.Same(material, copy.Settings.Material);
        Assert.Same(curve, copy.Settings.Ease);
    }

    /// <summary>
    /// Identity must hold across the whole Instantiate call and not just within one component: four
    /// references in two components, one of them on a child object, all lead to the same single
    /// copy.
    /// </summary>
    [Fact]
    public void A_record_reached_from_several_fields_and_components_is_copied_once()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        var first = template.AddComponent<RecordHolder>();
        var second = template.CreateChild("second").AddComponent<RecordHolder>();
        var settings = new Settings();
        first.Settings = settings;
        first.List = [settings];
        second.Array = [settings, settings];

        var copy = EngineObject.Instantiate(template);

        var copiedFirst = copy.GetComponent<RecordHolder>()!;
        var copiedSecond = copy.Transform.Find("second")!.GameObject.GetComponent<RecordHolder>()!;
        Assert.NotSame(settings, copiedFirst.Settings);
        Assert.Same(copiedFirst.Settings, Assert.Single(copiedFirst.List));
        Assert.All(copiedSecond.Array, element => Assert.Same(copiedFirst.Settings, element));
    }

    [Fact]
    public void Records_that_lead_back_to_each_other_are_copied_into_the_same_cycle_of_copies()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        var holder = template.AddComponent<RecordHolder>();
        var head = new Settings { Amount = 1 };
        var tail = new Settings { Amount = 2, Next = head };
        // Closes the loop from head to tail and back. A copier that followed fields without
        // remembering the records it had already met would never finish here.
        head.Next = tail;
        holder.Settings = head;

        var copy = EngineObject.Instantiate(holder);

        var copiedHead = copy.Settings!;
        var copiedTail = copiedHead.Next!;
        Assert.NotSame(head, copiedHead);
        Assert.NotSame(tail, copiedTail);
        Assert.Equal(2, copiedTail.Amount);
        Assert.Same(copiedHead, copiedTail.Next);
    }

    [Fact]
    public void Arrays_and_lists_of_records_are_copied_with_each_record_remapped_and_holes_kept()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        var holder = template.AddComponent<RecordHolder>();
        var inner = template.CreateChild("inner");
        // The second entry has a child record of its own, so the remapping is also checked inside
        // a list that belongs to a record.
        holder.List = [new Settings { Target = inner.Transform, Amount = 1 }, new Settings { Amount = 2, Children = [new Settings { Target = inner.Transform }] }];
        holder.Array = [new Settings { Target = template.Transform }, null];

        var copy = EngineObject.Instantiate(holder);

        var copiedInner = copy.Transform.Find("inner");
        Assert.NotSame(holder.List, copy.List);
        Assert.Equal([1, 2], copy.List.Select(settings => settings!.Amount));
        Assert.Same(copiedInner, copy.List[0]!.Target);
        Assert.Same(copiedInner, Assert.Single(copy.List[1]!.Children).Target);
        Assert.NotSame(holder.List[1]!.Children, copy.List[1]!.Children);
        Assert.Same(copy.Transform, copy.Array[0]!.Target);
        Assert.Null(copy.Array[1]);
        // No source record may turn up in the copied collections. OfType drops the null hole
        // first; the copied array has a null too, so the check would otherwise fail on it.
        Assert.All(holder.List.Concat(holder.Array).OfType<Settings>(), settings => Assert.DoesNotContain(settings, copy.List.Concat(copy.Array)));
    }

    [Theory]
    [InlineData(typeof(UnmarkedSettings), "has authored fields but is not marked as an authored record")]
    [InlineData(typeof(SettingsWithoutConstructor), "needs a parameterless constructor")]
    [InlineData(typeof(RecordWithoutFields), "is an authored record without authored fields")]
    public void A_plain_class_that_is_neither_clearly_owned_nor_clearly_shared_fails_the_copy_naming_it(Type type, string reason)
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        // Activator needs a parameterless constructor, so the type without one is built by hand.
        template.AddComponent<RecordHolder>().Anything = type == typeof(SettingsWithoutConstructor)
            ? new SettingsWithoutConstructor(1)
            : Activator.CreateInstance(type);

        var error = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(template));

        // The message must give the full type name as well as the reason, so that the faulty class
        // can be found from the error.
        Assert.Contains(type.FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}

/// <summary>
/// The main sample record, with a field for each kind of reference the copier must tell apart:
/// objects in the scene, other records, lists of records and shared assets. Marked fields are
/// carried over to a copy; the setters are there for the tests.
/// </summary>
[AuthoredRecord]
internal sealed class Settings
{
    [Authored]
    private Transform? m_target;

    [Authored]
    private GameObject? m_outside;

    [Authored]
    private int m_amount;

    [Authored]
    private Settings? m_next;

    [Authored]
    private List<Settings> m_children = new();

    [Authored]
    private SharedConfig? m_config;

    [Authored]
    private Material? m_material;

    [Authored]
    private Curve? m_ease;

    public Transform? Target { get => m_target; init => m_target = value; }

    public GameObject? Outside { get => m_outside; init => m_outside = value; }

    public int Amount { get => m_amount; init => m_amount = value; }

    /// <summary>
    /// Has a set accessor where the others have init, because a cycle can be closed only after both
    /// records exist.
    /// </summary>
    public Settings? Next { get => m_next; set => m_next = value; }

    public List<Settings> Children { get => m_children; init => m_children = value; }

    public SharedConfig? Config { get => m_config; init => m_config = value; }

    public Material? Material { get => m_material; init => m_material = value; }

    public Curve? Ease { get => m_ease; init => m_ease = value; }

    /// <summary>
    /// Left without the Authored mark on purpose, to show that unmarked state starts afresh in a
    /// copy.
    /// </summary>
    public string RunTimeNote { get; set; } = "fresh";
}

/// <summary>
/// With neither the record mark nor authored fields it counts as shared, so copies keep the same
/// instance.
/// </summary>
internal sealed class SharedConfig;

/// <summary>
/// Contradictory: its authored field suggests data owned by the holder, but the class lacks the
/// record mark. The copier refuses it instead of choosing between sharing and copying.
/// </summary>
internal sealed class UnmarkedSettings
{
    [Authored]
    private int m_amount = 1;

    public int Amount => m_amount;
}

/// <summary>
/// The primary constructor replaces the implicit parameterless one, which the copier needs to make
/// a new instance.
/// </summary>
[AuthoredRecord]
internal sealed class SettingsWithoutConstructor(int amount)
{
    [Authored]
    private int m_amount = amount;

    public int Amount => m_amount;
}

/// <summary>
/// The opposite contradiction: marked as a record, but with no authored field to copy.
/// </summary>
[AuthoredRecord]
internal sealed class RecordWithoutFields;

/// <summary>
/// Component that holds records in each way the tests need: directly, in a list and in an array.
/// The list and array start empty, so a test sets just the fields it is about.
/// </summary>
internal sealed class RecordHolder : Behaviour
{
    [Authored]
    private Settings? m_settings;

    [Authored]
    private List<Settings?> m_list = new();

    [Authored]
    private Settings?[] m_array = [];

    [Authored]
    private SharedConfig? m_config;

    /// <summary>
    /// Declared as object, so the copier has to judge the value by its run-time type. This lets one
    /// field carry each of the refused classes.
    /// </summary>
    [Authored]
    private object? m_anything;

    public Settings? Settings { get => m_settings; set => m_settings = value; }

    public List<Settings?> List { get => m_list; set => m_list = value; }

    public Settings?[] Array { get => m_array; set => m_array = value; }

    public SharedConfig? Config { get => m_config; set => m_config = value; }

    public object? Anything { get => m_anything; set => m_anything = value; }
}
