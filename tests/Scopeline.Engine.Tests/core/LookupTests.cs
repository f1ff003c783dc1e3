/*
 * Tests finding objects by tag and by type, and components on a single object. The tests change
 * one thing at a time, such as the active state, a tag or a pending destruction, and look again,
 * because results depend on the present state of the hierarchy as well as on the order of
 * creation.
 */
namespace Scopeline.Engine.Tests;

public sealed class LookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Tagged(string name, string tag)
    {
        var o = new GameObject(name) { Tag = tag };
        return o;
    }

    [Fact]
    public void Find_one_returns_the_earliest_created_active_match()
    {
        var first = Tagged("first", "env");
        Tagged("second", "env");
        Assert.Same(first, GameObject.FindWithTag("env"));
        first.SetActive(false);
        Assert.Equal("second", GameObject.FindWithTag("env")!.Name);
        // Coming back must restore the first object's place ahead of the second, not put it at the
        // end as the latest to be activated.
        first.SetActive(true);
        Assert.Same(first, GameObject.FindWithTag("env"));
    }

    [Fact]
    public void Retagging_keeps_creation_order()
    {
        var a = new GameObject("a");
        var b = Tagged("b", "x");
        // Object a receives the tag after b but was created earlier, so it must still come first
        // in both kinds of lookup.
        a.Tag = "x";
        Assert.Same(a, GameObject.FindWithTag("x"));
        Assert.Equal(new[] { "a", "b" }, GameObject.FindGameObjectsWithTag("x").Select(o => o.Name));
    }

    [Fact]
    public void Inactive_parents_hide_children_and_unknown_tags_find_nothing()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform) { Tag = "head" };
        parent.SetActive(false);
        Assert.Null(GameObject.FindWithTag("head"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("head"));
        Assert.Null(GameObject.FindWithTag("no such tag"));
        // The child was never switched off itself, so reactivating the parent is enough to make it
        // visible to the lookup again.
        parent.SetActive(true);
        Assert.Same(child, GameObject.FindWithTag("head"));
    }

    [Fact]
    public void Find_by_type_sees_only_active_objects()
    {
        var a = new GameObject("a").AddComponent<Inert>();
        var b = new GameObject("b").AddComponent<Inert>();
        a.GameObject.SetActive(false);
        Assert.Same(b, EngineObject.FindObjectOfType<Inert>());
        Assert.Single(EngineObject.FindObjectsOfType<Inert>());
    }

    [Fact]
    public void Marked_for_destruction_is_found_until_gone()
    {
        var a = Tagged("a", "t");
        EngineObject.Destroy(a);
        // Destruction is carried out during a step, so until then the object is still returned by
        // its tag.
        Assert.Same(a, GameObject.FindWithTag("t"));
        _host.Step();
        Assert.Null(GameObject.FindWithTag("t"));
        Assert.False(a);
    }

    [Fact]
    public void Components_are_found_by_their_own_type_a_base_type_or_an_interface()
    {
        var obj = new GameObject("o");
        var inert = obj.AddComponent<Inert>();
        var probe = obj.AddComponent<Probe>();
        var marked = obj.AddComponent<Marked>();

        Assert.Same(inert, obj.GetComponent<Inert>());
        Assert.Same(probe, obj.GetComponent<Probe>());
        Assert.Same(inert, obj.GetComponent<Behaviour>());
        // The transform comes before the components added later, so a search for the common base
        // type returns it first.
        Assert.Same(obj.Transform, obj.GetComponent<Component>());
        Assert.Same(marked, obj.GetComponent<IMarked>());
        Assert.Null(obj.GetComponent<Collider>());
        Assert.Equal(3, obj.GetComponents<Behaviour>().Length);
        Assert.Single(obj.GetComponents<Marked>());

        // Only this one component goes. The object stays, and the probe, next in order of adding,
        // becomes the first match for Behaviour.
        EngineObject.Destroy(inert);
        _host.Step();
        Assert.Null(obj.GetComponent<Inert>());
        Assert.Same(probe, obj.GetComponent<Behaviour>());
    }

    private interface IMarked;

    private sealed class Marked : Behaviour, IMarked;
}

