using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Minigames;

/// <summary>
/// A player figure of the substitution and timeout games: its energy shown on a bar over its head,
/// a tired or fresh pose, selection by scaling up, and walking to a new place in 2 s.
/// </summary>
public sealed class SubCharacterBehaviour : Component
{
    public const float WalkSeconds = 2f;
    public const float SelectedScale = 1.5f;
    public const float ScaleSeconds = 0.12f;
    public const float EnergyPerTap = 0.075f;
    public const float GainMarkSeconds = 0.75f;
    public const float GainMarkRise = 1.5f;
    public const float GainMarkRiseSeconds = 1f;

    public static readonly int TiredBlend = Animator.StringToHash("TiredBlend");
    public static readonly int WalkBlend = Animator.StringToHash("WalkBlend");
    public const string TiredState = "Tired";
    public const string SitState = "Sit";
    public const string WalkState = "Walk";

    private bool m_Energic;
    private bool m_DidMove;

    /// <summary>The bar over the player; its fill is the player's energy.</summary>
    public EnergyBar? EnergyUi { get; set; }
    public Animator? ModelAnimator { get; set; }
    public Transform? Model { get; set; }
    /// <summary>The bar's holder; the energy-gain mark rises from where it is.</summary>
    public SceneObject? UiParent { get; set; }
    /// <summary>A copy of the bar holder whose first child is the energy-gain mark (hidden until shown).</summary>
    public Template? GainMarkTemplate { get; set; }

    public bool Energic => m_Energic;
    public bool IsAvailable => !m_DidMove;

    public float Energy
    {
        get => EnergyUi?.FillAmount ?? 0f;
        set
        {
            if (EnergyUi != null)
                EnergyUi.FillAmount = value;
        }
    }

    /// <summary>Substitution game: a fresh player starts nearly full, a tired one nearly empty and slumped.</summary>
    public void SetupEnergy(bool energic)
    {
        m_Energic = energic;
        Energy = energic ? World.Random.Range(0.92f, 1f) : World.Random.Range(0.05f, 0.2f);
        SetTiredBlend();
        if (!energic)
            ModelAnimator?.CrossFade(TiredState, 0f);
    }

    /// <summary>
    /// Timeout game: the bars show what the team has lost so far (<paramref name="teamEnergy"/> is the
    /// match's energy); the tired players have lost more than the rested ones.
    /// </summary>
    public void SetupTimeoutEnergy(bool energic, float teamEnergy)
    {
        m_Energic = energic;
        float lost = MathF.Min(1f - teamEnergy, 1f);
        if (energic)
        {
            Energy = World.Random.Range(1f - 0.5f * lost, 1f - lost / 3f);
            ModelAnimator?.CrossFade(SitState, 0f);
        }
        else
        {
            Energy = World.Random.Range(MathF.Max(1f - 1.5f * lost, 0f), 1f - lost);
            ModelAnimator?.CrossFade(TiredState, 0f);
            SetTiredBlend();
        }
    }

    public void Select() => Transform.TweenScale(SelectedScale, ScaleSeconds);

    public void Deselect() => Transform.TweenScale(1f, ScaleSeconds);

    /// <summary>Walks to <paramref name="position"/> (world) in 2 s and then faces back the way it came.</summary>
    public void ChangePlace(Vector3 position)
    {
        m_DidMove = true;
        if (!m_Energic)
            ModelAnimator?.CrossFade(WalkState, 0f);
        ModelAnimator?.SetFloat(WalkBlend, 1f);
        float depth = Transform.LocalPosition.Z;
        if (Model != null)
            Model.LookAt(new Vector3(position.X, Model.Position.Y, position.Z));
        Transform.TweenMove(position, WalkSeconds).OnComplete(() => Arrive(depth));
    }

    private void Arrive(float previousDepth)
    {
        if (m_Energic)
            ModelAnimator?.SetFloat(WalkBlend, 0f);
        else
            ModelAnimator?.CrossFade(TiredState, 0.1f);
        m_DidMove = false;
        if (Model == null)
            return;
        var local = Transform.LocalPosition;
        var back = new Vector3(local.X, local.Y, previousDepth);
        var world = Transform.Parent != null ? Transform.Parent.TransformPoint(back) : back;
        Model.LookAt(new Vector3(world.X, Model.Position.Y, world.Z));
    }

    /// <summary>Stops a walk where the player stands now.</summary>
    public void StopWalking()
    {
        if (m_DidMove)
            Transform.KillTweens();
    }

    /// <summary>One timeout tap: a little energy and a rising mark, until the bar is full.</summary>
    public void AddEnergy()
    {
        if (Energy >= 1f)
            return;
        if (GainMarkTemplate != null && UiParent != null)
        {
            var holder = UiParent.Transform;
            var mark = World.Instantiate(GainMarkTemplate, Transform);
            mark.Transform.SetPositionAndRotation(holder.Position, holder.Rotation);
            if (mark.Transform.ChildCount > 0)
                mark.Transform.GetChild(0).SceneObject.SetActive(true);
            mark.Destroy(GainMarkSeconds);
            mark.Transform.TweenMoveY(holder.Position.Y + GainMarkRise, GainMarkRiseSeconds).SetEase(Ease.InOutSine);
        }
        Energy = MathF.Min(Energy + EnergyPerTap, 1f);
        SetTiredBlend();
    }

    private void SetTiredBlend()
    {
        if (ModelAnimator != null && ModelAnimator.HasFloat(TiredBlend))
            ModelAnimator.SetFloat(TiredBlend, Energy);
    }
}
