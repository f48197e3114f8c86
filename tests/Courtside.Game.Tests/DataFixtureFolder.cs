namespace Courtside.Game.Tests;

/// <summary>A temporary folder holding one data file, for the tests of a table's error messages.</summary>
public sealed class DataFixtureFolder : IDisposable
{
    public DataFixtureFolder(string fileName, string text)
    {
        Path = Directory.CreateTempSubdirectory("courtside-data").FullName;
        FileName = fileName;
        File.WriteAllText(System.IO.Path.Combine(Path, fileName), text);
    }

    public string Path { get; }

    public string FileName { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
