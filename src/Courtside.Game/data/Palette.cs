/*
 * Holds the game's current colours in static properties, filled from one of two tables that are
 * read when the type initialises. Reading goes from DataFile.Load to the Read overloads, which
 * check the entries and return a standard table and a safe one with the same names. Apply then
 * copies one table into the properties through Find, first for the standard table during
 * initialisation and later whenever Use changes the mode. Load and LoadTables run the same checks
 * on a file from another folder and leave the current colours alone.
 */
using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Data;

/// <summary>
/// Every colour the game names, read once from <c>assets/palette.json</c> (name to "#RRGGBB" or
/// "#RRGGBBAA"). One hex has one name: a second use of a colour reuses that name. A second table
/// in the same file changes the colours that carry meaning for the colour-blind-safe mode; the
/// scene takes its colours as it is built, so a change of mode rebuilds it.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Apply also passes this name to Find, so a colour missing from the shipped file is reported
    /// against palette.json.
    /// </summary>
    public const string FileName = "palette.json";

    /// <summary>The key of the second table: the colours that change in the colour-blind-safe mode.</summary>
    public const string SafeTableKey = "ColourBlindSafe";

    /// <summary>
    /// Must stay above s_Safe: static initialisers run in textual order, and TakeStandard reads
    /// this field. The values are read as JsonElement because the file mixes plain texts with one
    /// nested object. An exception thrown here reaches the first user of the palette wrapped in a
    /// TypeInitializationException, with the DataFileException inside it.
    /// </summary>
    private static readonly PaletteTables s_Tables = Read(FileName, DataFile.Load(FileName, PaletteJsonContext.Default.DictionaryStringJsonElement));
    // No static constructor: reading a fixture file through Load must not read the shipped one.
    private static bool? s_Safe = TakeStandard();

    /// <summary>
    /// Serves as the initialiser of s_Safe, so that filling the properties is part of initialising
    /// the type and no caller has to ask for it.
    /// </summary>
    private static bool? TakeStandard()
    {
        // The colour properties have no initialisers of their own, so nothing later in the type's
        // initialisation overwrites what is applied here.
        Apply(s_Tables.Standard);
        // Becomes the value of s_Safe and records that the standard table is in use, so a first
        // call of Use(false) finds nothing to do.
        return false;
    }

    /// <summary>Whether the colour-blind-safe table is in use.</summary>
    public static bool IsColourBlindSafe => s_Safe == true;

    /// <summary>
    /// From here on the property names double as keys of the file: Apply looks each one up by
    /// nameof, so renaming a property means renaming its JSON entry too. The setters are private
    /// and Apply is their only caller, which keeps all colours from the same table.
    /// </summary>
    public static Color Floor { get; private set; }
    public static Color FloorLine { get; private set; }
    public static Color Wall { get; private set; }
    public static Color WallTrim { get; private set; }
    public static Color Sky { get; private set; }
    public static Color Accent { get; private set; }
    public static Color Locked { get; private set; }
    /// <summary>
    /// UiStyle outlines its captions with this colour and, at 0.88 alpha, fills the instruction
    /// pill with it, so it has to stay dark enough to carry light words.
    /// </summary>
    public static Color Ink { get; private set; }
    public static Color PillFill { get; private set; }
    /// <summary>
    /// The default outline of pills and badges. Captions take the engine's Color.White instead, so
    /// a change of this entry does not reach their text.
    /// </summary>
    public static Color White { get; private set; }
    public static Color Gold { get; private set; }
    /// <summary>
    /// Fills the capacity button and also the volume slider's bar, where it lies on a Grey track
    /// and has to stand out from it.
    /// </summary>
    public static Color Green { get; private set; }
    /// <summary>
    /// Fills the speed button beside the Green capacity button, so the two entries should stay easy
    /// to tell apart in both tables.
    /// </summary>
    public static Color Blue { get; private set; }
    public static Color Red { get; private set; }
    public static Color Grey { get; private set; }
    public static Color CardInk { get; private set; }
    /// <summary>
    /// Covers the whole screen behind a dialog through UiStyle.Dimmer; an entry without the two
    /// alpha digits cannot state how much of the scene shows through.
    /// </summary>
    public static Color Dim { get; private set; }
    public static Color Skin { get; private set; }
    public static Color DarkSkin { get; private set; }
    public static Color Hair { get; private set; }
    public static Color Shoe { get; private set; }
    public static Color Eye { get; private set; }
    public static Color Equipment { get; private set; }
    public static Color Padding { get; private set; }
    public static Color Belt { get; private set; }
    public static Color Sheet { get; private set; }
    public static Color Mat { get; private set; }
    public static Color HomeJersey { get; private set; }
    public static Color HomeShorts { get; private set; }
    public static Color BibJersey { get; private set; }
    public static Color Metal { get; private set; }
    public static Color DarkMetal { get; private set; }
    public static Color Board { get; private set; }
    public static Color Rim { get; private set; }
    public static Color BinGreen { get; private set; }
    public static Color Crate { get; private set; }
    public static Color ClosedFloor { get; private set; }
    public static Color Barrier { get; private set; }
    public static Color Pad { get; private set; }
    public static Color Ring { get; private set; }
    public static Color UpgradeRing { get; private set; }
    public static Color Tribune { get; private set; }
    public static Color Banknote { get; private set; }
    public static Color SpectatorSkin { get; private set; }
    public static Color BallOrange { get; private set; }
    public static Color Seam { get; private set; }
    public static Color WaterBlue { get; private set; }
    public static Color MedRed { get; private set; }
    public static Color OffWhite { get; private set; }
    public static Color Physical { get; private set; }
    public static Color Technical { get; private set; }
    public static Color Steel { get; private set; }
    public static Color Screen { get; private set; }
    public static Color Pillow { get; private set; }
    public static Color Cart { get; private set; }
    public static Color Scrubs { get; private set; }
    public static Color Spotlight { get; private set; }
    public static Color Lane { get; private set; }
    public static Color Machine { get; private set; }
    public static Color PartnerShorts { get; private set; }
    public static Color CoachShirt { get; private set; }
    public static Color CoachTrim { get; private set; }
    public static Color CoachShorts { get; private set; }
    public static Color AssistantShirt { get; private set; }
    public static Color SpectatorShirt1 { get; private set; }
    public static Color SpectatorShirt2 { get; private set; }
    public static Color CoinInk { get; private set; }
    public static Color ListRow { get; private set; }
    public static Color NightCard { get; private set; }
    public static Color Sparkle { get; private set; }
    public static Color DebugRow { get; private set; }
    public static Color DebugHeader { get; private set; }
    public static Color Apron { get; private set; }
    public static Color BoardGreen { get; private set; }
    public static Color BarBack { get; private set; }
    public static Color GainGreen { get; private set; }
    public static Color Backdrop { get; private set; }
    public static Color BackdropStripe { get; private set; }
    public static Color Scoreboard { get; private set; }
    public static Color OpponentBubble { get; private set; }
    public static Color BarTrack { get; private set; }
    public static Color TableCard { get; private set; }
    public static Color Wood { get; private set; }
    public static Color WoodDark { get; private set; }
    public static Color Paint { get; private set; }
    public static Color Route { get; private set; }
    public static Color Ground { get; private set; }
    public static Color BoardFace { get; private set; }
    public static Color EnergyEmpty { get; private set; }
    public static Color TabIdle { get; private set; }
    public static Color CellLocked { get; private set; }
    public static Color DefenderKit { get; private set; }
    public static Color BladeEdge { get; private set; }
    public static Color AwayRed { get; private set; }
    public static Color LensBlue { get; private set; }
    public static Color PageDot { get; private set; }
    public static Color StageFloor { get; private set; }
    public static Color WinGreen { get; private set; }

    /// <summary>Takes the standard colours, or the standard ones with the safe table laid over them.</summary>
    public static void Use(bool colourBlindSafe)
    {
        // Skips about a hundred lookups when the mode does not change. Reading s_Safe also makes
        // sure the type is initialised, so the standard colours are in place before this
        // comparison.
        if (s_Safe == colourBlindSafe)
            return;
        // Setting the mode before the colours is sound because both tables hold the same names:
        // once the standard table has been applied during initialisation, the safe one cannot lack
        // an entry.
        s_Safe = colourBlindSafe;
        Apply(colourBlindSafe ? s_Tables.Safe : s_Tables.Standard);
    }

    /// <summary>
    /// A new colour needs three things: a property, a line here and an entry in the file's standard
    /// table. Without the line the property keeps its default value; without the entry Find throws
    /// and the palette fails to initialise. Names in the file that have no line here are ignored.
    /// </summary>
    private static void Apply(Dictionary<string, Color> colors)
    {
        // For this line the key is "Floor", and if it is absent the error names the field as
        // $.Floor.
        Floor = Find(colors, FileName, nameof(Floor));
        FloorLine = Find(colors, FileName, nameof(FloorLine));
        Wall = Find(colors, FileName, nameof(Wall));
        WallTrim = Find(colors, FileName, nameof(WallTrim));
        Sky = Find(colors, FileName, nameof(Sky));
        Accent = Find(colors, FileName, nameof(Accent));
        Locked = Find(colors, FileName, nameof(Locked));
        Ink = Find(colors, FileName, nameof(Ink));
        PillFill = Find(colors, FileName, nameof(PillFill));
        White = Find(colors, FileName, nameof(White));
        Gold = Find(colors, FileName, nameof(Gold));
        Green = Find(colors, FileName, nameof(Green));
        Blue = Find(colors, FileName, nameof(Blue));
        Red = Find(colors, FileName, nameof(Red));
        Grey = Find(colors, FileName, nameof(Grey));
        CardInk = Find(colors, FileName, nameof(CardInk));
        Dim = Find(colors, FileName, nameof(Dim));
        Skin = Find(colors, FileName, nameof(Skin));
        DarkSkin = Find(colors, FileName, nameof(DarkSkin));
        Hair = Find(colors, FileName, nameof(Hair));
        Shoe = Find(colors, FileName, nameof(Shoe));
        Eye = Find(colors, FileName, nameof(Eye));
        Equipment = Find(colors, FileName, nameof(Equipment));
        Padding = Find(colors, FileName, nameof(Padding));
        Belt = Find(colors, FileName, nameof(Belt));
        Sheet = Find(colors, FileName, nameof(Sheet));
        Mat = Find(colors, FileName, nameof(Mat));
        HomeJersey = Find(colors, FileName, nameof(HomeJersey));
        HomeShorts = Find(colors, FileName, nameof(HomeShorts));
        BibJersey = Find(colors, FileName, nameof(BibJersey));
        Metal = Find(colors, FileName, nameof(Metal));
        DarkMetal = Find(colors, FileName, nameof(DarkMetal));
        Board = Find(colors, FileName, nameof(Board));
        Rim = Find(colors, FileName, nameof(Rim));
        BinGreen = Find(colors, FileName, nameof(BinGreen));
        Crate = Find(colors, FileName, nameof(Crate));
        ClosedFloor = Find(colors, FileName, nameof(ClosedFloor));
        Barrier = Find(colors, FileName, nameof(Barrier));
        Pad = Find(colors, FileName, nameof(Pad));
        Ring = Find(colors, FileName, nameof(Ring));
        UpgradeRing = Find(colors, FileName, nameof(UpgradeRing));
        Tribune = Find(colors, FileName, nameof(Tribune));
        Banknote = Find(colors, FileName, nameof(Banknote));
        SpectatorSkin = Find(colors, FileName, nameof(SpectatorSkin));
        BallOrange = Find(colors, FileName, nameof(BallOrange));
        Seam = Find(colors, FileName, nameof(Seam));
        WaterBlue = Find(colors, FileName, nameof(WaterBlue));
        MedRed = Find(colors, FileName, nameof(MedRed));
        OffWhite = Find(colors, FileName, nameof(OffWhite));
        Physical = Find(colors, FileName, nameof(Physical));
        Technical = Find(colors, FileName, nameof(Technical));
        Steel = Find(colors, FileName, nameof(Steel));
        Screen = Find(colors, FileName, nameof(Screen));
        Pillow = Find(colors, FileName, nameof(Pillow));
        Cart = Find(colors, FileName, nameof(Cart));
        Scrubs = Find(colors, FileName, nameof(Scrubs));
        Spotlight = Find(colors, FileName, nameof(Spotlight));
        Lane = Find(colors, FileName, nameof(Lane));
        Machine = Find(colors, FileName, nameof(Machine));
        PartnerShorts = Find(colors, FileName, nameof(PartnerShorts));
        CoachShirt = Find(colors, FileName, nameof(CoachShirt));
        CoachTrim = Find(colors, FileName, nameof(CoachTrim));
        CoachShorts = Find(colors, FileName, nameof(CoachShorts));
        AssistantShirt = Find(colors, FileName, nameof(AssistantShirt));
        SpectatorShirt1 = Find(colors, FileName, nameof(SpectatorShirt1));
        SpectatorShirt2 = Find(colors, FileName, nameof(SpectatorShirt2));
        CoinInk = Find(colors, FileName, nameof(CoinInk));
        ListRow = Find(colors, FileName, nameof(ListRow));
        NightCard = Find(colors, FileName, nameof(NightCard));
        Sparkle = Find(colors, FileName, nameof(Sparkle));
        DebugRow = Find(colors, FileName, nameof(DebugRow));
        DebugHeader = Find(colors, FileName, nameof(DebugHeader));
        Apron = Find(colors, FileName, nameof(Apron));
        BoardGreen = Find(colors, FileName, nameof(BoardGreen));
        BarBack = Find(colors, FileName, nameof(BarBack));
        GainGreen = Find(colors, FileName, nameof(GainGreen));
        Backdrop = Find(colors, FileName, nameof(Backdrop));
        BackdropStripe = Find(colors, FileName, nameof(BackdropStripe));
        Scoreboard = Find(colors, FileName, nameof(Scoreboard));
        OpponentBubble = Find(colors, FileName, nameof(OpponentBubble));
        BarTrack = Find(colors, FileName, nameof(BarTrack));
        TableCard = Find(colors, FileName, nameof(TableCard));
        Wood = Find(colors, FileName, nameof(Wood));
        WoodDark = Find(colors, FileName, nameof(WoodDark));
        Paint = Find(colors, FileName, nameof(Paint));
        Route = Find(colors, FileName, nameof(Route));
        Ground = Find(colors, FileName, nameof(Ground));
        BoardFace = Find(colors, FileName, nameof(BoardFace));
        EnergyEmpty = Find(colors, FileName, nameof(EnergyEmpty));
        TabIdle = Find(colors, FileName, nameof(TabIdle));
        CellLocked = Find(colors, FileName, nameof(CellLocked));
        DefenderKit = Find(colors, FileName, nameof(DefenderKit));
        BladeEdge = Find(colors, FileName, nameof(BladeEdge));
        AwayRed = Find(colors, FileName, nameof(AwayRed));
        LensBlue = Find(colors, FileName, nameof(LensBlue));
        PageDot = Find(colors, FileName, nameof(PageDot));
        StageFloor = Find(colors, FileName, nameof(StageFloor));
        WinGreen = Find(colors, FileName, nameof(WinGreen));
    }

    /// <summary>Reads and checks a palette file from <paramref name="directory"/>: its standard table.</summary>
    public static Dictionary<string, Color> Load(string directory, string fileName) => LoadTables(directory, fileName).Standard;

    /// <summary>Reads and checks a palette file from <paramref name="directory"/>: both tables.</summary>
    public static PaletteTables LoadTables(string directory, string fileName) =>
        Read(fileName, DataFile.Load(directory, fileName, PaletteJsonContext.Default.DictionaryStringJsonElement));

    /// <summary>
    /// The file's colours by name, and beside them the table <see cref="SafeTableKey"/>, which lists
    /// only the colours that the colour-blind-safe mode changes; every other colour stays.
    /// </summary>
    public static PaletteTables Read(string fileName, Dictionary<string, JsonElement> file)
    {
        // Ordinal comparison makes names case-sensitive: an entry "red" would not satisfy the
        // lookup of Red.
        var standard = new Dictionary<string, string>(file.Count, StringComparer.Ordinal);
        // The changes wait in a list because the nested table may come before some of the colours
        // it refers to; they can be checked only when all standard colours are known.
        var changes = new List<(string Name, string Hex)>();
        foreach (var (name, value) in file)
        {
            if (name == SafeTableKey)
            {
                // EnumerateObject throws InvalidOperationException on anything but an object, so
                // this check turns a wrong shape into an error that names the file and field.
                DataFile.Require(value.ValueKind == JsonValueKind.Object, fileName, "$." + name, "must be a table of colours");
                foreach (var change in value.EnumerateObject())
                {
                    // Checks only that the value is a text. Whether that text is a hex colour is
                    // tested below, once the standard table has been read.
                    DataFile.Require(change.Value.ValueKind == JsonValueKind.String, fileName, "$." + name + "." + change.Name, "is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
                    changes.Add((change.Name, change.Value.GetString()!));
                }
                // Keeps the nested table's key out of the standard colours, where it would be
                // rejected for not being a text.
                continue;
            }
            // A number, a null or a second nested table under another name stops here, which also
            // guarantees that GetString below returns a text.
            DataFile.Require(value.ValueKind == JsonValueKind.String, fileName, "$." + name, "is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            standard[name] = value.GetString()!;
        }
        // The argument's type selects the overload for hex texts, so this is not recursion.
        // Standard colours are therefore reported before any problem with a hex text in the safe
        // table.
        var colors = Read(fileName, standard);
        // Starting from a full copy lets the safe table list only its differences, and writing to
        // the copy leaves the standard colours untouched.
        var safe = new Dictionary<string, Color>(colors, StringComparer.Ordinal);
        foreach (var (name, hex) in changes)
        {
            string field = "$." + SafeTableKey + "." + name;
            // Catches misspelt names, which would otherwise add an unused entry and leave the
            // intended colour unchanged. It also keeps the two tables' names identical, on which
            // Use relies.
            DataFile.Require(colors.ContainsKey(name), fileName, field, "names no colour of the palette");
            DataFile.Require(IsHexColor(hex), fileName, field, $"\"{hex}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            // If the file lists Red as "#D00000" and the safe table lists it as "#0060D0", colors
            // keeps the first and safe gets the second. A name repeated in the safe table ends
            // with its last value.
            safe[name] = Color.Hex(hex);
        }
        // No check is made here that the names Apply needs are present, so a small fixture with a
        // few colours reads without error.
        return new PaletteTables(colors, safe);
    }

    /// <summary>Turns a table's hex texts into colours; a text that is not a hex colour names its entry.</summary>
    public static Dictionary<string, Color> Read(string fileName, Dictionary<string, string> table)
    {
        var colors = new Dictionary<string, Color>(table.Count, StringComparer.Ordinal);
        foreach (var (name, hex) in table)
        {
            // Runs before Color.Hex so that a bad text is reported with its file, entry and value.
            DataFile.Require(IsHexColor(hex), fileName, "$." + name, $"\"{hex}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            colors[name] = Color.Hex(hex);
        }
        return colors;
    }

    /// <summary>The named colour of a read table; a missing name is a fault of the file.</summary>
    public static Color Find(Dictionary<string, Color> colors, string fileName, string name)
    {
        // An indexer would throw KeyNotFoundException, which tells nothing about the file; this
        // way the message reads like "Bad data file assets/palette.json at $.Gold: is missing".
        if (!colors.TryGetValue(name, out var color))
            throw new DataFileException(fileName, "$." + name, "is missing");
        return color;
    }

    /// <summary>
    /// Accepts either case of hex digit, and returns false for null, an empty text or the short
    /// form "#FFF".
    /// </summary>
    private static bool IsHexColor(string? hex)
    {
        // The lengths count the '#': 7 means six digits and 9 means eight. The length test comes
        // before hex[0], so an empty text is never indexed.
        if (hex is null || hex.Length is not (7 or 9) || hex[0] != '#')
            return false;
        // Eight digits reach at most FFFFFFFF, which just fits a uint, so overflow cannot reject a
        // valid colour. AllowHexSpecifier on its own refuses surrounding spaces, which HexNumber
        // would accept; "#12 456" and "#GG0000" both fail.
        return uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }
}
