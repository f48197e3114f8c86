using Courtside.Game.Matchday;

namespace Courtside.Game.Content;

/// <summary>The league: the player's team first, then the nine opponents in the order they are met.</summary>
public static class TeamTable
{
    public static TeamSettings[] Teams =>
    [
        new("logo_courtside", "Courtside Comets", "You", 0),
        new("logo_harbor", "Harbor Hawks", "Coach Mara Quinn", 12),
        new("logo_valley", "Valley Vipers", "Coach Theo Brandt", 20),
        new("logo_summit", "Summit Owls", "Coach Ines Duarte", 30),
        new("logo_river", "River Rams", "Coach Felix Okafor", 42),
        new("logo_desert", "Desert Foxes", "Coach Lena Sorensen", 55),
        new("logo_metro", "Metro Mammoths", "Coach Raj Patel", 70),
        new("logo_glacier", "Glacier Wolves", "Coach Ada Novak", 86),
        new("logo_coast", "Coast Pelicans", "Coach Hugo Laurent", 104),
        new("logo_thunder", "Thunder Bisons", "Coach Yara Haddad", 125),
    ];
}
