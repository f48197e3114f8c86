namespace Courtside.Engine.Audio;

/// <summary>The group a sound is mixed in; each group has its own volume under the master.</summary>
public enum AudioBus
{
    Effects,
    Ambience,
}
