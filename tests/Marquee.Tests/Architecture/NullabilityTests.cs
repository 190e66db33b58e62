/*
 * Compiles C# text in memory with Roslyn and reports null checks on values whose declared type
 * rules null out. Compile builds the compilation, Offences walks its syntax trees and picks the
 * tested operand, and IsAccessor asks the semantic model whether that operand comes from a
 * never-null static member. One test runs this over the library's sources; the other runs it over
 * a small fixture, to prove that the guard catches the forms it should and spares a nullable
 * accessor.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Marquee.Tests.Support;

namespace Marquee.Tests.Architecture;

/// <summary>
/// A null check says the value may be missing. On an accessor that cannot return null (a manager that every scene
/// has, found with <c>Require</c>) it says something false, so the library's sources are compiled here and every
/// <c>?.</c>, <c>!</c>, <c>== null</c>, <c>!= null</c> or <c>is null</c> on such an accessor, or on a local set once
/// from one, is refused.
/// </summary>
public class NullabilityTests
{
    /// <summary>
    /// The files are parsed without their project, so the global usings they lean on are supplied
    /// as an extra tree; without them names such as List would not resolve.
    /// </summary>
    static readonly string[] ImplicitUsings =
        { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" };

    static CSharpCompilation Compile(IEnumerable<(string Path, string Text)> sources)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, parse, s.Path)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(u => $"global using {u};\n")), parse));
        // The host's list of assembly paths serves as the references. Marquee assemblies are left
        // out so that their types resolve to the parsed sources, which the IsInSource tests rely
        // on.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !Path.GetFileName(p).StartsWith("Marquee", StringComparison.Ordinal))
            .Select(p => MetadataReference.CreateFromFile(p));
        return CSharpCompilation.Create("Checked", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    }

    /// <summary>A static property or method of the sources whose declared type is a reference that is never null, or a local set once from one.</summary>
    static bool IsAccessor(SemanticModel model, ExpressionSyntax e)
    {
        var symbol = model.GetSymbolInfo(e).Symbol;
        // Members of referenced assemblies are passed over, and so are those whose type is
        // annotated with a question mark.
        if (symbol is IPropertySymbol { IsStatic: true } p)
            return p.Type.IsReferenceType && p.NullableAnnotation == NullableAnnotation.NotAnnotated && p.Locations.Any(l => l.IsInSource);
        if (e is InvocationExpressionSyntax && symbol is IMethodSymbol { IsStatic: true } m)
            return m.ReturnType.IsReferenceType && m.ReturnNullableAnnotation == NullableAnnotation.NotAnnotated && m.Locations.Any(l => l.IsInSource);
        // A local counts when its initialiser does. The call repeats, so after var a =
        // Manager.instance; var b = a; a check on b is caught too.
        if (symbol is ILocalSymbol local && local.DeclaringSyntaxReferences.FirstOrDefault()?.GetSyntax() is VariableDeclaratorSyntax { Initializer.Value: var value } declarator)
        {
            // An assignment to the same name within the nearest enclosing block rules the local
            // out, as its later value may be null.
            bool reassigned = declarator.Ancestors().OfType<BlockSyntax>().First().DescendantNodes().OfType<AssignmentExpressionSyntax>()
                .Any(a => a.Left is IdentifierNameSyntax name && name.Identifier.Text == local.Name);
            return !reassigned && IsAccessor(model, value);
        }
        return false;
    }

    static IEnumerable<string> Offences(CSharpCompilation compilation)
    {
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(3).ToList();
        // Code that does not resolve has no symbols, so offences in it would pass unseen; compile
        // errors therefore fail the test first.
        Assert.True(errors.Count == 0, "the sources do not compile here: " + string.Join("; ", errors));
        foreach (var tree in compilation.SyntaxTrees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                // Picks the expression under test: x in x?.Y, x!, x == null or x is not null.
                // Other nodes give null and are ignored.
                var tested = node switch
                {
                    ConditionalAccessExpressionSyntax access => access.Expression,
                    PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } bang => bang.Operand,
                    BinaryExpressionSyntax { RawKind: (int)SyntaxKind.EqualsExpression or (int)SyntaxKind.NotEqualsExpression, Right: LiteralExpressionSyntax { RawKind: (int)SyntaxKind.NullLiteralExpression } } b => b.Left,
                    IsPatternExpressionSyntax { Pattern: ConstantPatternSyntax or UnaryPatternSyntax } pattern when pattern.Pattern.DescendantNodes().Any(n => n.IsKind(SyntaxKind.NullLiteralExpression)) => pattern.Expression,
                    _ => null,
                };
                // Roslyn counts lines from zero, hence the + 1 in the report.
                if (tested != null && IsAccessor(model, tested))
                    yield return $"{Path.GetRelativePath(SourceTree.Root, tree.FilePath)}:{node.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {node}";
            }
        }
    }

    [Fact]
    public void No_accessor_that_cannot_be_null_is_checked_for_null()
    {
        var sources = SourceTree.CSharpFiles(Path.Combine("src", "Marquee")).Select(p => (p, File.ReadAllText(p)));
        var offences = Offences(Compile(sources)).ToList();
        Assert.True(offences.Count == 0, "Null checks on accessors that are never null:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void The_guard_sees_each_kind_of_check_and_lets_a_nullable_accessor_be()
    {
        const string Fixture = """
            namespace Fixture;
            public sealed class Manager
            {
                public static Manager instance => new();
                public static Manager? maybe => null;
                public int Day => 1;
            }
            public static class Caller
            {
                public static int A() => Manager.instance?.Day ?? 0;
                public static bool B() => Manager.instance == null;
                public static int C() { var m = Manager.instance; if (m is null) return 0; return m.Day; }
                public static int D() => Manager.instance!.Day;
                public static int E() => Manager.maybe?.Day ?? 0;
            }
            """;
        var offences = Offences(Compile(new[] { (Path.Combine(SourceTree.Root, "Fixture.cs"), Fixture) })).ToList();
        Assert.Equal(new[] { 10, 11, 12, 13 }, offences.Select(o => int.Parse(o.Split(':')[1])));
    }
}
