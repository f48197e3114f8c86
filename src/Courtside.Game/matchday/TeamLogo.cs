using Courtside.Engine.Rendering;

namespace Courtside.Game.Matchday;

/// <summary>
/// A team's badge, drawn from primitives: a disc in <see cref="Primary"/> with a rim in
/// <see cref="Secondary"/> and the named <see cref="Icon"/> on it in the secondary colour.
/// </summary>
public sealed record TeamLogo(string Icon, string Primary, string Secondary)
{
    public Color PrimaryColor => Color.Hex(Primary);
    public Color SecondaryColor => Color.Hex(Secondary);
}
