using System.Reflection;
using System.Text.RegularExpressions;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

/// <summary>
/// The sound names and the icon names are kept the same way, side by side in presentation/: each
/// name a constant spelled once, <c>All</c> listing every constant and no other, and every name
/// used somewhere in the game, by the code or by a data table that chooses an icon (a team's logo):
/// a name nothing uses is a sound or an icon made for nothing.
/// </summary>
public sealed partial class NameListTests
{
    [GeneratedRegex(@"\b(SoundNames|IconNames)\.(\w+)")]
    private static partial Regex NameUse();

    [GeneratedRegex(@"""icon""\s*:\s*""([^""]+)""")]
    private static partial Regex IconInData();

    public static TheoryData<Type> Lists() => new() { typeof(SoundNames), typeof(IconNames) };

    /// <summary>The name constants of <paramref name="list"/>; the inline coin token is written from a name, not one itself.</summary>
    private static List<FieldInfo> NameFields(Type list) =>
        list.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(IconNames.CoinToken))
            .ToList();

    private static IReadOnlyList<string> All(Type list) => (IReadOnlyList<string>)list.GetField("All", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheListHoldsEveryNameOnceAndNoOther(Type list)
    {
        var constants = NameFields(list).Select(f => (string)f.GetRawConstantValue()!).ToList();
        var all = All(list);
        Assert.True(constants.Count > 10, $"{list.Name}: only {constants.Count} names");
        Assert.Equal(constants.Count, constants.Distinct().Count());
        Assert.Equal(constants.Order(), all.Order());
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryNameIsUsedSomewhereInTheGame(Type list)
    {
        var root = Path.Combine(FolderGraph.RepositoryRoot(), "src", "Courtside.Game");
        var used = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == list.Name + ".cs" || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                continue;
            foreach (System.Text.RegularExpressions.Match match in NameUse().Matches(File.ReadAllText(file)))
                if (match.Groups[1].Value == list.Name)
                    used.Add(match.Groups[2].Value);
        }
        foreach (var table in Directory.EnumerateFiles(Path.Combine(FolderGraph.RepositoryRoot(), "assets"), "*.json"))
            foreach (System.Text.RegularExpressions.Match match in IconInData().Matches(File.ReadAllText(table)))
                if (list == typeof(IconNames) && NameFields(list).FirstOrDefault(f => (string)f.GetRawConstantValue()! == match.Groups[1].Value) is { } field)
                    used.Add(field.Name);
        var unused = NameFields(list).Select(f => f.Name).Where(name => !used.Contains(name)).ToList();
        Assert.True(unused.Count == 0, $"{list.Name} never used: " + string.Join(", ", unused));
    }
}
