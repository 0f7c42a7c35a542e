/*
 * Tests which CSConfigurator the static Ins returns as copies are added, destroyed or left behind
 * by an earlier world. Creating a HeadlessHost resets the static state, which keeps one run from
 * leaking into the next.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Game.Data;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class ConfiguratorSingletonTests
{
    [Fact]
    public void TheFirstConfiguratorServesAndLaterCopiesLeaveItAlone()
    {
        var world = new ConfiguratorWorld();
        var copy = new GameObject("Copy").AddComponent<CSConfigurator>();
        Assert.Same(world.Configurator, CSConfigurator.Ins);
        // The later copy still works, but builds its own tables instead of sharing those of the
        // serving one.
        Assert.NotSame(world.Configurator.GetListGunConfig(), copy.GetListGunConfig());
    }

    [Fact]
    public void ACopyTakesOverOnceTheServingOneIsDestroyed()
    {
        var world = new ConfiguratorWorld();
        world.Host.World.Destroy(world.Configurator.GameObject);
        // Lets the destruction complete before the next copy is added.
        world.Host.StepFrame();
        var next = new GameObject("Next").AddComponent<CSConfigurator>();
        Assert.Same(next, CSConfigurator.Ins);
    }

    [Fact]
    public void ANewWorldStartsWithoutAConfigurator()
    {
        _ = new ConfiguratorWorld();
        _ = new HeadlessHost();
        // The lower-case ins may be read when nothing serves; Ins throws instead.
        Assert.Null(CSConfigurator.ins);
        var e = Assert.Throws<InvalidOperationException>(() => CSConfigurator.Ins);
        Assert.Contains("CSConfigurator", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANewWorldForgetsTheSlowMotionListenersOfTheLastRun()
    {
        var world = new ConfiguratorWorld();
        var heard = false;
        CSConfigurator.BodyDestroyDelayRead += () => heard = true;
        _ = new HeadlessHost();
        // The old configurator still answers, but its event no longer reaches the listener added
        // before the new world.
        world.Configurator.GetDestroyBodySec();
        Assert.False(heard);
    }
}
