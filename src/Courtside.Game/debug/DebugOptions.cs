using System.ComponentModel;
using Courtside.Game.Game;
using Courtside.Game.Matchday;

namespace Courtside.Game.Debugging;

/// <summary>
/// The developer options shown by the in-game debug options panel: properties become fields edited
/// within their range, parameterless methods with a category become buttons.
/// </summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    private static DebugOptions? s_Current;

    public static DebugOptions? Current => s_Current;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Makes the one instance on first use; later calls return it.</summary>
    public static DebugOptions EnsureCreated() => s_Current ??= new DebugOptions();

    public static void ResetStatics() => s_Current = null;

    [DebugCategory("Set Level"), DebugDisplayName("Level"), DebugRange(1, 75)]
    public int LevelNo
    {
        get => Registry.CurrentLevelNo;
        set
        {
            GameManager.Instance?.GoTo(value, -1);
            OnPropertyChanged(nameof(LevelNo));
        }
    }

    [DebugCategory("Level")]
    public void ProgressGame() => GameManager.Instance?.ProgressGame();

    [DebugCategory("Settings"), DebugDisplayName("Reset Data")]
    public void ResetData() => Registry.DeleteAll();

    [DebugCategory("Settings")]
    public void Restart() => GameManager.Instance?.Restart();

    /// <summary>The coins; reads 0 and ignores writes while there is no game manager or no coach.</summary>
    [DebugCategory("Economy"), DebugStep(100)]
    public int CoinCount
    {
        get => HasCoach ? Wallet.Coins : 0;
        set
        {
            if (!HasCoach)
                return;
            Wallet.Set(value);
            OnPropertyChanged(nameof(CoinCount));
        }
    }

    private static bool HasCoach => Engine.Core.Component.Exists(GameManager.Instance?.Coach);

    [DebugCategory("Simulation")]
    public int WinCount
    {
        get => SimulationManager.Instance != null ? SimulationManager.Instance.PlayerWinCount : 0;
        set
        {
            if (SimulationManager.Instance == null)
                return;
            SimulationManager.SetWins(value);
            OnPropertyChanged(nameof(WinCount));
        }
    }

    /// <summary>Seconds of the gym countdown.</summary>
    [DebugCategory("Simulation"), DebugStep(5)]
    public int BaseTime
    {
        get => SimulationManager.Instance?.BaseTime ?? 0;
        set
        {
            if (SimulationManager.Instance == null)
                return;
            SimulationManager.Instance.BaseTime = value;
            OnPropertyChanged(nameof(BaseTime));
        }
    }

    [DebugCategory("Screen")]
    public ResolutionPreset ResolutionPreset
    {
        get => GameManager.ResolutionPreset;
        set
        {
            GameManager.ResolutionPreset = value;
            OnPropertyChanged(nameof(ResolutionPreset));
        }
    }

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
