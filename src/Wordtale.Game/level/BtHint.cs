/*
 * Gates hint presses by level, prop lock and m_bHintEnd.
 */
namespace Wordtale.Game.Level;

public sealed class BtHint : BtGatedProp
{
    protected override bool CanClick(BottomButtons bar) => bar.IsHintCanClick();

    protected override void Use(BottomButtons bar) => bar.OnClickBtHint();
}
