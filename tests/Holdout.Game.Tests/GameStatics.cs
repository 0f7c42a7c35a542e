namespace Holdout.Game.Tests;

/// <summary>The game keeps process-wide singletons, so its tests run one at a time.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Collection = "Game statics";
}
