using System.Numerics;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// A drinkable or usable bottle: it lies on its side in a station's stack and in the hand, and its
/// arrival in an athlete's hand starts the drink.
/// </summary>
public class ConsumableBehaviour : StackableItemBehaviour
{
    /// <summary>Where a water bottle rests relative to the hand point: a little down and behind.</summary>
    public static readonly Vector3 WaterBottleRestOffset = new(0, -0.15f, -0.25f);
    public static readonly Vector3 LyingEuler = new(90f, 0, 0);
    public const float TurnTime = 0.2f;

    private TweenHandle m_TurnTween;

    public override void PrepareForReuse()
    {
        base.PrepareForReuse();
        m_TurnTween = default;
    }

    public override void UpdateIdleStackPosition(Vector3 targetPosition)
    {
        var goal = targetPosition + (ItemKind == Type.WaterBottle ? WaterBottleRestOffset : Vector3.Zero);
        // One turn at a time: restarting it every frame would only allocate and aim at the same pose.
        if (!m_TurnTween.IsActive)
            m_TurnTween = Transform.TweenLocalRotate(LyingEuler, TurnTime).Handle;
        float step = IdleStackSpeed;
        var local = Transform.LocalPosition;
        if (Vector3.DistanceSquared(local, goal) >= step)
        {
            Transform.LocalPosition = MathEx.MoveTowards(local, goal, step);
            return;
        }
        Transform.LocalPosition = goal;
        var character = ParentCharacter;
        if (character != null)
            character.ProcessConsumable(ItemKind);
        ParentCharacter = null;
    }
}
