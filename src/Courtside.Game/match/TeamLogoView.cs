using Courtside.Engine.UI;
using Courtside.Game.Matchday;

namespace Courtside.Game.Match;

/// <summary>A team badge on the interface: a disc with a rim and an icon, recoloured for each team.</summary>
public sealed class TeamLogoView
{
    public Image? Disc { get; set; }
    public Image? Icon { get; set; }

    public TeamLogo? Shown { get; private set; }

    public void Show(TeamLogo logo)
    {
        Shown = logo;
        if (Disc != null)
        {
            Disc.Color = logo.PrimaryColor;
            Disc.Outline = logo.SecondaryColor;
        }
        if (Icon != null)
        {
            Icon.Icon = logo.Icon;
            Icon.Color = logo.SecondaryColor;
        }
    }
}
