using Courtside.Engine.Core;

namespace Courtside.Game.Gallery;

/// <summary>Makes one call after a number of simulated seconds, then removes itself (the gallery's staging steps).</summary>
public sealed class GalleryTimer : Component
{
    private float m_Elapsed;

    public float Seconds { get; set; }
    public Action? Call { get; set; }

    protected override void Update()
    {
        m_Elapsed += Time.DeltaTime;
        if (m_Elapsed < Seconds)
            return;
        var call = Call;
        Call = null;
        SceneObject.Destroy();
        call?.Invoke();
    }
}
