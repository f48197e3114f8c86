using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Game.Shop;

namespace Courtside.Game.Bootstrap;

/// <summary>
/// Reads every data table once before the game starts, so that a damaged, emptied, missing or
/// replaced table stops the start with one line naming the file and the fault, before a window
/// opens, instead of an exception part-way through building the gym.
/// </summary>
public static class GameDataCheck
{
    /// <summary>The tables, each read and checked from <paramref name="directory"/> as the game reads it.</summary>
    public static readonly IReadOnlyList<(string FileName, Action<string> Read)> Tables =
    [
        (Palette.FileName, static directory => Palette.Load(directory, Palette.FileName)),
        (AnimationControllers.FileName, static directory => AnimationControllers.Load(directory, AnimationControllers.FileName)),
        (GymEconomy.FileName, static directory => GymEconomy.Load(directory, GymEconomy.FileName)),
        (TeamTable.FileName, static directory => TeamTable.Load(directory)),
        (MatchRules.FileName, static directory => MatchRules.Load(directory)),
        // The commentary must cover the match's lines, as the rules in the same folder count them.
        (Quotes.FileName, static directory => Quotes.Load(directory, MatchRules.Load(directory).CommentaryLines!.Value)),
        (MiniGameContent.FileName, static directory => MiniGameContent.Load(directory, MiniGameContent.FileName)),
        (ShopCatalogueFile.FileName, static directory => ShopCatalogue.Load(directory)),
        (SoundTable.FileName, static directory => SoundTable.Load(directory, SoundTable.FileName)),
        (Strings.FileNameOf("en"), static directory => Strings.Load(directory, "en")),
        (Strings.FileNameOf("de"), static directory => Strings.Load(directory, "de")),
        (Strings.FileNameOf("es"), static directory => Strings.Load(directory, "es")),
        (Strings.FileNameOf("pt-BR"), static directory => Strings.Load(directory, "pt-BR")),
    ];

    /// <summary>Null when every table in <paramref name="directory"/> reads and keeps its rules, else the first fault in one line.</summary>
    public static string? Problem(string directory)
    {
        foreach (var (_, read) in Tables)
        {
            try
            {
                read(directory);
            }
            catch (DataFileException e)
            {
                return e.OneLine;
            }
        }
        return null;
    }

    /// <summary>
    /// The shipped tables as the running game uses them: checked from the assets folder, then the
    /// tables the game keeps in static fields are touched, so that a colour or controller the code
    /// names but the table lacks is found now too.
    /// </summary>
    public static string? ProblemWithShippedTables()
    {
        if (Problem(DataFile.AssetsDirectory) is { } problem)
            return problem;
        try
        {
            _ = Palette.Floor;
            _ = AnimationControllers.Athlete();
            _ = GymEconomy.AreaCount;
            _ = MatchRules.CommentaryLines;
            return null;
        }
        catch (TypeInitializationException e) when (Innermost(e) is DataFileException data)
        {
            return data.OneLine;
        }
        catch (DataFileException e)
        {
            return e.OneLine;
        }
    }

    private static Exception Innermost(Exception e)
    {
        while (e is TypeInitializationException { InnerException: { } inner })
            e = inner;
        return e;
    }
}
