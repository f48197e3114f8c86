using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>Logs the moment a canvas hands this frame's input to its receivers.</summary>
public sealed class UiInputProbe : Component, IUiInputReceiver
{
    public List<string> Log { get; set; } = new();

    public void OnUiInput(InputState input) => Log.Add("Canvas.Input");
}
