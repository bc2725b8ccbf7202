using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Zandrik.Architecture.Tests;

/// <summary>
/// Compiles every file of src/ as one compilation, so that a name resolves whatever the project references say,
/// and lists each name that lands in another place: types, members, extension methods, constructors.
/// </summary>
public sealed class SourceScan
{
    // What ImplicitUsings gives every project; their own global usings are among the sources.
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private static readonly Lazy<SourceScan> Shared = new(() => new SourceScan(RepositoryRoot()));

    public static SourceScan Current => Shared.Value;

    public string Root { get; }

    public ImmutableArray<Diagnostic> Errors { get; }

    public IReadOnlyList<TypeUse> Uses { get; }

    public int FileCount { get; }

    private SourceScan(string root)
    {
        Root = root;
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(ImplicitUsings, Options, path: "implicit-usings.cs") };
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/obj/") || relative.Contains("/bin/"))
            {
                continue;
            }
            trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), Options, path: relative));
        }
        FileCount = trees.Count - 1;
        var compilation = CSharpCompilation.Create(
            "ZandrikSources",
            trees,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        // As one assembly, an override of a protected internal hook written as protected is an error (CS0507)
        // that names nothing wrong; every other error would mean some names did not resolve.
        Errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS0507")
            .ToImmutableArray();
        var uses = new List<TypeUse>();
        foreach (var tree in trees)
        {
            if (Place.OfFile(tree.FilePath) is Place from)
            {
                Collect(compilation.GetSemanticModel(tree), tree, from, uses);
            }
        }
        Uses = uses;
    }

    private static CSharpParseOptions Options => new(LanguageVersion.Preview);

    private static void Collect(SemanticModel model, SyntaxTree tree, Place from, List<TypeUse> uses)
    {
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            ISymbol? symbol = node switch
            {
                SimpleNameSyntax name when !name.Ancestors().OfType<UsingDirectiveSyntax>().Any() => Resolve(model.GetSymbolInfo(name)),
                ImplicitObjectCreationExpressionSyntax creation => model.GetTypeInfo(creation).Type,
                _ => null,
            };
            if (symbol == null || Target(symbol) is not (Place to, string target) || to == from)
            {
                continue;
            }
            int line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            uses.Add(new TypeUse(tree.FilePath, line, from, to, target));
        }
    }

    private static ISymbol? Resolve(SymbolInfo info) => info.Symbol ?? info.CandidateSymbols.FirstOrDefault();

    /// <summary>Where a used symbol is declared, and its name as the message shows it.</summary>
    private static (Place, string)? Target(ISymbol symbol)
    {
        if (symbol is IMethodSymbol { ReducedFrom: IMethodSymbol extension })
        {
            symbol = extension;
        }
        symbol = symbol.OriginalDefinition;
        if (symbol is INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol
            or ITypeParameterSymbol or IDiscardSymbol or IPreprocessingSymbol)
        {
            return null;
        }
        string name = symbol is ITypeSymbol || symbol.ContainingType == null ? symbol.Name : symbol.ContainingType.Name + "." + symbol.Name;
        var source = symbol.Locations.FirstOrDefault(l => l.IsInSource);
        if (source != null)
        {
            return Place.OfFile(source.SourceTree!.FilePath) is Place place ? (place, name) : null;
        }
        return symbol.ContainingAssembly?.Name == Place.Raylib ? (new Place(Place.Raylib), name) : null;
    }

    /// <summary>Every assembly this test runs with but our own, whose sources are compiled instead.</summary>
    private static IEnumerable<MetadataReference> References()
    {
        string paths = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        foreach (string path in paths.Split(Path.PathSeparator))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (!name.StartsWith("Zandrik", StringComparison.Ordinal))
            {
                yield return MetadataReference.CreateFromFile(path);
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zandrik.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("No Zandrik.slnx above " + AppContext.BaseDirectory);
    }
}
