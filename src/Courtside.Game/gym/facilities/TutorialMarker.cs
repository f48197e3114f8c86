using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Facilities;

/// <summary>The bobbing marker over an object of the first gym loop.</summary>
public static class TutorialMarker
{
    public const float BobHeight = 0.4f;
    public const float BobTime = 0.5f;

    /// <summary>Shows the marker and bobs it up and back forever, or hides it and stops the bobbing.</summary>
    public static void Adjust(SceneObject? marker, bool activate)
    {
        if (marker == null)
            return;
        if (activate)
        {
            marker.SetActive(true);
            var t = marker.Transform;
            t.TweenLocalMoveY(t.LocalPosition.Y + BobHeight, BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            marker.SetActive(false);
            marker.Transform.KillTweens();
        }
    }
}
