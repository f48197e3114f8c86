namespace Courtside.Game.Data;

/// <summary>A data table under <c>assets/</c> that is missing, malformed or breaks a rule.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string field, string problem)
        : base($"Bad data file assets/{fileName} at {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    /// <summary>What a player is told, in one line: the file, the field, what is wrong and what to do.</summary>
    public string OneLine => $"assets/{FileName}: {Field}: {Problem}; reinstall the game";

    public string Problem { get; }

    public string FileName { get; }

    public string Field { get; }
}
