using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A hired assistant coach that carries items to the requests of its training area.</summary>
public sealed class AssistantCoachBehaviour : Component
{
    private bool m_Bought;
    private int m_Index;

    public bool IsBought => m_Bought;

    /// <summary>The assistant's rank among the bought assistants of its area; the area sets it every frame.</summary>
    public int Index { get => m_Index; set => m_Index = value; }

    /// <summary>Hired: called by the training area on the same object when it is bought or restored.</summary>
    public void GetBought() => m_Bought = true;
}
