namespace Courtside.Game.Tests;

/// <summary>
/// Tests that start a session run one after another in this collection: a session binds the game's
/// statics (the hub, the singletons, the registry's store), which one process has only once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
