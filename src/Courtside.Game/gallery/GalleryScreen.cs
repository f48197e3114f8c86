using Courtside.Engine.Core;
using Courtside.Engine.Storage;

namespace Courtside.Game.Gallery;

/// <summary>
/// One screen of the gallery: the save it starts from (the built-in save, changed by
/// <see cref="Save"/>), how long the game runs before <see cref="Stage"/> puts the screen up, and
/// how long it runs after that before the picture is taken.
/// </summary>
public sealed record GalleryScreen(string Name, Action<PrefStore>? Save, Action<World>? Stage, float SecondsBefore, float SecondsAfter);
