namespace Courtside.Game.Data;

/// <summary>A data table under <c>assets/</c> that is missing, malformed or breaks a rule.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string field, string problem)
        : base($"Bad data file assets/{fileName} at {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    public string Field { get; }
}
