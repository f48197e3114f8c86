using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests;

/// <summary>Records the animation events it hears with the frame and the state's normalised time.</summary>
public sealed class AnimationEventLog : Component, IAnimationEventReceiver
{
    public List<(string Name, long Frame, float Time)> Heard { get; } = new();
    public Action<string>? OnEvent { get; set; }

    public void OnAnimationEvent(string name)
    {
        var animator = GetComponent<Animator>();
        Heard.Add((name, World.Time.FrameCount, animator?.NormalizedTime ?? -1f));
        OnEvent?.Invoke(name);
    }

    public List<string> Names() => Heard.ConvertAll(static h => h.Name);
}
