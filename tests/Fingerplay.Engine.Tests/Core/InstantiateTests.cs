/*
 * Checks what Instantiate copies, what it redirects to the copy and what it leaves alone. A nested
 * Link behaviour carries one field of each interesting kind and records its own Awake, so a test
 * can compare original and copy field by field. One test clones a whole hierarchy at a given pose,
 * the other clones through a component and places the copy under a parent.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Core;

public class InstantiateTests
{
    sealed class Link : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public List<Link> friends = new();
        public int value;
        [NonSerialized] public int runtimeOnly;
        [NonSerialized] public int awakeCount;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that saw a value of 0.
        /// </summary>
        [NonSerialized] public int valueSeenInAwake = -1;
        protected override void Awake()
        {
            awakeCount++;
            valueSeenInAwake = value;
        }
    }

    [Fact]
    public void Clone_copies_components_and_remaps_references_inside_the_copied_hierarchy()
    {
        using var fx = new EngineFixture();
        var external = new GameObject("external");
        var root = new GameObject("root");
        root.transform.position = new Vector3(1, 2, 3);
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0, 1, 0);
        // Adding the component to an active object runs Awake at once, so both originals already
        // have an awakeCount of 1. A copied counter would show up as 2 on the root's clone and 1
        // on the child's.
        var rootLink = root.AddComponent<Link>();
        var childLink = child.AddComponent<Link>();
        rootLink.inside = child.transform;
        rootLink.outside = external;
        rootLink.friends.Add(childLink);
        rootLink.value = 42;
        rootLink.runtimeOnly = 7;
        // Switched off before cloning, so the copy of the child starts inactive and its Awake has
        // to wait.
        child.SetActive(false);

        var copy = EngineObject.Instantiate(root, new Vector3(10, 0, 0), Quaternion.identity);
        var copyLink = copy.GetComponent<Link>()!;
        var copyChild = copy.transform.GetChild(0);
        Assert.NotSame(root, copy);
        Assert.Equal("root", copy.name);
        Assert.Same(copyChild, copyLink.inside);
        Assert.Same(external, copyLink.outside);
        Assert.Same(copyChild.GetComponent<Link>(), copyLink.friends[0]);
        // The list itself must be a new one; otherwise adding a friend to the copy would change
        // the original too.
        Assert.NotSame(rootLink.friends, copyLink.friends);
        Assert.Equal(42, copyLink.value);
        Assert.Equal(0, copyLink.runtimeOnly);
        Assert.Equal(1, copyLink.awakeCount);
        Assert.Equal(42, copyLink.valueSeenInAwake); // fields were copied before Awake ran
        Assert.False(copyChild.gameObject.activeSelf);
        Assert.Equal(0, copyChild.gameObject.GetComponent<Link>()!.awakeCount); // inactive: not awake yet
        // The given position replaces the root's (1, 2, 3), and the child keeps its local (0, 1,
        // 0), giving (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copyChild.position);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_same_component_of_the_copy_under_a_parent()
    {
        using var fx = new EngineFixture();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0, 5, 0);
        var original = new GameObject("o").AddComponent<Link>();
        original.transform.position = new Vector3(1, 0, 0);
        // The original's local position is kept under the new parent, so the world position
        // becomes (1, 0, 0) + (0, 5, 0) = (1, 5, 0).
        var copy = EngineObject.Instantiate(original, parent);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.transform.localPosition);
        Assert.Equal(new Vector3(1, 5, 0), copy.transform.position);
    }
}
