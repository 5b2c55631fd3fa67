/*
 * Checks what Instantiate copies from a template and what it leaves behind. ReferenceHolder
 * carries the evidence: its authored fields must come across, with references into the copied tree
 * redirected, while its other state must start anew. The tests fill a holder or a pose on a
 * template, instantiate it, and compare the copy with the original.
 */
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Core;

public class ObjectCopierTests
{
    [Fact]
    public void A_copy_remaps_references_inside_its_tree_and_keeps_those_outside()
    {
        using var world = new TestWorld();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("template");
        var holder = template.AddComponent<ReferenceHolder>();
        var inner = template.CreateChild("inner");
        // The single fields, the array and the list each get one reference inside the tree and one
        // outside, so remapping is checked for all three shapes.
        holder.Configure(inner, outside, [inner.Transform, outside.Transform], [inner, outside]);

        // Instantiating a component copies its whole object tree and returns the matching
        // component of the copy, which is why the inner child can be found from it.
        var copy = EngineObject.Instantiate(holder);

        Assert.NotSame(holder, copy);
        var copiedInner = copy.Transform.Find("inner")!.GameObject;
        Assert.Same(copiedInner, copy.Inner);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([copiedInner.Transform, outside.Transform], copy.Array);
        Assert.Equal([copiedInner, outside], copy.List);
        // The array must be a new one; otherwise writing the remapped references would also change
        // the template.
        Assert.NotSame(holder.Array, copy.Array);
    }

    [Fact]
    public void Run_time_fields_start_fresh_and_the_copy_gets_its_creation_call_once_it_is_in_a_scene()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("template");
        var original = template.AddComponent<ReferenceHolder>();
        original.Counter = 7;
        original.RunTimeNote = "changed at run time";

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<ReferenceHolder>()!;

        Assert.Equal(7, copied.Counter);
        // RunTimeNote is not marked as authored, so the copy has its initial value and not the
        // text set on the original.
        Assert.Equal("fresh", copied.RunTimeNote);
        Assert.True(copied.AwakeCalled);
        // The template is not live in a scene, so its own Awake has not run. That also means the
        // true value on the copy comes from the copy's own call.
        Assert.False(original.AwakeCalled);
        Assert.Equal(world.Scene, copy.SceneHandle);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_original_local_pose()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.Transform.Position = new(5, 0, 0);
        var template = GameObject.CreateTemplate("template");
        template.Transform.LocalPosition = new(1, 2, 3);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local pose is kept and the parent's is added on top: 5 + 1 = 6 on x, with y and z
        // unchanged because the parent is neither raised nor turned.
        Assert.Equal(new System.Numerics.Vector3(6, 2, 3), copy.Transform.Position);
    }
}

/// <summary>
/// The Authored attribute divides this state: marked fields travel with a copy, while RunTimeNote
/// and AwakeCalled do not. Adding or removing the attribute changes what the tests above prove.
/// </summary>
internal sealed class ReferenceHolder : Behaviour
{
    [Authored]
    private GameObject? m_inner;

    [Authored]
    private GameObject? m_outside;

    [Authored]
    private Transform[] m_array = [];

    [Authored]
    private List<GameObject> m_list = new();

    [Authored]
    private int m_counter;

    public GameObject? Inner => m_inner;

    public GameObject? Outside => m_outside;

    public Transform[] Array => m_array;

    public List<GameObject> List => m_list;

    public int Counter
    {
        get => m_counter;
        set => m_counter = value;
    }

    public string RunTimeNote { get; set; } = "fresh";

    public bool AwakeCalled { get; private set; }

    public void Configure(GameObject inner, GameObject outside, Transform[] array, List<GameObject> list)
    {
        m_inner = inner;
        m_outside = outside;
        m_array = array;
        m_list = list;
    }

    protected internal override void Awake() => AwakeCalled = true;
}
