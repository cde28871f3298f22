using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Tests.Flow;

/// <summary>The managers that live for the whole run: a second copy of one (the boot scene built again) leaves the first in place.</summary>
public sealed class PersistentManagersTests
{
    public static TheoryData<string> Managers => ["ads", "app open", "analytics", "languages"];

    private static (Func<GameObject, Behaviour> add, Func<Behaviour?> instance, bool copyObjectGoes) Manager(string name) => name switch
    {
        "ads" => (go => go.AddComponent<AdsManager>(), () => AdsManager.instance, true),
        "app open" => (go => go.AddComponent<AdOpen>(), () => AdOpen.instance, true),
        "analytics" => (go => go.AddComponent<FirebaseManager>(), () => FirebaseManager.instance, true),
        // The language manager may share its object with other boot components: only the copy itself goes.
        "languages" => (go => go.AddComponent<LocalizedManager>(), () => LocalizedManager.instance, false),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_second_copy_removes_itself_and_the_first_lives_across_scene_loads(string name)
    {
        var (add, instance, copyObjectGoes) = Manager(name);
        Behaviour? first = null;
        using var t = new TestHost(_ => first = add(new GameObject("First")));
        Assert.NotNull(first);
        Assert.Same(first, instance());
        Assert.Equal("DontDestroyOnLoad", first!.gameObject.scene?.name);

        var copyObject = new GameObject("Copy");
        var copy = add(copyObject);
        t.Step();
        Assert.Same(first, instance());
        Assert.True(copy == null, "the second copy stayed");
        Assert.Equal(copyObjectGoes, copyObject == null);
        Assert.True(first != null, "the first one went");
    }
}
