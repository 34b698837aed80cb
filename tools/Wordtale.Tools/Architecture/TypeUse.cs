namespace Wordtale.Tools.Architecture;

/// <summary>
/// One type of an assembly naming another: in a signature, an attribute or an instruction of a
/// method body. Nested and compiler-made types count as the outermost type they live in.
/// </summary>
public readonly record struct TypeUse(string FromType, string FromNamespace, string ToAssembly, string ToType, string ToNamespace)
{
    public override string ToString() => $"{FromType} -> {ToType} ({ToAssembly})";
}
