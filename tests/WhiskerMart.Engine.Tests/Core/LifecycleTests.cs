/*
 * Checks the order of Behaviour callbacks and what Instantiate copies, using a real headless host.
 * The constructor boots an empty scene so that objects have somewhere to live, and Host.Step then
 * drives the frames by hand. Probe behaviours append to a static list, which the tests clear
 * between phases and compare as a whole, so an extra or missing callback fails as surely as a
 * misplaced one. Linker and Walker serve the cloning tests: the first holds references and lists,
 * the second a value derived from its own id.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Static because the probes have no reference to the test instance; the constructor empties it
    /// so that entries of an earlier test don't leak in.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        Calls.Clear();
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Behaviour
    {
        public string tagName = "";
        protected override void Awake() => Calls.Add(tagName + ".Awake");
        protected override void OnEnable() => Calls.Add(tagName + ".OnEnable");
        protected override void Start() => Calls.Add(tagName + ".Start");
        protected override void Update() => Calls.Add(tagName + ".Update");
        protected override void LateUpdate() => Calls.Add(tagName + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(tagName + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(tagName + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>().tagName = "a";
        // Awake and OnEnable run inside AddComponent, before the field is set.
        Calls.Clear();
        // Start is held back until the first frame, where it runs just ahead of that frame's
        // Update and LateUpdate.
        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Calls);
        Calls.Clear();
        EngineObject.Destroy(go);
        Assert.Equal(["a.OnDisable"], Calls);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null, and does so before OnDestroy has run.
        Assert.True(go == null);
        _host.Step();
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Calls);
    }

    [Fact]
    public void Clone_of_inactive_template_wakes_at_first_activation_and_remaps_references()
    {
        var template = new GameObject("t", active: false);
        var child = new GameObject("child", template.transform);
        // The template is inactive, so AddComponent runs no callbacks here and the fields can be
        // filled in before anything wakes.
        var probe = template.AddComponent<Probe>();
        probe.tagName = "t";
        var linker = template.AddComponent<Linker>();
        linker.target = child.transform;
        // This points at the template's own root, which is part of what gets cloned, so the copy
        // must end up pointing at its own root and not at the template.
        linker.outside = template.transform;
        linker.list = [child.transform];
        linker.counts = [3, 4];
        Assert.Empty(Calls);

        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Empty(Calls);
        var copyLinker = copy.GetComponent<Linker>()!;
        Assert.Same(copy.transform.GetChild(0), copyLinker.target);
        Assert.Same(copy.transform, copyLinker.outside);
        Assert.Same(copy.transform.GetChild(0), copyLinker.list[0]);
        Assert.NotSame(linker.list, copyLinker.list);
        // Growing the copy's list and finding the template's still at two elements shows that the
        // elements were copied into a separate list.
        copyLinker.counts.Add(5);
        Assert.Equal([3, 4], linker.counts);
        Assert.Equal([3, 4, 5], copyLinker.counts);

        copy.SetActive(true);
        // The prefix is "t" because tagName was copied from the template before the copy woke.
        Assert.Equal(["t.Awake", "t.OnEnable"], Calls);
    }

    [Fact]
    public void Every_clone_and_each_of_its_parts_has_an_id_of_its_own_and_its_tweens_are_its_own()
    {
        var template = new GameObject("t", active: false);
        new GameObject("child", template.transform).AddComponent<Walker>();
        template.AddComponent<Walker>();
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);

        var ids = new[] { template, a, b }.SelectMany(Parts).Select(o => o.InstanceId).ToList();
        // Each of the three trees has six parts: two game objects, two transforms and two Walkers.
        // 3 x 6 = 18, so a single shared id would bring the distinct count below 18.
        Assert.Equal(18, ids.Distinct().Count());

        // Activation runs Walker.Awake, which sets moveId; until then both clones carry the
        // template's empty string.
        a.SetActive(true);
        b.SetActive(true);
        var walkA = a.GetComponent<Walker>()!;
        var walkB = b.GetComponent<Walker>()!;
        Assert.NotEqual(walkA.moveId, walkB.moveId);
        walkA.Walk();
        walkB.Walk();
        Tween.Kill(walkA.moveId);
        Assert.False(Tween.IsTweening(walkA.moveId));
        Assert.True(Tween.IsTweening(walkB.moveId), "killing one clone's walk stopped the other's");
    }

    /// <summary>An object, its child and every component of both (transforms too).</summary>
    private static IEnumerable<EngineObject> Parts(GameObject go) =>
        [go, go.transform.GetChild(0).gameObject, .. go.GetComponentsInChildren<Component>(true)];

    /// <summary>Names its walk after its own id, as pooled game objects do.</summary>
    private sealed class Walker : Behaviour
    {
        public string moveId = "";
        /// <summary>
        /// Set in Awake and not copied, because a clone has a different InstanceId. With a shared
        /// name, Tween.Kill on one clone's walk would reach the other's too.
        /// </summary>
        protected override void Awake() => moveId = InstanceId + "_Move";
        public void Walk() => transform.MoveTo(new System.Numerics.Vector3(5f, 0f, 0f), 1f).WithId(moveId);
    }

    [Fact]
    public void A_list_of_a_kind_no_copier_was_made_for_stops_the_clone_naming_its_field()
    {
        var template = new GameObject("t", active: false);
        // The field is declared as List<int> but holds a subclass, so the mismatch only shows at
        // run time, when the clone meets the actual object.
        template.AddComponent<Linker>().counts = new Counts { 1 };

        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(template));
        Assert.Contains("Linker.counts", e.Message);
    }

    /// <summary>A list type of its own: the generated copiers cover the List&lt;T&gt; field types only.</summary>
    private sealed class Counts : List<int>;

    private sealed class Linker : Behaviour
    {
        public Transform? target;
        public Transform? outside;
        public List<Transform> list = [];
        public List<int> counts = [];
    }
}
