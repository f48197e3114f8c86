using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Game.UI;

/// <summary>A piece of the interface that changes with the device used last; it is told once at start and again on every change.</summary>
public abstract class DeviceFollower : Component
{
    private bool m_Applied;
    private InputDevice m_Shown;

    protected override void Start() => Follow();

    protected override void Update()
    {
        if (!m_Applied || World.Input.LastDevice != m_Shown)
            Follow();
    }

    private void Follow()
    {
        m_Applied = true;
        m_Shown = World.Input.LastDevice;
        Apply(m_Shown);
    }

    protected abstract void Apply(InputDevice device);
}
