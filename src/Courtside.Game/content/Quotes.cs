using Courtside.Game.Matchday;

namespace Courtside.Game.Content;

/// <summary>The match commentary: list 0 for the player's good moments, list 1 for the opponent's.</summary>
public static class Quotes
{
    public static QuotesList[] Lists =>
    [
        new([
            "What a shot!",
            "Nothing but net!",
            "The crowd is on its feet!",
            "Beautiful teamwork!",
            "That training is paying off!",
            "Textbook pass!",
        ]),
        new([
            "They answer right back.",
            "A tough defence out there.",
            "The visitors are not giving up.",
            "That one slipped through.",
            "Time to dig deep, coach!",
            "They are pulling ahead.",
        ]),
    ];
}
