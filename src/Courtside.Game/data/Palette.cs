/*
 * Turns a JSON table of hex texts into colours that the rest of the game reads as static fields.
 * When the type initialises, the file is loaded through DataFile, Read checks and converts each
 * entry into one dictionary, and each field then looks up its own name there through Get and Find.
 * Load runs the same reading and checks on a file in another folder and returns the dictionary
 * without touching the fields. A bad hex text or a missing name ends in a DataFileException that
 * names the entry.
 */
using System.Globalization;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Data;

/// <summary>
/// Every colour the game names, read once from <c>assets/palette.json</c> (name to "#RRGGBB" or
/// "#RRGGBBAA"). One hex has one name: a second use of a colour reuses that name.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Relative to DataFile.AssetsDirectory, and repeated in error texts. The fields are filled
    /// once, so pointing that directory elsewhere after the type has initialised does not change
    /// them; use Load for another folder.
    /// </summary>
    public const string FileName = "palette.json";

    // Declared before the colours: static fields start in the order they are written.
    private static readonly Dictionary<string, Color> s_Colors = Read(FileName, DataFile.Load(FileName, PaletteJsonContext.Default.DictionaryStringString));

    /// <summary>
    /// The field's own name is the key in the JSON file, so renaming a field means renaming its
    /// entry too. If a lookup fails here, the first code to use a colour gets a
    /// TypeInitializationException with the DataFileException inside, and the type stays unusable
    /// for the rest of the process.
    /// </summary>
    public static readonly Color Floor = Get(nameof(Floor));
    public static readonly Color FloorLine = Get(nameof(FloorLine));
    public static readonly Color Wall = Get(nameof(Wall));
    public static readonly Color WallTrim = Get(nameof(WallTrim));
    public static readonly Color Sky = Get(nameof(Sky));
    public static readonly Color Accent = Get(nameof(Accent));
    public static readonly Color Locked = Get(nameof(Locked));
    public static readonly Color Ink = Get(nameof(Ink));
    public static readonly Color PillFill = Get(nameof(PillFill));
    /// <summary>
    /// Comes from the palette file like its neighbours, so it is independent of the engine's own
    /// Color.White and need not equal it.
    /// </summary>
    public static readonly Color White = Get(nameof(White));
    public static readonly Color Gold = Get(nameof(Gold));
    public static readonly Color Green = Get(nameof(Green));
    public static readonly Color Blue = Get(nameof(Blue));
    public static readonly Color Red = Get(nameof(Red));
    public static readonly Color Grey = Get(nameof(Grey));
    public static readonly Color CardInk = Get(nameof(CardInk));
    public static readonly Color Dim = Get(nameof(Dim));
    public static readonly Color Skin = Get(nameof(Skin));
    public static readonly Color DarkSkin = Get(nameof(DarkSkin));
    public static readonly Color Hair = Get(nameof(Hair));
    public static readonly Color Shoe = Get(nameof(Shoe));
    public static readonly Color Eye = Get(nameof(Eye));
    public static readonly Color Equipment = Get(nameof(Equipment));
    public static readonly Color Padding = Get(nameof(Padding));
    public static readonly Color Belt = Get(nameof(Belt));
    public static readonly Color Sheet = Get(nameof(Sheet));
    public static readonly Color Mat = Get(nameof(Mat));
    public static readonly Color HomeJersey = Get(nameof(HomeJersey));
    public static readonly Color HomeShorts = Get(nameof(HomeShorts));
    public static readonly Color BibJersey = Get(nameof(BibJersey));
    public static readonly Color Metal = Get(nameof(Metal));
    public static readonly Color DarkMetal = Get(nameof(DarkMetal));
    public static readonly Color Board = Get(nameof(Board));
    public static readonly Color Rim = Get(nameof(Rim));
    public static readonly Color BinGreen = Get(nameof(BinGreen));
    public static readonly Color Crate = Get(nameof(Crate));
    public static readonly Color ClosedFloor = Get(nameof(ClosedFloor));
    public static readonly Color Barrier = Get(nameof(Barrier));
    public static readonly Color Pad = Get(nameof(Pad));
    public static readonly Color Ring = Get(nameof(Ring));
    public static readonly Color UpgradeRing = Get(nameof(UpgradeRing));
    public static readonly Color Tribune = Get(nameof(Tribune));
    public static readonly Color Banknote = Get(nameof(Banknote));
    public static readonly Color SpectatorSkin = Get(nameof(SpectatorSkin));
    public static readonly Color BallOrange = Get(nameof(BallOrange));
    public static readonly Color Seam = Get(nameof(Seam));
    public static readonly Color WaterBlue = Get(nameof(WaterBlue));
    public static readonly Color MedRed = Get(nameof(MedRed));
    public static readonly Color OffWhite = Get(nameof(OffWhite));
    public static readonly Color Physical = Get(nameof(Physical));
    public static readonly Color Technical = Get(nameof(Technical));
    public static readonly Color Steel = Get(nameof(Steel));
    public static readonly Color Screen = Get(nameof(Screen));
    public static readonly Color Pillow = Get(nameof(Pillow));
    public static readonly Color Cart = Get(nameof(Cart));
    public static readonly Color Scrubs = Get(nameof(Scrubs));
    public static readonly Color Spotlight = Get(nameof(Spotlight));
    public static readonly Color Lane = Get(nameof(Lane));
    public static readonly Color Machine = Get(nameof(Machine));
    public static readonly Color PartnerShorts = Get(nameof(PartnerShorts));
    public static readonly Color CoachShirt = Get(nameof(CoachShirt));
    public static readonly Color CoachTrim = Get(nameof(CoachTrim));
    public static readonly Color CoachShorts = Get(nameof(CoachShorts));
    public static readonly Color AssistantShirt = Get(nameof(AssistantShirt));
    /// <summary>
    /// The digit is part of the key: the file needs entries named SpectatorShirt1 and
    /// SpectatorShirt2, not a list.
    /// </summary>
    public static readonly Color SpectatorShirt1 = Get(nameof(SpectatorShirt1));
    public static readonly Color SpectatorShirt2 = Get(nameof(SpectatorShirt2));
    public static readonly Color CoinInk = Get(nameof(CoinInk));
    public static readonly Color ListRow = Get(nameof(ListRow));
    public static readonly Color NightCard = Get(nameof(NightCard));
    public static readonly Color Sparkle = Get(nameof(Sparkle));
    public static readonly Color DebugRow = Get(nameof(DebugRow));
    public static readonly Color DebugHeader = Get(nameof(DebugHeader));
    public static readonly Color Apron = Get(nameof(Apron));
    public static readonly Color BoardGreen = Get(nameof(BoardGreen));
    public static readonly Color BarBack = Get(nameof(BarBack));
    public static readonly Color GainGreen = Get(nameof(GainGreen));
    public static readonly Color Backdrop = Get(nameof(Backdrop));
    public static readonly Color BackdropStripe = Get(nameof(BackdropStripe));
    public static readonly Color Scoreboard = Get(nameof(Scoreboard));
    public static readonly Color OpponentBubble = Get(nameof(OpponentBubble));
    public static readonly Color BarTrack = Get(nameof(BarTrack));
    public static readonly Color TableCard = Get(nameof(TableCard));
    public static readonly Color Wood = Get(nameof(Wood));
    public static readonly Color WoodDark = Get(nameof(WoodDark));
    public static readonly Color Paint = Get(nameof(Paint));
    public static readonly Color Route = Get(nameof(Route));
    public static readonly Color Ground = Get(nameof(Ground));
    public static readonly Color BoardFace = Get(nameof(BoardFace));
    public static readonly Color EnergyEmpty = Get(nameof(EnergyEmpty));
    public static readonly Color TabIdle = Get(nameof(TabIdle));
    public static readonly Color CellLocked = Get(nameof(CellLocked));
    public static readonly Color DefenderKit = Get(nameof(DefenderKit));
    public static readonly Color BladeEdge = Get(nameof(BladeEdge));
    public static readonly Color AwayRed = Get(nameof(AwayRed));
    public static readonly Color LensBlue = Get(nameof(LensBlue));
    public static readonly Color PageDot = Get(nameof(PageDot));
    public static readonly Color StageFloor = Get(nameof(StageFloor));
    /// <summary>
    /// A further colour needs both a field like this one and an entry of the same name in the file.
    /// A field without an entry stops the whole type from initialising, while an entry without a
    /// field is still checked by Read but raises no error.
    /// </summary>
    public static readonly Color WinGreen = Get(nameof(WinGreen));

    /// <summary>Reads and checks a palette file from <paramref name="directory"/>.</summary>
    public static Dictionary<string, Color> Load(string directory, string fileName) =>
        Read(fileName, DataFile.Load(directory, fileName, PaletteJsonContext.Default.DictionaryStringString));

    /// <summary>Turns the table's hex texts into colours; a text that is not a hex colour names its entry.</summary>
    public static Dictionary<string, Color> Read(string fileName, Dictionary<string, string> table)
    {
        // Ordinal comparison makes names case-sensitive: an entry "wall" does not satisfy a lookup
        // of "Wall".
        var colors = new Dictionary<string, Color>(table.Count, StringComparer.Ordinal);
        foreach (var (name, hex) in table)
        {
            // Checked before conversion so that the error can name the entry. For example, "Wall":
            // "red" fails with the field given as $.Wall and the text "red" quoted in the message.
            // The first bad entry ends the read, so later ones are not reported until it is
            // corrected.
            DataFile.Require(IsHexColor(hex), fileName, "$." + name, $"\"{hex}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            colors[name] = Color.Hex(hex);
        }
        return colors;
    }

    /// <summary>The named colour of a read table; a missing name is a fault of the file.</summary>
    public static Color Find(Dictionary<string, Color> colors, string fileName, string name)
    {
        // Throws instead of returning a default, because a default colour would hide a missing
        // entry until someone noticed it on screen.
        if (!colors.TryGetValue(name, out var color))
            throw new DataFileException(fileName, "$." + name, "is missing");
        return color;
    }

    /// <summary>
    /// Runs inside the field initialisers, so s_Colors must already be filled; a colour field
    /// placed above it would pass a null dictionary to Find.
    /// </summary>
    private static Color Get(string name) => Find(s_Colors, FileName, name);

    /// <summary>
    /// Takes a nullable text because a JSON null can still arrive as a value in the table, whatever
    /// its declared type says.
    /// </summary>
    private static bool IsHexColor(string? hex)
    {
        // The order of the tests matters: null is ruled out before Length is read, and the length
        // before the first character, so an empty text is refused without an index error. Seven
        // characters are "#" plus six digits and nine are "#" plus eight; the short form "#FFF"
        // has four and is refused.
        if (hex is null || hex.Length is not (7 or 9) || hex[0] != '#')
            return false;
        // Only the success of the parse counts; the number is dropped and Color.Hex converts the
        // text afterwards. "#1A2B3C" is tested as "1A2B3C". Eight digits at most reach FFFFFFFF,
        // which still fits a uint, so length cannot cause an overflow. AllowHexSpecifier on its
        // own refuses signs, leading blanks and a "0x" prefix.
        return uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }
}
