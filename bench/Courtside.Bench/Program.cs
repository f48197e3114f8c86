using System.Diagnostics;
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Game;

// Runs the headless game loop for a simulated minute and prints its speed.
var world = new World(seed: 1, prefs: PrefStore.InMemory());
GameSetup.Register(world);
world.LoadSceneNow(GameSetup.FirstScene);
const int frames = 3600;
var clock = Stopwatch.StartNew();
for (int i = 0; i < frames; i++)
    world.Frame(1f / 60);
double seconds = clock.Elapsed.TotalSeconds;
Console.WriteLine($"headless frames per second: {frames / seconds:F0}");
