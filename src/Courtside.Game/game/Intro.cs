using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Game.Game;

/// <summary>The start-up scene's component: waits a second, then loads the game scene.</summary>
public sealed class Intro : Component
{
    public const string GameScene = "Game";

    /// <summary>Runs when the component starts, before the routine; the analytics component hooks in here.</summary>
    public static Action<World>? OnIntroStart { get; set; }

    protected override void Start()
    {
        OnIntroStart?.Invoke(World);
        StartRoutine(StartGameCourutine());
    }

    private IEnumerator StartGameCourutine()
    {
        yield return Wait.Seconds(1f);
        World.LoadScene(GameScene);
    }
}
