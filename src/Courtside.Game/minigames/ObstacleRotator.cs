using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Minigames;

/// <summary>Spins about its own z axis at RotationAmount degrees a second. A touch does not stop it: it is no tween.</summary>
public sealed class ObstacleRotator : Component
{
    public float RotationAmount { get; set; } = 90f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(MathEx.Forward, RotationAmount * Time.DeltaTime * MathEx.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
