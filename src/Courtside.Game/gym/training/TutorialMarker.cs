using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;

namespace Courtside.Game.Gym.Training;

/// <summary>The bobbing marker over an object of the first gym loop.</summary>
public static class TutorialMarker
{
    public const float BobHeight = 0.4f;
    public const float BobTime = 0.5f;

    /// <summary>
    /// Shows the marker and bobs it up and back forever, or hides it and stops the bobbing. Both put it
    /// back at its rest height first: a marker hidden mid-bob does not start its next bob higher up.
    /// </summary>
    public static void Adjust(SceneObject? marker, bool activate)
    {
        if (marker == null)
            return;
        var t = marker.Transform;
        var rest = marker.GetComponent<TutorialMarkerRest>() ?? marker.AddComponent(new TutorialMarkerRest { Height = t.LocalPosition.Y });
        t.KillTweens();
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, rest.Height, p.Z);
        marker.SetActive(activate);
        if (activate)
            t.TweenLocalMoveY(rest.Height + BobHeight, BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).AsDecoration();
    }
}
