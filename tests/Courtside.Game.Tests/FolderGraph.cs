using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Courtside.Game.Tests;

/// <summary>The folders of the game's sources and the type references between them, read by the compiler.</summary>
public sealed class FolderGraph
{
    /// <summary>The folder that wires the game together; nothing else in the game may use it.</summary>
    public const string Root = "bootstrap";

    /// <summary>
    /// The gym's subfolders from the bottom up: each uses only those before it. The stations hold the
    /// items and the athletes and define what a place and the coach are to each other; the coach
    /// walks among them; the pads, dispensers, bins, tribunes and the board build on both; the
    /// tutorial names them all.
    /// </summary>
    public static readonly string[] GymOrder = ["gym/training", "gym/coach", "gym/facilities", "gym/tutorial"];

    // folder -> folder -> one example: "file uses Type"
    private readonly SortedDictionary<string, SortedDictionary<string, string>> m_Edges = new(StringComparer.Ordinal);
    private CSharpCompilation? m_Compilation;
    private Dictionary<SyntaxTree, string> m_Relative = new();

    /// <summary>
    /// Holds every folder with a source file, including those without edges, which the edge map
    /// would not show.
    /// </summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folder a source file counts in: its folder under the game's project ("gym/coach" for the gym's subfolders).</summary>
    public static string FolderOf(string relativePath)
    {
        var folder = Path.GetDirectoryName(relativePath)!.Replace('\\', '/');
        return folder.Length == 0 ? "." : folder;
    }

    /// <summary>
    /// Climbs from the test's output folder until a directory holds the solution file, so the
    /// result does not depend on the working directory. Throws if it reaches the drive's root
    /// without finding one.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Courtside.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("No Courtside.slnx above " + AppContext.BaseDirectory);
    }

    public static FolderGraph Build()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Courtside.Game");
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = new List<SyntaxTree>
        {
            // The project's implicit usings.
            CSharpSyntaxTree.ParseText("global using System; global using System.IO; global using System.Linq; global using System.Collections.Generic; global using System.Threading; global using System.Threading.Tasks; global using System.Net.Http;", options),
        };
        var relative = new Dictionary<SyntaxTree, string>();
        var files = new List<(SyntaxTree Tree, string Rel)>();
        // Sorted, so that the example kept for each edge is the same on every machine.
        var paths = Directory.GetFiles(project, "*.cs", SearchOption.AllDirectories);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var file in paths)
        {
            var rel = Path.GetRelativePath(project, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file);
            trees.Add(tree);
            relative[tree] = rel;
            files.Add((tree, rel));
        }
        var references = new List<MetadataReference>();
        foreach (var path in ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator))
            references.Add(MetadataReference.CreateFromFile(path));
        references.Add(MetadataReference.CreateFromFile(typeof(Engine.Core.World).Assembly.Location));
        var compilation = CSharpCompilation.Create("FolderGraph", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        // Binding every name is the slow part: the files are bound side by side, each into its own
        // list, and the lists are merged in file order.
        var found = new List<(string To, string Example)>[files.Count];
        Parallel.For(0, files.Count, i => found[i] = EdgesOf(compilation, relative, files[i].Tree, files[i].Rel));

        var graph = new FolderGraph { m_Compilation = compilation, m_Relative = relative };
        for (int i = 0; i < files.Count; i++)
        {
            string from = FolderOf(files[i].Rel);
            graph.Folders.Add(from);
            foreach (var (to, example) in found[i])
                graph.Add(from, to, example);
        }
        return graph;
    }

    /// <summary>
    /// This graph with one more source file at <paramref name="relativePath"/>, bound against the same
    /// compilation: a probe of what the checks make of a new edge, without compiling everything again.
    /// </summary>
    public FolderGraph WithFile(string relativePath, string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview), relativePath);
        var compilation = m_Compilation!.AddSyntaxTrees(tree);
        var relative = new Dictionary<SyntaxTree, string>(m_Relative) { [tree] = relativePath };
        var graph = new FolderGraph { m_Compilation = compilation, m_Relative = relative };
        graph.Folders.UnionWith(Folders);
        foreach (var (from, targets) in m_Edges)
            foreach (var (to, example) in targets)
                graph.Add(from, to, example);
        string folder = FolderOf(relativePath);
        graph.Folders.Add(folder);
        foreach (var (to, example) in EdgesOf(compilation, relative, tree, relativePath))
            graph.Add(folder, to, example);
        return graph;
    }

    private static List<(string To, string Example)> EdgesOf(CSharpCompilation compilation, Dictionary<SyntaxTree, string> relative, SyntaxTree tree, string rel)
    {
        string from = FolderOf(rel);
        var edges = new List<(string To, string Example)>();
        var model = compilation.GetSemanticModel(tree);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is not SimpleNameSyntax name)
                continue;
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
            if (type == null)
                continue;
            type = type.OriginalDefinition;
            while (type.ContainingType != null)
                type = type.ContainingType;
            foreach (var declaration in type.DeclaringSyntaxReferences)
            {
                if (!relative.TryGetValue(declaration.SyntaxTree, out var declaredIn))
                    continue;
                string to = FolderOf(declaredIn);
                if (to != from)
                    edges.Add((to, $"{rel} uses {type.Name}"));
            }
        }
        return edges;
    }

    /// <summary>Every edge from a folder of <paramref name="order"/> to one listed after it, with its example.</summary>
    public List<string> UpwardEdges(IReadOnlyList<string> order)
    {
        var found = new List<string>();
        for (int i = 0; i < order.Count; i++)
            foreach (var to in Targets(order[i]))
            {
                int j = IndexOf(order, to);
                if (j > i)
                    found.Add($"{order[i]} -> {to} ({Example(order[i], to)})");
            }
        return found;
    }

    private static int IndexOf(IReadOnlyList<string> order, string folder)
    {
        for (int i = 0; i < order.Count; i++)
            if (order[i] == folder)
                return i;
        return -1;
    }

    private void Add(string from, string to, string example)
    {
        if (!m_Edges.TryGetValue(from, out var targets))
            m_Edges[from] = targets = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Keeps the first example found and ignores later uses of the same edge.
        targets.TryAdd(to, example);
    }

    public IReadOnlyCollection<string> Targets(string from) =>
        m_Edges.TryGetValue(from, out var targets) ? targets.Keys : Array.Empty<string>();

    /// <summary>
    /// Needs an existing edge; an unknown pair throws KeyNotFoundException.
    /// </summary>
    public string Example(string from, string to) => m_Edges[from][to];

    public List<string> EdgesInto(string to)
    {
        var found = new List<string>();
        foreach (var (from, targets) in m_Edges)
            if (targets.TryGetValue(to, out var example))
                found.Add($"{from} -> {to} ({example})");
        return found;
    }

    /// <summary>
    /// Leaves the start folder out unless a chain of edges leads back to it. Cycles relies on this
    /// to tell whether a folder lies on a cycle.
    /// </summary>
    public HashSet<string> Reachable(string from)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        stack.Push(from);
        while (stack.Count > 0)
            foreach (var next in Targets(stack.Pop()))
                if (seen.Add(next))
                    stack.Push(next);
        return seen;
    }

    /// <summary>A shortest chain of edges from one folder to another, each with its example.</summary>
    public string PathText(string from, string to)
    {
        // Maps each folder to the one it was first reached from. The search goes breadth first, so
        // following these links back gives a chain with the fewest edges.
        var previous = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var next in Targets(at))
            {
                // The start never gets a predecessor, which ends the walk back below; it also
                // means that asking for a path from a folder to itself answers "no path".
                if (next == from || previous.ContainsKey(next))
                    continue;
                previous[next] = at;
                queue.Enqueue(next);
            }
        }
        if (!previous.ContainsKey(to))
            return "no path";
        var steps = new List<string>();
        // Walks from the target back to the start, so the steps come out last first and are
        // reversed afterwards.
        for (var at = to; at != from; at = previous[at])
            steps.Add($"{previous[at]} -> {at} ({Example(previous[at], at)})");
        steps.Reverse();
        return string.Join("; ", steps);
    }

    /// <summary>Every group of folders that reach each other, with the edges inside it.</summary>
    public List<string> Cycles()
    {
        var cycles = new List<string>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in Folders)
        {
            if (done.Contains(folder))
                continue;
            var reach = Reachable(folder);
            var group = new SortedSet<string>(StringComparer.Ordinal);
            // Keeps the folders that are reachable and also lead back. With a -> b, b -> a and b
            // -> c, the group of a is a and b, since c does not return.
            foreach (var other in reach)
                if (other == folder || Reachable(other).Contains(folder))
                    group.Add(other);
            // A folder that cannot reach itself is on no cycle. Otherwise the whole group is
            // marked done, so the same cycle is not reported again from its other members.
            if (!reach.Contains(folder))
                continue;
            done.UnionWith(group);
            var lines = new List<string> { "{" + string.Join(", ", group) + "}:" };
            foreach (var from in group)
                foreach (var to in Targets(from))
                    if (group.Contains(to))
                        lines.Add($"  {from} -> {to}  e.g. {Example(from, to)}");
            cycles.Add(string.Join("\n", lines));
        }
        return cycles;
    }

    public override string ToString()
    {
        var lines = new List<string>();
        foreach (var (from, targets) in m_Edges)
            foreach (var (to, example) in targets)
                lines.Add($"{from} -> {to}  e.g. {example}");
        return string.Join("\n", lines);
    }
}
