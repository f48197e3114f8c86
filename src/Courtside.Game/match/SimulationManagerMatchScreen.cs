using Courtside.Game.Matchday;

namespace Courtside.Game.Match;

/// <summary>
/// The season state's match screen, typed: <see cref="SimulationManager.MatchScreen"/> holds it
/// without knowing the match screen, and the match code reads it here.
/// </summary>
public static class SimulationManagerMatchScreen
{
    extension(SimulationManager? manager)
    {
        public SimulationPanel? SimulationPanel
        {
            get => manager?.MatchScreen as SimulationPanel;
            set => manager!.MatchScreen = value;
        }
    }
}
