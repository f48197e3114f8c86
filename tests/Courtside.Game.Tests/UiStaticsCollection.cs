namespace Courtside.Game.Tests;

/// <summary>Tests that share the game's statics (events hub, registry, singletons) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiStaticsCollection
{
    public const string Name = "Shell statics";
}
