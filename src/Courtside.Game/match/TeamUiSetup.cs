using Courtside.Engine.UI;
using Courtside.Game.Matchday;

namespace Courtside.Game.Match;

/// <summary>A team header of the match screen: name, badge, score and energy bars.</summary>
public sealed class TeamUiSetup
{
    /// <summary>Each bar stands for this much energy.</summary>
    public const float EnergyPerBar = 0.2f;

    public RectTransform? Parent { get; set; }
    public Text? TeamName { get; set; }
    public TeamLogoView? TeamLogo { get; set; }
    public Text? ScoreTexts { get; set; }
    public Image[] EnergyBars { get; set; } = Array.Empty<Image>();
    /// <summary>A mark at the end of the filled energy, so that the level reads without its colour.</summary>
    public RectTransform? EnergyTick { get; set; }

    public void Setup(TeamSettings team)
    {
        if (TeamName != null)
            TeamName.Value = team.TeamName;
        TeamLogo?.Show(team.Logo);
    }

    public void OpenEnergyBars()
    {
        foreach (var bar in EnergyBars)
            bar.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shows energy <paramref name="energy"/> (0 to 1): x = e / 0.2, bars below ⌊x⌋ are full, bar ⌊x⌋
    /// is filled to the fraction left, the rest are empty.
    /// </summary>
    public void ShowEnergy(float energy)
    {
        float x = energy / EnergyPerBar;
        int full = (int)MathF.Floor(x);
        for (int i = 0; i < EnergyBars.Length; i++)
        {
            float fill = i < full ? 1f : i == full ? MathF.Max(0f, x - full) : 0f;
            EnergyBars[i].FillAmount = MathF.Min(fill, 1f);
        }
        if (EnergyTick != null && EnergyBars.Length > 0)
        {
            // At the right edge of the last filled part: the bar at index ⌊x⌋, in by its fraction.
            int bar = Math.Clamp(full, 0, EnergyBars.Length - 1);
            float fraction = full >= EnergyBars.Length ? 1f : MathF.Max(0f, x - full);
            var rect = EnergyBars[bar].Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                float left = rect.AnchoredPosition.X - rect.SizeDelta.X * 0.5f;
                EnergyTick.AnchoredPosition = new System.Numerics.Vector2(left + rect.SizeDelta.X * fraction, rect.AnchoredPosition.Y);
            }
        }
    }
}
