using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>Canvas components that read keys or sticks after the pointer pass of each frame.</summary>
public interface IUiInputReceiver { void OnUiInput(InputState input); }
