namespace Wordtale.Tools.Layout;

/// <summary>One check on a settled frame; it adds what it finds.</summary>
public interface ILayoutRule
{
    string Name { get; }

    void Check(LayoutFrame frame, List<LayoutViolation> into);
}
