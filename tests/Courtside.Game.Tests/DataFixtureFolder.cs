using Courtside.Game.Data;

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

    /// <summary>A copy of a shipped table with the first <paramref name="good"/> replaced by <paramref name="bad"/>.</summary>
    public static DataFixtureFolder Broken(string shippedName, string fixtureName, string good, string bad)
    {
        var text = File.ReadAllText(DataFile.PathOf(shippedName));
        int at = text.IndexOf(good, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{shippedName} no longer holds {good}");
        return new DataFixtureFolder(fixtureName, text[..at] + bad + text[(at + good.Length)..]);
    }

    /// <summary>Reading the broken table throws an error that names its file and the field at fault.</summary>
    public void AssertErrorNames(Func<string, string, object> read, string field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => read(Path, FileName));
        Assert.Equal(FileName, error.FileName);
        Assert.StartsWith(field, error.Field);
        Assert.Contains(FileName, error.Message);
        Assert.Contains(problem, error.Message);
    }
}
