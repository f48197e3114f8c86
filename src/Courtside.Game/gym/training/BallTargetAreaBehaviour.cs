using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>A hoop with a net: the flight path of a thrown ball, where it comes to rest, and the hit effect.</summary>
public sealed class BallTargetAreaBehaviour : Component
{
    public const float HitEffectLife = 2f;

    /// <summary>An inclusive range of a scatter.</summary>
    public readonly record struct Offset(float Min, float Max);

    /// <summary>The hoop point that balls fly to.</summary>
    public Transform? BallTarget { get; set; }
    /// <summary>The point around which a ball comes to rest; its right, up and forward axes span the scatter.</summary>
    public Transform? EndTarget { get; set; }
    /// <summary>Height profile over [0, 1]; its value at 1 marks the hoop height.</summary>
    public Curve HeightCurve { get; set; } = Curve.Linear(0, 0, 1, 1);
    public Animator? NetAnimator { get; set; }
    public Template? HitEffectTemplate { get; set; }
    /// <summary>Scatter along the end point's right, up and forward directions.</summary>
    public Offset[] Offsets { get; set; } = new Offset[3];

    /// <summary>The net's animator. Reading it plays the hit effect, so read it once per hit.</summary>
    public Animator? TargetAnimation
    {
        get
        {
            PlayHitEffect();
            return NetAnimator;
        }
    }

    private void PlayHitEffect()
    {
        if (HitEffectTemplate == null)
            return;
        var parent = BallTarget ?? Transform;
        var effect = World.Instantiate(HitEffectTemplate, parent);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SetActive(true);
        effect.GetComponentInChildren<ParticleBurst>()?.Play();
        effect.Destroy(HitEffectLife);
    }

    public Vector3 GenerateRandomEndPosition()
    {
        var end = EndTarget ?? Transform;
        var random = World.Random;
        float r0 = random.Range(Offsets[0].Min, Offsets[0].Max);
        float r1 = random.Range(Offsets[1].Min, Offsets[1].Max);
        float r2 = random.Range(Offsets[2].Min, Offsets[2].Max);
        return end.Position + end.Right * r0 + end.Up * r1 + end.Forward * r2;
    }

    /// <summary>Points from <paramref name="startPosition"/> to the hoop, straight in x and z, with the curve's height profile.</summary>
    public Vector3[] GetTargetPosition(Vector3 startPosition, int pointCount)
    {
        float atEnd = HeightCurve.Evaluate(1f);
        if (atEnd == 0)
            atEnd = 0.01f;
        var points = new Vector3[pointCount];
        for (int i = 0; i < pointCount; i++)
        {
            float t = pointCount > 1 ? i / (float)(pointCount - 1) : 1f;
            var hoop = (BallTarget ?? Transform).Position;
            float along = Math.Clamp(t, 0f, 1f);
            points[i] = new Vector3(
                startPosition.X + along * (hoop.X - startPosition.X),
                startPosition.Y + HeightCurve.Evaluate(t) / atEnd * (hoop.Y - startPosition.Y),
                startPosition.Z + along * (hoop.Z - startPosition.Z));
        }
        return points;
    }
}
