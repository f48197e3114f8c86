using Courtside.Engine.Rendering;

namespace Courtside.Game.Matchday;

/// <summary>A team badge on the gym board, built from a disc, a rim disc behind it and an icon.</summary>
public sealed class BoardLogoView
{
    public MeshRenderer? Disc { get; set; }
    public MeshRenderer? Rim { get; set; }
    public Billboard? Icon { get; set; }

    public TeamLogo? Shown { get; private set; }

    public void Show(TeamLogo logo)
    {
        Shown = logo;
        if (Disc != null)
            Disc.Material = new Material(logo.PrimaryColor, "LogoDisc");
        if (Rim != null)
            Rim.Material = new Material(logo.SecondaryColor, "LogoRim");
        if (Icon != null)
        {
            Icon.Icon = logo.Icon;
            Icon.Color = logo.SecondaryColor;
        }
    }
}
