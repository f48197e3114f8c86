using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// Sits on an athlete's model next to its animator: forwards the clips' named events to the athlete
/// and owns the floating interface (status bubbles, interaction ring, plus-one pop-ups).
/// </summary>
public sealed class CharacterAnimationBehaviour : Component, IAnimationEventReceiver
{
    public const string ShootEvent = "Shoot";
    public const string PassEvent = "Pass";
    public const string DrinkEvent = "Drink";
    public const string DribbleEvent = "Dribble";
    public const string DunkEvent = "Dunk";
    public const string EndDunkEvent = "EndDunk";
    public const string GetWeightEvent = "GetWeight";
    public const string LoseWeightEvent = "LoseWeight";

    public const float PopUpRise = 3f;
    public const float PopUpLife = 1.2f;
    public const float PopUpShrinkDelay = 0.8f;
    public const float PopUpShrinkTime = 0.4f;
    /// <summary>One screen-facing yaw for bubbles and pop-ups, whichever way the athlete turns.</summary>
    public static readonly Vector3 InterfaceEuler = new(0, 20f, 0);
    // The same turn every frame: made once rather than from the angles on each frame.
    private static readonly Quaternion s_InterfaceRotation = MathEx.Euler(InterfaceEuler);

    private float m_InteractionFill;

    public CharacterBehaviour? Character { get; set; }
    /// <summary>Holds the status bubbles; shown only while one is open.</summary>
    public SceneObject? UiParent { get; set; }
    /// <summary>Bubbles by index: 0 tired, 2 needs balls.</summary>
    public SceneObject?[] StatusUis { get; set; } = [];
    /// <summary>The interaction ring; its "_Arc2" draws the fill.</summary>
    public RingRenderer? InteractionImage { get; set; }
    /// <summary>Where pop-ups appear.</summary>
    public Transform? PowerAdditionUi { get; set; }
    /// <summary>The pop-up: child 0 for a physical point, child 1 for a technical point, both inactive.</summary>
    public Template? PowerAdditionTemplate { get; set; }

    public float InteractionFill => m_InteractionFill;

    public void OnAnimationEvent(string name)
    {
        var character = Character;
        if (character == null || !Exists(character))
            return;
        switch (name)
        {
            case ShootEvent:
                character.ShootBall();
                break;
            case PassEvent:
                character.PassBall();
                break;
            case DrinkEvent:
                character.FinishDrink();
                break;
            case DribbleEvent:
                character.Dribble();
                break;
            case DunkEvent:
                character.DunkTheBall();
                break;
            case EndDunkEvent:
                character.EndDunk();
                break;
            case GetWeightEvent:
                character.GetWeight();
                break;
            case LoseWeightEvent:
                character.LoseWeight();
                break;
        }
    }

    /// <summary>Shows bubble <paramref name="index"/> alone; −1 closes everything.</summary>
    public void OpenUi(int index)
    {
        UiParent?.SetActive(index >= 0);
        for (int i = 0; i < StatusUis.Length; i++)
            StatusUis[i]?.SetActive(i == index);
    }

    /// <summary>A plus-one that rises from the athlete and shrinks away.</summary>
    public void UsePowerAdjustingUi(bool isPhysical)
    {
        if (PowerAdditionTemplate == null)
            return;
        var anchor = PowerAdditionUi ?? Transform;
        var popUp = World.Instantiate(PowerAdditionTemplate);
        popUp.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        var child = isPhysical ? 0 : 1;
        if (popUp.Transform.ChildCount > child)
            popUp.Transform.GetChild(child).SceneObject.SetActive(true);
        popUp.Transform.TweenMoveY(popUp.Transform.Position.Y + PopUpRise, PopUpLife);
        popUp.Transform.TweenScale(0f, PopUpShrinkTime).SetDelay(PopUpShrinkDelay);
        popUp.Destroy(PopUpLife);
    }

    public void AdjustInteractionUi(float t)
    {
        m_InteractionFill = t;
        InteractionImage?.Material.SetFloat(RingRenderer.Arc2, t * 360f);
    }

    protected override void LateUpdate()
    {
        var rotation = s_InterfaceRotation;
        if (UiParent != null)
            UiParent.Transform.Rotation = rotation;
        if (PowerAdditionUi != null)
            PowerAdditionUi.Rotation = rotation;
    }
}
