using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>Piles coins on fixed spots at a steady rhythm while the gym runs, one spot after another.</summary>
public sealed class PassiveEarningBehaviour : Component
{
    public const float CoinSpacing = 0.2f;

    private Template? m_CoinTemplate;
    private Transform[] m_PileSpots = Array.Empty<Transform>();
    private float m_BaseTime = 5f;
    private int m_MaxPerStack = 5;
    private float m_Timer;
    private int m_Index;

    public Template? CoinTemplate { get => m_CoinTemplate; set => m_CoinTemplate = value; }
    public Transform[] PileSpots { get => m_PileSpots; set => m_PileSpots = value; }
    public float BaseTime { get => m_BaseTime; set => m_BaseTime = value; }
    public int MaxPerStack { get => m_MaxPerStack; set => m_MaxPerStack = value; }
    public int Index => m_Index;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game == null || game.GameStep != GameStep.Idle)
            return;
        if (m_Timer > 0)
        {
            m_Timer -= Time.DeltaTime;
            return;
        }
        GenerateMoney();
        m_Timer = m_BaseTime;
    }

    /// <summary>A coin on the current spot unless it is full; the rotation moves on either way.</summary>
    public void GenerateMoney()
    {
        if (m_PileSpots.Length == 0)
            return;
        var spot = m_PileSpots[m_Index];
        if (m_CoinTemplate != null && spot.ChildCount < m_MaxPerStack)
        {
            var coin = World.Instantiate(m_CoinTemplate, spot);
            coin.Transform.LocalPosition = new Vector3(0, (spot.ChildCount - 1) * CoinSpacing, 0);
        }
        m_Index = (m_Index + 1) % m_PileSpots.Length;
    }
}
