using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Game.Data;

namespace Holdout.Game.Tests.Data;

/// <summary>A headless world holding the configuration singleton, as the game's start-up leaves it.</summary>
internal sealed class ConfiguratorWorld
{
    public ConfiguratorWorld()
    {
        Host = new HeadlessHost();
        Configurator = new GameObject("Configurator").AddComponent<CSConfigurator>();
    }

    public HeadlessHost Host { get; }

    public CSConfigurator Configurator { get; }
}
