using Courtside.Engine.Audio;

namespace Courtside.Game.Content;

/// <summary>The shape of <c>assets/sounds.json</c>: the recipes of every sound, in one list.</summary>
public sealed class SoundTableFile
{
    public SoundRecipe[] Sounds { get; set; } = [];
}
