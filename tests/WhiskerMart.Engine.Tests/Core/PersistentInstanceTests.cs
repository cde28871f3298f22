/*
 * Checks how PersistentInstance.Claim settles which of several behaviours holds a static instance
 * slot. Keeper claims the slot in Awake and stores itself only when the claim succeeds, so adding
 * the component is enough to run the whole contest.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Core;

public sealed class PersistentInstanceTests : HostFixture
{
    private sealed class Keeper : Behaviour
    {
        public static Keeper? instance;
        public static bool keep;
        public static bool wholeObject;

        protected override void Awake()
        {
            // A refused claim must return before the assignment, or the losing copy would
            // overwrite the first instance.
            if (!PersistentInstance.Claim(instance, this, keep, wholeObject)) return;
            instance = this;
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_instance_stays_and_a_later_copy_removes_itself(bool keep, bool wholeObject)
    {
        // Static fields outlive a test case, so the slot and both options are set before a Keeper
        // wakes.
        Keeper.instance = null;
        Keeper.keep = keep;
        Keeper.wholeObject = wholeObject;
        SceneManager.Register("Level", _ => new GameObject("first").AddComponent<Keeper>());
        SceneManager.LoadSceneAsync("Level");
        Host.RunFrames(2);
        var first = Keeper.instance;
        Assert.NotNull(first);

        var copyObject = new GameObject("copy");
        var copy = copyObject.AddComponent<Keeper>();
        Assert.Same(first, Keeper.instance);
        Assert.True(copy == null, "the later copy stayed");
        // With wholeObject the loser's game object goes too; without it only the component is
        // destroyed and the object stays.
        Assert.Equal(wholeObject, copyObject == null);
        Host.Step();

        // The first one lives on past its scene only when it is kept across scene loads.
        SceneManager.UnloadSceneAsync("Level");
        Host.Step();
        Assert.Equal(keep, first != null);
    }

    [Fact]
    public void A_destroyed_instance_leaves_its_place_to_the_next_one()
    {
        Keeper.keep = true;
        Keeper.wholeObject = true;
        Keeper.instance = new GameObject("first").AddComponent<Keeper>();
        EngineObject.Destroy(Keeper.instance.gameObject);
        // The slot still holds a reference here, but to a destroyed object, which compares equal
        // to null and so doesn't block the new claim.
        var next = new GameObject("next").AddComponent<Keeper>();
        Assert.Same(next, Keeper.instance);
        Assert.True(next != null);
    }
}
