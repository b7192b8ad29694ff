/*
 * Contrasts two kinds of singleton. A manager exists only once somebody adds it, and the first one
 * added wins; a component singleton creates itself when Instance is read. Both forget an instance
 * that has been destroyed.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void OnlyTheFirstManagerRegistersAndSurvivesSceneLoads()
    {
        // Asking for a manager does not create one.
        Assert.Null(Manager.Singleton());
        Manager first = new SceneObject().AddComponent<Manager>();
        Manager second = new SceneObject().AddComponent<Manager>();
        AssertLogged("initialised twice: Manager");

        Scenes.Load(new SceneAsset(Json("""{"objects": []}"""), new TestAssets()));
        Step();
        // The duplicate is gone after the load, while the first manager outlives it.
        Assert.False(second.IsAlive);
        Assert.Same(first, Manager.Singleton());

        first.Owner.DestroyNow();
        Assert.False(Manager.IsExisted);
        Assert.Null(Manager.Singleton());
    }

    [Fact]
    public void AComponentSingletonIsMadeOnDemandAndAnewAfterItsDestruction()
    {
        Assert.False(Service.InstanceExisted);
        Service first = Service.Instance;
        // The created component sits in the resident scene on an object named after its type.
        Assert.Equal((nameof(Service), Scenes.Resident), (first.Name, first.Owner.Scene));
        Assert.Same(first, Service.Instance);

        first.Owner.DestroyNow();
        Assert.False(Service.InstanceExisted);
        Assert.NotSame(first, Service.Instance);
    }

    private sealed class Manager : ManagerSingleton<Manager>;

    private sealed class Service : ComponentSingleton<Service>;
}
