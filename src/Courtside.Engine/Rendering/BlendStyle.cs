/*
 * Selects whether CameraBrain jumps to a new live camera or eases over.
 */
namespace Courtside.Engine.Rendering;

public enum BlendStyle
{
    Cut,
    EaseInOut,
}
