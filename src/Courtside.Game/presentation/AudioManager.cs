using Courtside.Engine.Core;

namespace Courtside.Game.Presentation;

/// <summary>Plays the success sound through the platform's audio.</summary>
public sealed class AudioManager : Component
{
    private static AudioManager? m_Instance;

    public static AudioManager? Instance => m_Instance;

    /// <summary>The name of the success sound; none leaves it silent.</summary>
    public string? SuccessSound { get; set; } = "success";

    public static void ResetStatics() => m_Instance = null;

    protected override void Awake() => m_Instance = this;

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    public void PlaySuccessSound()
    {
        if (!string.IsNullOrEmpty(SuccessSound))
            World.Services.Audio.Play(SuccessSound);
    }
}
