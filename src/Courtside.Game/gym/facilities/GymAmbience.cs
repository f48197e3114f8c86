using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// The gym's quiet bed of sound, so it is never dead silent: a crowd murmur that grows with the
/// spectators in the stands, and now and then a ball bouncing somewhere. It also tells the sound
/// how full the stands are, for the cheering in a match. Its chances come from a source of its own,
/// so the game's random numbers, and with them the saves, stay as they are.
/// </summary>
public sealed class GymAmbience : Component
{
    /// <summary>Spectators that make a full hall.</summary>
    public const int FullCrowd = 30;
    public const float CountInterval = 0.5f;
    public const float MinBounceGap = 1.8f;
    public const float MaxBounceGap = 6f;
    /// <summary>The murmur of an empty gym, and what a full one adds.</summary>
    public const float EmptyMurmur = 0.3f;
    /// <summary>During a match the gym's bed sits lower under the match's own sounds.</summary>
    public const float MatchMurmurScale = 0.6f;

    private Random? m_Random;
    private float m_CountIn;
    private float m_BounceIn;

    /// <summary>Spectators in the stands at the last count.</summary>
    public int Spectators { get; private set; }

    protected override void Start()
    {
        m_Random = new Random(unchecked(World.Random.Seed * 7919 + 17));
        m_BounceIn = NextGap();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        bool inGym = GameManager.Instance is not { } game || game.GameStep == GameStep.Idle;
        // The stands empty when a match starts: the crowd heard in the match is the gym's last count.
        m_CountIn -= dt;
        if (inGym && m_CountIn <= 0f)
        {
            m_CountIn = CountInterval;
            Spectators = CountSpectators();
            if (AudioManager.Instance is { } audio)
                audio.Crowd = Math.Min(1f, Spectators / (float)FullCrowd);
        }
        float crowd = AudioManager.Instance?.Crowd ?? 0f;
        float murmur = EmptyMurmur + (1f - EmptyMurmur) * crowd;
        AudioManager.SetLevel(SoundNames.Murmur, inGym ? murmur : murmur * MatchMurmurScale);
        if (!inGym)
            return;
        m_BounceIn -= dt;
        if (m_BounceIn <= 0f)
        {
            m_BounceIn = NextGap();
            float volume = 0.35f + 0.65f * m_Random!.NextSingle();
            float pitch = AudioManager.Pitch(-2f + 4f * m_Random.NextSingle());
            AudioManager.Play(SoundNames.DistantBounce, pitch, volume);
        }
    }

    private float NextGap() => MinBounceGap + (MaxBounceGap - MinBounceGap) * m_Random!.NextSingle();

    private int CountSpectators()
    {
        int count = 0;
        var components = World.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpectatorBehaviour spectator && spectator.IsActiveAndEnabled)
                count++;
        return count;
    }
}
