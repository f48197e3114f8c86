using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

/// <summary>Tests that touch the game's statics run one after another in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

public static class GameStatics
{
    /// <summary>Puts every static of the game back to a fresh start with an empty in-memory store.</summary>
    public static PrefStore Reset(PrefStore? store = null) => StaticState.Reset(store);
}
