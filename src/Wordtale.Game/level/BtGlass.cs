/*
 * Gates magnifier presses, which also wait for a running hint.
 */
namespace Wordtale.Game.Level;

public sealed class BtGlass : BtGatedProp
{
    protected override bool CanClick(BottomButtons bar) => bar.IsGlassCanClick();

    protected override void Use(BottomButtons bar) => bar.OnClickBtGlass();
}
