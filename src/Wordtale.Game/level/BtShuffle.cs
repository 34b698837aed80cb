/*
 * Gates shuffle presses, refused while any prop is still working.
 */
namespace Wordtale.Game.Level;

public sealed class BtShuffle : BtGatedProp
{
    protected override bool CanClick(BottomButtons bar) => bar.IsShuffleCanClick();

    protected override void Use(BottomButtons bar) => bar.OnClickBtShuffle();
}
